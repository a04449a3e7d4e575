using FortuneStride.Platform.Core;

namespace FortuneStride.Platform.UI;

/// <summary>
/// Fades and gates a whole subtree: its alpha multiplies every graphic below; when not
/// interactable, buttons and sliders below ignore the pointer; when not blocking, the pointer
/// passes through the subtree as if it were not there.
/// </summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1f;
    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;
}
