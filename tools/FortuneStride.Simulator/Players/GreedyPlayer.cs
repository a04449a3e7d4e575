namespace FortuneStride.Simulator.Players;

/// <summary>Goes for the nearest money ahead and swerves to the far side of trouble that comes first.</summary>
public sealed class GreedyPlayer : IPlayerModel
{
    public const float LookAhead = 7f;

    public PlayerInput Decide(TrackView view)
    {
        var money = view.Nearest(money: true, 0.2f, LookAhead, out float moneyZ);
        var trouble = view.Nearest(money: false, 0.2f, LookAhead, out float troubleZ);
        if (trouble != null && troubleZ < moneyZ - 0.5f)
        {
            float tx = TrackView.X(trouble);
            return new PlayerInput(true, MathF.Abs(tx - 1.3f) > MathF.Abs(tx + 1.3f) ? 1.3f : -1.3f);
        }
        return new PlayerInput(true, money != null ? TrackView.X(money) : view.RunnerX);
    }
}
