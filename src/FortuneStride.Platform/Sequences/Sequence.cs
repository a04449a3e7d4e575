using FortuneStride.Platform.Core;

namespace FortuneStride.Platform.Sequences;

/// <summary>A running routine of a component; the handle by which it is stopped.</summary>
public sealed class Sequence
{
    internal Sequence(Component owner, IEnumerator<Wait> routine)
    {
        Owner = owner;
        Routine = routine;
    }

    public Component Owner { get; }
    internal IEnumerator<Wait> Routine { get; }
    internal Wait Current;
    internal long YieldedFrame;
    internal double ResumeAt;

    public bool IsRunning { get; internal set; } = true;
}
