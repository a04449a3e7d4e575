using System.Diagnostics;
using FortuneStride.Desktop.Audio;
using FortuneStride.Desktop.Devices;
using FortuneStride.Desktop.Input;
using FortuneStride.Desktop.Notifications;
using FortuneStride.Desktop.Rendering;
using FortuneStride.Desktop.Window;
using FortuneStride.Game.Profile;
using FortuneStride.Game.Run.Replay;
using FortuneStride.Game.Scenes;
using FortuneStride.Platform.Audio;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Devices;
using FortuneStride.Platform.Input;
using FortuneStride.Platform.Storage;
using Raylib_cs;

namespace FortuneStride.Desktop.Host;

/// <summary>
/// The desktop game: a portrait window, the game drawn into a fixed-size screen and shown
/// letterboxed, the frame loop, the developer options (screenshot, benchmark).
/// </summary>
public sealed class DesktopApp(DesktopOptions options)
{
    public const int GameWidth = 1080;
    public const int GameHeight = 1920;
    public const int WindowWidth = 540;
    public const int WindowHeight = 960;
    public const string Title = "Fortune Stride";
    private const int BenchmarkWarmupFrames = 30;
    private static readonly TimeSpan LoadSlice = TimeSpan.FromMilliseconds(10);
    // The young generation is collected after every few MB the load allocates, a slice at a time.
    private const long LoadCollectBytes = 4 << 20;
    // The first pass over a new world costs about twice a later one: done in halves behind the bar.
    private const int WarmPassParts = 2;
    private DesktopDevices? _devices;
    private ScreenshotKey? _screenshotKey;
    private Task<IReadOnlyList<(FortuneStride.Platform.Rendering.PrimitiveKind Kind, System.Numerics.Vector3 Size)>>? _warmUp;
    private bool _warmedShapesMade;
    private IPreferenceStore? _store;
    private readonly WindowScreenMetrics _screen = new();
    private WindowPlacement? _placement;
    public const int MinWindowWidth = 180, MinWindowHeight = 320;

    private WindowReplay? _replays;
    private double _replaySeconds;
    private readonly FrameMeter _meter = new();
    private WindowSystem? _window;
    private RaylibAudioDevice? _audio;
    private LayeredRenderer? _renderer;

    public int Run()
    {
        RunReplay? replay = null;
        if (options.ReplayPath is { } replayPath)
        {
            try { replay = ReplayFile.Load(replayPath); }
            catch (ReplayFileException e)
            {
                Console.Error.WriteLine($"{replayPath}: {e.Message}");
                return HeadlessReplay.ExitUnreadable;
            }
        }

        string dataDir = DataDirectory.Resolve(GameDataFolder.Names, options.DataDir);
        bool compiledAhead = StartupJitProfile.Start(dataDir);
        NativeMemory.HoldLargeBlocks();
        var catalog = GameScenes.Create();
        string firstScene = options.Scene ?? catalog[0].Name;
        if (catalog.IndexOf(firstScene) < 0)
        {
            Console.Error.WriteLine($"Unknown scene '{firstScene}'. Scenes: {string.Join(", ", catalog.Names)}");
            return 2;
        }

        // The window's start is the longest wait before the first frame: it begins as soon as the
        // command line is read. Everything that needs no window is set up beside it on a thread of
        // its own (see GameSetUp: the fonts, the splash's pictures, the save file, notifications,
        // devices, sound device, the runtime and its first scene, up to that scene's first frame's
        // logic), so the window's thread only draws that frame. Busy threads beside the window's
        // start slow it down, so the rest of the pictures waits for the window to be open, and
        // the sounds for the first frame.
        bool savesPictures = options.ScreenshotPath != null || options.TimedScreenshots.Count > 0;
        bool benchmark = options.BenchmarkFrames != null;
        var input = new RaylibInput(GameWidth, GameHeight);
        int seed = options.Seed ?? Environment.TickCount;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The benchmark plays every frame itself, and a replay asked for on the command line is
        // shown before the game's first frame.
        UiRenderer? ui = null;
        var setUp = GameSetUp.Start(new GameSetUp.Plan(options, catalog, firstScene, dataDir, seed, input, _screen, replay,
            PlayFirstFrame: !benchmark && replay == null)
        {
            // The JIT's record from the last start compiles what a private run of the first scene would.
            WarmUpFirstScene = !compiledAhead,
            // The first frame draws the splash's pictures and text, the longest to make. Until it
            // is shown only those are made (the rest follows in AfterFirstFrame).
            StartFirst = () =>
            {
                ui = new UiRenderer { DrawWhatIsReady = !savesPictures && !benchmark };
                ui.StartPreparingFirstFrame();
            },
        });
        // The layers' objects need no window: they are made on the set-up thread as it finishes.
        var drawing = setUp.ContinueWith(t => MakeLayers(t.Result, ui!), CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously | TaskContinuationOptions.OnlyOnRanToCompletion, TaskScheduler.Default);
        // No multisampling: the window only shows the finished picture, and multisampling it
        // costs every frame a resolve for edges that are already drawn.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow;
        if (!benchmark) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(WindowWidth, WindowHeight, Title);
        Raylib.SetWindowMinSize(MinWindowWidth, MinWindowHeight);
        Raylib.SetExitKey(KeyboardKey.Null);
        // Uncapped for the benchmark; otherwise 60 even where the monitor reports no rate (Xvfb says 0).
        Raylib.SetTargetFPS(benchmark ? 0 : 60);

        _screenshotKey = new ScreenshotKey(dataDir);
        // The game screen for the window as it opened; the window's restored size refits it below.
        using var screen = new GameScreen(GameWidth, GameHeight, fullLayoutSize: savesPictures);
        screen.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var started = setUp.GetAwaiter().GetResult();
        var runtime = started.Runtime;
        // Runs that wait for every picture start the rest now.
        if (!ui!.DrawWhatIsReady) ui.StartPreparing();
        runtime.MakeCurrent();
        var store = _store = started.Store;
        if (!benchmark)
        {
            _placement = started.Placement;
            _placement.Restore();
        }
        screen.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        _screen.Update(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(),
            Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), GameWidth, GameHeight));
        using var notifications = started.Notifications;
        var audio = _audio = started.Audio;
        using var devices = started.Devices;
        _devices = devices;
        var replays = _replays = started.Replays;
        // From the next frame on, the window's work reads the real window.
        _window = started.Window;
        _window.Screen = screen;
        _window.Placement = _placement;
        started.StartingWindow.Open(new RaylibWindow());

        var (world, layers) = drawing.GetAwaiter().GetResult();
        foreach (var layer in layers) layer.Load();
        var renderer = _renderer = new LayeredRenderer(screen, layers, GameWidth, GameHeight);
        runtime.Renderer = renderer;
        // Rings of each thickness a scene uses are made as it loads, not in its first frames.
        world.Prepare(runtime);
        runtime.Loader.SceneLoaded += _ => world.Prepare(runtime);
        // A level is built over a few frames behind a loading bar, a slice of each frame at most,
        // so no frame carries the whole build and the first calls of its thousands of objects.
        runtime.Loader.StepBudget = LoadSlice;
        // What the level's first picture would work out while drawn is done behind the bar: where
        // its thousands of shapes stand, then one pass of its world into a small scrap picture.
        runtime.Loader.Preparations.Add(_ => world.PreparePlacements(runtime));
        for (int part = 0; part < WarmPassParts; part++)
        {
            int p = part;
            runtime.Loader.Preparations.Add(_ => world.WarmFirstPass(runtime, GameWidth, GameHeight, screen.PixelWidth, screen.PixelHeight, p, WarmPassParts));
        }
        runtime.Loader.CollectEveryBytes = LoadCollectBytes;

        int exitCode = 0;
        try
        {
            exitCode = benchmark
                ? RunBenchmark(runtime, renderer, screen, options.BenchmarkFrames!.Value)
                : RunInteractive(runtime, screen, started.FirstFramePlayed);
        }
        finally
        {
            _placement?.SaveNow();
            foreach (var layer in layers) layer.Unload();
            screen.Dispose();
            audio.Dispose();
            Raylib.CloseWindow();
            (store as IDisposable)?.Dispose();
        }
        return exitCode;
    }

    /// <summary>What the frame draws, back to front. The world's shader and meshes load on first use or after the first frame.</summary>
    private (WorldRenderer World, IFrameLayer[] Layers) MakeLayers(GameSetUp started, UiRenderer ui)
    {
        var world = new WorldRenderer();
        IFrameLayer[] layers =
        [
            new WorldLayer(world),
            ui,
            new WorldOverlayLayer(world),
            new LoadingScreen(ui.Fonts),
            new SimulatedVideoLayer(started.Devices.Ads, ui.Fonts),
            new StatusBanner(started.Notice, started.Store, ui.Fonts),
            new ReplayBanner(started.Replays, ui.Fonts),
            // The developer overlay's frame figures, in front of everything.
            new FrameOverlay(started.Runtime, _meter, world, ui, ui.Fonts),
        ];
        return (world, layers);
    }

    /// <param name="firstFramePlayed">The first frame's logic has run already; its first loop only draws it.</param>
    private int RunInteractive(GameRuntime runtime, GameScreen screen, bool firstFramePlayed)
    {
        var clock = Stopwatch.StartNew();
        double last = 0;
        bool firstFrame = true;
        bool presented = false;
        int nextShot = 0;
        long framesPresented = 0;
        while (!Raylib.WindowShouldClose())
        {
            double now = clock.Elapsed.TotalSeconds;
            double dt = firstFrame ? 1.0 / 60 : now - last;
            // From one loop start to the next: the whole frame just shown, present and wait included.
            if (!firstFrame) _meter.Record(dt, GC.GetAllocatedBytesForCurrentThread(), GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));
            last = now;
            bool drawOnly = firstFrame && firstFramePlayed;
            firstFrame = false;

            // A frame saved by the screenshot key is drawn at the full layout size.
            screen.FullSizeThisFrame = ScreenshotKey.Pressed;
            var shown = drawOnly ? DrawPlayedFrame(runtime) : Frame(runtime, dt);
            var target = screen.Target;
            // Game time shown so far: the game's own and that of the replays played meanwhile.
            double gameSeconds = runtime.Clock.Time + _replaySeconds;
            while (nextShot < options.TimedScreenshots.Count && gameSeconds >= options.TimedScreenshots[nextShot].Seconds)
                SaveScreenshot(target, options.TimedScreenshots[nextShot++].Path);
            _screenshotKey?.Update(target, shown.ActiveScene?.Name ?? "none");

            bool exiting = options.ExitAfterSeconds is { } limit && gameSeconds >= limit;
            if (exiting && options.ScreenshotPath is { } path)
            {
                if (!ScreenshotWriter.Save(target, path, out var error))
                {
                    Console.Error.WriteLine($"Could not save the screenshot to {path}: {error}");
                    Present(screen);
                    return 1;
                }
                Console.WriteLine($"Saved screenshot {Path.GetFullPath(path)}");
            }
            Present(screen);
            if (options.TraceFrames) Console.WriteLine(FrameTrace.Line(++framesPresented, gameSeconds));
            if (!presented)
            {
                presented = true;
                Console.WriteLine(StartupBenchmark.FirstFrameLine);
                AfterFirstFrame(runtime);
            }
            if (exiting) break;
        }
        return 0;
    }

    /// <summary>
    /// The splash is on screen: now the sounds are made, and what later scenes draw with is built
    /// and warmed up, so the first level does not compile shaders or code in its first frames.
    /// </summary>
    private void AfterFirstFrame(GameRuntime runtime)
    {
        // The C allocator's limits apply from here: the window's start and its first draw run
        // faster without them.
        NativeMemory.LimitArenas();
        foreach (var ui in _renderer!.Layers.OfType<UiRenderer>()) ui.StartPreparing();
        WindowIcon.Apply();
        _audio!.BeginLoading();
        foreach (var layer in _renderer!.Layers.OfType<WorldLayer>()) layer.Renderer.Warm();
        // A game that opens on the level has just built it, selected level and all: a private copy
        // would compile nothing new and only hold another scene's worth of memory.
        if (runtime.ActiveScene?.Name == SceneNames.Game) return;
        _warmUp = SceneWarmUp.Start(_store?.GetInt(FortuneStride.Game.Profile.PrefKeys.SelectedLevel), SceneNames.Game);
    }

    private static void SaveScreenshot(RenderTexture2D target, string path)
    {
        if (ScreenshotWriter.Save(target, path, out var error)) Console.WriteLine($"Saved screenshot {Path.GetFullPath(path)}");
        else Console.Error.WriteLine($"Could not save the screenshot to {path}: {error}");
    }

    private int RunBenchmark(GameRuntime runtime, LayeredRenderer renderer, GameScreen screen, int frames)
    {
        var layers = renderer.Layers;
        var stats = new FrameStats(frames);
        var watch = new Stopwatch();
        const double step = 1.0 / 60;
        long logicBytes = 0;
        double logicMillis = 0;
        long pixels = 0;
        var census = DrawCensus.Take(layers);
        Rendering.WorldDrawRecord? replay = null;
        for (int i = 0; i < BenchmarkWarmupFrames + frames && !Raylib.WindowShouldClose(); i++)
        {
            // As after the splash's first frame in a normal start.
            if (i == 1) AfterFirstFrame(runtime);
            if (i == BenchmarkWarmupFrames) census = DrawCensus.Take(layers);
            if (options.CompareBare && i == BenchmarkWarmupFrames + frames - 1) replay = BareLoopBenchmark.RecordNextWorldFrame(layers);
            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            var cpuBefore = Environment.CpuUsage.TotalTime;
            long startTicks = Stopwatch.GetTimestamp();
            watch.Restart();
            // A fixed step keeps the scene's motion the same on fast and slow machines. The frame
            // draws into the game screen as its last step; the renderer notes where drawing began.
            runtime.MakeCurrent();
            runtime.RunFrame(step);
            long afterLogic = renderer.AllocatedBeforeDraw;
            double logicTime = Stopwatch.GetElapsedTime(startTicks, renderer.DrawStartedTicks).TotalMilliseconds;
            // The whole frame: most of the drawing happens when EndDrawing flushes the batch and
            // presents, so the clocks stop after it.
            Present(screen);
            watch.Stop();
            double cpu = (Environment.CpuUsage.TotalTime - cpuBefore).TotalMilliseconds;
            long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            if (i < BenchmarkWarmupFrames) continue;
            stats.Add(watch.Elapsed.TotalMilliseconds, cpu, allocated);
            logicBytes += afterLogic - allocatedBefore;
            logicMillis += logicTime;
            pixels += FramePixels(screen);
        }
        var sent = DrawCensus.Take(layers).PerFrameSince(census, 1);
        stats.Vertices = sent.Vertices;
        stats.DrawCalls = sent.DrawCalls;
        stats.Pixels = pixels;
        Console.WriteLine(stats.Summary(runtime.ActiveScene?.Name ?? "?"));
        if (stats.Count > 0)
            Console.WriteLine(FormattableString.Invariant(
                $"benchmark: game logic {logicMillis / stats.Count:0.000} ms and {(double)logicBytes / stats.Count:0} B, drawing and present {stats.Mean - logicMillis / stats.Count:0.000} ms and {(double)(stats.AllocatedBytes - logicBytes) / stats.Count:0} B per frame (means); game screen {screen.PixelWidth}x{screen.PixelHeight} pixels"));
        if (options.SwitchTo is { } next) TimeSwitch(runtime, screen, next, frames);
        if (options.CompareBare && stats.Count > 0)
        {
            var world = layers.OfType<WorldLayer>().FirstOrDefault()?.Renderer;
            using var bare = new BareLoopBenchmark(DrawCensus.Take(layers).PerFrameSince(census, stats.Count), replay, GameWidth, GameHeight, world);
            var bareStats = bare.Run(screen, BenchmarkWarmupFrames, frames);
            Console.WriteLine($"benchmark: the game drew {bare.Census} per frame; the bare raylib loop replays its last frame's {bare.MeshDraws} mesh draws");
            Console.WriteLine(bareStats.Summary("the bare loop"));
            Console.WriteLine(BareLoopBenchmark.Compare(stats, bareStats, 1.3));
        }
        return 0;
    }

    /// <summary>
    /// Loads <paramref name="scene"/> the way a button does (taking effect in the next frame),
    /// then times whole frames: the longest of the first second beside the frames after it.
    /// </summary>
    private void TimeSwitch(GameRuntime runtime, GameScreen screen, string scene, int frames)
    {
        const double step = 1.0 / 60;
        var watch = new Stopwatch();
        var during = new FrameStats(60);
        var after = new FrameStats(frames);
        // A player's switch comes after the splash, by when the warm-up is long done.
        _warmUp?.Wait();
        MakeWarmedShapes();
        runtime.Loader.LoadScene(scene);
        int loadingFrames = 0, longest = -1;
        double longestMs = 0;
        var first = new List<string>();
        for (int i = 0; i < 60 + BenchmarkWarmupFrames + frames && !Raylib.WindowShouldClose(); i++)
        {
            bool loading = runtime.Loader.Loading != null;
            if (loading) loadingFrames++;
            var cpuBefore = Environment.CpuUsage.TotalTime;
            watch.Restart();
            runtime.MakeCurrent();
            runtime.RunFrame(step);
            Present(screen);
            watch.Stop();
            double cpu = (Environment.CpuUsage.TotalTime - cpuBefore).TotalMilliseconds;
            double ms = watch.Elapsed.TotalMilliseconds;
            if (i < 12) first.Add(FormattableString.Invariant($"{ms:0}{(loading ? "*" : "")}"));
            if (i < 60 && ms > longestMs) (longest, longestMs) = (i, ms);
            if (i < 60) during.Add(watch.Elapsed.TotalMilliseconds, cpu, 0);
            else if (i >= 60 + BenchmarkWarmupFrames) after.Add(watch.Elapsed.TotalMilliseconds, cpu, 0);
        }
        double ratio = after.Mean > 0 ? during.Max / after.Mean : double.NaN;
        Console.WriteLine(FormattableString.Invariant(
            $"benchmark: switch to {scene}: longest frame of its first second {during.Max:0.000} ms, normal frames after it mean {after.Mean:0.000} ms, p99 {after.Percentile99:0.000} ms = {ratio:0.00}x a normal frame; the loading bar showed for {loadingFrames} frames, the longest was frame {longest}; the first frames (ms, * loading) {string.Join(' ', first)}"));
    }

    /// <summary>Pixels a frame writes: the whole game screen, then its copy into the window.</summary>
    private static long FramePixels(GameScreen screen)
    {
        var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), GameWidth, GameHeight);
        return (long)screen.PixelWidth * screen.PixelHeight + (long)(box.Width * box.Height);
    }

    /// <summary>
    /// One frame up to the point where the picture is ready: the game's frame, which ends by
    /// drawing the game screen. While a replay is on screen its own runtime plays the recorded
    /// frames that fall due and the game waits; the window's work still runs and the replay is
    /// drawn. Returns the runtime shown.
    /// </summary>
    private GameRuntime Frame(GameRuntime runtime, double dt)
    {
        if (_replays is { } replays && replays.Begin())
        {
            _window!.FrameStart();
            _audio!.FrameStart();
            var player = replays.Player!;
            _replaySeconds += replays.Frame(Raylib.IsKeyPressed(KeyboardKey.Escape), dt);
            var shown = replays.Runtime ?? player.Runtime;
            _renderer!.Draw(shown);
            return shown;
        }
        // A replay's runtime may have been the current one until now.
        runtime.MakeCurrent();
        runtime.RunFrame(dt);
        return runtime;
    }

    /// <summary>Draws the frame whose logic the set-up played while the window opened (see <see cref="GameSetUp"/>).</summary>
    private GameRuntime DrawPlayedFrame(GameRuntime runtime)
    {
        runtime.MakeCurrent();
        _renderer!.Draw(runtime);
        return runtime;
    }

    private void Present(GameScreen screen)
    {
        DrawLetterboxed(screen.Target);
        Raylib.EndDrawing();
        MakeWarmedShapes();
    }

    /// <summary>Once the warm-up is done, the meshes its scenes drew are made (a moment, while the splash shows).</summary>
    private void MakeWarmedShapes()
    {
        if (_warmedShapesMade || _warmUp is not { IsCompletedSuccessfully: true } warmUp) return;
        _warmedShapesMade = true;
        foreach (var layer in _renderer!.Layers.OfType<WorldLayer>()) layer.Renderer.Prepare(warmUp.Result);
    }

    private void DrawLetterboxed(RenderTexture2D target)
    {
        var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), GameWidth, GameHeight);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(12, 10, 16, 255));
        // Negative height: render textures are stored upside down.
        var source = new Rectangle(0, 0, target.Texture.Width, -target.Texture.Height);
        // A vibration shakes the whole picture for a moment.
        var shake = _devices?.Shake.Offset ?? System.Numerics.Vector2.Zero;
        var dest = new Rectangle(box.X + shake.X, box.Y + shake.Y, box.Width, box.Height);
        Raylib.DrawTexturePro(target.Texture, source, dest, System.Numerics.Vector2.Zero, 0f, Color.White);
    }
}
