namespace FortuneStride.Desktop.Tests.Window;

/// <summary>The real window under a display: each test runs the game and reads its screenshot.</summary>
[Collection(WindowCollection.Name)]
public sealed class ScreenshotTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);

    private static (PngImage Image, GameProcess.Result Run) Shoot(TempFolder dir, double seconds, params string[] extra)
    {
        string png = dir.File("shot.png");
        var args = new List<string> { "--data-dir", dir.File("data"), "--screenshot", png,
            "--exit-after", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture) };
        args.AddRange(extra);
        var run = GameProcess.Run(Limit, args.ToArray());
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.True(File.Exists(png), "no screenshot written\n" + run.Output + run.Errors);
        return (PngImage.Load(png), run);
    }

    private static bool Near((byte R, byte G, byte B, byte A) c, int r, int g, int b, int tolerance = 40) =>
        Math.Abs(c.R - r) <= tolerance && Math.Abs(c.G - g) <= tolerance && Math.Abs(c.B - b) <= tolerance;

    [WindowFact]
    public void Splash_shows_the_title_among_coins_with_a_filling_loading_bar()
    {
        using var dir = new TempFolder();
        var (img, run) = Shoot(dir, 2);

        Assert.Equal((1080, 1920), (img.Width, img.Height));
        Assert.Contains("Scene Splash loaded", run.Output);
        // Violet sky at the top, turning sky blue at the bottom.
        Assert.True(Near(img[540, 4], 0x6A, 0x4B, 0xFF), $"top {img[540, 4]}");
        Assert.True(Near(img[540, 1915], 0x35, 0xD2, 0xFF), $"bottom {img[540, 1915]}");
        // "Fortune" in gold over "Stride" in white, both outlined in dark ink.
        int gold = img.Count(140, 620, 800, 180, c => Near(c, 0xFF, 0xC9, 0x3C, 30));
        int white = img.Count(140, 850, 800, 170, c => c.R > 240 && c.G > 240 && c.B > 240);
        int ink = img.Count(140, 600, 800, 440, c => c.R < 90 && c.G < 70 && c.B < 140);
        Assert.True(gold > 25_000, $"gold title pixels: {gold}");
        Assert.True(white > 25_000, $"white title pixels: {white}");
        Assert.True(ink > 5_000, $"outline pixels: {ink}");
        // Coins around the title.
        int coins = img.Count(0, 0, 1080, 560, c => Near(c, 0xFF, 0xC9, 0x3C, 40));
        Assert.True(coins > 5_000, $"coin pixels: {coins}");
        // The bar has started to fill but is not full after two of its five seconds.
        Assert.True(Near(img[260, 1520], 0xFF, 0xC9, 0x3C, 40), $"bar start {img[260, 1520]}");
        Assert.False(Near(img[860, 1520], 0xFF, 0xC9, 0x3C, 60), $"bar end {img[860, 1520]}");
    }

    [WindowFact]
    public void Splash_opens_the_home_screen_after_five_seconds()
    {
        using var dir = new TempFolder();
        var (img, run) = Shoot(dir, 6.5);

        int splash = run.Output.IndexOf("Scene Splash loaded", StringComparison.Ordinal);
        int home = run.Output.IndexOf("Scene HomeScreen loaded", StringComparison.Ordinal);
        Assert.True(splash >= 0 && home > splash, run.Output);
        Assert.True(img.DistinctColours() > 50, "the home screen looks blank");
    }

    [WindowFact]
    public void A_scene_given_on_the_command_line_is_the_first_scene()
    {
        using var dir = new TempFolder();
        var (img, run) = Shoot(dir, 0.5, "--scene", "SettingsScene");

        Assert.Contains("Scene SettingsScene loaded", run.Output);
        Assert.DoesNotContain("Scene Splash loaded", run.Output);
        Assert.True(img.DistinctColours() > 50, "the screen looks blank");
    }

    [WindowFact]
    public void The_gallery_shows_every_primitive_effect_picture_and_widget()
    {
        using var dir = new TempFolder();
        var (img, run) = Shoot(dir, 1.5, "--scene", "Gallery");

        Assert.Contains("Scene Gallery loaded", run.Output);
        Assert.True(Near(img[540, 1915], 0x17, 0x0F, 0x45, 12) || img.DistinctColours() > 200, $"sky {img[540, 1915]}");
        // Seven primitives in a row across the top: each column of the row holds lit, coloured pixels.
        for (int i = 0; i < 7; i++)
        {
            int cx = (int)((i + 0.5f) * 1080 / 7f);
            int lit = img.Count(cx - 50, 200, 100, 200, c => Math.Max(c.R, Math.Max(c.G, c.B)) > 120);
            Assert.True(lit > 150, $"primitive {i}: {lit} lit pixels");
        }
        // The game's particle effects play in the band below them.
        int sparks = img.Count(0, 420, 1080, 270, c => Math.Max(c.R, Math.Max(c.G, c.B)) > 110);
        Assert.True(sparks > 5_000, $"effect pixels: {sparks}");
        // Under them the picture kit on a dark panel, then the widgets on a cream one with the type scale in ink.
        int gold = img.Count(300, 10, 480, 110, c => Near(c, 0xFF, 0xC9, 0x3C, 40));
        Assert.True(gold > 4_000, $"title pixels: {gold}");
        int icons = img.Count(40, 700, 1000, 560, c => Math.Max(c.R, Math.Max(c.G, c.B)) > 200);
        Assert.True(icons > 60_000, $"picture pixels: {icons}");
        int ink = img.Count(40, 1400, 420, 400, c => Near(c, 0x2E, 0x20, 0x58, 30));
        Assert.True(ink > 15_000, $"type scale pixels: {ink}");
        Assert.True(Near(img[540, 1590], 0xFF, 0xF7, 0xEA, 20), $"widget panel {img[540, 1590]}");
    }

    [WindowFact]
    public void A_damaged_save_file_is_set_aside_and_the_player_is_told_on_screen()
    {
        using var dir = new TempFolder();
        var data = Directory.CreateDirectory(dir.File("data")).FullName;
        File.WriteAllText(Path.Combine(data, "profile.db"), "this is not a database, it only has a database's name");
        var (img, _) = Shoot(dir, 1, "--scene", "CCPAScene");

        Assert.Single(Directory.GetFiles(data, "profile.db.corrupt-*"));
        AssertBanner(img);
    }

    [WindowFact]
    public void A_watched_window_draws_a_notice_in_its_first_frame_while_the_other_fonts_are_held_back()
    {
        // A watched window (no screenshot) makes only the splash's fonts before its first frame;
        // the notice's banner asks for another size then, which must not wait for that hold.
        using var dir = new TempFolder();
        var data = Directory.CreateDirectory(dir.File("data")).FullName;
        File.WriteAllText(Path.Combine(data, "profile.db"), "this is not a database, it only has a database's name");
        var run = GameProcess.Run(Limit, "--data-dir", data, "--exit-after", "1");

        Assert.Equal(0, run.ExitCode);
        Assert.Contains(FortuneStride.Desktop.Host.StartupBenchmark.FirstFrameLine, run.Output);
    }

    [WindowFact]
    public void A_save_folder_that_cannot_be_written_still_plays_and_warns_on_screen()
    {
        using var dir = new TempFolder();
        // A file where the folder should be: nothing can be created under it.
        File.WriteAllText(dir.File("blocked"), "");
        string png = dir.File("shot.png");
        var run = GameProcess.Run(Limit, "--data-dir", Path.Combine(dir.File("blocked"), "data"), "--scene", "CCPAScene",
            "--screenshot", png, "--exit-after", "1");

        Assert.Equal(0, run.ExitCode);
        Assert.Contains("memory only", run.Output);
        AssertBanner(PngImage.Load(png));
    }

    [WindowFact]
    public void A_sound_save_file_shows_no_banner()
    {
        using var dir = new TempFolder();
        var (img, _) = Shoot(dir, 1, "--scene", "CCPAScene");
        int dark = img.Count(60, 80, 960, 100, c => c.R < 60 && c.G < 50 && c.B < 100);
        Assert.True(dark < 100, $"banner pixels: {dark}");
    }

    [WindowFact]
    public void A_screenshot_that_cannot_be_written_fails_the_run_and_says_why()
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("file"), "");
        var run = GameProcess.Run(Limit, "--data-dir", dir.File("data"), "--scene", "Gallery",
            "--screenshot", Path.Combine(dir.File("file"), "shot.png"), "--exit-after", "0.2");

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("Could not save the screenshot", run.Errors);
    }

    /// <summary>A dark box with light text across the top of the screen.</summary>
    private static void AssertBanner(PngImage img)
    {
        int dark = img.Count(60, 80, 960, 100, c => c.R < 60 && c.G < 50 && c.B < 100);
        int text = img.Count(60, 80, 960, 100, c => c.R > 220 && c.G > 210 && c.B > 180);
        Assert.True(dark > 40_000, $"banner pixels: {dark}");
        Assert.True(text > 1_000, $"banner text pixels: {text}");
    }
}
