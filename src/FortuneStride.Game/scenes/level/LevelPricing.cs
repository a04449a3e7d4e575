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

    /// <summary>
    /// Share of the bar an obstacle takes from a runner who ploughs straight through it: gentle on
    /// the first bars (a new player learns to dodge), rising by 0.02 a bar to its full weight on
    /// the eleventh level.
    /// </summary>
    public static float ObstacleShare => Math.Min(FullObstacleShare, 0.1f + 0.02f * GameManager.WinningThreshHold / 500f);

    /// <summary>The share of the bar an obstacle takes from the eleventh level on, where trouble is one spot in five.</summary>
    public const float FullObstacleShare = 0.3f;

    /// <summary>
    /// What one bite takes in the game's rules. Counted against this and not against a developer's
    /// dearer bite, so that option makes trouble dearer instead of cutting it into fewer bites.
    /// </summary>
    public const int Bite = 50;

    /// <summary>The fewest bites an obstacle takes, so that trouble on the first bars still stings.</summary>
    public const int FewestBites = 2;

    /// <summary>
    /// The most: every bite is a volume of its own on every spot, so from about the forty-fifth level
    /// on trouble stops growing with the bar rather than filling the track with thousands of them.
    /// </summary>
    public const int MostBites = 100;

    /// <summary>
    /// How many bites (of the game's fixed amount each) an obstacle takes from a runner who ploughs
    /// straight through it: a share of the bar, so trouble weighs alike on the last level and the
    /// eleventh, and a run of careless hits empties any purse. Where the level puts more trouble on
    /// the road (fewer money items), each piece bites a little less, as each money item pays more.
    /// </summary>
    public static int ObstacleBites()
    {
        float plenty = Math.Min(1f, MoneyShare(GameManager.probablity) / EasyMoneyShare);
        float bites = MathF.Round(GameManager.WinningThreshHold * ObstacleShare * plenty / Bite);
        return (int)Math.Clamp(bites, FewestBites, MostBites);
    }
}
