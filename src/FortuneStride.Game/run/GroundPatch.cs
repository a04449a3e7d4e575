using FortuneStride.Platform.Core;

namespace FortuneStride.Game.Run;

/// <summary>Marks a track patch and lists its item spots; each item sets itself up.</summary>
public sealed class GroundPatch : Component
{
    /// <summary>The item spots on this patch.</summary>
    public List<Item> items = new();
}
