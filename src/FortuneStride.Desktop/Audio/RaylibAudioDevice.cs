using System.Runtime.InteropServices;
using FortuneStride.Platform.Audio;
using FortuneStride.Platform.Core;
using Raylib_cs;

namespace FortuneStride.Desktop.Audio;

/// <summary>
/// The sound card through raylib. Every clip is synthesised in code. Short sounds get a few
/// voices each (sound aliases sharing one buffer) so one-shots of the same clip overlap; music
/// streams from an in-memory WAV. Without a sound device nothing is loaded and every call is a
/// no-op, so the game runs silent rather than failing.
/// The device opens, and the clips are made and loaded, on a thread of its own, so the window's
/// first frame waits for none of it: until the clips are in, one-shots are dropped (nothing has
/// been on screen long enough to make a sound) and loops are remembered, and start once the
/// clips arrive (<see cref="FrameStart"/>).
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice, IFrameStartSystem, IDisposable
{
    private const int VoicesPerSound = 4;
    private static readonly TimeSpan ExitWait = TimeSpan.FromSeconds(5);

    private readonly Dictionary<string, int[]> _clipSlots = new(StringComparer.Ordinal);
    private readonly List<Slot> _slots = new();
    private readonly List<IntPtr> _musicData = new();
    private readonly List<Sound> _baseSounds = new();
    private readonly HashSet<string> _unknownClips = new(StringComparer.Ordinal);
    // Loops asked for before the clips were in, by the (negative) voice handed out for each.
    private readonly Dictionary<int, (string Clip, float Volume)> _waitingLoops = new();
    private readonly Dictionary<int, int> _startedLoops = new();
    private readonly ManualResetEventSlim _mayLoad = new();
    private LogSink? _log;
    private Thread? _opener;
    private int _nextWaitingVoice;
    private volatile bool _loaded;
    private bool _initialised;
    private bool _disposed;

    private RaylibAudioDevice() { }

    public bool IsAvailable { get; private set; }

    /// <summary>
    /// Starts opening the sound output on a thread of its own; once <see cref="BeginLoading"/> has
    /// been called and a device is there, the clips are made with <paramref name="makeClips"/> and loaded.
    /// </summary>
    public static RaylibAudioDevice Open(LogSink log, Func<Task<SynthesisedClips>> makeClips)
    {
        var device = new RaylibAudioDevice { _log = log };
        device._opener = new Thread(() => device.OpenAndLoad(makeClips)) { IsBackground = true, Name = "sound device" };
        device._opener.Start();
        return device;
    }

    /// <summary>Lets the clips be made and loaded (the host calls it once the first frame is up).</summary>
    public void BeginLoading() => _mayLoad.Set();

    private void OpenAndLoad(Func<Task<SynthesisedClips>> makeClips)
    {
        Raylib.InitAudioDevice();
        _initialised = true;
        if (!Raylib.IsAudioDeviceReady())
        {
            _log?.Write("No sound device: the game runs without sound");
            return;
        }
        _mayLoad.Wait();
        SynthesisedClips made;
        try { made = makeClips().GetAwaiter().GetResult(); }
        catch (Exception e)
        {
            // Sound is a nicety: a fault in making the clips leaves the game silent, not broken.
            _log?.Write($"Sounds could not be made ({e.Message}): the game runs without sound");
            return;
        }
        foreach (var (name, samples) in made.Sounds) AddSound(name, samples);
        foreach (var (name, samples) in made.Music) AddMusic(name, samples);
        _log?.Write($"Sound ready: {_clipSlots.Count} clips");
        _loaded = true;
    }

    public bool HasClip(string clip) => IsAvailable && _clipSlots.ContainsKey(clip);

    public int Play(string clip, bool loop, float volume)
    {
        if (!IsAvailable)
        {
            if (!loop || _disposed || (_opener is { IsAlive: false } && !_loaded)) return 0;
            int waiting = --_nextWaitingVoice;
            _waitingLoops[waiting] = (clip, volume);
            return waiting;
        }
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
        if (voice < 0)
        {
            _waitingLoops.Remove(voice);
            if (_startedLoops.Remove(voice, out int started)) Stop(started);
            return;
        }
        if (!TryGetSlot(voice, out int index)) return;
        var slot = _slots[index];
        if (slot.IsMusic) Raylib.StopMusicStream(slot.Music);
        else Raylib.StopSound(slot.Sound);
        slot.Active = false;
        _slots[index] = slot;
    }

    public void SetVolume(int voice, float volume)
    {
        if (voice < 0)
        {
            if (_waitingLoops.TryGetValue(voice, out var w)) _waitingLoops[voice] = (w.Clip, volume);
            else if (_startedLoops.TryGetValue(voice, out int started)) SetVolume(started, volume);
            return;
        }
        if (!TryGetSlot(voice, out int index)) return;
        var slot = _slots[index];
        float v = Math.Clamp(volume, 0f, 1f);
        if (slot.IsMusic) Raylib.SetMusicVolume(slot.Music, v);
        else Raylib.SetSoundVolume(slot.Sound, v);
    }

    public bool IsPlaying(int voice)
    {
        if (voice < 0) return _waitingLoops.ContainsKey(voice) || (_startedLoops.TryGetValue(voice, out int started) && IsPlaying(started));
        if (!TryGetSlot(voice, out int index)) return false;
        var slot = _slots[index];
        return slot.IsMusic ? (bool)Raylib.IsMusicStreamPlaying(slot.Music) : slot.Loop || Raylib.IsSoundPlaying(slot.Sound);
    }

    /// <summary>
    /// The device's turn in the frame, before the game runs: once the clips are in, the loops asked
    /// for meanwhile start; streams are topped up.
    /// </summary>
    public void FrameStart()
    {
        if (!IsAvailable && _loaded)
        {
            IsAvailable = true;
            foreach (var (waiting, loop) in _waitingLoops)
            {
                _startedLoops[waiting] = Play(loop.Clip, true, loop.Volume);
                _log?.Write($"Loop '{loop.Clip}', asked for while the sounds were being made, now plays");
            }
            _waitingLoops.Clear();
        }
        Update();
    }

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
        // A load under way finishes first (it takes a moment); a device that will not open is left behind.
        _mayLoad.Set();
        if (_opener != null && !_opener.Join(ExitWait)) return;
        IsAvailable = _loaded;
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
