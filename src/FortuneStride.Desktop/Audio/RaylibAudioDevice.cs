using System.Runtime.InteropServices;
using FortuneStride.Platform.Audio;
using FortuneStride.Platform.Core;
using Raylib_cs;

namespace FortuneStride.Desktop.Audio;

/// <summary>
/// The sound card through raylib. Every clip is synthesised at start-up. Short sounds get a few
/// voices each (sound aliases sharing one buffer) so one-shots of the same clip overlap; music
/// streams from an in-memory WAV. Without a sound device nothing is loaded and every call is a
/// no-op, so the game runs silent rather than failing.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice, IFrameStartSystem, IDisposable
{
    private const int VoicesPerSound = 4;

    private readonly Dictionary<string, int[]> _clipSlots = new(StringComparer.Ordinal);
    private readonly List<Slot> _slots = new();
    private readonly List<IntPtr> _musicData = new();
    private readonly List<Sound> _baseSounds = new();
    private readonly HashSet<string> _unknownClips = new(StringComparer.Ordinal);
    private LogSink? _log;
    private bool _initialised;
    private bool _disposed;

    private RaylibAudioDevice() { }

    public bool IsAvailable { get; private set; }

    /// <summary>Opens the sound output and loads the clips once <paramref name="clips"/> are made.</summary>
    public static RaylibAudioDevice Open(LogSink log, Task<SynthesisedClips> clips)
    {
        var device = new RaylibAudioDevice { _log = log };
        Raylib.InitAudioDevice();
        device._initialised = true;
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Write("No sound device: the game runs without sound");
            return device;
        }
        SynthesisedClips made;
        try { made = clips.GetAwaiter().GetResult(); }
        catch (Exception e)
        {
            // Sound is a nicety: a fault in making the clips leaves the game silent, not broken.
            log.Write($"Sounds could not be made ({e.Message}): the game runs without sound");
            return device;
        }
        device.IsAvailable = true;
        foreach (var (name, samples) in made.Sounds) device.AddSound(name, samples);
        foreach (var (name, samples) in made.Music) device.AddMusic(name, samples);
        log.Write($"Sound ready: {device._clipSlots.Count} clips");
        return device;
    }

    public bool HasClip(string clip) => _clipSlots.ContainsKey(clip);

    public int Play(string clip, bool loop, float volume)
    {
        if (!IsAvailable) return 0;
        if (!_clipSlots.TryGetValue(clip, out var slots))
        {
            // Once per name: a misspelt clip in a scene shows up in the log instead of as silence.
            if (_unknownClips.Add(clip)) _log?.Write($"Sound clip '{clip}' is not known");
            return 0;
        }
        int index = PickSlot(slots);
        var slot = _slots[index];
        slot.Generation = (slot.Generation + 1) & 0x7FFF;
        if (slot.Generation == 0) slot.Generation = 1;
        slot.Loop = loop;
        slot.Active = true;
        slot.StartedFrame = ++_startCounter;
        float v = Math.Clamp(volume, 0f, 1f);
        if (slot.IsMusic)
        {
            Raylib.StopMusicStream(slot.Music);
            slot.Music.Looping = loop;
            Raylib.SetMusicVolume(slot.Music, v);
            Raylib.PlayMusicStream(slot.Music);
        }
        else
        {
            Raylib.StopSound(slot.Sound);
            Raylib.SetSoundVolume(slot.Sound, v);
            Raylib.PlaySound(slot.Sound);
        }
        _slots[index] = slot;
        return (slot.Generation << 16) | index;
    }

    public void Stop(int voice)
    {
        if (!TryGetSlot(voice, out int index)) return;
        var slot = _slots[index];
        if (slot.IsMusic) Raylib.StopMusicStream(slot.Music);
        else Raylib.StopSound(slot.Sound);
        slot.Active = false;
        _slots[index] = slot;
    }

    public void SetVolume(int voice, float volume)
    {
        if (!TryGetSlot(voice, out int index)) return;
        var slot = _slots[index];
        float v = Math.Clamp(volume, 0f, 1f);
        if (slot.IsMusic) Raylib.SetMusicVolume(slot.Music, v);
        else Raylib.SetSoundVolume(slot.Sound, v);
    }

    public bool IsPlaying(int voice)
    {
        if (!TryGetSlot(voice, out int index)) return false;
        var slot = _slots[index];
        return slot.IsMusic ? (bool)Raylib.IsMusicStreamPlaying(slot.Music) : slot.Loop || Raylib.IsSoundPlaying(slot.Sound);
    }

    /// <summary>Once a frame: feeds the music streams and restarts looping short sounds.</summary>
    /// <summary>The device's turn in the frame: streams are topped up before the game runs.</summary>
    public void FrameStart() => Update();

    public void Update()
    {
        if (!IsAvailable) return;
        for (int i = 0; i < _slots.Count; i++)
        {
            var slot = _slots[i];
            if (!slot.Active) continue;
            if (slot.IsMusic) Raylib.UpdateMusicStream(slot.Music);
            else if (slot.Loop && !Raylib.IsSoundPlaying(slot.Sound)) Raylib.PlaySound(slot.Sound);
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (IsAvailable)
        {
            foreach (var slot in _slots)
            {
                if (slot.IsMusic) Raylib.UnloadMusicStream(slot.Music);
                else if (slot.IsAlias) Raylib.UnloadSoundAlias(slot.Sound);
            }
            foreach (var sound in _baseSounds) Raylib.UnloadSound(sound);
        }
        foreach (var p in _musicData) Marshal.FreeHGlobal(p);
        _musicData.Clear();
        _slots.Clear();
        _clipSlots.Clear();
        IsAvailable = false;
        if (_initialised && Raylib.IsAudioDeviceReady()) Raylib.CloseAudioDevice();
    }

    private long _startCounter;

    private int PickSlot(int[] slots)
    {
        // A free voice if there is one; otherwise the one started longest ago gives way.
        int oldest = slots[0];
        foreach (int i in slots)
        {
            var s = _slots[i];
            bool busy = s.Active && (s.IsMusic ? (bool)Raylib.IsMusicStreamPlaying(s.Music) : s.Loop || Raylib.IsSoundPlaying(s.Sound));
            if (!busy) return i;
            if (s.StartedFrame < _slots[oldest].StartedFrame) oldest = i;
        }
        return oldest;
    }

    private bool TryGetSlot(int voice, out int index)
    {
        index = voice & 0xFFFF;
        int generation = voice >> 16;
        return voice > 0 && index < _slots.Count && _slots[index].Generation == generation && _slots[index].Active;
    }

    private void AddSound(string name, SampleBuffer samples)
    {
        var pcm = samples.ToPcm16();
        Sound sound;
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length, // frames: one sample per frame in mono
                SampleRate = (uint)samples.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            // The sound copies the samples into its own buffer.
            sound = Raylib.LoadSoundFromWave(wave);
        }
        _baseSounds.Add(sound);
        var ids = new int[VoicesPerSound];
        for (int v = 0; v < VoicesPerSound; v++)
        {
            ids[v] = _slots.Count;
            _slots.Add(new Slot { Sound = v == 0 ? sound : Raylib.LoadSoundAlias(sound), IsAlias = v > 0 });
        }
        _clipSlots[name] = ids;
    }

    private void AddMusic(string name, SampleBuffer samples)
    {
        var wav = WavEncoder.Encode(samples.ToPcm16(), samples.SampleRate);
        // The stream decodes from this memory while it plays, so it stays allocated until Dispose.
        var data = Marshal.AllocHGlobal(wav.Length);
        Marshal.Copy(wav, 0, data, wav.Length);
        _musicData.Add(data);
        Music music;
        fixed (byte* ext = ".wav\0"u8) music = Raylib.LoadMusicStreamFromMemory((sbyte*)ext, (byte*)data, wav.Length);
        if (!Raylib.IsMusicValid(music)) return;
        _clipSlots[name] = [_slots.Count];
        _slots.Add(new Slot { Music = music, IsMusic = true });
    }

    private struct Slot
    {
        public Sound Sound;
        public Music Music;
        public bool IsMusic;
        public bool IsAlias;
        public bool Loop;
        public bool Active;
        public int Generation;
        public long StartedFrame;
    }
}
