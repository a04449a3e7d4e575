using System.Diagnostics;
using System.Numerics;
using System.Text.RegularExpressions;
using FortuneStride.Desktop.Tests.EndToEnd;
using FortuneStride.Desktop.Tests.Window;
using FortuneStride.Game.Profile;
using FortuneStride.Game.Scenes;
using Xunit.Abstractions;

namespace FortuneStride.Desktop.Tests.Journey;

/// <summary>
/// A new player's first session in the real window, driven with the real pointer: the splash,
/// the consent screen, the hub, level selection through the loading bar, the first level won,
/// the next level, back home, consent withdrawn in the settings and the consent screen again.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed partial class FirstSessionTests(ITestOutputHelper output)
{
    private static readonly TimeSpan Startup = TimeSpan.FromSeconds(30);
    private static readonly TimeSpan Step = TimeSpan.FromSeconds(10);

    [PointerFact]
    public void A_new_player_agrees_wins_the_first_level_and_withdrawing_consent_brings_the_consent_screen_back()
    {
        // Looked up before the game starts, so the clicks follow the scenes' own layout.
        var agree = ScreenLayout.CentreOf(SceneNames.CCPAScene, "Agree");
        var play = ScreenLayout.CentreOf(SceneNames.HomeScreen, "Play");
        var loadingBar = ScreenLayout.CentreOf(SceneNames.HomeScreen, "Loading/Card/Bar/Fill");
        var settings = ScreenLayout.CentreOf(SceneNames.HomeScreen, "Settings");
        var firstLevel = ScreenLayout.CentreOf(SceneNames.LevelSelection, "Levels/Container/LevelItem/levelActiveBg");
        var storyPageNext = ScreenLayout.CentreOf(SceneNames.LevelSelection, "StoryPage/Next");
        var skipStory = ScreenLayout.CentreOf(SceneNames.Game, "StoryCanvas/SafeArea/Skip");
        var next = ScreenLayout.CentreOf(SceneNames.Game, "NextButton");
        var pause = ScreenLayout.CentreOf(SceneNames.Game, "TopBar/PauseButton");
        var pausedHome = ScreenLayout.CentreOf(SceneNames.Game, "PausePanel/Body/HomeButton");
        var consentSwitch = ScreenLayout.CentreOf(SceneNames.SettingsScene, "Consent/Switch");
        var close = ScreenLayout.CentreOf(SceneNames.SettingsScene, "Close");

        using var dir = new TempFolder();
        string data = dir.File("data");
        var save = new SaveFile(data);
        // The game ends itself long after the walk would have finished, should the test lose it.
        using var game = new GameSession("--data-dir", data, "--seed", "7", "--exit-after", "240");
        var scenes = new SceneTrail(game);

        scenes.Next("Splash", Startup);
        var splash = Stopwatch.StartNew();
        game.WaitUntilPlaying("Splash", Startup);
        // A click does not cut the splash short.
        Click(game, new Vector2(540, 960));
        scenes.Next(SceneNames.HomeScreen, Step);
        Assert.InRange(splash.Elapsed.TotalSeconds, 4.5, 15);
        // A fresh profile has no consent: the hub hands over at once.
        scenes.Next(SceneNames.CCPAScene, TimeSpan.FromSeconds(2));
        Settle(game);

        Click(game, agree);
        scenes.Next(SceneNames.HomeScreen, Step);
        Assert.Equal(1, save.Int(PrefKeys.CCPA));
        Settle(game);

        Click(game, play);
        var loading = Stopwatch.StartNew();
        var early = Screenshot(game);
        game.Settle(0.25);
        var later = Screenshot(game);
        scenes.Next(SceneNames.LevelSelection, Step);
        // The load takes its time, so the player sees the bar fill.
        Assert.True(loading.Elapsed.TotalSeconds >= 0.5, $"level selection opened after {loading.Elapsed}");
        AssertBarFills(early, later, loadingBar);
        Settle(game);
        // The first visit opens with the first chapter's comic page; its button leads on to the list.
        Click(game, storyPageNext);
        scenes.Next(SceneNames.LevelSelection, Step);
        Settle(game);

        Click(game, firstLevel);
        scenes.Next(SceneNames.Game, Step);
        Settle(game);
        game.PressAt(540, 960);
        string panel = game.WaitForLine("Level panel opened", TimeSpan.FromSeconds(45));
        GameSession.Release();
        Assert.Contains("(won)", panel);
        Assert.Equal(1, save.Int(PrefKeys.Level));
        Assert.InRange(save.Int(PrefKeys.LevelStarsPrefix + "0") ?? -1, 0, 2);
        Assert.Equal([SceneNames.Game], scenes.Loaded.Skip(6));
        Settle(game);

        Click(game, next);
        scenes.Next(SceneNames.Game, Step);
        Assert.Equal(1, save.Int(PrefKeys.SelectedLevel));
        Settle(game);
        // The second level opens with the first chapter's story, which the player skips.
        Click(game, skipStory);
        Settle(game);
        Click(game, pause);
        Settle(game);
        Click(game, pausedHome);
        scenes.Next(SceneNames.HomeScreen, Step);
        Settle(game);

        Click(game, settings);
        scenes.Next(SceneNames.SettingsScene, Step);
        Settle(game);
        Click(game, consentSwitch);
        game.WaitUntil(() => save.Int(PrefKeys.CCPA) == 0, Step, "consent withdrawn in the save file");
        Click(game, close);
        scenes.Next(SceneNames.HomeScreen, Step);
        scenes.Next(SceneNames.CCPAScene, TimeSpan.FromSeconds(2));
        // A few frames of the consent screen, to catch an error in its first updates.
        Settle(game);

        Assert.Equal(
            ["Splash", "HomeScreen", "CCPAScene", "HomeScreen", "LevelSelection", "LevelSelection", "Game", "Game", "HomeScreen", "SettingsScene", "HomeScreen", "CCPAScene"],
            scenes.Loaded);
        Assert.DoesNotContain(" failed: System.", game.Output);
        game.Dispose();

        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Assert.Equal(0, save.Int(PrefKeys.CCPA));
        Assert.True(save.Int(PrefKeys.Level) >= 1);
    }

    /// <summary>Lets a freshly loaded screen play its opening tweens (in game time) before it is clicked.</summary>
    private static void Settle(GameSession game) => game.Settle(0.7);

    private static void Click(GameSession game, Vector2 at) => game.ClickAt(at.X, at.Y);

    /// <summary>Presses the screenshot key and waits for the file; its path.</summary>
    private static string Screenshot(GameSession game)
    {
        int before = SavedShot().Matches(game.Output).Count;
        // Held for a couple of frames, so the game's poll sees it.
        Xdotool.Run("keydown", "F12");
        game.WaitFrames(2);
        Xdotool.Run("keyup", "F12");
        game.WaitUntil(() => SavedShot().Matches(game.Output).Count > before, Step, "screenshot saved");
        return SavedShot().Matches(game.Output)[before].Groups[1].Value;
    }

    /// <summary>The later picture of the loading panel shows more of the bar filled than the earlier one.</summary>
    private void AssertBarFills(string early, string later, Vector2 bar)
    {
        Assert.Contains("-HomeScreen.png", early);
        int first = GoldWidth(early, bar);
        output.WriteLine($"loading bar: {first} gold pixels in {Path.GetFileName(early)}, then {Path.GetFileName(later)}");
        // On a slow machine the second picture may already be of level selection.
        if (!later.EndsWith("-HomeScreen.png", StringComparison.Ordinal)) return;
        int second = GoldWidth(later, bar);
        output.WriteLine($"loading bar: {second} gold pixels in {Path.GetFileName(later)}");
        Assert.True(second > first, $"the bar did not move between {early} ({first}) and {later} ({second})");
    }

    private static int GoldWidth(string png, Vector2 bar)
    {
        var image = PngImage.Load(png);
        int y = (int)bar.Y;
        return image.Count(0, y, image.Width, 1, p => p.R > 180 && p.G > 120 && p.B < 110 && p.R - p.B > 100);
    }

    [GeneratedRegex(@"^Saved screenshot (.+\.png)$", RegexOptions.Multiline)]
    private static partial Regex SavedShot();
}
