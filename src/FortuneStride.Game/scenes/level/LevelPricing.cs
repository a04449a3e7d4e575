using FortuneStride.Game.Run;

namespace FortuneStride.Game.Scenes.Level;

/// <summary>
/// What the road's items are worth on the level being built. Up to the tenth level the bar and the
/// track grow together (one more patch and one more 500 of bar a level), so fixed prices keep the
/// same pace; after that the track stops growing while the bar does, so prices and the trouble's
/// bite rise with the bar. Where the level puts fewer money items on the road, each is worth more,
/// so a runner who dodges well still climbs through every tier.
/// </summary>
public static class LevelPricing
{
    /// <summary>The bar at which the track reaches its full length (ten patches of 500).</summary>
    public const int FullTrackBar = 5000;

    /// <summary>Money items' share of the filled spots where prices need no help.</summary>
    private const float EasyMoneyShare = 0.8f;

    /// <summary>How far the bar has outgrown the track: 1 up to the tenth level, then level ÷ 10.</summary>
    public static float BarScale => Math.Max(1f, GameManager.WinningThreshHold / (float)FullTrackBar);

    /// <summary>The share of filled spots that hold money at the level's rich-item threshold.</summary>
    public static float MoneyShare(int probablity) => (Math.Clamp(probablity, 0, 8) / 2 + 1) / 5f;

    /// <summary>A money item's price on this level, rounded to a tidy 10.</summary>
    public static int Price(int basePrice)
    {
        float scarcity = Math.Max(1f, EasyMoneyShare / MoneyShare(GameManager.probablity));
        return (int)MathF.Round(basePrice * BarScale * scarcity / 10f) * 10;
    }

    /// <summary>How many bites an obstacle takes from a runner who ploughs straight through it.</summary>
    public static int ObstacleBites(int baseBites) => Math.Max(1, (int)MathF.Round(baseBites * BarScale));
}
