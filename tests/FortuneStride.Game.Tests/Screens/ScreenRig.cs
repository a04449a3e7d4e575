using System.Globalization;
using FortuneStride.Game.Scenes;
using FortuneStride.Game.Services;
using FortuneStride.Platform.Audio;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Devices;
using FortuneStride.Platform.Storage;

namespace FortuneStride.Game.Tests.Screens;

/// <summary>
/// The game's own scenes with one ordered journal of what a screen does: vibration patterns,
/// one-shot sounds, event-log events, store writes and scene loads. The splash runs first, as in
/// the game, so the sound manager and the other run-long services are up.
/// </summary>
internal sealed class ScreenRig : IDisposable
{
    public ScreenRig(bool eventLogReady = true)
    {
        Store = new JournalStore(Journal) { Quiet = true };
        Host = new HeadlessHost(GameScenes.Create(), store: Store);
        Audio = new JournalAudio(Journal, Host.Runtime.Clock);
        Host.Runtime.Services.Set<IAudioDevice>(Audio);
        EventLog = new JournalEventLog(Journal) { Ready = eventLogReady };
        Host.Runtime.Services.Set<IEventLogAnalytics>(EventLog);
        Host.Runtime.Loader.SceneLoaded += s => Journal.Add("load " + s.Name);
    }

    public HeadlessHost Host { get; }
    public Journal Journal { get; } = new();
    public JournalStore Store { get; }
    public JournalAudio Audio { get; }
    public JournalEventLog EventLog { get; }
    public Scene Scene => Host.ActiveScene!;
    public string SceneName => Scene.Name;

    /// <summary>Sets a stored value without it showing in the journal.</summary>
    public ScreenRig With(string key, int value)
    {
        bool quiet = Store.Quiet;
        Store.Quiet = true;
        Host.Store.SetInt(key, value);
        Store.Quiet = quiet;
        return this;
    }

    public ScreenRig WithConsent() => With("CCPA", 1);

    /// <summary>Runs the splash's first frame, which starts the run-long services.</summary>
    public ScreenRig Boot()
    {
        Host.Load(SceneNames.Splash);
        Host.Frames(1);
        return this;
    }

    /// <summary>
    /// Loads a screen, gives its screen object a journalling vibration component before it starts
    /// (in place of one the screen took when it became active), runs its first frame and starts the
    /// journal afresh.
    /// </summary>
    public ScreenRig Open(string scene, string? screenObject = null)
    {
        Host.Load(scene);
        if (screenObject != null)
        {
            var owner = Scene.Find(screenObject)!;
            var journalled = owner.AddComponent<JournalHaptics>(h => h.Journal = Journal);
            foreach (var component in owner.Components)
                if (component.GetType().GetField("haptics") is { } field && field.GetValue(component) != null) field.SetValue(component, journalled);
        }
        Host.Frames(1);
        Store.Quiet = false;
        Journal.Lines.Clear();
        return this;
    }

    public T One<T>() where T : class => Scene.FindAll<T>().Single();

    /// <summary>Runs frames until the scene changes (or a second passes) and names the scene then shown.</summary>
    public string NextScene()
    {
        string from = SceneName;
        Host.RunUntil(() => SceneName != from, maxSeconds: 1);
        return SceneName;
    }

    public List<string> Events => Journal.Lines.Where(l => l.StartsWith("event ", StringComparison.Ordinal)).Select(l => l[6..]).ToList();

    public void Dispose() => Host.Dispose();
}

internal sealed class JournalHaptics : Haptics
{
    public Journal? Journal;
    public override void SelectionButton() { Journal?.Add("vibrate Selection"); base.SelectionButton(); }
    public override void SuccessButton() { Journal?.Add("vibrate Success"); base.SuccessButton(); }
    public override void FailureButton() { Journal?.Add("vibrate Failure"); base.FailureButton(); }
}

internal sealed class JournalEventLog(Journal journal) : IEventLogAnalytics
{
    public bool Ready = true;
    public bool Throw;
    public bool Initialize() => Ready;
    public void LogEvent(string name) => Note("event " + name);
    public void LogEvent(string name, string parameterName, string value) => Note($"event {name} {parameterName}={value}");
    public void LogEvent(string name, string parameterName, int value) => Note($"event {name} {parameterName}={value}");

    private void Note(string line)
    {
        if (Throw) throw new InvalidOperationException("event log down");
        journal.Add(line);
    }
}

/// <summary>Records every one-shot it starts; loops are left out (the music is not a button's doing).</summary>
internal sealed class JournalAudio(Journal journal, GameClock clock) : IAudioDevice
{
    public RecordingAudioDevice Inner { get; } = new(clock);
    public bool IsAvailable => true;
    public bool HasClip(string clip) => Inner.HasClip(clip);

    public int Play(string clip, bool loop, float volume)
    {
        if (!loop) journal.Add("sound " + clip);
        return Inner.Play(clip, loop, volume);
    }

    public void Stop(int voice) => Inner.Stop(voice);
    public void SetVolume(int voice, float volume) => Inner.SetVolume(voice, volume);
    public bool IsPlaying(int voice) => Inner.IsPlaying(voice);
}

/// <summary>An in-memory store that notes every write while it is not quiet.</summary>
internal sealed class JournalStore(Journal journal) : IPreferenceStore
{
    private readonly MemoryPreferenceStore _inner = new();
    public bool Quiet;

    public int GetInt(string key, int defaultValue = 0) => _inner.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => _inner.GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => _inner.GetString(key, defaultValue);

    public void SetInt(string key, int value)
    {
        Note(key, value.ToString(CultureInfo.InvariantCulture));
        _inner.SetInt(key, value);
    }

    public void SetFloat(string key, float value)
    {
        Note(key, value.ToString(CultureInfo.InvariantCulture));
        _inner.SetFloat(key, value);
    }

    public void SetString(string key, string value)
    {
        Note(key, value);
        _inner.SetString(key, value);
    }

    public bool HasKey(string key) => _inner.HasKey(key);
    public void DeleteKey(string key) => _inner.DeleteKey(key);
    public void DeleteAll() => _inner.DeleteAll();
    public bool IsPersistent => false;

    private void Note(string key, string value)
    {
        if (!Quiet) journal.Add($"store {key}={value}");
    }
}
