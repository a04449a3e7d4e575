/*
 * Checks the trace that CalUserWay builds in GameManager.userWay and sends to the event log. Every
 * scene of the host carries the component, so each scene start lengthens the trace. Sending
 * depends on CorvelSignInHandler.isInitialize, which the tests set by hand because their scenes
 * hold no handler.
 */
using FortuneStride.Game.Run;
using FortuneStride.Game.Services;

namespace FortuneStride.Game.Tests.Services;

public class CalUserWayTests
{
    private static void Visit(HeadlessHost host, string scene)
    {
        host.Runtime.Loader.LoadScene(scene);
        host.Frames(2);
    }

    [Fact]
    public void The_trace_counts_the_run_once_and_grows_with_every_scene_start()
    {
        using var host = ServiceScenes.Host<CalUserWay>();
        // The stored 6 is raised to 7 once, giving the prefix S7S. Zero then adds _0 and each
        // visit to One adds _1, even when One follows itself.
        host.Store.SetInt("SessionId", 6);
        CorvelSignInHandler.isInitialize = true;
        host.Load("Zero");
        host.Frames(1);
        Visit(host, "One");
        Visit(host, "One");

        Assert.Equal("S7S_0_1_1", GameManager.userWay);
        Assert.Equal(7, host.Store.GetInt("SessionId"));
        Assert.False(GameManager.caAddUserId);
        Assert.Equal(["S7S_0", "S7S_0_1", "S7S_0_1_1"], host.EventLog.Events.Select(e => (string)e.Value!));
        Assert.All(host.EventLog.Events, e => Assert.Equal(("UserWay", "Way"), (e.Name, e.ParameterName)));
    }

    [Fact]
    public void Without_an_initialised_event_log_the_trace_grows_but_nothing_is_sent()
    {
        using var host = ServiceScenes.Host<CalUserWay>();
        host.Load("Zero");
        host.Frames(1);
        Visit(host, "Two");
        // With no stored session the count starts at 1, and scene Two adds _2.
        Assert.Equal("S1S_0_2", GameManager.userWay);
        Assert.Empty(host.EventLog.Events);
    }

    [Fact]
    public void A_failing_event_log_does_not_stop_the_scene()
    {
        using var host = ServiceScenes.Host<CalUserWay>();
        CorvelSignInHandler.isInitialize = true;
        host.EventLog.ThrowOnLog = new InvalidOperationException("down");
        host.Load("Zero");
        host.Frames(1);
        Visit(host, "One");
        // Each send throws, yet the trace still gains both scenes.
        Assert.Equal("S1S_0_1", GameManager.userWay);
    }
}
