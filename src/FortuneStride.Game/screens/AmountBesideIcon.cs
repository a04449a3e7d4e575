using System.Numerics;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.UI;

namespace FortuneStride.Game.Screens;

/// <summary>
/// Keeps an amount and the picture before it centred as a pair on the amount's starting place,
/// whatever number it shows. The game has no font to measure with (the window lays text out), so
/// the amount's box is made as wide as its digits are in the widest of the usual bold faces at the
/// player's text size, the text set flush left in it, and the picture hung a fixed gap before it.
/// A narrower face leaves a little room at the right.
/// </summary>
public sealed class AmountBesideIcon : Component
{
    /// <summary>Width of a digit as a share of the font size, in the widest usual bold face.</summary>
    public const float DigitWidth = 0.7f;

    public Text? amount;
    public RectTransform? icon;
    public float gap = 30;

    private float _centreX = float.NaN;
    private int _laidOut = -1;
    private float _scale;

    // On enable as well: the gift's amount is shown in the middle of a frame, when it is claimed.
    protected override void OnEnable() => Place();

    protected override void LateUpdate() => Place();

    private void Place()
    {
        if (amount == null || icon == null || amount.GetComponent<RectTransform>() is not { } box) return;
        float scale = UiSystem.Of(Runtime).TextScale;
        if (amount.Version == _laidOut && scale == _scale) return;
        _laidOut = amount.Version;
        _scale = scale;
        if (float.IsNaN(_centreX)) _centreX = box.AnchoredPosition.X;

        float size = amount.FontSize * scale;
        float width = MathF.Ceiling(amount.Value.Length * DigitWidth * size) + 4;
        float iconW = icon.SizeDelta.X;
        amount.Alignment = TextAnchor.MiddleLeft;
        box.SizeDelta = new Vector2(width, MathF.Max(box.SizeDelta.Y, MathF.Ceiling(size + 12)));
        // The pair is iconW + gap + width wide; the amount's box holds its right-hand part.
        box.AnchoredPosition = new Vector2(_centreX + (iconW + gap) / 2, box.AnchoredPosition.Y);
        icon.AnchoredPosition = new Vector2(-(width / 2 + gap + iconW / 2), icon.AnchoredPosition.Y);
    }
}
