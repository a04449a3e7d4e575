namespace FortuneStride.Game.Style;

/// <summary>
/// The names of the game's sound clips as scene content lists them. The sound manager plays other
/// sounds by index, so <see cref="OtherSounds"/> keeps the order the gameplay and reward screens
/// rely on (1 spin start, 3 refusal, 6 buy prompt, 7 reveal, 10 obstacle, 11 money, 12 win,
/// 13 daily reward); the remaining slots hold sounds screens may pick freely.
/// </summary>
public static class SoundClipNames
{
    public const string MusicLoop = "music_sunny_stride";

    public const string ClickPop = "click_pop";
    public const string ClickTap = "click_tap";

    public const string Whoosh = "whoosh";
    public const string SpinStart = "spin_start";
    public const string SpinTick = "spin_tick";
    public const string Refuse = "refuse";
    public const string Purchase = "purchase";
    public const string Lose = "lose";
    public const string BuyPrompt = "buy_prompt";
    public const string Reveal = "reveal";
    public const string CoinsShower = "coins_shower";
    public const string Star = "star";
    public const string ObstacleHit = "obstacle_hit";
    public const string CoinPickup = "coin_pickup";
    public const string WinFanfare = "win_fanfare";
    public const string RewardClaim = "reward_claim";
    /// <summary>The soft knock of a decorative ball hitting something.</summary>
    public const string BallBounce = "ball_bounce";

    public static readonly string[] Loops = [MusicLoop];

    public static readonly string[] Clicks = [ClickPop, ClickTap];

    /// <summary>Sounds of decorations, played by their own players rather than by index.</summary>
    public static readonly string[] Decor = [BallBounce];

    public static readonly string[] OtherSounds =
    [
        Whoosh,       // 0
        SpinStart,    // 1
        SpinTick,     // 2
        Refuse,       // 3
        Purchase,     // 4
        Lose,         // 5
        BuyPrompt,    // 6
        Reveal,       // 7
        CoinsShower,  // 8
        Star,         // 9
        ObstacleHit,  // 10
        CoinPickup,   // 11
        WinFanfare,   // 12
        RewardClaim,  // 13
    ];
}
