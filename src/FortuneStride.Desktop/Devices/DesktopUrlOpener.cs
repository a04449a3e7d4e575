using System.Diagnostics;
using FortuneStride.Platform.Devices;

namespace FortuneStride.Desktop.Devices;

/// <summary>
/// Opens web addresses in the default browser. The address goes to the opener as one argument,
/// never through a shell, and only http and https addresses are opened.
/// </summary>
public sealed class DesktopUrlOpener(Action<string> log) : IUrlOpener
{
    public bool Open(string url)
    {
        if (!WebAddress.TryParseHttp(url, out var uri))
        {
            log($"Refused to open {url}: only http and https addresses are opened");
            return false;
        }
        var start = new ProcessStartInfo { FileName = OpenerProgram(), UseShellExecute = false };
        start.ArgumentList.Add(uri.AbsoluteUri);
        try
        {
            using var process = Process.Start(start);
            return process != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log($"Could not open {uri.AbsoluteUri}: {e.Message}");
            return false;
        }
    }

    private static string OpenerProgram() =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
}
