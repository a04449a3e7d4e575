using FortuneStride.Platform.Storage;
using FortuneStride.Testing;
using Microsoft.Data.Sqlite;

namespace FortuneStride.Desktop.Tests.Window;

/// <summary>The home screen in the real window does not stand still, and shows what waits behind its tiles.</summary>
[Collection(WindowCollection.Name)]
public sealed class HubMotionTests
{
    [WindowFact]
    public void The_hub_moves_between_two_frames_and_badges_the_spins_that_wait()
    {
        using var dir = new TempFolder();
        string data = dir.File("data");
        using (var store = PreferenceStoreFactory.Open(data))
        {
            store.Store.SetInt("CCPA", 1);
            store.Store.SetInt("spins", 3);
        }
        SqliteConnection.ClearAllPools();

        string first = dir.File("a.png"), second = dir.File("b.png");
        var run = GameProcess.Run(TimeSpan.FromSeconds(90), "--data-dir", data, "--scene", "HomeScreen", "--seed", "4",
            "--screenshot-at", "3", first, "--screenshot-at", "3.25", second, "--exit-after", "3.4");
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        var a = PngImage.Load(first);
        var b = PngImage.Load(second);

        // The balls behind the hub have moved on (and the shine or the coins may have too).
        int changed = 0;
        for (int y = 0; y < a.Height; y += 2)
        for (int x = 0; x < a.Width; x += 2)
        {
            var p = a[x, y];
            var q = b[x, y];
            if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 60) changed++;
        }
        Assert.True(changed > 1_500, $"only {changed} sampled pixels changed in a quarter of a second");

        // A red dot at the Spin tile's top right corner (its count stands in it).
        int red = b.Count(460, 1460, 110, 110, c => c.R > 200 && c.G < 120 && c.B < 140);
        Assert.True(red > 2_000, $"badge pixels: {red}");
    }
}
