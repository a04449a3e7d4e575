/*
 * Records runs with RecordedRun and plays them back through ReplayPlayer. Untouched recordings
 * must match to the end, once after a trip through the replay file and once straight from memory
 * beside a live profile. Altered recordings, with other money or another seed, must make the
 * player stop early and say why.
 */
using FortuneStride.Game.Run.Replay;

namespace FortuneStride.Game.Tests.Replay;

/// <summary>A recorded run played back ends in the same state: every frame, every item, the score and the stars.</summary>
public class ExactReplayTests
{
    /// <summary>
    /// A row gives the level, the seed of the random input, whether the level is loaded from the
    /// home screen, the cost of an obstacle, and the frame on which the focus is lost, with -1 for
    /// never. The end is checked too, so a change to the levels or the input may call for other
    /// seeds.
    /// </summary>
    [Theory]
    [InlineData(0, 3, true, 50, -1)]
    [InlineData(4, 8, false, 50, -1)]
    [InlineData(12, 26, true, 50, -1)]
    // The window loses the focus half-way: the level pauses until resume is clicked.
    [InlineData(7, 16, true, 50, 300)]
    // Dear obstacles: a run that is lost.
    [InlineData(30, 5, true, 100_000, -1)]
    public void APlaybackMatchesItsRecordingOnEveryFrame(int level, int seed, bool loadInFrame, int obstacleCost, int blurAt)
    {
        var recorded = RecordedRun.Play(level, seed, loadInFrame, obstacleCost, blurAt: blurAt);
        // Without an unfocused frame in the recording, the blur row would pass without testing the
        // pause.
        if (blurAt >= 0) Assert.Contains(recorded.Frames, f => !f.Input.HasFocus);
        Assert.NotEqual(RunEnd.Abandoned, recorded.End);
        Assert.True(recorded.Taken.Count > 0, "the runner ran into something");

        var player = new ReplayPlayer(RecordedRun.ThroughFile(recorded));
        var result = player.PlayToEnd();

        Assert.True(result.Matches, result.Message);
        var seen = player.Observed!;
        // Equal counts come first, so that the loop can index both lists.
        Assert.Equal(recorded.Frames.Count, seen.Frames.Count);
        for (int i = 0; i < recorded.Frames.Count; i++)
        {
            Assert.Equal(recorded.Frames[i].Money, seen.Frames[i].Money);
            Assert.Equal(recorded.Frames[i].State, seen.Frames[i].State);
        }
        Assert.Equal(recorded.Taken, seen.Taken);
        Assert.Equal((recorded.End, recorded.FinishFrame, recorded.Score, recorded.Stars), (seen.End, seen.FinishFrame, seen.Score, seen.Stars));
        // Only the row with dear obstacles costs more than 50, and it has to be lost; the others
        // have to be won.
        if (obstacleCost > 50) Assert.Equal(RunEnd.Lost, recorded.End);
        else Assert.Equal(RunEnd.Won, recorded.End);
    }

    [Fact]
    public void APlaybackNeverWritesThePlayersProfile()
    {
        using var host = new FortuneStride.Testing.HeadlessHost(FortuneStride.Game.Scenes.GameScenes.Create(), 4);
        var recorded = RecordedRun.Play(2, 4, keep: host);
        // Read after the recorded run has ended, so that a difference later can only come from the
        // playback.
        int coins = host.Store.GetInt("coins"), level = host.Store.GetInt("Level");

        Assert.True(new ReplayPlayer(recorded).PlayToEnd().Matches);

        Assert.Equal((coins, level), (host.Store.GetInt("coins"), host.Store.GetInt("Level")));
    }

    [Fact]
    public void ARecordingFromAnotherGameSaysWhereItPartsAndStopsThere()
    {
        var recorded = RecordedRun.Play(5, 9);
        // From the frame of the first item on, the copy below claims 10 more money than the game
        // will reach, so this is the first frame that can disagree.
        int at = recorded.Taken[0].Frame;
        // What an older game would have recorded, had its first item paid differently.
        var older = new RunReplay
        {
            GameVersion = "0.9.0",
            Level = recorded.Level, Seed = recorded.Seed, ObstacleCost = recorded.ObstacleCost, LoadedInFrame = recorded.LoadedInFrame,
            Timing = recorded.Timing, Profile = recorded.Profile, Taken = recorded.Taken,
            Frames = recorded.Frames.Select((f, i) => i >= at ? f with { Money = f.Money + 10 } : f).ToList(),
            End = recorded.End, FinishFrame = recorded.FinishFrame, Score = recorded.Score, Stars = recorded.Stars,
        };

        var player = new ReplayPlayer(older);
        var result = player.PlayToEnd();

        Assert.False(result.Matches);
        // Frames count from 0 and the player stops right after the one that differs: parting on
        // frame 40 means 41 frames played.
        Assert.Equal(at + 1, player.Played);
        Assert.Contains("recorded with version 0.9.0", result.Message);
        Assert.Contains("no longer matches", result.Message);
        Assert.Contains($"on frame {at} ", result.Message);
    }

    [Fact]
    public void AnotherSeedIsCaughtOnTheFirstFrameThatDiffers()
    {
        var recorded = RecordedRun.Play(9, 2);
        // Input, timing and profile stay as recorded and only the seed moves by one, so the
        // difference comes from what the seed decides. No version is set here, and the message
        // expected is the one that names none.
        var reseeded = new RunReplay
        {
            Level = recorded.Level, Seed = recorded.Seed + 1, ObstacleCost = recorded.ObstacleCost, LoadedInFrame = recorded.LoadedInFrame,
            Timing = recorded.Timing, Profile = recorded.Profile, Frames = recorded.Frames, Taken = recorded.Taken,
            End = recorded.End, FinishFrame = recorded.FinishFrame, Score = recorded.Score, Stars = recorded.Stars,
        };

        var result = new ReplayPlayer(reseeded).PlayToEnd();

        Assert.False(result.Matches);
        Assert.Contains("does not match this game", result.Message);
        Assert.True(result.FramesPlayed < recorded.Frames.Count);
    }
}
