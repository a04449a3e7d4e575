using FortuneStride.Platform.Core;

namespace FortuneStride.Game.Run;

/// <summary>
/// An item spot on a patch. On its first frame it rolls once whether it stays empty, shows a money
/// item or shows an obstacle; the level's rich threshold sets the share of money items.
/// </summary>
public sealed class Item : Component
{
    /// <summary>Upper bound (excluded) of the roll.</summary>
    public const int RollRange = 500;

    /// <summary>True for a money item, false for an obstacle (or an empty spot).</summary>
    public bool isRich;

    /// <summary>Container shown when the item is a money item.</summary>
    public GameObject? RichObj;

    /// <summary>Container shown when the item is an obstacle.</summary>
    public GameObject? PoorObj;

    /// <summary>Money-item variants; index k is eligible once k items are unlocked. Authored hidden.</summary>
    public List<GameObject> richObjects = new();

    /// <summary>Obstacle variants. Authored hidden.</summary>
    public List<GameObject> poorObjects = new();

    /// <summary>Decorations of the spot, hidden when an item is shown.</summary>
    public List<GameObject> Effects = new();

    protected override void Start() => SetUp(Random.Range(0, RollRange));

    private void SetUp(int a)
    {
        if (a % 2 != 0)
        {
            // An empty spot keeps its decorations as the scene left them.
            RichObj?.SetActive(false);
            PoorObj?.SetActive(false);
            return;
        }

        foreach (var effect in Effects) effect.SetActive(false);

        int d = a % 10;
        if (d > GameManager.probablity)
        {
            isRich = false;
            PoorObj?.SetActive(true);
            RichObj?.SetActive(false);
            poorObjects[VariantIndex(a, poorObjects.Count)].SetActive(true);
        }
        else
        {
            isRich = true;
            RichObj?.SetActive(true);
            PoorObj?.SetActive(false);
            richObjects[VariantIndex(a, GameManager.OpenObjects + 1)].SetActive(true);
        }
    }

    /// <summary>
    /// Picks the variant from the roll's tens and up. Only even rolls get here and the last digit
    /// already decided money or obstacle, so taking the roll itself modulo the count would never
    /// show an odd-numbered variant: a single unlocked item would never appear on the track.
    /// </summary>
    internal static int VariantIndex(int roll, int count) => roll / 10 % count;
}
