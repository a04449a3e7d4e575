using FortuneStride.Desktop.Audio;
using FortuneStride.Desktop.Devices;
using FortuneStride.Desktop.Input;
using FortuneStride.Desktop.Notifications;
using FortuneStride.Desktop.Window;
using FortuneStride.Game.Run.Replay;
using FortuneStride.Platform.Audio;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Devices;
using FortuneStride.Platform.Input;
using FortuneStride.Platform.Storage;
using FortuneStride.Platform.UI;

namespace FortuneStride.Desktop.Host;

/// <summary>
/// Everything of the game that needs no window, done on a thread of its own while the window
/// opens: the runtime with the save file and the device services, and the first scene built and,
/// where the window will show it at once, played through its first frame's logic (its first
/// frame sees the size the window will have and no input yet). The window's thread then only
/// draws that frame. The result is handed over once: the runtime is the window thread's from then on.
/// </summary>
public sealed class GameSetUp
{
    public required GameRuntime Runtime { get; init; }
    public required IPreferenceStore Store { get; init; }
    public required string? Notice { get; init; }
    public required DesktopNotificationService Notifications { get; init; }
    public required DesktopDevices Devices { get; init; }
    public required RaylibAudioDevice Audio { get; init; }
    public required WindowReplay Replays { get; init; }
    public required WindowSystem Window { get; init; }
    public required StartingWindow StartingWindow { get; init; }
    public required WindowPlacement Placement { get; init; }

    /// <summary>True when the first scene's first frame has been played and only waits to be drawn.</summary>
    public required bool FirstFramePlayed { get; init; }

    /// <summary>What <see cref="Start"/> needs from the command line and the host.</summary>
    public sealed record Plan(
        DesktopOptions Options, SceneCatalog Catalog, string FirstScene, string DataDir, int Seed,
        RaylibInput Input, WindowScreenMetrics Screen, RunReplay? Replay, bool PlayFirstFrame)
    {
        /// <summary>Runs first on the set-up thread: what the first frame draws and takes longest to make (its pictures, the fonts).</summary>
        public Action? StartFirst { get; init; }

        /// <summary>Whether the first scene is also built and played in a private runtime beside the save file's opening, to compile its code.</summary>
        public bool WarmUpFirstScene { get; init; } = true;
    }

    /// <summary>Starts the set-up on a thread of its own (not the shared pool, where it could queue behind other work).</summary>
    public static Task<GameSetUp> Start(Plan plan) =>
        Task.Factory.StartNew(() => Run(plan), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    private static GameSetUp Run(Plan plan)
    {
        var options = plan.Options;
        var input = plan.Input;
        var autopilot = options.Autopilot is { } goal ? new Autopilot(input, goal) : null;
        var runtime = new GameRuntime(plan.Catalog, new MemoryPreferenceStore(), (IInput?)autopilot ?? input, options.Seed);
        if (autopilot != null) autopilot.Runtime = runtime;
        // Run state lives per runtime and the level set-up leaves this amount alone, so it holds for every run.
        if (options.ObstacleCost is { } cost) FortuneStride.Game.Run.GameManager.amountPerItem = cost;
        runtime.RethrowComponentErrors = false;
        runtime.Log.LineWritten += Console.WriteLine;

        // Opening the save file is the longest step here, so what does not need it runs beside it,
        // started from a thread of its own (starting a thread waits until it runs, milliseconds
        // each on a busy machine): the first frame's pictures and fonts, the sound device, the
        // devices, and the first scene built and played once in a private runtime, so its build
        // and first frame here find their code compiled (what ahead-of-time compiling leaves to the JIT).
        var beside = Task.Factory.StartNew(() =>
        {
            plan.StartFirst?.Invoke();
            if (plan.WarmUpFirstScene) SceneWarmUp.Start(plan.FirstScene);
            var sound = RaylibAudioDevice.Open(runtime.Log, SynthesisedClips.StartMaking);
            return (Audio: sound, Devices: DesktopDevices.Create(runtime, plan.DataDir, plan.Seed));
        }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        var store = ProfileStoreFactory.Open(plan.DataDir, runtime.Log, out string? notice);
        var notifications = DesktopNotificationService.Create(runtime, store, DesktopApp.Title);
        var (audio, devices) = beside.GetAwaiter().GetResult();
        runtime.Store = store;

        var placement = new WindowPlacement(store, DesktopApp.MinWindowWidth, DesktopApp.MinWindowHeight);
        // The benchmark keeps the default window, so its figures compare from run to run.
        var (width, height) = options.BenchmarkFrames == null
            ? placement.PredictSize(DesktopApp.WindowWidth, DesktopApp.WindowHeight)
            : (DesktopApp.WindowWidth, DesktopApp.WindowHeight);
        var box = Rendering.Letterbox.Fit(width, height, DesktopApp.GameWidth, DesktopApp.GameHeight);
        input.Letterbox = box;
        plan.Screen.Update(width, height, box);

        runtime.Loader.SceneLoaded += scene => runtime.Log.Write($"Scene {scene.Name} loaded");
        notifications.Attach(runtime);
        runtime.Services.Set<IAudioDevice>(audio);
        devices.Attach(runtime);
        runtime.Services.Set(new ReplayLibrary(Path.Combine(plan.DataDir, "replays"), runtime.Log.Write));
        var replays = new WindowReplay(devices.Shake);
        runtime.Services.Set<IReplayViewer>(replays);
        if (plan.Replay != null) replays.Watch(plan.Replay);
        runtime.Services.Set<IScreenMetrics>(plan.Screen);
        runtime.Services.Set<IServicesCore>(new DesktopServicesCore(notifications.WarmUpAsync));
        runtime.Services.Set(HouseAdsFeedSetting.Links(options.HouseAdsFeed, Environment.GetEnvironmentVariable(HouseAdsFeedSetting.Variable), runtime.Log));

        // The window's own work runs inside the runtime's frame, as the headless host's would.
        var startingWindow = new StartingWindow(width, height);
        var window = new WindowSystem(runtime, startingWindow, input, DesktopApp.GameWidth, DesktopApp.GameHeight) { Metrics = plan.Screen };
        runtime.AddFrameStartSystem(window);
        runtime.AddFrameStartSystem(audio);
        // The video covers the game: it is the front layer of the input router.
        InputRouter.Of(runtime).Add(new SimulatedVideoInput(devices.Ads));

        if (options.LevelIndex is { } level) store.SetInt(FortuneStride.Game.Profile.PrefKeys.SelectedLevel, level);
        if (options.TextSize is { } textSize) store.SetInt(FortuneStride.Game.Profile.PrefKeys.TextSize, textSize);
        runtime.Loader.LoadNow(plan.FirstScene);
        if (plan.PlayFirstFrame)
        {
            input.Idle = true;
            runtime.RunFrame(1.0 / 60);
            input.Idle = false;
            // The renderer lays the interface out before drawing it; done here, its frame finds it laid out.
            UiSystem.Of(runtime).Layout(DesktopApp.GameWidth, DesktopApp.GameHeight);
        }
        return new GameSetUp
        {
            Runtime = runtime, Store = store, Notice = notice, Notifications = notifications, Devices = devices,
            Audio = audio, Replays = replays, Window = window, StartingWindow = startingWindow, Placement = placement,
            FirstFramePlayed = plan.PlayFirstFrame,
        };
    }
}
