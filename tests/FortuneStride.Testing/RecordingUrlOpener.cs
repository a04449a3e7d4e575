using FortuneStride.Platform.Devices;

namespace FortuneStride.Testing;

/// <summary>Keeps the addresses the game asked to open; refuses what the desktop would refuse.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    public List<string> Opened { get; } = new();
    public List<string> Refused { get; } = new();

    /// <summary>Bundled pages the game asked to open, as the relative paths it gave.</summary>
    public List<string> OpenedBundled { get; } = new();

    /// <summary>When set, nothing can be opened: every request is refused, as on a desktop without a browser.</summary>
    public bool NothingOpens { get; set; }

    /// <summary>Raised by a test to play an opener that took the address and then failed to open it.</summary>
    public int FailedHandOvers { get; set; }

    public bool Open(string url)
    {
        if (NothingOpens || !WebAddress.IsHttp(url)) { Refused.Add(url); return false; }
        Opened.Add(url);
        return true;
    }

    public bool OpenBundled(string relativePath)
    {
        if (NothingOpens || !BundledPath.IsInside(relativePath)) { Refused.Add(relativePath); return false; }
        OpenedBundled.Add(relativePath);
        return true;
    }
}
