namespace FortuneStride.Game.Services;

/// <summary>Per-runtime home of <see cref="VeloraMainThread.wkr"/>.</summary>
public sealed class VeloraMainThreadState
{
    public VeloraMainThread? wkr;
}
