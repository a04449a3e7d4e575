using FortuneStride.Platform.Core;
using FortuneStride.Platform.Devices;

namespace FortuneStride.Desktop.Devices;

/// <summary>
/// The real device services of the desktop, registered into a runtime in one go. The window keeps
/// this object to draw the shake and the simulated video, and disposes it on exit.
/// </summary>
public sealed class DesktopDevices : IDisposable
{
    private DesktopDevices(GameRuntime runtime, string dataDirectory, int seed)
    {
        Action<string> log = runtime.Log.Write;
        Http = new HttpClientHttp();
        Shake = new ShakeVibration { HoldStill = () => FortuneStride.Game.Profile.Settings.reduceMotion };
        Ads = new SimulatedAdService(seed);
        DesignEvents = new JsonLinesDesignEvents(dataDirectory, log);
        EventLog = new JsonLinesEventLog(dataDirectory);
        UrlOpener = new DesktopUrlOpener(log);
        Images = new SkiaImageDecoder();
        Identity = new DesktopAppIdentity();
    }

    public HttpClientHttp Http { get; }
    public ShakeVibration Shake { get; }
    public SimulatedAdService Ads { get; }
    public JsonLinesDesignEvents DesignEvents { get; }
    public JsonLinesEventLog EventLog { get; }
    public DesktopUrlOpener UrlOpener { get; }
    public DesktopAppIdentity Identity { get; }
    public SkiaImageDecoder Images { get; }

    /// <summary>Creates the services and puts them into <paramref name="runtime"/>'s registry.</summary>
    public static DesktopDevices Register(GameRuntime runtime, string dataDirectory, int seed)
    {
        var devices = Create(runtime, dataDirectory, seed);
        devices.Attach(runtime);
        return devices;
    }

    /// <summary>Creates the services without touching <paramref name="runtime"/> (start-up does it on a worker).</summary>
    public static DesktopDevices Create(GameRuntime runtime, string dataDirectory, int seed) => new(runtime, dataDirectory, seed);

    /// <summary>Puts the services into <paramref name="runtime"/>'s registry; on the frame thread.</summary>
    public void Attach(GameRuntime runtime)
    {
        var services = runtime.Services;
        services.Set<IHttp>(Http);
        services.Set<IVibration>(Shake);
        services.Set<IAdMediation>(Ads.Mediation);
        services.Set<IDesignEventAnalytics>(DesignEvents);
        services.Set<IEventLogAnalytics>(EventLog);
        services.Set<IUrlOpener>(UrlOpener);
        services.Set<IAppIdentity>(Identity);
        services.Set<IImageDecoder>(Images);
    }

    public void Dispose()
    {
        Http.Dispose();
        DesignEvents.Dispose();
        EventLog.Dispose();
    }
}
