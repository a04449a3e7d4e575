/*
 * Drives SimulatedVideoNetwork through loading, playing and closing by passing time to
 * DispatchPending, so no test waits in real time. A load has to succeed before Show is allowed,
 * and the closing callback then comes once, with true at the natural end or false after Close.
 * LoadOnce measures random loads, while ReadyNetwork removes the chance of failure for tests that
 * need a video at once.
 */
using FortuneStride.Desktop.Devices;

namespace FortuneStride.Desktop.Tests.Devices;

public class SimulatedVideoNetworkTests
{
    private static (bool? result, float seconds) LoadOnce(SimulatedVideoNetwork network)
    {
        bool? result = null;
        float elapsed = 0;
        network.Load(ok => result = ok);
        // The 10 s limit ends the loop if the callback never comes; the result then stays null and
        // the caller's assertion fails.
        while (result == null && elapsed < 10)
        {
            network.DispatchPending(0.05f);
            elapsed += 0.05f;
        }
        return (result, elapsed);
    }

    [Fact]
    public void Loads_take_one_to_three_seconds_some_fail_and_a_seed_repeats_them()
    {
        var a = new SimulatedVideoNetwork("A", seed: 7);
        var b = new SimulatedVideoNetwork("B", seed: 7);
        int failures = 0;
        for (int i = 0; i < 40; i++)
        {
            var (resultA, secondsA) = LoadOnce(a);
            var (resultB, secondsB) = LoadOnce(b);
            Assert.NotNull(resultA);
            // Time is counted in 0.05 s steps, so a load of just under 3 s can read as 3.05; the
            // rest of the margin absorbs float rounding.
            Assert.InRange(secondsA, 0.99f, 3.06f);
            Assert.Equal(resultA, resultB);
            Assert.Equal(secondsA, secondsB, 3);
            // A loaded video is used up before the next load, and on both networks alike so that
            // they stay in step.
            if (resultA == true) { a.Show(() => { }, _ => { }); a.Close(); b.Show(() => { }, _ => { }); b.Close(); }
            else failures++;
        }
        // Of 40 loads at least one must fail and at least one succeed.
        Assert.InRange(failures, 1, 39);
    }

    private static SimulatedVideoNetwork ReadyNetwork()
    {
        var network = new SimulatedVideoNetwork("VELORA", seed: 1) { FailureChance = 0, VideoSeconds = 5 };
        network.Load(_ => { });
        // 3.1 s is longer than the slowest load, so one step is enough.
        network.DispatchPending(3.1f);
        Assert.True(network.IsReady);
        return network;
    }

    [Fact]
    public void A_video_counts_down_and_completes_as_watched_at_its_end()
    {
        var network = ReadyNetwork();
        var calls = new List<string>();
        network.Show(() => calls.Add("open"), w => calls.Add($"closed {w}"));
        Assert.Equal(["open"], calls);
        Assert.Equal(new SimulatedVideoState("VELORA", SimulatedVideoPhase.Playing, 5f, 5f), network.State);
        Assert.Equal(5, network.State.CountdownSeconds);

        network.DispatchPending(2.5f);
        // 5 - 2.5 leaves 2.5 s, shown rounded up as 3, while progress is 2.5 / 5 = 0.5.
        Assert.Equal(3, network.State.CountdownSeconds);
        Assert.Equal(0.5f, network.State.Progress, 3);
        // 2.5 + 2.6 = 5.1 s, just past the 5 s end.
        network.DispatchPending(2.6f);
        Assert.Equal(["open", "closed True"], calls);
        Assert.Equal(SimulatedVideoPhase.Idle, network.Phase);
        // Neither a late Close nor more time may call back again, so the count stays at two.
        network.Close();
        network.DispatchPending(5f);
        Assert.Equal(2, calls.Count);
    }

    [Fact]
    public void Closing_early_completes_once_as_not_watched()
    {
        var network = ReadyNetwork();
        var closed = new List<bool>();
        network.Show(() => { }, closed.Add);
        network.DispatchPending(1f);
        network.Close();
        network.Close();
        network.DispatchPending(10f);
        Assert.Equal([false], closed);
        Assert.False(network.IsPlaying);
    }

    [Fact]
    public void Showing_without_a_ready_video_is_refused()
    {
        var network = new SimulatedVideoNetwork("MAX", seed: 3);
        Assert.Throws<InvalidOperationException>(() => network.Show(() => { }, _ => { }));
    }
}
