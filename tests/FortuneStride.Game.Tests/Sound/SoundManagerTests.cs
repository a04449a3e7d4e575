/*
 * Drives a SoundManager through a headless game and checks which clips reach a recording audio
 * device, and at what volume. Each test builds a SoundRig, which registers that device before a
 * scene is loaded, then loads "Boot" to create the manager and runs frames so that its music
 * starts. After that the tests call the manager's play methods and compare the device's list of
 * started clips, or of clips still sounding, with the expected names. Tests of single sounds note
 * the length of the started list first and look only at what was added later.
 */
using FortuneStride.Game.Services;
using FortuneStride.Platform.Audio;

namespace FortuneStride.Game.Tests.Sound;

public class SoundManagerTests
{
    [Fact]
    public void One_manager_survives_every_load_and_its_music_is_never_restarted()
    {
        using var rig = new SoundRig();
        rig.Host.Load("Boot");
        rig.Host.Frames(2);
        var first = rig.Manager;

        rig.Host.Runtime.Loader.LoadScene("Menu");
        rig.Host.Frames(2);
        rig.Host.Runtime.Loader.LoadScene("Boot");
        rig.Host.Frames(2);

        Assert.Same(first, SoundManager.Instance);
        Assert.False(first.IsDestroyed);
        // The manager may sit in the active scene or among the persistent objects, so both places
        // are counted; a second manager built by a later load would raise the sum to 2.
        Assert.Equal(1, rig.Host.ActiveScene!.FindAll<SoundManager>().Count + rig.Host.Runtime.Loader.Persistent.FindAll<SoundManager>().Count);
        var loops = rig.Audio.Played.Where(p => p.Loop).ToList();
        // The device keeps a record for each start, so music restarted by a scene change would
        // give a second looping record here, even if only one loop were still sounding.
        Assert.Single(loops);
        Assert.Equal(["loop0"], rig.Audio.Sounding());
    }

    [Theory]
    [InlineData(0, "other0")]
    [InlineData(10, "other10")]
    [InlineData(11, "other11")]
    [InlineData(12, "other0")]
    [InlineData(13, "other1")]   // 13 on twelve clips wraps to clip 1
    [InlineData(24, "other0")]
    [InlineData(-1, "other11")]  // a negative index wraps from the end instead of failing
    public void Other_sounds_are_taken_round_the_list(int index, string clip)
    {
        using var rig = new SoundRig(others: 12);
        rig.Host.Load("Boot");
        rig.Host.Frames(1);
        int from = rig.Audio.Played.Count;

        rig.Manager.PlayOtherSound(index);

        Assert.Equal([clip], rig.OneShotsSince(from));
    }

    [Fact]
    public void The_full_sound_list_plays_the_indices_the_game_relies_on()
    {
        // Fourteen clips make 0 to 13 valid indices, so 12 and 13 play their own clips here,
        // whereas on a list of twelve they wrap to 0 and 1.
        using var rig = new SoundRig(others: 14);
        rig.Host.Load("Boot");
        rig.Host.Frames(1);
        int from = rig.Audio.Played.Count;

        foreach (int i in new[] { 1, 3, 6, 7, 10, 11, 12, 13 }) rig.Manager.PlayOtherSound(i);

        Assert.Equal(["other1", "other3", "other6", "other7", "other10", "other11", "other12", "other13"], rig.OneShotsSince(from));
    }

    [Fact]
    public void Empty_lists_and_missing_clips_play_nothing()
    {
        using var rig = new SoundRig(loops: 0, clicks: 0, others: 3, configure: m => m.OtherSounds[1] = null);
        rig.Host.Load("Boot");
        rig.Host.Frames(1);

        rig.Manager.PlayClickSound();
        rig.Manager.PlayClickSound(4);
        // Index 4 on three clips wraps to 1, the entry set to null, so this call reaches the
        // missing clip.
        rig.Manager.PlayOtherSound(4);
        rig.Manager.PlayLoopSound(2);

        // The whole list can be checked, start-up frame included, because with no loop clips the
        // manager has no music to start.
        Assert.Empty(rig.Audio.Played);
    }

    [Fact]
    public void Without_random_start_the_initial_index_is_wrapped()
    {
        // Index 3 on three loops is one past the end and wraps to 0, hence loop0 below.
        using var rig = new SoundRig(loops: 3, configure: m => m.initialLoopSoundIndex = 3);
        rig.Host.Load("Boot");
        Assert.Empty(rig.Audio.Played); // the music starts on the first frame, not at creation
        rig.Host.Frames(1);

        var music = Assert.Single(rig.Audio.Played);
        Assert.Equal("loop0", music.Clip);
        Assert.True(music.Loop);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_random_start_can_choose_each_loop(int roll)
    {
        using var rig = new SoundRig(loops: 3, configure: m => m.PlayLoopSoundRandom = true);
        // The roll must be queued before the load and the first frame, because the manager uses it
        // up on the way to starting its music.
        rig.Host.Runtime.Random.QueueInts(roll);
        rig.Host.Load("Boot");
        rig.Host.Frames(1);

        Assert.Equal("loop" + roll, Assert.Single(rig.Audio.Played).Clip);
    }

    [Fact]
    public void Playing_another_loop_replaces_the_music_and_off_stops_it()
    {
        using var rig = new SoundRig(loops: 3);
        rig.Host.Load("Boot");
        rig.Host.Frames(1);

        rig.Manager.PlayLoopSound(2);
        // loop0 was already sounding, so a single name proves that the old loop was stopped and
        // not merely joined by the new one.
        Assert.Equal(["loop2"], rig.Audio.Sounding());

        rig.Manager.OffLoopSound();
        Assert.Empty(rig.Audio.Sounding());
    }

    [Fact]
    public void Quick_clicks_overlap_instead_of_cutting_each_other()
    {
        using var rig = new SoundRig(loops: 0, clicks: 2);
        rig.Host.Load("Boot");
        rig.Host.Frames(1);

        rig.Manager.PlayClickSound(0);
        // One frame is too short for click0 to end, so it must still be sounding beside the two
        // later clips; a click that replaced the one before it would drop click0 from the list.
        rig.Host.Frames(1);
        rig.Manager.PlayClickSound(1);
        rig.Manager.PlayOtherSound(11);

        Assert.Equal(["click0", "click1", "other11"], rig.Audio.Sounding());
    }

    [Fact]
    public void Stored_volumes_apply_on_activation_and_again_at_once_when_changed()
    {
        using var rig = new SoundRig(loops: 1, clicks: 1);
        // The volumes are stored before the load because the manager reads them when it is
        // activated: musicVolume goes to the loop player, soundVolume to both one-shot players.
        rig.Host.Store.SetFloat("musicVolume", 0.4f);
        rig.Host.Store.SetFloat("soundVolume", 0.7f);
        rig.Host.Load("Boot");
        rig.Host.Frames(1);
        var m = rig.Manager;

        Assert.Equal((0.4f, 0.7f, 0.7f), (m.loop!.Volume, m.audio1Shot!.Volume, m.Other1Shot!.Volume));
        // Holding on to the voice of the running loop lets the later check show that the change
        // reaches music already playing, not a new start of it.
        int musicVoice = rig.Audio.Played.Single(p => p.Loop).Voice;
        Assert.Equal(0.4f, rig.Audio.VolumeOf(musicVoice));

        // What the settings screen does when a slider moves.
        rig.Host.Store.SetFloat("musicVolume", 0.1f);
        rig.Host.Store.SetFloat("soundVolume", 0.25f);
        m.SoundSettingsChange();

        Assert.Equal(0.1f, rig.Audio.VolumeOf(musicVoice));
        m.PlayClickSound();
        Assert.Equal(0.25f, rig.Audio.Played[^1].Volume);
        Assert.Equal(0.25f, m.Other1Shot.Volume);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void A_stored_volume_that_is_not_a_number_plays_at_the_default(float stored)
    {
        using var rig = new SoundRig(loops: 1, clicks: 1);
        rig.Host.Store.SetFloat("musicVolume", stored);
        rig.Host.Store.SetFloat("soundVolume", stored);
        rig.Host.Load("Boot");
        rig.Host.Frames(1);
        rig.Manager.PlayClickSound();

        // The started list holds the loop and the click. The third player has played nothing, so
        // its volume is read from the player itself.
        Assert.All(rig.Audio.Played, p => Assert.Equal(1f, p.Volume));
        Assert.Equal(1f, rig.Manager.Other1Shot!.Volume);
    }

    [Fact]
    public void A_fresh_profile_plays_at_full_volume()
    {
        using var rig = new SoundRig(loops: 1);
        rig.Host.Load("Boot");
        rig.Host.Frames(1);

        Assert.Equal(1f, Assert.Single(rig.Audio.Played).Volume);
    }

    [Fact]
    public void The_manager_keeps_playing_with_no_sound_device()
    {
        using var rig = new SoundRig();
        // This takes the place of the rig's recorder before the load, so the empty list at the end
        // shows that the recorder was bypassed, while the calls in between must simply not throw.
        rig.Host.Runtime.Services.Set<IAudioDevice>(SilentAudioDevice.Instance);
        rig.Host.Load("Boot");
        rig.Host.Frames(1);

        rig.Manager.PlayClickSound();
        rig.Manager.PlayOtherSound(12);
        rig.Manager.SoundSettingsChange();

        Assert.Empty(rig.Audio.Played);
    }
}
