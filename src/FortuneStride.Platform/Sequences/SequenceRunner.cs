using FortuneStride.Platform.Core;

namespace FortuneStride.Platform.Sequences;

/// <summary>
/// Resumes sequences in the frame's sequence phase. A sequence never resumes in the frame in
/// which it yielded; a timed wait resumes in the first frame whose clock has reached its time.
/// </summary>
public sealed class SequenceRunner
{
    // Sums of float frame times drift by far less than this over a session.
    internal const double TimeEpsilon = 1e-5;

    private readonly GameRuntime _runtime;
    private readonly List<Sequence> _running = new();

    internal SequenceRunner(GameRuntime runtime) => _runtime = runtime;

    public int Count => _running.Count;

    internal Sequence Start(Component owner, IEnumerator<Wait> routine)
    {
        var seq = new Sequence(owner, routine);
        if (!owner.IsActiveAndEnabled)
        {
            // Like the engines this runtime follows: an inactive component cannot run a routine.
            _runtime.Log.Write($"Sequence couldn't be started because {owner} is inactive");
            seq.IsRunning = false;
            return seq;
        }
        owner.RunningSequences.Add(seq);
        _running.Add(seq);
        Step(seq);
        return seq;
    }

    internal void Stop(Sequence seq)
    {
        if (!seq.IsRunning) return;
        seq.IsRunning = false;
        seq.Owner.RunningSequences.Remove(seq);
    }

    internal void StopAll(Component owner)
    {
        if (!owner.HasRunningSequences) return;
        var list = owner.RunningSequences;
        for (int i = list.Count - 1; i >= 0; i--) list[i].IsRunning = false;
        list.Clear();
    }

    private void Step(Sequence seq)
    {
        bool more;
        try
        {
            more = seq.Routine.MoveNext();
        }
        catch (Exception e)
        {
            Stop(seq);
            _runtime.ReportError(e, $"Sequence of {seq.Owner}");
            return;
        }
        if (!seq.IsRunning) return;
        if (!more) { Stop(seq); return; }
        seq.Current = seq.Routine.Current;
        seq.YieldedFrame = _runtime.Clock.FrameCount;
        if (seq.Current.Kind == WaitKind.Seconds) seq.ResumeAt = _runtime.Clock.Time + seq.Current.Seconds;
    }

    internal void Run()
    {
        long frame = _runtime.Clock.FrameCount;
        double now = _runtime.Clock.Time;
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var seq = _running[i];
            if (!seq.IsRunning || seq.YieldedFrame >= frame) continue;
            bool due;
            try { due = IsDue(seq, now); }
            catch (Exception e)
            {
                // A wait condition is game code too: it fails like a step does.
                Stop(seq);
                _runtime.ReportError(e, $"Wait condition of a sequence of {seq.Owner}");
                continue;
            }
            if (due) Step(seq);
        }
        Compact();
    }

    private static bool IsDue(Sequence seq, double now) => seq.Current.Kind switch
    {
        WaitKind.NextFrame => true,
        WaitKind.Seconds => now + TimeEpsilon >= seq.ResumeAt,
        WaitKind.Until => seq.Current.Condition!(),
        WaitKind.Sequence => !seq.Current.Other!.IsRunning,
        _ => true,
    };

    private void Compact()
    {
        // Drop finished sequences without allocating.
        int w = 0;
        for (int r = 0; r < _running.Count; r++)
            if (_running[r].IsRunning) _running[w++] = _running[r];
        if (w < _running.Count) _running.RemoveRange(w, _running.Count - w);
    }
}
