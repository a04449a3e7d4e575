namespace FortuneStride.Game.Run;

/// <summary>The runner's wealth tiers, poorest first.</summary>
public enum welthStatus
{
    Poor = 0,
    BelowNormal = 1,
    Normal = 2,
    BelewRich = 3,
    Rich = 4,
    Business = 5,
    Bling = 6,
}
