using System.Numerics;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Rendering;

namespace FortuneStride.Platform.UI;

/// <summary>
/// A text label. Every change of the string or its shaping settings raises <see cref="Version"/>,
/// so the renderer re-encodes and re-measures a label only when it changed.
/// </summary>
public sealed class Text : Graphic
{
    private string _value = "";
    /// <summary>Size of a label whose builder sets none, in canvas units.</summary>
    public const int DefaultFontSize = 46;

    private int _fontSize = DefaultFontSize;
    private bool _bold;
    private bool _wrap = true;
    private bool _ellipsize;
    private bool _shrinkToFit;
    private float _lineSpacing = 1f;

    public Text() => RaycastTarget = false;

    /// <summary>The string shown. Newlines break lines.</summary>
    public string Value
    {
        get => _value;
        set { value ??= ""; if (!string.Equals(_value, value, StringComparison.Ordinal)) { _value = value; Version++; } }
    }

    /// <summary>Height of a line in canvas units.</summary>
    public int FontSize { get => _fontSize; set { if (_fontSize != value) { _fontSize = value; Version++; } } }

    public bool Bold { get => _bold; set { if (_bold != value) { _bold = value; Version++; } } }

    /// <summary>Breaks lines at spaces to fit the rectangle's width.</summary>
    public bool Wrap { get => _wrap; set { if (_wrap != value) { _wrap = value; Version++; } } }

    /// <summary>Draws smaller when the text would not fit the rectangle, never larger than <see cref="FontSize"/>.</summary>
    public bool ShrinkToFit { get => _shrinkToFit; set { if (_shrinkToFit != value) { _shrinkToFit = value; Version++; } } }

    /// <summary>
    /// Keeps the text inside its rectangle: lines that do not fit below are dropped and the last
    /// one shown ends in an ellipsis; with <see cref="Wrap"/>, a word wider than the rectangle is
    /// broken. For text from outside the game's own screens (notifications).
    /// </summary>
    public bool Ellipsize { get => _ellipsize; set { if (_ellipsize != value) { _ellipsize = value; Version++; } } }

    public float LineSpacing { get => _lineSpacing; set { if (_lineSpacing != value) { _lineSpacing = value; Version++; } } }

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>Outline drawn around the glyphs, in canvas units; 0 for none. Drawn opaque (its alpha is not used).</summary>
    public float OutlineWidth { get; set; }
    public Color OutlineColor { get; set; } = new(0, 0, 0, 0.6f);

    /// <summary>Drop shadow offset in canvas units (y up); zero for none.</summary>
    public Vector2 ShadowOffset { get; set; }
    public Color ShadowColor { get; set; } = new(0, 0, 0, 0.35f);

    /// <summary>Raised whenever what the label shows changes shape.</summary>
    public int Version { get; private set; }

    /// <summary>0 left, 1 centre, 2 right.</summary>
    public int HorizontalAlignment => (int)Alignment % 3;

    /// <summary>0 upper, 1 middle, 2 lower.</summary>
    public int VerticalAlignment => (int)Alignment / 3;
}
