using FortuneStride.Desktop.Notifications;

namespace FortuneStride.Desktop.Tests.Notifications;

/// <summary>The notification service against a real notification daemon rather than a stand-in.</summary>
public class DunstNotificationTests
{
    private static readonly TimeSpan Minute = TimeSpan.FromMinutes(1);
    private const string Text = "🎁 Get exciting prizes\nSpin Now";

    private static bool Until(SavedProfile profile, Func<bool> condition)
    {
        var end = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        while (DateTime.UtcNow < end)
        {
            profile.Frame();
            if (condition()) return true;
            Thread.Sleep(20);
        }
        return false;
    }

    private static SavedProfile ProfileOn(PrivateBus bus) =>
        new(new FreedesktopNotifier(bus.Address, "Fortune Stride", TimeSpan.FromSeconds(5)));

    [DunstFact]
    public async Task A_notification_falling_due_shows_on_the_desktop_and_cancelling_it_takes_it_off()
    {
        using var bus = new PrivateBus();
        using var dunst = await DunstDaemon.StartAsync(bus.Address);
        Assert.Equal("dunst", dunst.ServerInformation.Name);
        using var profile = ProfileOn(bus);
        profile.Service.Schedule(SavedProfile.Notification(9, profile.UtcNow + Minute, "SpinReward_30m", Text));
        profile.Service.Schedule(SavedProfile.Notification(10, profile.UtcNow + 5 * Minute, "SpinReward_59m"));

        profile.Advance(Minute);
        Assert.True(Until(profile, () => profile.Service.SendsInFlight == 0 && dunst.Displayed == 1));
        Assert.Empty(profile.Service.Banners.Banners);
        Assert.False(profile.Service.DesktopUnavailable);
        Assert.Empty(dunst.History());

        // The close goes to the id the daemon gave out: the notification lands in its history as closed.
        profile.Service.Cancel(9);
        Assert.True(Until(profile, () => profile.Service.SendsInFlight == 0 && dunst.Displayed == 0));
        var closed = Assert.Single(dunst.History());
        Assert.Equal(("Fortune Stride", "Fortune Stride", Text), (closed.AppName, closed.Summary, closed.Body));

        // The other one still shows when its time comes.
        profile.Advance(4 * Minute);
        Assert.True(Until(profile, () => profile.Service.SendsInFlight == 0 && dunst.Displayed == 1));
        Assert.False(profile.Log.Contains("did not"));
    }

    [DunstFact]
    public async Task Clicking_the_notification_on_the_desktop_opens_the_game_through_it()
    {
        using var bus = new PrivateBus();
        using var dunst = await DunstDaemon.StartAsync(bus.Address);
        using var profile = ProfileOn(bus);
        profile.Service.Schedule(SavedProfile.Notification(9, profile.UtcNow + Minute, "SpinReward_30m", Text));
        profile.Advance(Minute);
        Assert.True(Until(profile, () => profile.Service.SendsInFlight == 0 && dunst.Displayed == 1));

        // The daemon's default action on the topmost notification, as a click on it does.
        dunst.Ctl("action", "0");
        Assert.True(Until(profile, () => profile.Service.OpenedThrough != null));
        Assert.Equal("SpinReward_30m", profile.Service.OpenedThrough!.Data);
        Assert.Single(profile.OpenedEvents);

        // The player dismisses it on the desktop; taking it back afterwards is no error on either side.
        dunst.Ctl("close");
        Assert.Equal(0, dunst.Displayed);
        profile.Service.CancelAllShown();
        Assert.True(Until(profile, () => profile.Service.SendsInFlight == 0));
        Assert.Single(dunst.History());
        Assert.False(profile.Log.Contains("did not"));
    }
}
