using System.Numerics;
using FortuneStride.Game.Run;
using FortuneStride.Game.Run.Replay;
using FortuneStride.Game.Scenes;
using FortuneStride.Testing;
using FortuneStride.Platform.Input;

namespace FortuneStride.Game.Tests.Replay;

/// <summary>
/// Plays a whole level headless with random input (the pointer pressed, moved and lifted at
/// random, keys tapped, uneven frame times) and hands back the recording the level made of it.
/// </summary>
internal static class RecordedRun
{
    /// <param name="blurAt">Frame on which the window loses the focus for a moment (the level pauses), after which the resume button is clicked.</param>
    public static RunReplay Play(int level, int seed, bool loadInFrame = true, int obstacleCost = 50, HeadlessHost? keep = null, int blurAt = -1)
    {
        var host = keep ?? new HeadlessHost(GameScenes.Create(), seed);
        try
        {
            host.Store.SetInt("SelectedLevel", level);
            host.Store.SetInt("OpenItem_0", seed % 2);
            GameManager.amountPerItem = obstacleCost;
            if (loadInFrame)
            {
                host.Load(SceneNames.HomeScreen);
                host.Frames(3);
                host.Runtime.Loader.LoadScene(SceneNames.Game);
            }
            else host.Load(SceneNames.Game);

            var hand = new Random(seed);
            var session = ReplaySession.Of(host.Runtime);
            double end = host.Runtime.Clock.Time + 240;
            for (int frame = 0; session.LastRecorded == null && host.Runtime.Clock.Time < end; frame++)
            {
                if (blurAt >= 0 && frame >= blurAt && frame < blurAt + 16)
                {
                    Blur(host, frame - blurAt);
                    host.Frame(1 / 60.0);
                    continue;
                }
                int roll = hand.Next(100);
                if (roll < 6) host.Input.Press(new Vector2(hand.Next(0, 1080), hand.Next(700, 1900)));
                else if (roll < 8) host.Input.Release();
                else if (roll < 30) host.Input.MoveTo(new Vector2(hand.Next(0, 1080), hand.Next(700, 1900)));
                else if (roll < 31) host.Input.Tap(Key.Space);
                // Mostly held, so the run gets somewhere.
                if (roll >= 8 && roll < 20) host.Input.Press();
                host.Frame(1 / 240.0 + hand.NextDouble() / 30);
            }
            return session.LastRecorded ?? throw new InvalidOperationException("The run did not end within four minutes.");
        }
        finally
        {
            if (keep == null) host.Dispose();
        }
    }

    private static void Blur(HeadlessHost host, int step)
    {
        var focus = host.Runtime.Focus;
        if (step == 0) { host.Input.Release(); focus.Report(false); }
        else if (step == 10) focus.Report(true);
        else if (step == 12)
        {
            var resume = host.ActiveScene!.Find("ResumeButton")!.GetComponent<FortuneStride.Platform.UI.RectTransform>()!;
            host.Input.Press(resume.ScreenBounds.Center);
        }
        else if (step == 14) host.Input.Release();
    }

    /// <summary>The replay after a trip through its file.</summary>
    public static RunReplay ThroughFile(RunReplay replay)
    {
        using var stream = new MemoryStream();
        ReplayFile.Write(replay, stream);
        stream.Position = 0;
        return ReplayFile.Read(stream);
    }
}
