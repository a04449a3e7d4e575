using FortuneStride.Desktop.Rendering;
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using FortuneStride.Desktop.Host;
using FortuneStride.Desktop.Tests.Window;

namespace FortuneStride.Desktop.Tests.EndToEnd;

/// <summary>
/// The built game running in its own window, its log read line by line as it is written, and
/// the real X pointer driven with xdotool. Disposing kills the game if it is still running.
/// </summary>
internal sealed partial class GameSession : IDisposable
{
    private readonly Process _process;
    private readonly List<string> _lines = new();
    private readonly SemaphoreSlim _lineArrived = new(0);
    private long _frames;
    private double _gameSeconds;

    public GameSession(params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        psi.ArgumentList.Add(GameProcess.GameDll);
        // The game reports each frame it presents, so the test paces itself by frames and game time.
        psi.ArgumentList.Add(FrameTrace.Option);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment.Remove("FORTUNE_STRIDE_DATA_DIR");
        _process = Process.Start(psi) ?? throw new InvalidOperationException("could not start the game");
        _process.OutputDataReceived += (_, e) => Add(e.Data);
        _process.ErrorDataReceived += (_, e) => Add(e.Data);
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public string Window { get; private set; } = "";

    public string Output
    {
        get { lock (_lines) return string.Join('\n', _lines); }
    }

    /// <summary>Waits for the first scene's frames and the window they are shown in: input sent before them is lost.</summary>
    public void WaitUntilPlaying(string scene, TimeSpan timeout)
    {
        WaitForLine($"Scene {scene} loaded", timeout);
        // The game's own signal that it draws and reads input, so its window is up by now; then
        // the screen's opening motion plays out before the test clicks.
        WaitForLine(StartupBenchmark.FirstFrameLine, timeout);
        Window = FindWindow();
        Settle(1.0, timeout);
    }

    /// <summary>The game's window, looked for again on each of a few frames should X be slow to show it.</summary>
    private string FindWindow()
    {
        for (int attempt = 0; ; attempt++)
        {
            var ids = Xdotool.Run("search", "--onlyvisible", "--name", DesktopApp.Title);
            if (ids.Length > 0) return ids.Split('\n')[0];
            if (attempt == 30) throw new TimeoutException($"the game presents frames but no window named {DesktopApp.Title} is shown:\n{Output}");
            WaitFrames(1);
        }
    }

    /// <summary>Frames presented so far, as the game reports them.</summary>
    public long Frames => Interlocked.Read(ref _frames);

    /// <summary>Waits until the game has presented <paramref name="count"/> more frames.</summary>
    public void WaitFrames(int count, TimeSpan? timeout = null)
    {
        long target = Frames + count;
        WaitUntil(() => Frames >= target, timeout ?? FrameTimeout, $"{count} more frames presented");
    }

    /// <summary>
    /// Lets a screen play <paramref name="gameSeconds"/> of game time (and at least a few frames),
    /// so its opening tweens have ended before it is clicked, however slowly the machine draws.
    /// </summary>
    public void Settle(double gameSeconds = 0.7, TimeSpan? timeout = null)
    {
        double target;
        lock (_lines) target = _gameSeconds + gameSeconds;
        long frames = Frames + 5;
        WaitUntil(() => { lock (_lines) return _gameSeconds >= target && _frames >= frames; },
            timeout ?? FrameTimeout + TimeSpan.FromSeconds(gameSeconds * 4), $"{gameSeconds} s of game time presented");
    }

    // Generous: it only bounds how long a broken game is waited for.
    private static readonly TimeSpan FrameTimeout = TimeSpan.FromSeconds(20);

    /// <summary>
    /// Waits until <paramref name="reached"/> holds, looking again each time the game writes a line
    /// or presents a frame; <paramref name="what"/> names it in the failure.
    /// </summary>
    public void WaitUntil(Func<bool> reached, TimeSpan timeout, string what)
    {
        var until = DateTime.UtcNow + timeout;
        while (!reached())
        {
            if (_process.HasExited) throw new TimeoutException($"the game exited before {what}; it wrote:\n{Output}");
            if (DateTime.UtcNow >= until) throw new TimeoutException($"no {what} within {timeout}; the game wrote:\n{Output}");
            NextLine();
        }
    }

    // Until the game writes its next line or frame; lines that came while nobody waited count as one.
    private void NextLine()
    {
        _lineArrived.Wait(TimeSpan.FromMilliseconds(200));
        while (_lineArrived.Wait(0)) { }
    }

    /// <summary>The first log line containing <paramref name="fragment"/>, waiting for it to be written.</summary>
    public string WaitForLine(string fragment, TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        while (true)
        {
            if (Find(fragment) is { } line) return line;
            if (_process.HasExited)
            {
                _process.WaitForExit(); // lets the last lines through
                return Find(fragment) ?? throw new TimeoutException($"the game exited without '{fragment}'; it wrote:\n{Output}");
            }
            if (DateTime.UtcNow >= until) throw new TimeoutException($"no log line with '{fragment}' within {timeout}; the game wrote:\n{Output}");
            NextLine();
        }
    }

    private string? Find(string fragment)
    {
        lock (_lines)
            foreach (var line in _lines)
                if (line.Contains(fragment, StringComparison.Ordinal)) return line;
        return null;
    }

    /// <summary>The game time stamped on a line such as "Run reached the finish at 10.52 s".</summary>
    public static double SecondsIn(string line)
    {
        var m = StampPattern().Match(line);
        Assert.True(m.Success, $"no time in '{line}'");
        return double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
    }

    /// <summary>Where a point of the 1080 × 1920 game screen lies in the window, letterboxed as the game shows it.</summary>
    public (int X, int Y) WindowPoint(float gameX, float gameY)
    {
        var geometry = Xdotool.Run("getwindowgeometry", "--shell", Window);
        int width = ShellValue(geometry, "WIDTH"), height = ShellValue(geometry, "HEIGHT");
        var box = Letterbox.Fit(width, height, DesktopApp.GameWidth, DesktopApp.GameHeight);
        return ((int)MathF.Round(box.X + gameX * box.Scale), (int)MathF.Round(box.Y + gameY * box.Scale));
    }

    /// <summary>Moves the real pointer over the window and puts the left button down (real button events, not synthetic ones a window ignores).</summary>
    public void PressAt(float gameX, float gameY)
    {
        var (x, y) = WindowPoint(gameX, gameY);
        PressAtWindowPixel(x, y);
    }

    /// <summary>Puts the left button down at a pixel of the window.</summary>
    public void PressAtWindowPixel(int x, int y)
    {
        Xdotool.Run("mousemove", "--window", Window, Str(x), Str(y));
        // The game sees the pointer arrive, then the button go down, in frames of their own.
        WaitFrames(2);
        Xdotool.Run("mousedown", "1");
    }

    public static void Release() => Xdotool.Run("mouseup", "1");

    public void ClickAt(float gameX, float gameY)
    {
        PressAt(gameX, gameY);
        WaitFrames(2);
        Release();
    }

    /// <summary>
    /// Presses and releases a key (an xdotool key name such as "space" or "F12") in the game's
    /// window: the pointer goes over the window first, since without a window manager the keyboard
    /// follows it, and the key is held for a few frames so the game's poll cannot miss it (a key
    /// that goes down and up between two frames is not seen).
    /// </summary>
    public void PressKey(string key, int holdFrames = 3)
    {
        var (x, y) = WindowPoint(540, 960);
        Xdotool.Run("mousemove", "--window", Window, Str(x), Str(y));
        WaitFrames(1);
        Xdotool.Run("keydown", key);
        WaitFrames(holdFrames);
        Xdotool.Run("keyup", key);
    }

    /// <summary>Waits for the game to exit by itself; its exit code.</summary>
    public int WaitForExit(TimeSpan timeout)
    {
        if (!_process.WaitForExit(timeout))
            throw new TimeoutException($"the game did not exit within {timeout}:\n{Output}");
        _process.WaitForExit();
        return _process.ExitCode;
    }

    public void Dispose()
    {
        try
        {
            if (!_process.HasExited) _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
        }
        catch (InvalidOperationException) { }
        // The button may still be down if a step failed; the next test must start with it up.
        if (Xdotool.Path != null) Release();
        _process.Dispose();
    }

    private void Add(string? line)
    {
        if (line == null) return;
        lock (_lines)
        {
            // Frame lines are the pacing signal, not the game's log: kept out of Output.
            if (FrameTrace.TryParse(line, out long frame, out double seconds))
            {
                _gameSeconds = seconds;
                Interlocked.Exchange(ref _frames, frame);
            }
            else _lines.Add(line);
        }
        _lineArrived.Release();
    }

    private static int ShellValue(string shell, string name)
    {
        foreach (var line in shell.Split('\n'))
            if (line.StartsWith(name + "=", StringComparison.Ordinal))
                return int.Parse(line[(name.Length + 1)..], CultureInfo.InvariantCulture);
        throw new InvalidOperationException($"xdotool gave no {name}: {shell}");
    }

    private static string Str(int v) => v.ToString(CultureInfo.InvariantCulture);

    [GeneratedRegex(@"at (\d+(?:\.\d+)?) s")]
    private static partial Regex StampPattern();
}
