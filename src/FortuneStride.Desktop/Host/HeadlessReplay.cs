/*
 * Replays a recorded run from a file, prints how it went and returns an exit code: 0 when the
 * result matches the recording, otherwise a code that tells an unreadable file from a mismatch.
 */
using FortuneStride.Game.Run.Replay;

namespace FortuneStride.Desktop.Host;

/// <summary>Plays a replay file without a window and tells whether it ended as recorded.</summary>
public static class HeadlessReplay
{
    public const int ExitUnreadable = 3;
    public const int ExitMismatch = 4;

    public static int Run(string path)
    {
        RunReplay replay;
        // Only a ReplayFileException becomes ExitUnreadable; any other exception passes on to the
        // caller.
        try { replay = ReplayFile.Load(path); }
        catch (ReplayFileException e)
        {
            Console.Error.WriteLine($"{path}: {e.Message}");
            return ExitUnreadable;
        }
        var player = new ReplayPlayer(replay);
        var result = player.PlayToEnd();
        Console.WriteLine($"replay: {result.Message}");
        if (player.Observed is { } seen)
            Console.WriteLine(FormattableString.Invariant(
                $"replay: {result.FramesPlayed} of {replay.Frames.Count} frames, money {seen.FinalMoney}, {seen.Taken.Count} items run into, score {seen.Score}, stars {seen.Stars}"));
        return result.Matches ? 0 : ExitMismatch;
    }
}
