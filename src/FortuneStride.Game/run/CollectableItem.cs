using FortuneStride.Platform.Core;

namespace FortuneStride.Game.Run;

/// <summary>
/// Sits on the trigger volume of a money item (tag "MakeRich") or an obstacle (tag "MakePoor");
/// the runner hides <see cref="parent"/> when it touches the volume.
/// </summary>
public sealed class CollectableItem : Component
{
    /// <summary>The visible item, hidden when touched.</summary>
    public GameObject? parent;

    /// <summary>Money given by a money item; obstacles take a fixed amount instead.</summary>
    public int Price;
}
