namespace FortuneStride.Platform.UI;

/// <summary>
/// The game's colours, one set for every screen: saturated candy tones on a deep violet sky,
/// warm gold for money, cream panels with dark ink. Buttons: green to go on, blue for
/// secondary actions, orange for rewards, red to leave or for danger.
/// </summary>
public static class Palette
{
    // Backgrounds
    public static readonly UiColor SkyTop = UiColor.FromHex(0x6A4BFF);
    public static readonly UiColor SkyBottom = UiColor.FromHex(0x35D2FF);
    public static readonly UiColor Night = UiColor.FromHex(0x2A1B6E);
    public static readonly UiColor NightDeep = UiColor.FromHex(0x170F45);
    public static readonly UiColor Dim = new(0.06f, 0.03f, 0.18f, 0.62f);

    // Panels
    public static readonly UiColor Panel = UiColor.FromHex(0xFFF7EA);
    public static readonly UiColor PanelEdge = UiColor.FromHex(0xF2D9B8);
    public static readonly UiColor PanelDark = UiColor.FromHex(0x3B2A8C);
    public static readonly UiColor PanelDarkEdge = UiColor.FromHex(0x271B66);
    public static readonly UiColor Shadow = new(0.08f, 0.03f, 0.2f, 0.35f);

    // Ink
    public static readonly UiColor Ink = UiColor.FromHex(0x2E2058);
    public static readonly UiColor InkSoft = UiColor.FromHex(0x6B5E91);
    public static readonly UiColor TextLight = UiColor.White;
    public static readonly UiColor Outline = UiColor.FromHex(0x2A1760, 0.85f);

    // Money
    public static readonly UiColor Gold = UiColor.FromHex(0xFFC93C);
    public static readonly UiColor GoldLight = UiColor.FromHex(0xFFE68A);
    public static readonly UiColor GoldDark = UiColor.FromHex(0xE58A1F);
    public static readonly UiColor Cash = UiColor.FromHex(0x4FD16B);

    // Buttons
    public static readonly UiColor Green = UiColor.FromHex(0x46D160);
    public static readonly UiColor GreenDark = UiColor.FromHex(0x1E9A3C);
    public static readonly UiColor Blue = UiColor.FromHex(0x3EA6FF);
    public static readonly UiColor BlueDark = UiColor.FromHex(0x1D68D6);
    public static readonly UiColor Orange = UiColor.FromHex(0xFF9F2E);
    public static readonly UiColor OrangeDark = UiColor.FromHex(0xD9611A);
    public static readonly UiColor Red = UiColor.FromHex(0xFF4F64);
    public static readonly UiColor RedDark = UiColor.FromHex(0xC2203F);
    public static readonly UiColor Purple = UiColor.FromHex(0x9B5CFF);
    public static readonly UiColor PurpleDark = UiColor.FromHex(0x5E2FC7);
    public static readonly UiColor Pink = UiColor.FromHex(0xFF6FB8);
    public static readonly UiColor Gray = UiColor.FromHex(0xA9A4C2);
    public static readonly UiColor GrayDark = UiColor.FromHex(0x6E6890);

    // States
    public static readonly UiColor Locked = UiColor.FromHex(0x8E88AE);
    public static readonly UiColor Success = Green;
    public static readonly UiColor Danger = Red;

    private static readonly UiColor[] s_tiers =
    [
        UiColor.FromHex(0xFF4F64), // Poor
        UiColor.FromHex(0xFF8A3D), // BelowNormal
        UiColor.FromHex(0xFFC93C), // Normal
        UiColor.FromHex(0xB6E03C), // BelewRich
        UiColor.FromHex(0x46D160), // Rich
        UiColor.FromHex(0x3EA6FF), // Business
        UiColor.FromHex(0xB36BFF), // Bling
    ];

    /// <summary>The colour of a wealth tier by its number (0 poorest), for the wealth bar and labels.</summary>
    public static UiColor Tier(int tier) => s_tiers[Math.Clamp(tier, 0, s_tiers.Length - 1)];
}
