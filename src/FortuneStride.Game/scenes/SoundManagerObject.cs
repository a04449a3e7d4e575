using FortuneStride.Game.Services;
using FortuneStride.Platform.Audio;
using FortuneStride.Platform.Core;

namespace FortuneStride.Game.Scenes;

/// <summary>
/// The sound manager's object: the manager, its music, click and effects players, and the game's
/// clips in the order the screens address them.
/// </summary>
public static class SoundManagerObject
{
    public const string ObjectName = "SoundManager";

    public static GameObject Create(Scene scene)
    {
        var go = scene.CreateObject(ObjectName);
        var loop = go.CreateChild("Music").AddComponent<AudioSource>(a => a.Loop = true);
        var oneShot = go.CreateChild("Effects").AddComponent<AudioSource>();
        var other = go.CreateChild("MoreEffects").AddComponent<AudioSource>();
        go.AddComponent<SoundManager>(m =>
        {
            m.loop = loop;
            m.audio1Shot = oneShot;
            m.Other1Shot = other;
            m.loopsounds = Clips(SoundClipNames.Loops);
            m.clicksounds = Clips(SoundClipNames.Clicks);
            m.OtherSounds = Clips(SoundClipNames.OtherSounds);
            m.PlayLoopSoundRandom = false;
            m.initialLoopSoundIndex = 0;
        });
        return go;
    }

    private static AudioClip?[] Clips(string[] names) => names.Select(n => (AudioClip?)new AudioClip(n)).ToArray();
}
