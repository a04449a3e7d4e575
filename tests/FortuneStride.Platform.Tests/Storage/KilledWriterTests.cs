/*
 * Proves that a setter's return is a promise that survives the death of the process. A child
 * process writes numbered rounds and prints "written N" as it goes; the test kills it mid-run,
 * drains its remaining output to find the last promised round, then opens the same folder and
 * compares each round up to that one.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using FortuneStride.Platform.Storage;

namespace FortuneStride.Platform.Tests.Storage;

public sealed class KilledWriterTests : IDisposable
{
    private static readonly TimeSpan LineTimeout = TimeSpan.FromSeconds(60);

    private readonly TempFolder _dir = new();
    private readonly StringBuilder _childErrors = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void A_process_killed_while_writing_keeps_everything_its_setters_returned_from()
    {
        // Far more rounds than the 300 waited for, so the child is still writing when the kill
        // lands.
        using var child = StartWriter(rounds: 100_000);
        int lastWritten;
        try
        {
            string? line;
            while ((line = ReadLine(child)) is not null && line != "written 300") { }
            Assert.True(line == "written 300", $"the writer stopped early: {_childErrors}");
        }
        finally
        {
            // SIGKILL: no finaliser, no Dispose, no flush of anything.
            child.Kill();
        }

        // Lines printed between our read and the kill are promises too.
        lastWritten = 300;
        // The pipe keeps what the child printed before it died, so reading on after the kill
        // yields those lines and then null at the end.
        while (ReadLine(child) is { } rest)
        {
            if (rest.StartsWith("written ", StringComparison.Ordinal))
                lastWritten = int.Parse(rest["written ".Length..], CultureInfo.InvariantCulture);
        }
        Assert.True(child.WaitForExit(10_000));

        using var opened = PreferenceStoreFactory.Open(_dir.Path);
        Assert.Null(opened.StartupMessage);
        var store = opened.Store;
        // Rounds count from 0, and -1 as the default makes a lost number differ from any written
        // one.
        for (int i = 0; i <= lastWritten; i++)
        {
            Assert.Equal(i, store.GetInt($"int{i}", -1));
            Assert.Equal(i + 0.1f, store.GetFloat($"float{i}", -1f));
            Assert.Equal($"value {i}", store.GetString($"string{i}"));
        }
    }

    private static string? ReadLine(Process child)
    {
        var read = child.StandardOutput.ReadLineAsync();
        if (!read.Wait(LineTimeout)) throw new TimeoutException("the writer printed nothing for a minute");
        return read.Result;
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
        info.ArgumentList.Add(rounds.ToString(CultureInfo.InvariantCulture));
        var process = Process.Start(info)!;
        // Errors are read in the background so that a full pipe cannot block the child. The
        // callback runs on other threads, hence the lock.
        process.ErrorDataReceived += (_, e) => { lock (_childErrors) _childErrors.AppendLine(e.Data); };
        process.BeginErrorReadLine();
        return process;
    }
}
