using FortuneStride.Game.Services;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Devices;
using FortuneStride.Platform.Storage;

namespace FortuneStride.Game.Tests.Level;

/// <summary>
/// One ordered record of what a screen did: vibrations, events sent, store writes and scene
/// loads, so a test can read the order in which a button handler did its steps.
/// </summary>
internal sealed class Journal
{
    public List<string> Lines { get; } = new();
    public void Add(string line) => Lines.Add(line);
    public List<string> Since(int mark) => Lines.Skip(mark).ToList();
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
    public bool Initialize() => true;
    public void LogEvent(string name) => journal.Add("event " + name);
    public void LogEvent(string name, string parameterName, string value) => journal.Add($"event {name} {parameterName}={value}");
    public void LogEvent(string name, string parameterName, int value) => journal.Add($"event {name} {parameterName}={value}");
}

/// <summary>An in-memory store that notes every int write.</summary>
internal sealed class JournalStore(Journal journal) : IPreferenceStore
{
    private readonly MemoryPreferenceStore _inner = new();
    public bool Quiet;

    public int GetInt(string key, int defaultValue = 0) => _inner.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => _inner.GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => _inner.GetString(key, defaultValue);

    public void SetInt(string key, int value)
    {
        if (!Quiet) journal.Add($"store {key}={value}");
        _inner.SetInt(key, value);
    }

    public void SetFloat(string key, float value) => _inner.SetFloat(key, value);
    public void SetString(string key, string value) => _inner.SetString(key, value);
    public bool HasKey(string key) => _inner.HasKey(key);
    public void DeleteKey(string key) => _inner.DeleteKey(key);
    public void DeleteAll() => _inner.DeleteAll();
    public bool IsPersistent => false;
}

/// <summary>Notes when its scene is torn down, which is the first thing a scene load does.</summary>
internal sealed class JournalUnloadMark : Component
{
    public Journal? Journal;
    protected override void OnDestroy() => Journal?.Add("unload " + GameObject.Scene.Name);
}
