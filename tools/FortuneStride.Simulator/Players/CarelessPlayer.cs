namespace FortuneStride.Simulator.Players;

/// <summary>
/// Wants the money but never looks out for trouble, and looks late: it steers at the nearest
/// money only once it is close, and runs straight through whatever stands in between.
/// </summary>
public sealed class CarelessPlayer : IPlayerModel
{
    public const float LookAhead = 3.5f;

    public PlayerInput Decide(TrackView view)
    {
        var money = view.Nearest(money: true, 0.2f, LookAhead, out _);
        return new PlayerInput(true, money != null ? TrackView.X(money) : view.RunnerX);
    }
}
