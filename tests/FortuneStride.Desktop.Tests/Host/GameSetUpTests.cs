using System.Globalization;
using System.Text;
using FortuneStride.Desktop.Art;
using FortuneStride.Desktop.Devices;
using FortuneStride.Desktop.Host;
using FortuneStride.Desktop.Input;
using FortuneStride.Game.Profile;
using FortuneStride.Game.Scenes;
using FortuneStride.Game.Style;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.UI;
using Microsoft.Data.Sqlite;

namespace FortuneStride.Desktop.Tests.Host;

/// <summary>
/// The set-up that runs beside the opening window: the first scene built there and played through
/// its first frame on the set-up thread is the same game as one whose first frame the window's
/// thread plays, and it sees the window it will get.
/// </summary>
public class GameSetUpTests
{
    [Fact]
    public void A_splash_played_ahead_on_the_set_up_thread_plays_on_as_one_played_on_the_window_thread()
    {
        var ahead = Play(playFirstFrame: true);
        var inLine = Play(playFirstFrame: false);

        Assert.Equal(inLine.AfterFirst, ahead.AfterFirst);
        Assert.Equal(inLine.AfterSecond, ahead.AfterSecond);
        Assert.Equal(inLine.Log, ahead.Log);
        // The splash still opens the next screen after its five seconds (a fresh profile: consent first).
        Assert.Equal(SceneNames.CCPAScene, ahead.SceneAtEnd);
        Assert.Equal(inLine.SceneAtEnd, ahead.SceneAtEnd);
    }

    [Fact]
    public void The_first_frame_sees_the_size_the_window_will_be_restored_to()
    {
        using var data = new DataFolder();
        // A profile from a session that left the window at 720 × 1000.
        data.WithStoredWindow(720, 1000);
        var input = new RaylibInput(DesktopApp.GameWidth, DesktopApp.GameHeight);
        var screen = new WindowScreenMetrics();
        var started = Start(data.Path, input, screen, playFirstFrame: true);
        try
        {
            Assert.Equal((720f, 1000f), (screen.Width, screen.Height));
            Assert.Equal((720, 1000), (started.StartingWindow.Width, started.StartingWindow.Height));
            Assert.True(started.StartingWindow.IsFocused);
            // The window's 9:16 picture, full height, centred between bars left and right.
            Assert.Equal(562.5f, screen.SafeArea.Width, 3);
            Assert.InRange(screen.SafeArea.X, 78f, 79f);
        }
        finally { Dispose(started); }
    }

    [Fact]
    public void The_splash_first_frame_shows_only_pictures_made_while_the_window_opens()
    {
        using var data = new DataFolder();
        var input = new RaylibInput(DesktopApp.GameWidth, DesktopApp.GameHeight);
        var started = Start(data.Path, input, new WindowScreenMetrics(), playFirstFrame: true);
        try
        {
            var shown = started.Runtime.ActiveScene!.Roots
                .SelectMany(root => root.GetComponentsInChildren<Image>())
                .Where(image => image.GameObject.ActiveInHierarchy && image.DrawColor.A > 0)
                .Select(image => image.Sprite ?? SpriteNames.White)
                .ToHashSet();
            var made = PictureKit.Makers().Take(PictureKit.FirstFrameCount).Select(make => make().Name).ToHashSet();
            // The rays are slow to paint and join the splash a few frames later.
            shown.Remove(SpriteNames.Rays);
            Assert.NotEmpty(shown);
            Assert.Subset(made, shown);
        }
        finally { Dispose(started); }
    }

    private static (string AfterFirst, string AfterSecond, string[] Log, string? SceneAtEnd) Play(bool playFirstFrame)
    {
        using var data = new DataFolder();
        var input = new RaylibInput(DesktopApp.GameWidth, DesktopApp.GameHeight);
        var started = Start(data.Path, input, new WindowScreenMetrics(), playFirstFrame);
        try
        {
            var runtime = started.Runtime;
            var log = new List<string>();
            runtime.Log.LineWritten += log.Add;
            // No window in a test: the input stays as a window reports it before its first event.
            input.Idle = true;
            runtime.MakeCurrent();
            if (!playFirstFrame) runtime.RunFrame(1.0 / 60);
            string afterFirst = Describe(runtime);
            runtime.RunFrame(1.0 / 60);
            string afterSecond = Describe(runtime);
            for (int i = 0; i < 5 * 60 + 10; i++) runtime.RunFrame(1.0 / 60);
            // Lines that name the data folder differ from run to run, and the network answers when it does.
            var lines = log.Where(l => !l.Contains(data.Path, StringComparison.Ordinal) && !l.StartsWith("Connectivity probe", StringComparison.Ordinal));
            return (afterFirst, afterSecond, lines.ToArray(), runtime.ActiveScene?.Name);
        }
        finally { Dispose(started); }
    }

    private static GameSetUp Start(string dataDir, RaylibInput input, WindowScreenMetrics screen, bool playFirstFrame)
    {
        var options = DesktopOptions.Parse(["--seed", "7", "--data-dir", dataDir], out _)!;
        var catalog = GameScenes.Create();
        return GameSetUp.Start(new GameSetUp.Plan(options, catalog, SceneNames.Splash, dataDir, 7, input, screen, null, playFirstFrame))
            .GetAwaiter().GetResult();
    }

    private static void Dispose(GameSetUp started)
    {
        started.Audio.Dispose();
        started.Devices.Dispose();
        started.Notifications.Dispose();
        (started.Store as IDisposable)?.Dispose();
    }

    /// <summary>The scene as a player would see it: every object's place, size and turn, shown or not, and what its pictures and labels show.</summary>
    private static string Describe(GameRuntime runtime)
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"{runtime.ActiveScene?.Name} t={runtime.Clock.Time:0.0000} frame={runtime.Clock.FrameCount}\n");
        void Visit(GameObject go, string path)
        {
            var t = go.Transform;
            text.Append(CultureInfo.InvariantCulture, $"{path}/{go.Name} {go.ActiveInHierarchy} {t.LocalPosition} {t.LocalScale} {t.LocalRotation}");
            if (go.GetComponent<RectTransform>() is { } rect) text.Append(CultureInfo.InvariantCulture, $" at {rect.AnchoredPosition}");
            if (go.GetComponent<Image>() is { } image) text.Append(CultureInfo.InvariantCulture, $" image {image.Sprite} {image.FillAmount:0.0000} {image.DrawColor}");
            if (go.GetComponent<FortuneStride.Platform.UI.Text>() is { } label) text.Append(CultureInfo.InvariantCulture, $" text {label.Value} {label.DrawColor}");
            text.Append('\n');
            foreach (var child in go.Children) Visit(child, path + "/" + go.Name);
        }
        foreach (var root in runtime.ActiveScene!.Roots) Visit(root, "");
        return text.ToString();
    }

    private sealed class DataFolder : IDisposable
    {
        public string Path { get; } = Directory.CreateTempSubdirectory("fs-setup-").FullName;

        public void WithStoredWindow(int width, int height)
        {
            var result = FortuneStride.Platform.Storage.PreferenceStoreFactory.Open(Path);
            using (result.Store as IDisposable)
            {
                result.Store.SetInt(PrefKeys.WindowX, 40);
                result.Store.SetInt(PrefKeys.WindowY, 30);
                result.Store.SetInt(PrefKeys.WindowWidth, width);
                result.Store.SetInt(PrefKeys.WindowHeight, height);
            }
        }

        public void Dispose()
        {
            SqliteConnection.ClearAllPools();
            try { Directory.Delete(Path, recursive: true); }
            catch (IOException) { }
        }
    }
}
