/*
 * Tests several small parts that start with the game: the count badge, the on-screen log and its
 * developer overlay, the connection probe, and the start of the services core. The badge, log and
 * probe tests build a small scene with EffectStage, while the overlay and services core tests load
 * the real splash scene. Time moves only when a test advances the host, so the limits of the probe
 * and the splash can be checked just before and just after they pass. Fakes for HTTP and the
 * services core are registered with the runtime's services.
 */
using System.Numerics;
using FortuneStride.Game.Scenes;
using FortuneStride.Game.Screens.Effects;
using FortuneStride.Game.Services;
using FortuneStride.Game.Tests.Effects;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Devices;
using FortuneStride.Testing;
using FortuneStride.Platform.Input;
using FortuneStride.Platform.UI;

namespace FortuneStride.Game.Tests.Services;

public sealed class StartupServiceTests
{
    /// <summary>
    /// With 0 stored, both objects are hidden and the label keeps the 7 it was built with. With 3
    /// stored, they are shown and the label becomes 3.
    /// </summary>
    [Theory]
    [InlineData(0, false, "7")]
    [InlineData(3, true, "3")]
    public void A_badge_shows_its_objects_the_count_and_a_pulse_only_when_something_waits(int stored, bool shown, string label)
    {
        GameObject dot = null!, glow = null!;
        Text count = null!;
        using var stage = new EffectStage(s =>
        {
            dot = s.Element("Dot", label: true);
            glow = s.Element("Glow");
            count = dot.GetComponentInChildren<Text>()!;
            count.Value = "7";
            s.Element("Spin").AddComponent<Avialability>(a =>
            {
                a.Key = "spins";
                a.OffItemOnUnavilable = [dot, glow];
                a.text = count;
                // This object receives the ScaleBtnEffect that makes the pulse, and only when the
                // count is above zero.
                a.WhereToAdComponent = dot;
            });
        }, h => h.Store.SetInt("spins", stored));
        stage.Host.Frames(1);
        Assert.Equal(shown, dot.ActiveSelf);
        Assert.Equal(shown, glow.ActiveSelf);
        Assert.Equal(label, count.Value);
        Assert.Equal(shown, dot.GetComponent<ScaleBtnEffect>() != null);

        stage.Host.Store.SetInt("spins", 0);          // read once, when the screen starts
        stage.Host.Frames(5);
        Assert.Equal(shown, dot.ActiveSelf);
    }

    [Fact]
    public void The_on_screen_log_keeps_the_last_three_lines_each_on_its_own_line()
    {
        Test log = null!;
        using var stage = new EffectStage(s =>
        {
            var go = s.Canvas.CreateChild("Log");
            go.AddComponent<RectTransform>();
            go.AddComponent<Text>();
            log = go.AddComponent<Test>();
        });
        foreach (var line in new[] { "A", "B", "C", "D" }) stage.Runtime.Log.Write(line);
        // The fourth line pushes out A. Each line keeps its own line break, so the text ends with
        // one.
        Assert.Equal("B\nC\nD\n", log.currentText);
        stage.Host.Frames(1);
        // The string changes as soon as a line is written, but the Text component is checked only
        // after a frame.
        Assert.Equal("B\nC\nD\n", log.text!.Value);

        log.GameObject.SetActive(false);              // no longer listening
        stage.Runtime.Log.Write("E");
        Assert.Equal("B\nC\nD\n", log.currentText);
    }

    [Fact]
    public async Task Lines_from_several_threads_at_once_leave_three_whole_lines_shown_by_the_frame()
    {
        Test log = null!;
        using var stage = new EffectStage(s =>
        {
            var go = s.Canvas.CreateChild("Log");
            go.AddComponent<RectTransform>();
            go.AddComponent<Text>();
            log = go.AddComponent<Test>();
        });
        var sink = stage.Runtime.Log;
        // Holds all writers back until they are released together, so that their writes overlap.
        using var go = new ManualResetEventSlim();
        var writers = Enumerable.Range(0, 4).Select(t => Task.Run(() =>
        {
            go.Wait();
            for (int i = 0; i < 500; i++) sink.Write($"thread {t} line {i}");
        })).ToArray();
        go.Set();
        await Task.WhenAll(writers);
        // Of the 2000 lines written, just three may remain, and this must hold before a frame has
        // run.
        Assert.Equal(3, log.queue.Count);
        stage.Host.Frames(1);
        var shown = log.text!.Value.Split('\n');
        // Three lines that each end in a break split into four parts, the last one empty.
        Assert.Equal(4, shown.Length);
        Assert.Equal("", shown[3]);
        // The pattern covers the whole line, so text mixed from two threads would not match.
        Assert.All(shown[..3], l => Assert.Matches(@"^thread \d line \d+$", l));
        // The order between threads is open, but the last line written overall is the final line
        // of some thread, number 499, and must be among the three kept.
        Assert.Contains(shown[..3], l => l.EndsWith("line 499", StringComparison.Ordinal));
    }

    [Fact]
    public void The_developer_log_is_hidden_until_F3_and_collects_lines_meanwhile()
    {
        using var host = new HeadlessHost(GameScenes.Create());
        host.Load(SceneNames.Splash);
        host.Frames(1);
        // The overlay is looked up in the persistent scene, which is why it can outlast the
        // splash.
        var overlay = host.Runtime.Loader.Persistent.FindAll<DeveloperOverlay>().Single();
        Assert.False(overlay.Shown);
        // Written while the overlay is still hidden, and expected in its text after F3.
        host.Runtime.Log.Write("something happened");
        host.Input.Tap(Key.F3);
        host.Frames(1);
        Assert.True(overlay.Shown);
        var lines = host.Runtime.Loader.Persistent.FindAll<Test>().Single();
        Assert.Contains("something happened\n", lines.text!.Value);
        Assert.Equal(DeveloperLogObject.Lines, lines.maxLines);

        host.Advance(5.2);                           // on to the next scene: the overlay stays
        Assert.NotEqual(SceneNames.Splash, host.ActiveScene!.Name);
        Assert.True(overlay.Shown && !overlay.IsDestroyed);
        host.Input.Tap(Key.F3);
        host.Frames(1);
        Assert.False(overlay.Shown);
    }

    /// <summary>
    /// Builds a panel whose notice starts hidden. The notice is tied to the panel only by being a
    /// child of its object. The caller disposes the stage.
    /// </summary>
    private static (EffectStage Stage, NetworkPanel Panel, GameObject Notice) Probed(FakeHttp http)
    {
        NetworkPanel panel = null!;
        GameObject notice = null!;
        var stage = new EffectStage(s =>
        {
            var holder = s.Element("Network");
            panel = holder.AddComponent<NetworkPanel>();
            notice = s.Element("Notice", holder);
            notice.SetActive(false);
        }, h => h.Runtime.Services.Set<IHttp>(http));
        return (stage, panel, notice);
    }

    [Fact]
    public void A_failed_probe_shows_the_notice_and_the_probe_goes_on_a_second_after_each_answer()
    {
        var http = new FakeHttp();
        http.FailAll();
        var (stage, panel, notice) = Probed(http);
        using var _ = stage;
        // The first probe goes out after one second: none at 0.9, one at 1.1.
        stage.Host.Advance(0.9);
        Assert.Equal(0, http.RequestCount);
        stage.Host.Advance(0.2);
        Assert.Equal(1, http.RequestCount);
        Assert.Equal(ConnectivityProbe.DefaultUrl, http.Requests[0].Url);
        // Gives the panel a frame to take in the failed answer before the notice is checked.
        stage.Host.Frames(1);
        Assert.True(notice.ActiveSelf);
        Assert.False(panel.isInternetWorking);
        stage.Host.Advance(3);
        // Each further probe waits a second after the last answer, so about 4.1 seconds give
        // roughly four; the range allows for waits rounded to frames.
        Assert.InRange(http.RequestCount, 3, 5);
    }

    [Fact]
    public void A_closed_notice_stays_closed_while_offline_and_comes_back_after_the_connection_returned_and_went()
    {
        var http = new FakeHttp();
        http.FailAll();
        var (stage, panel, notice) = Probed(http);
        using var _ = stage;
        stage.Host.Advance(1.2);
        Assert.True(notice.ActiveSelf);
        panel.CloseNotice();
        // About three more probes fail in this time, and none of them may reopen the notice.
        stage.Host.Advance(3);
        Assert.False(notice.ActiveSelf);

        http.AnswerAll(HttpResult.Ok("<html/>"));
        stage.Host.Advance(1.2);
        Assert.True(panel.isInternetWorking);
        Assert.False(notice.ActiveSelf);          // a working probe never hides or shows it
        http.FailAll();
        stage.Host.Advance(1.2);
        // The success in between makes this failure a new loss of connection, so the earlier
        // closing no longer counts.
        Assert.True(notice.ActiveSelf);
    }

    [Fact]
    public void A_probe_that_never_answers_counts_as_offline_once_its_time_is_up()
    {
        var http = new FakeHttp();
        http.NeverAnswer();
        var (stage, panel, notice) = Probed(http);
        using var _ = stage;
        // Set before the first probe leaves at one second. The probe then runs out at 1 + 2 = 3
        // seconds, between the checks at 2.9 and 3.2.
        panel.probeTimeout = 2;
        stage.Host.Advance(2.9);
        Assert.False(notice.ActiveSelf);
        stage.Host.Advance(0.3);
        Assert.True(notice.ActiveSelf);
    }

    /// <summary>
    /// Fails in one of two ways: by throwing before a task exists, or by returning a task that has
    /// already failed. A caller that handles only the awaited failure would miss the first. The
    /// environment name is stored beforehand, so it can be checked in both cases.
    /// </summary>
    private sealed class FailingCore(bool throwAtOnce) : IServicesCore
    {
        public string? Environment;

        public Task InitializeAsync(ServicesCoreOptions options)
        {
            Environment = options.EnvironmentName;
            if (throwAtOnce) throw new InvalidOperationException("no services here");
            return Task.FromException(new InvalidOperationException("the services core said no"));
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_services_core_starts_with_the_production_environment_and_a_failure_is_dropped(bool throwAtOnce)
    {
        var core = new FailingCore(throwAtOnce);
        using var host = new HeadlessHost(GameScenes.Create());
        // Registered before the splash loads, so the start-up code there meets the failing core.
        host.Runtime.Services.Set<IServicesCore>(core);
        host.Load(SceneNames.Splash);
        host.Frames(3);
        Assert.Equal("production", core.Environment);
        Assert.Equal(SceneNames.Splash, host.ActiveScene!.Name);
        // The splash must still move on within its usual time; RunUntil returns false if the limit
        // passes first.
        Assert.True(host.RunUntil(() => host.ActiveScene!.Name != SceneNames.Splash, maxSeconds: 5.2));
    }
}
