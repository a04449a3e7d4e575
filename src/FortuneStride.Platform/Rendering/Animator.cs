using FortuneStride.Platform.Core;

namespace FortuneStride.Platform.Rendering;

/// <summary>
/// The animation controller: named float, bool and trigger parameters that game logic sets and the
/// object's procedural animations read each frame. A trigger stays set until an animation consumes
/// it (or it is reset), so a trigger fired between two animation updates is never lost and never
/// plays twice. Unknown names read as 0, false and not set. Values survive deactivation.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, float> _floats = new();
    private readonly Dictionary<string, bool> _bools = new();
    private readonly Dictionary<string, bool> _triggers = new();

    /// <summary>Playback rate the animations scale their own timing by.</summary>
    public float Speed { get; set; } = 1f;

    public void SetFloat(string name, float value) => _floats[name] = value;
    public float GetFloat(string name) => _floats.TryGetValue(name, out var v) ? v : 0f;

    public void SetBool(string name, bool value) => _bools[name] = value;
    public bool GetBool(string name) => _bools.TryGetValue(name, out var v) && v;

    public void SetInteger(string name, int value) => _floats[name] = value;
    public int GetInteger(string name) => (int)GetFloat(name);

    public void SetTrigger(string name) => _triggers[name] = true;
    public void ResetTrigger(string name) => _triggers[name] = false;

    /// <summary>Whether the trigger is set, without consuming it.</summary>
    public bool IsTriggerSet(string name) => _triggers.TryGetValue(name, out var v) && v;

    /// <summary>True once per <see cref="SetTrigger"/>: the animation that reacts to it calls this.</summary>
    public bool ConsumeTrigger(string name)
    {
        if (!_triggers.TryGetValue(name, out var v) || !v) return false;
        _triggers[name] = false;
        return true;
    }
}
