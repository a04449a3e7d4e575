using FortuneStride.Game.Run;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Physics;

namespace FortuneStride.Simulator.Players;

/// <summary>What a player sees in a frame: where the runner is, and the items still on the road.</summary>
public sealed class TrackView
{
    private readonly PlayerController runner;
    private readonly List<CollectableItem> items;
    // Read by kind along the road when a player first asks: the tags are set when the scene is built.
    private ItemsAlongRoad? _money, _trouble;

    public TrackView(PlayerController runner, List<CollectableItem> items)
    {
        this.runner = runner;
        this.items = items;
    }

    public float RunnerX => runner.Transform.Position.X;
    public float RunnerZ => runner.Transform.Position.Z;
    public int Frame { get; internal set; }
    public double Seconds { get; internal set; }

    /// <summary>The game clock's time, which moving spots swing by.</summary>
    public double ClockTime => runner.Runtime.Clock.Time;

    /// <summary>The items that were on the road when the run began (taken ones are hidden, not removed).</summary>
    public IReadOnlyList<CollectableItem> Items => items;

    /// <summary>How fast the runner goes down the road: its tier's stride over the step's time, at least a slow walk.</summary>
    public float ForwardSpeed
    {
        get
        {
            var strides = runner.speedWalk;
            float stride = strides.Count > 0 ? strides[Math.Clamp((int)GameManager.welthStatus, 0, strides.Count - 1)] : 1f;
            float seconds = runner.StepSeconds > 0 ? runner.StepSeconds : 2 * runner.speedBounceInSeconds;
            return MathF.Max(1f, stride / MathF.Max(seconds, 0.05f));
        }
    }

    /// <summary>Half the runner's body across and along the road, as its collider has it.</summary>
    public float RunnerHalfWidth => (runner.GetComponent<BoxCollider>()?.Size.X ?? 0.6f) / 2;
    public float RunnerHalfDepth => (runner.GetComponent<BoxCollider>()?.Size.Z ?? 0.5f) / 2;

    /// <summary>The nearest item of a kind between <paramref name="from"/> and <paramref name="to"/> units ahead.</summary>
    public CollectableItem? Nearest(bool money, float from, float to, out float distance)
    {
        var road = money ? _money ??= Kind(PlayerBehaviorController.MakeRichTag) : _trouble ??= Kind(PlayerBehaviorController.MakePoorTag);
        return road.Nearest(RunnerZ, from, to, out distance);
    }

    private ItemsAlongRoad Kind(string tag)
    {
        var order = new List<int>();
        for (int i = 0; i < items.Count; i++)
            if (items[i].GameObject.Tag == tag) order.Add(i);
        return new ItemsAlongRoad(order.Select(i => items[i]).ToList(), order);
    }

    public static float X(CollectableItem item) => item.Transform.Position.X;
}
