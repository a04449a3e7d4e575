/*
 * Checks the replay file format and the folder that keeps the replays. One recorded run is written
 * to bytes and read back, then those bytes are spoilt in several ways that must each be refused
 * with a reason of their own. The library tests save into temporary paths and remove them again,
 * even when an assertion fails.
 */
using FortuneStride.Game.Run.Replay;

namespace FortuneStride.Game.Tests.Replay;

public class ReplayFileTests
{
    /// <summary>
    /// Recorded once for the whole class, because playing a level takes many frames. The tests
    /// share it and must not change it.
    /// </summary>
    private static readonly RunReplay s_run = RecordedRun.Play(1, 6);

    private static byte[] Bytes(RunReplay replay)
    {
        using var stream = new MemoryStream();
        ReplayFile.Write(replay, stream);
        return stream.ToArray();
    }

    [Fact]
    public void ARunIsSmallAndComesBackWhole()
    {
        var bytes = Bytes(s_run);
        var back = ReplayFile.Read(new MemoryStream(bytes));

        // The budget is 40 bytes a frame: a run of 1,000 frames has to fit in less than 40,000
        // bytes.
        Assert.True(bytes.Length < 40 * s_run.Frames.Count, $"{bytes.Length} bytes for {s_run.Frames.Count} frames");
        Assert.Equal(s_run.Frames, back.Frames);
        Assert.Equal(s_run.Taken, back.Taken);
        Assert.Equal(s_run.Profile, back.Profile);
        Assert.Equal((s_run.GameVersion, s_run.Level, s_run.Seed, s_run.Timing, s_run.End, s_run.Score), (back.GameVersion, back.Level, back.Seed, back.Timing, back.End, back.Score));
    }

    /// <summary>
    /// Each row has a label, a way to spoil good bytes and a part of the expected message. The
    /// scrambling starts at byte 12, so the start of the file still looks right and the refusal has
    /// to come from the contents. Rows that edit bytes work on a clone.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, string> Unreadable => new()
    {
        { "not a replay", _ => "PK\u0003\u0004 a zip file"u8.ToArray(), "not a replay file" },
        { "empty", _ => [], "not a replay file" },
        { "newer format", b => { var c = (byte[])b.Clone(); c[4] = 9; return c; }, "newer version of the game" },
        { "cut short", b => b[..(b.Length / 2)], "damaged" },
        { "scrambled", b => { var c = (byte[])b.Clone(); for (int i = 12; i < c.Length; i += 7) c[i] ^= 0x5A; return c; }, "damaged" },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void AFileThatIsNotAReplayOfThisFormatIsRefusedWithAReason(string what, Func<byte[], byte[]> spoil, string message)
    {
        var bytes = spoil(Bytes(s_run));
        var e = Assert.Throws<ReplayFileException>(() => ReplayFile.Read(new MemoryStream(bytes)));
        Assert.Contains(message, e.Message);
        // The label only names the row in the test results; this line gives the parameter a use.
        Assert.NotNull(what);
    }

    [Fact]
    public void TheLibraryKeepsTheLastTwentyRuns()
    {
        string folder = Path.Combine(Path.GetTempPath(), "fs-replays-" + Guid.NewGuid().ToString("N"));
        try
        {
            var library = new ReplayLibrary(folder);
            var start = new DateTime(2026, 12, 24, 20, 0, 0, DateTimeKind.Utc);
            for (int i = 0; i < 23; i++)
                Assert.NotNull(library.Save(new RunReplay { RecordedUtc = start.AddMinutes(i), Level = i, Timing = s_run.Timing, Frames = s_run.Frames }));

            var files = library.Files();
            // Of 23 saves, levels 0 to 22, the three oldest are dropped. The list runs from old to
            // new, so it starts at level 3 and ends at 22.
            Assert.Equal(ReplayLibrary.Keep, files.Count);
            Assert.Equal(3, ReplayFile.Load(files[0]).Level);
            Assert.Equal(22, ReplayFile.Load(files[^1]).Level);
            Assert.Empty(Directory.GetFiles(folder, "*.part"));
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void AFolderThatCannotBeWrittenCostsTheReplayOnly()
    {
        string file = Path.GetTempFileName();
        try
        {
            var lines = new List<string>();
            // A file where the folder should be.
            var library = new ReplayLibrary(file, lines.Add);
            // A failed save gives null and one logged line, and no exception reaches the caller.
            Assert.Null(library.Save(s_run));
            Assert.Single(lines);
        }
        finally { File.Delete(file); }
    }
}
