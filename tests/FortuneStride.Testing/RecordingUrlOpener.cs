using FortuneStride.Platform.Devices;

namespace FortuneStride.Testing;

/// <summary>Keeps the addresses the game asked to open; refuses what the desktop would refuse.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    public List<string> Opened { get; } = new();
    public List<string> Refused { get; } = new();

    public bool Open(string url)
    {
        if (!WebAddress.IsHttp(url)) { Refused.Add(url); return false; }
        Opened.Add(url);
        return true;
    }
}
