using FortuneStride.Platform.Rendering;

namespace FortuneStride.Game.Scenes.Level;

/// <summary>How one wealth tier dresses the runner; the figure builder turns it into parts.</summary>
public sealed record OutfitStyle
{
    public required string Name { get; init; }
    public required Material Top { get; init; }
    public required Material Sleeves { get; init; }
    public required Material Legs { get; init; }
    public required Material Shoes { get; init; }
    public required Material Hair { get; init; }

    /// <summary>Legs below the knee left bare (ragged shorts).</summary>
    public bool Shorts { get; init; }

    /// <summary>No shoes: the feet are skin.</summary>
    public bool Barefoot { get; init; }

    /// <summary>Mismatched cloth patches sewn on the back and the legs.</summary>
    public Material[] Patches { get; init; } = [];

    /// <summary>Hair that sticks out every which way.</summary>
    public bool MessyHair { get; init; }

    public Material? Cap { get; init; }
    public Material? ShirtFront { get; init; }
    public Material? Tie { get; init; }
    public bool BowTie { get; init; }
    public Material? Belt { get; init; }

    /// <summary>Coat tails hanging at the back (tuxedo).</summary>
    public Material? Tails { get; init; }

    public Material? Chain { get; init; }
    public Material? Pendant { get; init; }
    public Material? Crown { get; init; }
    public Material? CrownGems { get; init; }
    public Material? Cape { get; init; }
    public Material? Shades { get; init; }
    public Material? Watch { get; init; }
    public Material? Backpack { get; init; }

    /// <summary>The poor runner's stick and bundle over the shoulder.</summary>
    public Material? Bindle { get; init; }

    /// <summary>A briefcase in the right hand.</summary>
    public Material? Briefcase { get; init; }
}
