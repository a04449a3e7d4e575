using FortuneStride.Platform.Core;

namespace FortuneStride.Game.Run;

/// <summary>The joints of one outfit's figure that the runner's motion turns.</summary>
public sealed class RunnerRig
{
    public required Transform Hips { get; init; }
    public required Transform Chest { get; init; }
    public required Transform Head { get; init; }
    public required Transform ArmL { get; init; }
    public required Transform ArmR { get; init; }
    public required Transform LegL { get; init; }
    public required Transform LegR { get; init; }
}
