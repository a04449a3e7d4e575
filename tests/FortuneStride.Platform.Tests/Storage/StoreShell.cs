using System.Diagnostics;
using System.Globalization;

namespace FortuneStride.Platform.Tests.Storage;

/// <summary>
/// The real store in a child process run as an ordinary user, driven one command at a time:
/// file permissions do not bind root, and the tests run as root on CI. As another user the
/// child runs as nobody through setpriv, with the data folder handed over to it.
/// </summary>
public sealed class StoreShell : IDisposable
{
    private const int NobodyId = 65534;
    private static readonly TimeSpan ReplyTimeout = TimeSpan.FromSeconds(60);

    private readonly Process _process;

    /// <param name="root">A scratch folder; the data folder and a home folder are made in it.</param>
    /// <param name="fileSizeLimitKb">
    /// When given, the child cannot make any file grow past this many KiB (the signal that would
    /// end it is ignored, so writes fail as on a full disk).
    /// </param>
    public StoreShell(string root, int? fileSizeLimitKb = null)
    {
        DataDir = Path.Combine(root, "data");
        string home = Path.Combine(root, "home");
        Directory.CreateDirectory(DataDir);
        Directory.CreateDirectory(home);

        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        string writer = Path.Combine(AppContext.BaseDirectory, "FortuneStride.StoreWriter.dll");
        ProcessStartInfo info;
        if (Environment.IsPrivilegedProcess)
        {
            Run("chown", "-R", $"{NobodyId}:{NobodyId}", root);
            info = new ProcessStartInfo("setpriv");
            foreach (string a in new[] { $"--reuid={NobodyId}", $"--regid={NobodyId}", "--clear-groups", dotnet })
                info.ArgumentList.Add(a);
        }
        else
        {
            info = new ProcessStartInfo(dotnet);
        }
        info.ArgumentList.Add(writer);
        info.ArgumentList.Add("--shell");
        info.ArgumentList.Add(DataDir);
        if (fileSizeLimitKb is { } limit)
        {
            var limited = new ProcessStartInfo("bash");
            foreach (string a in new[] { "-c", "trap '' XFSZ; ulimit -f \"$0\"; exec \"$@\"", limit.ToString(CultureInfo.InvariantCulture), info.FileName })
                limited.ArgumentList.Add(a);
            foreach (string a in info.ArgumentList) limited.ArgumentList.Add(a);
            info = limited;
            // The runtime's write-xor-execute code mapping needs a file bigger than the limit.
            info.Environment["DOTNET_EnableWriteXorExecute"] = "0";
        }
        info.RedirectStandardInput = info.RedirectStandardOutput = true;
        info.UseShellExecute = false;
        info.Environment["HOME"] = home;
        info.Environment["DOTNET_CLI_HOME"] = home;
        _process = Process.Start(info)!;
    }

    public string DataDir { get; }

    public string Db => Path.Combine(DataDir, "profile.db");

    /// <summary>Sends one command and returns its one-line answer.</summary>
    public string Send(string command)
    {
        _process.StandardInput.WriteLine(command);
        _process.StandardInput.Flush();
        var read = _process.StandardOutput.ReadLineAsync();
        if (!read.Wait(ReplyTimeout)) throw new TimeoutException($"no answer to \"{command}\"");
        return read.Result ?? throw new InvalidOperationException($"the store shell ended at \"{command}\"");
    }

    public int Get(string key) => int.Parse(Send("get " + key), CultureInfo.InvariantCulture);

    public void Dispose()
    {
        try
        {
            _process.StandardInput.Close();
            if (!_process.WaitForExit(10_000)) _process.Kill();
        }
        finally { _process.Dispose(); }
    }

    private static void Run(string file, params string[] args)
    {
        var info = new ProcessStartInfo(file) { UseShellExecute = false };
        foreach (string a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"{file} failed with {p.ExitCode}");
    }
}
