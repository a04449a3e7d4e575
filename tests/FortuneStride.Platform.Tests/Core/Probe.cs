/*
 * Turns lifecycle calls into journal lines, so that a test can compare call order as plain text.
 * Probes that are given the same journal produce one merged sequence.
 */
using FortuneStride.Platform.Core;

namespace FortuneStride.Platform.Tests.Core;

/// <summary>Records every lifecycle call as "Label.Call" and runs optional hooks.</summary>
public class Probe : Component
{
    public Journal Journal { get; set; } = new();
    public string Label { get; set; } = "probe";
    public Action<Probe>? OnAwake { get; set; }
    public Action<Probe>? OnStarted { get; set; }
    public Action<Probe>? OnUpdated { get; set; }

    /// <summary>
    /// The line is written before the hook runs, here and in Start and Update, so whatever the hook
    /// triggers is recorded after the call that caused it.
    /// </summary>
    protected internal override void Awake() { Journal.Add($"{Label}.Awake"); OnAwake?.Invoke(this); }
    protected internal override void OnEnable() => Journal.Add($"{Label}.OnEnable");
    protected internal override void Start() { Journal.Add($"{Label}.Start"); OnStarted?.Invoke(this); }
    protected internal override void Update() { Journal.Add($"{Label}.Update"); OnUpdated?.Invoke(this); }
    protected internal override void LateUpdate() => Journal.Add($"{Label}.LateUpdate");
    protected internal override void OnDisable() => Journal.Add($"{Label}.OnDisable");
    protected internal override void OnDestroy() => Journal.Add($"{Label}.OnDestroy");
}
