namespace FortuneStride.Simulator.Players;

/// <summary>Holds the finger down and drifts to a new spot across the road at random every half second or so.</summary>
public sealed class RandomPlayer(int seed) : IPlayerModel
{
    private readonly Random _random = new(seed);
    private float _target;
    private double _next;

    public PlayerInput Decide(TrackView view)
    {
        if (view.Seconds >= _next)
        {
            _target = (float)(_random.NextDouble() * 3.0 - 1.5);
            _next = view.Seconds + 0.2 + _random.NextDouble() * 0.8;
        }
        return new PlayerInput(true, _target);
    }
}
