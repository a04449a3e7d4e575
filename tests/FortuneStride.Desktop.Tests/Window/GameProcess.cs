using System.Diagnostics;

namespace FortuneStride.Desktop.Tests.Window;

/// <summary>Starts the built game executable and waits for it, with a time limit.</summary>
public static class GameProcess
{
    public sealed record Result(int ExitCode, string Output, string Errors);

    public static string GameDll
    {
        get
        {
            // The test build copies the game beside the tests, with its runtime settings and natives.
            var beside = Path.Combine(AppContext.BaseDirectory, "FortuneStride.dll");
            if (File.Exists(beside)) return beside;
            throw new FileNotFoundException("FortuneStride.dll is not beside the tests; build the solution first.");
        }
    }

    public static Result Run(TimeSpan timeout, params string[] args) => Run(timeout, null, args);

    public static Result Run(TimeSpan timeout, IReadOnlyDictionary<string, string>? environment, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        psi.ArgumentList.Add(GameDll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        // The game should not find a desktop profile or sound server of whoever runs the tests.
        psi.Environment.Remove("FORTUNE_STRIDE_DATA_DIR");
        if (environment != null)
            foreach (var (k, v) in environment) psi.Environment[k] = v;

        using var process = Process.Start(psi) ?? throw new InvalidOperationException("could not start the game");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not exit within {timeout}: {stdout.Result}{stderr.Result}");
        }
        process.WaitForExit();
        return new Result(process.ExitCode, stdout.Result, stderr.Result);
    }
}
