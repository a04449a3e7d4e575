/*
 * Schedule queues calls against the runtime clock, Cancel only flags them, and Run invokes the due
 * ones. Entries leave the list only at the end of Run, so an invoked method can schedule or cancel
 * calls without shifting the indexes being looped over.
 */
using FortuneStride.Platform.Core;

namespace FortuneStride.Platform.Sequences;

/// <summary>
/// Named operations of components called after a delay. They keep running while their object is
/// inactive (a component may check later whether it was shown) and end when it is destroyed.
/// </summary>
public sealed class DelayedCallRunner
{
    private sealed class Call
    {
        public required Component Owner;
        public required Action Method;
        public double DueAt;
        public float RepeatRate;
        public long ScheduledFrame;
        public bool Cancelled;
    }

    private readonly GameRuntime _runtime;
    private readonly List<Call> _calls = new();

    internal DelayedCallRunner(GameRuntime runtime) => _runtime = runtime;

    /// <summary>
    /// Includes cancelled calls until the next Run drops them.
    /// </summary>
    public int Count => _calls.Count;

    internal void Schedule(Component owner, Action method, float seconds, float repeatRate)
    {
        if (owner.IsDestroyed) return;
        _calls.Add(new Call
        {
            Owner = owner,
            Method = method,
            DueAt = _runtime.Clock.Time + Math.Max(0f, seconds),
            RepeatRate = repeatRate,
            ScheduledFrame = _runtime.Clock.FrameCount,
        });
    }

    /// <summary>
    /// A null method cancels all of the owner's calls.
    /// </summary>
    internal void Cancel(Component owner, Action? method)
    {
        foreach (var c in _calls)
            if (c.Owner == owner && (method == null || c.Method.Equals(method))) c.Cancelled = true;
    }

    internal bool IsPending(Component owner, Action method)
    {
        foreach (var c in _calls)
            if (!c.Cancelled && c.Owner == owner && c.Method.Equals(method)) return true;
        return false;
    }

    internal void Run()
    {
        long frame = _runtime.Clock.FrameCount;
        double now = _runtime.Clock.Time;
        // Calls added by the methods invoked below fall past this count and wait for a later Run.
        int count = _calls.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _calls[i];
            // The frame check holds back even a zero-delay call until a frame after the one that
            // scheduled it.
            if (c.Cancelled || c.ScheduledFrame >= frame || now + SequenceRunner.TimeEpsilon < c.DueAt) continue;
            if (c.Owner.IsDestroyed) { c.Cancelled = true; continue; }
            // Settled before the invoke, so a method can cancel its own repetition. Repeats
            // advance from the old due time: due at 2 with rate 0.5 and run at 2.1, the next is
            // due at 2.5.
            if (c.RepeatRate > 0) c.DueAt += c.RepeatRate; else c.Cancelled = true;
            try { c.Method(); }
            catch (Exception e) { _runtime.ReportError(e, $"Delayed call {c.Method.Method.Name} of {c.Owner}"); }
        }
        // Compacts in place, keeping the remaining calls in scheduling order.
        int w = 0;
        for (int r = 0; r < _calls.Count; r++)
            if (!_calls[r].Cancelled) _calls[w++] = _calls[r];
        if (w < _calls.Count) _calls.RemoveRange(w, _calls.Count - w);
    }
}
