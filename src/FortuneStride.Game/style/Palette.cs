using FortuneStride.Platform.Rendering;

namespace FortuneStride.Game.Style;

/// <summary>
/// The game's colours, one set for every screen: saturated candy tones on a deep violet sky,
/// warm gold for money, cream panels with dark ink. Buttons: green to go on, blue for
/// secondary actions, orange for rewards, red to leave or for danger.
/// </summary>
public static class Palette
{
    // Backgrounds
    public static readonly Color SkyTop = Color.FromHex(0x6A4BFF);
    public static readonly Color SkyBottom = Color.FromHex(0x35D2FF);
    public static readonly Color Night = Color.FromHex(0x2A1B6E);
    public static readonly Color NightDeep = Color.FromHex(0x170F45);
    public static readonly Color Dim = new(0.06f, 0.03f, 0.18f, 0.62f);

    // Panels
    public static readonly Color Panel = Color.FromHex(0xFFF7EA);
    public static readonly Color PanelEdge = Color.FromHex(0xF2D9B8);
    public static readonly Color PanelDark = Color.FromHex(0x3B2A8C);
    public static readonly Color PanelDarkEdge = Color.FromHex(0x271B66);
    public static readonly Color Shadow = new(0.08f, 0.03f, 0.2f, 0.35f);

    // Ink
    public static readonly Color Ink = Color.FromHex(0x2E2058);
    public static readonly Color InkSoft = Color.FromHex(0x6B5E91);
    public static readonly Color TextLight = Color.White;
    public static readonly Color Outline = Color.FromHex(0x2A1760).WithAlpha(0.85f);

    // Money
    public static readonly Color Gold = Color.FromHex(0xFFC93C);
    public static readonly Color GoldLight = Color.FromHex(0xFFE68A);
    public static readonly Color GoldDark = Color.FromHex(0xE58A1F);
    public static readonly Color Cash = Color.FromHex(0x4FD16B);

    // Buttons
    public static readonly Color Green = Color.FromHex(0x46D160);
    public static readonly Color GreenDark = Color.FromHex(0x1E9A3C);
    public static readonly Color Blue = Color.FromHex(0x3EA6FF);
    public static readonly Color BlueDark = Color.FromHex(0x1D68D6);
    public static readonly Color Orange = Color.FromHex(0xFF9F2E);
    public static readonly Color OrangeDark = Color.FromHex(0xD9611A);
    public static readonly Color Red = Color.FromHex(0xFF4F64);
    public static readonly Color RedDark = Color.FromHex(0xC2203F);
    public static readonly Color Purple = Color.FromHex(0x9B5CFF);
    public static readonly Color PurpleDark = Color.FromHex(0x5E2FC7);
    public static readonly Color Pink = Color.FromHex(0xFF6FB8);
    public static readonly Color Gray = Color.FromHex(0xA9A4C2);
    public static readonly Color GrayDark = Color.FromHex(0x6E6890);

    // States
    public static readonly Color Locked = Color.FromHex(0x8E88AE);
    public static readonly Color Success = Green;
    public static readonly Color Danger = Red;

    private static readonly Color[] s_tiers =
    [
        Color.FromHex(0xFF4F64), // Poor
        Color.FromHex(0xFF8A3D), // BelowNormal
        Color.FromHex(0xFFC93C), // Normal
        Color.FromHex(0xB6E03C), // BelewRich
        Color.FromHex(0x46D160), // Rich
        Color.FromHex(0x3EA6FF), // Business
        Color.FromHex(0xB36BFF), // Bling
    ];

    /// <summary>The colour of a wealth tier by its number (0 poorest), for the wealth bar and labels.</summary>
    public static Color Tier(int tier) => s_tiers[Math.Clamp(tier, 0, s_tiers.Length - 1)];
}
