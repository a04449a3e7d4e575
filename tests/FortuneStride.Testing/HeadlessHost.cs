using FortuneStride.Platform.Core;
using FortuneStride.Platform.Devices;
using FortuneStride.Platform.Storage;

namespace FortuneStride.Testing;

/// <summary>
/// Runs the real frame pipeline without a window: a manual clock stepped a fixed amount per frame,
/// a seeded random source, scripted input and, unless a store is given, an in-memory profile.
/// Device services are replaced through <see cref="GameRuntime.Services"/> before the first frame;
/// a test adds the window's frame systems or input layers it needs, and the frame draws nothing
/// unless a test gives it a <see cref="GameRuntime.Renderer"/>.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float DefaultFrameSeconds = 1f / 60f;

    public HeadlessHost(SceneCatalog catalog, int seed = 1234, IPreferenceStore? store = null)
    {
        Input = new FakeInput();
        Wall = new ManualWallClock(new DateTime(2026, 12, 23, 12, 0, 0, DateTimeKind.Local));
        Runtime = new GameRuntime(catalog, store ?? new MemoryPreferenceStore(), Input, seed);
        Runtime.Clock.Wall = Wall;
        Vibration = new RecordingVibration(Runtime.Clock);
        Notifications = new RecordingNotifications(Wall);
        var services = Runtime.Services;
        services.Set<IAdMediation>(Ads);
        services.Set<IHttp>(Http);
        services.Set<IVibration>(Vibration);
        services.Set<IDesignEventAnalytics>(DesignEvents);
        services.Set<IEventLogAnalytics>(EventLog);
        services.Set<IUrlOpener>(UrlOpener);
        services.Set<IAppIdentity>(AppIdentity);
        services.Set<ILocalNotifications>(Notifications);
    }

    public GameRuntime Runtime { get; }
    public FakeInput Input { get; }
    public ManualWallClock Wall { get; }
    public IPreferenceStore Store => Runtime.Store;

    // Recording fakes of the device services, registered before the first frame; tests may replace them.
    public FakeAdMediation Ads { get; } = new();
    public FakeHttp Http { get; } = new();
    public RecordingVibration Vibration { get; }
    public RecordingDesignEvents DesignEvents { get; } = new();
    public RecordingEventLog EventLog { get; } = new();
    public RecordingUrlOpener UrlOpener { get; } = new();
    public FakeAppIdentity AppIdentity { get; } = new();
    public RecordingNotifications Notifications { get; }
    public Scene? ActiveScene => Runtime.ActiveScene;

    /// <summary>Seconds each frame lasts when stepping by time.</summary>
    public float FrameSeconds { get; set; } = DefaultFrameSeconds;

    /// <summary>The window gains or loses the focus, announced as the desktop's window system does.</summary>
    public void SetFocus(bool hasFocus) => Runtime.Focus.Report(hasFocus);

    /// <summary>Loads a scene at once (as the first scene of a run, or between frames in a test).</summary>
    public Scene Load(string sceneName) => Runtime.Loader.LoadNow(sceneName);

    public void Frame(double seconds)
    {
        Runtime.RunFrame(seconds);
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Runtime.RunFrame(FrameSeconds);
    }

    /// <summary>Runs whole frames until at least <paramref name="seconds"/> of game time have passed.</summary>
    public void Advance(double seconds)
    {
        double end = Runtime.Clock.Time + seconds - 1e-6;
        while (Runtime.Clock.Time < end) Runtime.RunFrame(FrameSeconds);
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; false if it never did within the limit.</summary>
    public bool RunUntil(Func<bool> condition, double maxSeconds = 60)
    {
        double end = Runtime.Clock.Time + maxSeconds;
        while (!condition())
        {
            if (Runtime.Clock.Time >= end) return false;
            Runtime.RunFrame(FrameSeconds);
        }
        return true;
    }

    public void Dispose()
    {
        (Runtime.Store as IDisposable)?.Dispose();
    }
}
