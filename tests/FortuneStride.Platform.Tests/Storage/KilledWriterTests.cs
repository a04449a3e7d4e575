using System.Diagnostics;
using FortuneStride.Platform.Storage;

namespace FortuneStride.Platform.Tests.Storage;

public sealed class KilledWriterTests : IDisposable
{
    private readonly TempDataDir _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void A_process_killed_while_writing_keeps_everything_its_setters_returned_from()
    {
        using var child = StartWriter(rounds: 100_000);
        string? line;
        while ((line = child.StandardOutput.ReadLine()) is not null && line != "written 300") { }
        Assert.Equal("written 300", line);

        child.Kill();
        // Lines printed between our read and the kill are promises too.
        int lastWritten = 300;
        while ((line = child.StandardOutput.ReadLine()) is not null)
        {
            if (line.StartsWith("written ", StringComparison.Ordinal)) lastWritten = int.Parse(line[8..]);
        }
        Assert.True(child.WaitForExit(10_000));
        Assert.NotEqual(0, child.ExitCode);

        using var opened = PreferenceStoreFactory.Open(_dir.Path);
        Assert.Null(opened.StartupMessage);
        var store = opened.Store;
        for (int i = 0; i <= lastWritten; i++)
        {
            Assert.Equal(i, store.GetInt($"int{i}", -1));
            Assert.Equal(i + 0.1f, store.GetFloat($"float{i}", -1f));
            Assert.Equal($"value {i}", store.GetString($"string{i}"));
        }
    }

    private Process StartWriter(int rounds)
    {
        string writer = Path.Combine(AppContext.BaseDirectory, "FortuneStride.StoreWriter.dll");
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(writer);
        info.ArgumentList.Add(_dir.Path);
        info.ArgumentList.Add(rounds.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var process = Process.Start(info)!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        return process;
    }
}
