/*
 * Checks that a run has one ad manager, kept in the loader's persistent scene while ordinary
 * scenes come and go. The tests enter the scenes of AdScenes through the loader, then compare the
 * static instance, its panel and the calls recorded by the host's ad service.
 */
using FortuneStride.Game.Ads;

namespace FortuneStride.Game.Tests.Ads;

public class AdManagerLifetimeTests
{
    [Fact]
    public void Entering_the_boot_scene_again_keeps_the_first_manager_and_its_state()
    {
        using var host = AdScenes.Host();
        host.Load("Boot");
        host.Frames(3);
        var first = AdManager.Instance!;

        host.Runtime.Loader.LoadScene("Screen");
        host.Frames(2);
        // A mark on this very instance: if a reload replaced or reset the manager, the flag would
        // be lost.
        first._giveReward = true;
        host.Runtime.Loader.LoadScene("Boot");
        host.Frames(2);
        host.Runtime.Loader.LoadScene("Boot");
        host.Frames(2);

        Assert.Same(first, AdManager.Instance);
        Assert.False(first.IsDestroyed);
        Assert.True(first._giveReward);
        Assert.True(first.IsProbeRunning);
        Assert.Empty(host.ActiveScene!.FindAll<AdManager>());
        Assert.Single(host.Runtime.Loader.Persistent.FindAll<AdManager>());
        // Three entries into the boot scene still initialise the service once.
        Assert.Equal(1, host.Ads.Calls.Count(c => c == "Initialize"));
    }

    [Fact]
    public void The_manager_and_its_panel_survive_loads()
    {
        using var host = AdScenes.Host();
        host.Load("Boot");
        host.Frames(1);
        var panel = AdManager.Instance!.AdPanel!;
        host.Runtime.Loader.LoadScene("Screen");
        host.Frames(1);
        Assert.False(panel.IsDestroyed);
        Assert.Same(host.Runtime.Loader.Persistent, panel.Scene);
    }

    [Fact]
    public void The_service_gets_a_main_thread_turn_every_frame()
    {
        using var host = AdScenes.Host();
        host.Load("Boot");
        host.Frames(10);
        // Ten frames allow one without a turn, such as the first, before the service is
        // initialised.
        Assert.True(host.Ads.DispatchCount >= 9);
    }
}
