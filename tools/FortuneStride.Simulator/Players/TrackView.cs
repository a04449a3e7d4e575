using FortuneStride.Game.Run;

namespace FortuneStride.Simulator.Players;

/// <summary>What a player sees in a frame: where the runner is, and the items still on the road.</summary>
public sealed class TrackView(PlayerController runner, List<CollectableItem> items)
{
    public float RunnerX => runner.Transform.Position.X;
    public float RunnerZ => runner.Transform.Position.Z;
    public int Frame { get; internal set; }
    public double Seconds { get; internal set; }

    /// <summary>The nearest item of a kind between <paramref name="from"/> and <paramref name="to"/> units ahead.</summary>
    public CollectableItem? Nearest(bool money, float from, float to, out float distance)
    {
        CollectableItem? best = null;
        distance = float.MaxValue;
        string tag = money ? PlayerBehaviorController.MakeRichTag : PlayerBehaviorController.MakePoorTag;
        float z = RunnerZ;
        foreach (var item in items)
        {
            if (item.parent is not { ActiveInHierarchy: true } || item.GameObject.Tag != tag) continue;
            float dz = item.Transform.Position.Z - z;
            if (dz < from || dz > to || dz >= distance) continue;
            best = item;
            distance = dz;
        }
        return best;
    }

    public static float X(CollectableItem item) => item.Transform.Position.X;
}
