using System.Diagnostics;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Devices;

namespace FortuneStride.Desktop.Devices;

/// <summary>
/// Opens web addresses and the game's bundled pages with the desktop's default handler. The address
/// goes to the opener program as one argument, never through a shell; web addresses must be http or
/// https, bundled pages must be files inside the install folder.
/// </summary>
public sealed class DesktopUrlOpener(Action<string> log, string? installFolder = null, string? openerProgram = null) : IUrlOpener
{
    private readonly string _installFolder = installFolder ?? AppContext.BaseDirectory;
    private int _failedHandOvers;

    public int FailedHandOvers => Volatile.Read(ref _failedHandOvers);

    public bool Open(string url)
    {
        if (!WebAddress.TryParseHttp(url, out var uri))
        {
            log($"Refused to open {Escape(url)}: only http and https addresses are opened");
            return false;
        }
        return Start(uri.AbsoluteUri);
    }

    public bool OpenBundled(string relativePath)
    {
        string? full = BundledPath.Resolve(_installFolder, relativePath);
        if (full == null)
        {
            log($"Refused to open {Escape(relativePath)}: not a file of the game's folder");
            return false;
        }
        if (!File.Exists(full))
        {
            log($"Could not open {Escape(relativePath)}: the file is missing from {_installFolder}");
            return false;
        }
        return Start(full);
    }

    private bool Start(string target)
    {
        var start = new ProcessStartInfo { FileName = openerProgram ?? OpenerProgram(), UseShellExecute = false };
        start.ArgumentList.Add(target);
        try
        {
            var process = Process.Start(start);
            if (process == null) return false;
            // The opener hands over to the browser and ends; an opener that finds nothing to open
            // with ends with an error, which the screen that asked can still tell the player.
            process.EnableRaisingEvents = true;
            process.Exited += (_, _) =>
            {
                if (process.ExitCode != 0)
                {
                    // The line first, so whoever sees the count go up finds the reason logged.
                    log($"The opener could not open {Escape(target)} (exit code {process.ExitCode})");
                    Interlocked.Increment(ref _failedHandOvers);
                }
                process.Dispose();
            };
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log($"Could not open {Escape(target)}: {e.Message}");
            return false;
        }
    }

    private static string Escape(string text) => LogText.Escape(text);

    private static string OpenerProgram() =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
}
