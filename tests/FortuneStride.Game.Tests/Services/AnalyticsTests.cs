/*
 * Checks what Analytics and GA hand to the design event service, and when that service is
 * initialised. The host supplies a recording service that can be told to throw or to require a
 * tracking answer. The sending tests use a scene with an Analytics component, and the
 * initialisation tests use one with GA itself.
 */
using FortuneStride.Game.Services;

namespace FortuneStride.Game.Tests.Services;

public class AnalyticsTests
{
    /// <summary>
    /// Loading the scene is enough to set Analytics.Instance, so no frame is run. The caller
    /// disposes the host.
    /// </summary>
    private static HeadlessHost Started()
    {
        var host = ServiceScenes.Host<Analytics>();
        host.Load("Zero");
        return host;
    }

    [Fact]
    public void Design_event_names_are_built_from_their_parts()
    {
        using var host = Started();
        var analytics = Analytics.Instance!;
        // The arguments choose the layout: a name and a number give Name:RV:Value:-12 with the
        // sign kept, four strings are labelled one by one, and a single string is sent unchanged.
        analytics.LogEvent("RV", 3);
        analytics.LogEvent("RV", -12);
        analytics.LogEvent("Rewarded", "Shown", "MAX", "Spin");
        analytics.LogEvent("Plain");
        Assert.Equal(
            ["Name:RV:Value:3", "Name:RV:Value:-12", "EventName:Rewarded:Status:Shown:SDK:MAX:Parameter:Spin", "Plain"],
            host.DesignEvents.Names);
    }

    [Fact]
    public void Static_sends_carry_their_value_or_fields_unmerged()
    {
        using var host = Started();
        var fields = new Dictionary<string, object> { ["level"] = 3 };
        GA.LogEvent("Plain");
        GA.LogEvent("Valued", 2.5f);
        GA.LogEvent("Fielded", fields);
        // A slot that was not given stays null: 2.5 is not turned into a field, and the plain
        // event has neither value nor fields.
        Assert.Equal(
            [new("Plain", null, null, false), new("Valued", 2.5f, null, false), new RecordingDesignEvents.Sent("Fielded", null, fields, false)],
            host.DesignEvents.Events);
    }

    [Fact]
    public void A_failing_design_event_service_never_reaches_the_caller()
    {
        using var host = Started();
        host.DesignEvents.ThrowOnSend = new InvalidOperationException("down");
        Assert.Null(Record.Exception(() =>
        {
            Analytics.Instance!.LogEvent("RV", 3);
            GA.LogEvent("Valued", 1f);
        }));

        // A failure does not switch the service off: once it is back, events reach it again.
        host.DesignEvents.ThrowOnSend = null;
        GA.LogEvent("Back");
        // Only the new event is listed, so those sent during the failure are lost and not repeated
        // later.
        Assert.Equal(["Back"], host.DesignEvents.Names);
    }

    [Fact]
    public void The_design_event_service_starts_at_once_where_no_tracking_question_is_asked()
    {
        using var host = ServiceScenes.Host<GA>();
        host.Load("Zero");
        Assert.Equal(1, host.DesignEvents.InitializeCount);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Where_tracking_must_be_asked_every_answer_starts_the_service(int answer)
    {
        using var host = ServiceScenes.Host<GA>();
        host.DesignEvents.RequiresTrackingAuthorization = true;
        host.Load("Zero");
        // Loading only asks the question; the service waits for the listener to be called.
        Assert.False(host.DesignEvents.IsInitialized);
        var listener = host.DesignEvents.PendingAuthorization!;
        Action respond = answer switch
        {
            0 => listener.TrackingNotDetermined,
            1 => listener.TrackingRestricted,
            2 => listener.TrackingDenied,
            _ => listener.TrackingAuthorized,
        };
        respond();
        // No frame is run after the answer, so the service must start inside the listener call,
        // and a refusal starts it just as consent does.
        Assert.Equal(1, host.DesignEvents.InitializeCount);
    }
}
