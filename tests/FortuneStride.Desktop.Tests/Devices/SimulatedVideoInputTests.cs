/*
 * Checks that a playing simulated video takes pointer and key input before the scene beneath it
 * does. Stage builds a scene with counters for whatever gets through, registers the video's input
 * layer with the runtime's router, and loads the scene. PlayVideo must then be called to bring a
 * video up. Input queued on the host takes effect only when Frames runs, so each test steps frames
 * before it asserts.
 */
using System.Numerics;
using FortuneStride.Desktop.Devices;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Input;
using FortuneStride.Platform.UI;

namespace FortuneStride.Desktop.Tests.Devices;

/// <summary>The simulated video's input layer in the real frame pipeline, headless.</summary>
public class SimulatedVideoInputTests
{
    private sealed class Stage : IDisposable
    {
        public Stage()
        {
            // A button right under the video's close button: a press on the video must never reach it.
            var catalog = new SceneCatalog().Add("Screen", scene =>
            {
                var canvas = scene.CreateObject("Canvas");
                canvas.AddComponent<RectTransform>();
                canvas.AddComponent<Canvas>();
                var under = canvas.CreateChild("Under");
                // The offset comes to 970 across and -130 from the anchor (0, 1); the button has
                // to cover CloseCentre, or a count of zero clicks would prove nothing.
                under.AddComponent<RectTransform>().Set(new Vector2(0, 1), new Vector2(1080 - 110, -130), new Vector2(300, 300));
                under.AddComponent<Image>();
                under.AddComponent<Button>().OnClick.AddPersistentListener(() => UnderClicks++);
                canvas.AddComponent<KeyPress>(k => k.Action = () => EscapesBelow++);
            });
            Host = new HeadlessHost(catalog);
            Ads = new SimulatedAdService(seed: 5);
            InputRouter.Of(Host.Runtime).Add(new SimulatedVideoInput(Ads));
            Host.Load("Screen");
            Host.Frames(1);
        }

        public HeadlessHost Host { get; }
        public SimulatedAdService Ads { get; }
        public int UnderClicks;
        public int EscapesBelow;
        /// <summary>
        /// Stays null until the closing callback runs, which tells "not closed yet" from false,
        /// "closed before the end".
        /// </summary>
        public bool? Watched;

        public void PlayVideo()
        {
            Ads.Mediation.Initialize();
            // Advances simulated time without real waiting; 600 steps of 0.05 s allow 30 s, after
            // which the assertion fails instead of the loop running on.
            for (int i = 0; i < 600 && !Ads.Mediation.IsRewardedVideoReady; i++) Ads.Mediation.DispatchPending(0.05f);
            Assert.True(Ads.Mediation.IsRewardedVideoReady);
            Ads.Mediation.ShowRewardedVideo(() => { }, watched => Watched = watched);
            Assert.NotNull(Ads.PlayingVideo);
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void A_click_on_the_close_button_ends_the_video_and_never_reaches_the_button_below()
    {
        using var stage = new Stage();
        stage.PlayVideo();

        stage.Host.Input.TapPointer(SimulatedVideoInput.CloseCentre);
        stage.Host.Frames(1);
        Assert.Null(stage.Ads.PlayingVideo);
        Assert.Equal(false, stage.Watched);   // closed before its end
        // Two more frames give a late click time to show up, now that the video no longer covers
        // the button.
        stage.Host.Frames(2);
        Assert.Equal(0, stage.UnderClicks);

        // With the video gone the same spot is the button's again.
        stage.Host.Input.TapPointer(SimulatedVideoInput.CloseCentre);
        stage.Host.Frames(1);
        // Exactly one click here shows that the earlier zero came from the video and not from a
        // misplaced button.
        Assert.Equal(1, stage.UnderClicks);
    }

    [Fact]
    public void While_the_video_plays_presses_elsewhere_and_keys_are_its_own()
    {
        using var stage = new Stage();
        stage.PlayVideo();

        stage.Host.Input.Press(new Vector2(540, 960));
        stage.Host.Frames(1);
        // Checked before Release, while the button is still down, since afterwards it would be
        // false in any case.
        Assert.False(UiSystem.Of(stage.Host.Runtime).Pointer.GameHeld);
        stage.Host.Input.Release();
        stage.Host.Input.Tap(Key.Escape);
        stage.Host.Frames(1);

        // Neither a press away from the close button nor Escape may end the video.
        Assert.NotNull(stage.Ads.PlayingVideo);
        Assert.Equal(0, stage.EscapesBelow);
        Assert.Equal(0, stage.UnderClicks);
    }
}
