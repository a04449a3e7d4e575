/*
 * Builds the small game the ad tests run in: a host whose run services are an ad manager and its
 * hidden panel, with one empty scene and one that pays rewards. The paying screen asks the manager
 * for a video and polls its shared flag each frame. The extension methods reach the current screen
 * and panel, so a scene must be loaded first.
 */
using FortuneStride.Game.Ads;
using FortuneStride.Platform.Core;

namespace FortuneStride.Game.Tests.Ads;

/// <summary>A screen that pays for rewarded videos the way the game's screens do.</summary>
internal sealed class RewardScreen : Component
{
    /// <summary>
    /// Turned off by tests that need a raised flag to stay uncollected.
    /// </summary>
    public bool Polling = true;
    public int Paid;

    public void WatchVideo() => AdManager.Instance!.ShowRewardedVideoAd();

    protected override void LateUpdate()
    {
        if (!Polling) return;
        var ads = AdManager.Instance!;
        if (!ads._giveReward) return;
        // Lowered along with the payment, so the next frame does not pay again.
        ads._giveReward = false;
        Paid++;
    }
}

/// <summary>The run services are the ad manager with its panel; "Boot" is an empty screen, "Screen" a paying one.</summary>
internal static class AdScenes
{
    /// <summary>
    /// The configure callback runs after the panel is assigned, so a test's settings have the last
    /// word.
    /// </summary>
    public static HeadlessHost Host(Action<AdManager>? configure = null)
    {
        var catalog = new SceneCatalog
            {
                RunServices = scene =>
                {
                    var root = scene.CreateObject("AdManager");
                    var panel = root.CreateChild("AdPanel");
                    panel.SetActive(false);
                    panel.AddComponent<adsBG>();
                    root.AddComponent<AdManager>(a =>
                    {
                        a.AdPanel = panel;
                        configure?.Invoke(a);
                    });
                },
            }
            .Add("Boot", scene => scene.CreateObject("Boot"))
            .Add("Screen", scene => scene.CreateObject("Screen").AddComponent<RewardScreen>());
        return new HeadlessHost(catalog);
    }

    /// <summary>
    /// Single throws unless the active scene holds exactly one paying screen, so this fails while
    /// "Boot" is active.
    /// </summary>
    public static RewardScreen Screen(this HeadlessHost host) =>
        host.ActiveScene!.FindAll<RewardScreen>().Single();

    public static GameObject Panel(this HeadlessHost host) => AdManager.Instance!.AdPanel!;
}
