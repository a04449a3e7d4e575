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
        var devices = new DesktopDevices(runtime, dataDirectory, seed);
        var services = runtime.Services;
        services.Set<IHttp>(devices.Http);
        services.Set<IVibration>(devices.Shake);
        services.Set<IAdMediation>(devices.Ads.Mediation);
        services.Set<IDesignEventAnalytics>(devices.DesignEvents);
        services.Set<IEventLogAnalytics>(devices.EventLog);
        services.Set<IUrlOpener>(devices.UrlOpener);
        services.Set<IAppIdentity>(devices.Identity);
        services.Set<IImageDecoder>(devices.Images);
        return devices;
    }

    public void Dispose()
    {
        Http.Dispose();
        DesignEvents.Dispose();
        EventLog.Dispose();
    }
}
