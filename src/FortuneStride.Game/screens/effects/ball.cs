using FortuneStride.Platform.Core;

namespace FortuneStride.Game.Screens.Effects;

// The scenes know the component by this all-lower-case name.
#pragma warning disable CS8981
/// <summary>Companion of a decorative ball: the trigger areas it is inside, cleared when it is recycled.</summary>
public sealed class ball : Component
{
    public List<int> TriggerIds = new();
}
#pragma warning restore CS8981
