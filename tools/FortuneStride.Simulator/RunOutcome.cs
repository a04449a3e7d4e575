namespace FortuneStride.Simulator;

/// <summary>What one simulated run came to.</summary>
public readonly record struct RunOutcome(
    int Level, string Model, int Seed, bool Won, bool Lost, int Score, int Stars, int Reward,
    double RunSeconds, double PlaySeconds, int FinalTier, int ItemsTaken, int Frames)
{
    /// <summary>Neither won nor lost in the time allowed (a player who never reaches the finish).</summary>
    public bool TimedOut => !Won && !Lost;
}
