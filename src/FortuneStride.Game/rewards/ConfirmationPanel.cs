using FortuneStride.Platform.Core;
using FortuneStride.Platform.UI;

namespace FortuneStride.Game.Rewards;

/// <summary>The house's buy dialog: a question or a message, the confirm button and the video button.</summary>
public sealed class ConfirmationPanel : Component
{
    public Text? textMesh;
    public Text? confirmButtonTxt;

    /// <summary>Its click listeners are replaced on each use.</summary>
    public GameObject? confirmButton;

    public GameObject? VideoButton;
}
