/*
 * Plays a run to its end on a host with or without an IReplayViewer and looks at the button on the
 * panel that follows. With a viewer the button is clicked through real pointer input, and the
 * viewer must receive the run.
 */
using System.Numerics;
using FortuneStride.Game.Run.Replay;
using FortuneStride.Game.Scenes;
using FortuneStride.Platform.Core;
using FortuneStride.Testing;
using FortuneStride.Platform.UI;

namespace FortuneStride.Game.Tests.Replay;

/// <summary>The level-complete panel offers the run just played, where the host can show replays.</summary>
public class WatchReplayTests
{
    private sealed class Viewer : IReplayViewer
    {
        public List<RunReplay> Watched { get; } = new();
        public void Watch(RunReplay replay) => Watched.Add(replay);
    }

    private static GameObject WatchButton(HeadlessHost host) => host.ActiveScene!.Find("WatchReplayButton")!;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ThePanelOffersTheRunJustPlayedWhereReplaysCanBeShown(bool hostShowsReplays)
    {
        using var host = new HeadlessHost(GameScenes.Create(), 3);
        var viewer = new Viewer();
        // Set before the run is played, so that the service is there when the panel comes up.
        if (hostShowsReplays) host.Runtime.Services.Set<IReplayViewer>(viewer);
        var run = RecordedRun.Play(0, 3, keep: host);
        host.Frames(2);

        var button = WatchButton(host);
        Assert.Equal(hostShowsReplays, button.ActiveInHierarchy);
        if (!hostShowsReplays) return;

        // Clicked as a player would: down and up on the button.
        var at = button.GetComponent<RectTransform>()!.ScreenBounds.Center;
        // The random play may have ended with the pointer down. It is lifted first, and each step
        // gets its own frame, so that the press and the release are seen as one click.
        host.Input.Release();
        host.Frames(1);
        host.Input.Press(at);
        host.Frames(1);
        host.Input.Release();
        host.Frames(1);
        // The viewer has to get the very object the session recorded, and only once.
        Assert.Same(run, Assert.Single(viewer.Watched));
    }
}
