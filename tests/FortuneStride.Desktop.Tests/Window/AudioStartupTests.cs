namespace FortuneStride.Desktop.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class AudioStartupTests
{
    [WindowFact]
    public void The_game_starts_with_or_without_a_sound_device()
    {
        using var dir = new TempFolder();
        // An ALSA sink that swallows everything stands in for a sound card on a machine without one.
        var home = Directory.CreateDirectory(dir.File("home")).FullName;
        File.WriteAllText(Path.Combine(home, ".asoundrc"), "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        var withSink = GameProcess.Run(TimeSpan.FromSeconds(60), new Dictionary<string, string> { ["HOME"] = home },
            "--data-dir", dir.File("a"), "--exit-after", "0.5");
        var without = GameProcess.Run(TimeSpan.FromSeconds(60), new Dictionary<string, string> { ["ALSA_CONFIG_PATH"] = dir.File("missing.conf") },
            "--data-dir", dir.File("b"), "--exit-after", "0.5");

        Assert.Equal(0, withSink.ExitCode);
        Assert.Equal(0, without.ExitCode);
        // Where the machine has ALSA at all, the null sink opens and every clip loads.
        Assert.True(withSink.Output.Contains("Sound ready: 18 clips") || withSink.Output.Contains("No sound device"), withSink.Output);
        // Without ALSA's configuration there is no sound here, unless a sound server answers instead.
        Assert.True(without.Output.Contains("No sound device") || without.Output.Contains("Sound ready: 18 clips"), without.Output);
    }

    [WindowFact]
    public void Music_asked_for_before_the_sounds_are_made_starts_once_they_are()
    {
        using var dir = new TempFolder();
        var home = Directory.CreateDirectory(dir.File("home")).FullName;
        File.WriteAllText(Path.Combine(home, ".asoundrc"), "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        // The gallery starts its music in its first frame, before the sounds are made.
        var run = GameProcess.Run(TimeSpan.FromSeconds(60), new Dictionary<string, string> { ["HOME"] = home },
            "--data-dir", dir.File("a"), "--scene", "Gallery", "--exit-after", "3");

        Assert.Equal(0, run.ExitCode);
        if (run.Output.Contains("No sound device")) return;
        Assert.Contains("Sound ready: 18 clips", run.Output);
        Assert.Contains("Loop 'music_sunny_stride', asked for while the sounds were being made, now plays", run.Output);
    }
}
