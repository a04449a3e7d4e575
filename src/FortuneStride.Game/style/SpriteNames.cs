namespace FortuneStride.Game.Style;

/// <summary>
/// Names of the pictures of the game's picture kit, drawn by the desktop at start-up. Icons are
/// drawn in their own colours (tint white to keep them); shapes marked "tintable" are white and
/// take their colour from the image. Panels, buttons and pills are nine-sliced: use
/// <see cref="ImageType.Sliced"/> at any size.
/// </summary>
public static class SpriteNames
{
    // ---- icons (square, full colour) -------------------------------------------------------
    public const string Coin = "coin";
    public const string CoinStack = "coin_stack";
    public const string Cash = "cash";
    public const string Gem = "gem";
    public const string Star = "star";
    public const string StarEmpty = "star_empty";
    /// <summary>Three-star rows with 0, 1, 2 and 3 stars lit (wide, 3:1).</summary>
    public const string Stars0 = "stars_0";
    public const string Stars1 = "stars_1";
    public const string Stars2 = "stars_2";
    public const string Stars3 = "stars_3";
    /// <summary>Two-star rows with 0, 1 and 2 stars lit (wide, 2:1): a level earns at most two.</summary>
    public const string TwoStars0 = "two_stars_0";
    public const string TwoStars1 = "two_stars_1";
    public const string TwoStars2 = "two_stars_2";
    public const string Lock = "lock";
    public const string Gift = "gift";
    public const string House = "house";
    public const string Wheel = "wheel";
    public const string WheelPointer = "wheel_pointer";
    public const string VideoCamera = "video_camera";
    public const string Play = "play";
    public const string Pause = "pause";
    public const string Settings = "settings";
    public const string Back = "back";
    public const string Close = "close";
    public const string Check = "check";
    public const string Home = "home";
    public const string Replay = "replay";
    public const string Next = "next";
    public const string Music = "music";
    public const string MusicOff = "music_off";
    public const string Sound = "sound";
    public const string SoundOff = "sound_off";
    public const string Vibration = "vibration";
    public const string Bell = "bell";
    public const string Shield = "shield";
    public const string Hand = "hand";
    public const string ArrowDown = "arrow_down";
    public const string Trophy = "trophy";
    public const string Crown = "crown";
    /// <summary>Alarm clock, for countdowns of timed rewards.</summary>
    public const string Clock = "clock";
    /// <summary>Terms and privacy documents.</summary>
    public const string Document = "document";
    /// <summary>Four-point twinkle (tintable white), for sparkles around rewards.</summary>
    public const string Sparkle = "sparkle";
    /// <summary>White symbols for round buttons, like the others above.</summary>
    public const string Plus = "plus";
    public const string Info = "info";

    // ---- shapes (tintable white unless noted) ------------------------------------------------
    /// <summary>Plain white square; also what an image without a picture draws.</summary>
    public const string White = "white";
    public const string Circle = "circle";
    /// <summary>Soft round glow, white fading to clear.</summary>
    public const string Glow = "glow";
    /// <summary>Shaded sphere (tintable), for bouncing decorative balls.</summary>
    public const string Ball = "ball";
    /// <summary>Diagonal light streak for shine sweeps.</summary>
    public const string Shine = "shine";
    /// <summary>Fully rounded bar ends (sliced).</summary>
    public const string Pill = "pill";
    /// <summary>Rounded rectangle (sliced).</summary>
    public const string Rounded = "rounded";
    /// <summary>Soft blurred rounded shadow to place under panels (sliced, black).</summary>
    public const string SoftShadow = "soft_shadow";

    // ---- panels and buttons (full colour, sliced) --------------------------------------------
    public const string Panel = "panel";
    public const string PanelDark = "panel_dark";
    public const string PanelHeader = "panel_header";
    public const string ButtonGreen = "button_green";
    public const string ButtonBlue = "button_blue";
    public const string ButtonOrange = "button_orange";
    public const string ButtonRed = "button_red";
    public const string ButtonPurple = "button_purple";
    public const string ButtonGray = "button_gray";
    /// <summary>Round icon button base (square, full colour).</summary>
    public const string RoundButtonBlue = "round_button_blue";
    public const string RoundButtonGreen = "round_button_green";
    public const string RoundButtonRed = "round_button_red";

    // ---- bars, switches, backgrounds ---------------------------------------------------------
    /// <summary>Empty bar frame (sliced).</summary>
    public const string BarFrame = "bar_frame";
    /// <summary>Bar filling red to green (use filled horizontal for the wealth bar).</summary>
    public const string GradientBar = "gradient_bar";
    /// <summary>Glossy tintable bar fill (sliced).</summary>
    public const string BarFill = "bar_fill";
    public const string SliderHandle = "slider_handle";
    public const string ToggleOn = "toggle_on";
    public const string ToggleOff = "toggle_off";
    /// <summary>Dark edges fading to a clear centre, full screen.</summary>
    public const string Vignette = "vignette";
    /// <summary>Violet sky gradient, full screen.</summary>
    public const string Background = "background";
    /// <summary>Sun-burst rays behind rewards (tintable).</summary>
    public const string Rays = "rays";
    /// <summary>Title ribbon (sliced horizontally, full colour).</summary>
    public const string Ribbon = "ribbon";

    /// <summary>Every name, in the order the kit draws them.</summary>
    public static readonly string[] All =
    [
        Coin, CoinStack, Cash, Gem, Star, StarEmpty, Stars0, Stars1, Stars2, Stars3, TwoStars0, TwoStars1, TwoStars2, Lock, Gift, House, Wheel,
        WheelPointer, VideoCamera, Play, Pause, Settings, Back, Close, Check, Home, Replay, Next, Music, MusicOff,
        Sound, SoundOff, Vibration, Bell, Shield, Hand, ArrowDown, Trophy, Crown, Clock, Document, Sparkle, Plus, Info,
        White, Circle, Glow, Ball, Shine, Pill, Rounded, SoftShadow,
        Panel, PanelDark, PanelHeader, ButtonGreen, ButtonBlue, ButtonOrange, ButtonRed, ButtonPurple, ButtonGray,
        RoundButtonBlue, RoundButtonGreen, RoundButtonRed,
        BarFrame, GradientBar, BarFill, SliderHandle, ToggleOn, ToggleOff, Vignette, Background, Rays, Ribbon,
    ];

    /// <summary>The two-star rows by earned star count, clamped to 0..2.</summary>
    public static string TwoStarsFor(int stars) => Math.Clamp(stars, 0, 2) switch
    {
        0 => TwoStars0, 1 => TwoStars1, _ => TwoStars2,
    };

    /// <summary>The star rows by stored star count, clamped to 0..3.</summary>
    public static string StarsFor(int stars) => Math.Clamp(stars, 0, 3) switch
    {
        0 => Stars0, 1 => Stars1, 2 => Stars2, _ => Stars3,
    };
}
