/*
 * Checks that GuardedEventLog passes events on only while CorvelSignInHandler.isInitialize is
 * true, and that errors of the service stay away from the caller. Host loads a scene with the
 * handler and runs a frame, in which the service is initialised and the static flag takes its
 * answer. The tests then call Send and read what the recording event log received.
 */
using FortuneStride.Game.Services;

namespace FortuneStride.Game.Tests.Services;

public class EventLogTests
{
    private static HeadlessHost Host(bool serviceReady = true)
    {
        var host = ServiceScenes.Host<CorvelSignInHandler>();
        // The answer has to be set before the scene loads, because the handler asks for it when it
        // starts.
        host.EventLog.InitializeResult = serviceReady;
        host.Load("Zero");
        host.Frames(1);
        return host;
    }

    [Fact]
    public void Names_reach_the_event_log_trimmed_with_their_parameter()
    {
        using var host = Host();
        Assert.True(CorvelSignInHandler.isInitialize);
        GuardedEventLog.Send("  UT_R_Game \t");
        GuardedEventLog.Send(" Level_Pass ", "count", 4);
        GuardedEventLog.Send("UserWay\n", "Way", "S1S_0");
        // Spaces, tabs and line breaks are cut from both ends of the event name; parameter names
        // and values arrive as given.
        Assert.Equal(
            [new("UT_R_Game", null, null), new("Level_Pass", "count", 4), new RecordingEventLog.Logged("UserWay", "Way", "S1S_0")],
            host.EventLog.Events);
    }

    [Fact]
    public void Nothing_is_sent_while_the_event_log_is_not_initialised()
    {
        using var host = Host(serviceReady: false);
        Assert.False(CorvelSignInHandler.isInitialize);
        GuardedEventLog.Send("UT_H_Spin");
        GuardedEventLog.Send("Level_Pass", "count", 1);
        Assert.Empty(host.EventLog.Events);
    }

    [Fact]
    public void A_service_that_fails_to_start_leaves_events_held_back()
    {
        using var host = ServiceScenes.Host<CorvelSignInHandler>();
        // An exception counts like a false answer: the flag stays false and neither the load nor
        // the frame throws.
        host.EventLog.ThrowOnInitialize = new IOException("disk full");
        host.Load("Zero");
        host.Frames(1);
        Assert.False(CorvelSignInHandler.isInitialize);
        GuardedEventLog.Send("UT_H_Spin");
        Assert.Empty(host.EventLog.Events);
    }

    [Fact]
    public void Errors_of_the_service_are_dropped()
    {
        using var host = Host();
        host.EventLog.ThrowOnLog = new InvalidOperationException("service down");
        Assert.Null(Record.Exception(() =>
        {
            GuardedEventLog.Send("UT_H_Spin");
            GuardedEventLog.Send("Level_Pass", "count", 1);
        }));

        // A failure does not switch the service off: once it is back, events reach it again.
        host.EventLog.ThrowOnLog = null;
        GuardedEventLog.Send("UT_R_Game");
        // Events sent while the service was failing are dropped for good, so only the later one is
        // listed.
        Assert.Equal(["UT_R_Game"], host.EventLog.Names);
    }

    [Fact]
    public void The_flag_belongs_to_one_game_runtime()
    {
        using (Host()) Assert.True(CorvelSignInHandler.isInitialize);
        // The flag is static, so it must be false again for a new host, even before a scene is
        // loaded.
        using var fresh = new HeadlessHost(new());
        Assert.False(CorvelSignInHandler.isInitialize);
    }
}
