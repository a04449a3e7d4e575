using FortuneStride.Platform.Core;

namespace FortuneStride.Platform.UI;

/// <summary>
/// A picture from the host's picture kit, by name, or a run-time
/// <see cref="UiTexture"/>, tinted by <see cref="Graphic.Color"/>. Without either it is a plain
/// rectangle of its colour.
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    /// <summary>Name of a picture of the host's kit; the game keeps the list of names.</summary>
    public string? Sprite { get; set; }

    /// <summary>A run-time picture; drawn instead of <see cref="Sprite"/> when set.</summary>
    public UiTexture? Texture { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;
    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;
    public int FillOrigin { get; set; }
    public bool FillClockwise { get; set; } = true;

    /// <summary>Share of the picture shown when filled, clamped to 0..1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Keeps the picture's shape inside the rectangle instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }
}
