using System.Numerics;
using FortuneStride.Game.Run;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Physics;
using FortuneStride.Platform.Rendering;
using FortuneStride.Platform.UI;
using static FortuneStride.Game.Scenes.Level.Shapes;

namespace FortuneStride.Game.Scenes.Level;

/// <summary>
/// The money items of an item spot. Index 0, a bundle of cash, is always on the track; the others
/// are the unlockable items in unlock order, each dearer and shinier than the one before, so an
/// unlock is worth seeing on the road. Prices are tuned against the bar of 500 per level: two
/// bundles fill the first level's bar, and on later levels a runner who takes the money while
/// dodging the trouble ends past a full bar (see <see cref="LevelPricing"/>).
/// </summary>
public static class MoneyVariants
{
    public const string Tag = PlayerBehaviorController.MakeRichTag;

    /// <summary>One money item: what it is called, the panel's icon for it and what it is worth.</summary>
    public sealed record Kind(string Name, string Icon, int Price);

    public static readonly Kind Cash = new("Cash", SpriteNames.Cash, 190);

    /// <summary>The unlockable items, in unlock order (item i is stored as "OpenItem_" + i).</summary>
    public static readonly Kind[] Unlockables =
    [
        new("GoldBars", SpriteNames.CoinStack, 250),
        new("Diamond", SpriteNames.Gem, 310),
        new("Trophy", SpriteNames.Trophy, 370),
        new("GiftBox", SpriteNames.Gift, 430),
        new("Crest", SpriteNames.Shield, 500),
        new("Mansion", SpriteNames.House, 620),
    ];

    /// <summary>Every variant in spot order: cash first, then the unlockables.</summary>
    public static IReadOnlyList<Kind> All { get; } = [Cash, .. Unlockables];

    /// <summary>The panel's icons of the unlockable items, in unlock order.</summary>
    public static List<string> UnlockIcons() => Unlockables.Select(k => k.Icon).ToList();

    /// <summary>Builds every variant under <paramref name="richObj"/>, hidden, and returns them in order.</summary>
    public static List<GameObject> BuildAll(GameObject richObj, WorldMaterials m, float phase)
    {
        var list = new List<GameObject>(All.Count);
        for (int i = 0; i < All.Count; i++) list.Add(Build(richObj, i, m, phase));
        return list;
    }

    private static GameObject Build(GameObject richObj, int index, WorldMaterials m, float phase)
    {
        var kind = All[index];
        var item = richObj.CreateChild(kind.Name);
        item.Tag = Tag;
        item.AddComponent<BoxCollider>(c => { c.IsTrigger = true; c.Size = V(0.9f, 1.4f, 0.8f); c.Center = V(0, 0.7f, 0); });
        item.AddComponent<CollectableItem>(c => { c.parent = item; c.Price = LevelPricing.Price(kind.Price); });
        item.Part("Shadow", PrimitiveKind.Cylinder, V(0, 0.07f, 0), V(0.8f, 0.01f, 0.8f), m.Shadow);

        var look = ItemMotion.HoverSpin(item, 0.62f, index == 0 ? 110f : 140f, phase: phase);
        switch (index)
        {
            case 0: CashBundle(look, m); break;
            case 1: GoldBars(look, m); break;
            case 2: Diamond(look, m); break;
            case 3: Trophy(look, m); break;
            case 4: GiftBox(look, m); break;
            case 5: Crest(look, m); break;
            default: Mansion(look, m); break;
        }
        // Unlocked items wear a halo so the player sees at once that they are worth more.
        if (index > 0) look.Part("Halo", PrimitiveKind.Torus, V(0, -0.42f, 0), V(0.9f, 0.03f, 0.9f), m.Sparkle);

        item.SetActive(false);
        return item;
    }

    private static void CashBundle(GameObject g, WorldMaterials m)
    {
        // Three bills fanned a little, banded in cream: reads as cash from any side.
        for (int i = 0; i < 3; i++)
        {
            float y = -0.12f + i * 0.1f;
            var bill = g.Part("Bill" + i, PrimitiveKind.Box, V(0, y, 0), V(0.62f, 0.09f, 0.34f), m.Cash, V(0, (i - 1) * 9f, 0));
            bill.Part("Edge", PrimitiveKind.Box, V(0, 0.005f, 0), V(0.66f, 0.07f, 0.3f), m.CashDark);
        }
        g.Part("Band", PrimitiveKind.Box, V(0, -0.02f, 0), V(0.14f, 0.33f, 0.37f), m.CashBand);
        g.Part("Seal", PrimitiveKind.Cylinder, V(0, 0.14f, 0), V(0.16f, 0.02f, 0.16f), m.Gold);
    }

    private static void GoldBars(GameObject g, WorldMaterials m)
    {
        // A little pyramid of ingots.
        g.Part("BarL", PrimitiveKind.Box, V(-0.17f, -0.12f, 0), V(0.3f, 0.16f, 0.46f), m.Gold);
        g.Part("BarR", PrimitiveKind.Box, V(0.17f, -0.12f, 0), V(0.3f, 0.16f, 0.46f), m.Gold);
        g.Part("BarTop", PrimitiveKind.Box, V(0, 0.05f, 0), V(0.3f, 0.16f, 0.46f), m.GoldDark);
        g.Part("Shine", PrimitiveKind.Box, V(0, 0.135f, 0), V(0.2f, 0.01f, 0.36f), m.Gold);
    }

    private static void Diamond(GameObject g, WorldMaterials m)
    {
        var gem = g.Group("Gem", V(0, 0, 0), V(180, 0, 0));
        gem.Part("Pavilion", PrimitiveKind.Cone, V(0, 0.14f, 0), V(0.62f, 0.42f, 0.62f), m.Diamond);
        g.Part("Crown", PrimitiveKind.Cylinder, V(0, 0.1f, 0), V(0.62f, 0.12f, 0.62f), m.Diamond);
        g.Part("Table", PrimitiveKind.Cylinder, V(0, 0.19f, 0), V(0.38f, 0.06f, 0.38f), m.Diamond);
        g.Part("Glint", PrimitiveKind.Sphere, V(0.12f, 0.2f, -0.12f), V(0.1f, 0.1f, 0.1f), m.LampLight);
    }

    private static void Trophy(GameObject g, WorldMaterials m)
    {
        g.Part("Base", PrimitiveKind.Box, V(0, -0.28f, 0), V(0.34f, 0.1f, 0.34f), m.Black);
        g.Part("Stem", PrimitiveKind.Cylinder, V(0, -0.16f, 0), V(0.08f, 0.16f, 0.08f), m.Gold);
        g.Part("Cup", PrimitiveKind.Cylinder, V(0, 0.06f, 0), V(0.4f, 0.3f, 0.4f), m.Gold);
        g.Part("Foot", PrimitiveKind.Cylinder, V(0, -0.08f, 0), V(0.2f, 0.06f, 0.2f), m.GoldDark);
        g.Part("HandleL", PrimitiveKind.Torus, V(-0.23f, 0.07f, 0), V(0.18f, 0.04f, 0.18f), m.GoldDark, V(0, 0, 90));
        g.Part("HandleR", PrimitiveKind.Torus, V(0.23f, 0.07f, 0), V(0.18f, 0.04f, 0.18f), m.GoldDark, V(0, 0, 90));
        g.Part("Star", PrimitiveKind.Sphere, V(0, 0.07f, -0.2f), V(0.1f, 0.1f, 0.04f), m.Ruby);
    }

    private static void GiftBox(GameObject g, WorldMaterials m)
    {
        g.Part("Box", PrimitiveKind.Box, V(0, -0.06f, 0), V(0.46f, 0.4f, 0.46f), m.BannerPink);
        g.Part("RibbonX", PrimitiveKind.Box, V(0, -0.06f, 0), V(0.48f, 0.41f, 0.09f), m.Gold);
        g.Part("RibbonZ", PrimitiveKind.Box, V(0, -0.06f, 0), V(0.09f, 0.41f, 0.48f), m.Gold);
        g.Part("BowL", PrimitiveKind.Torus, V(-0.09f, 0.2f, 0), V(0.18f, 0.05f, 0.12f), m.Gold, V(0, 0, 60));
        g.Part("BowR", PrimitiveKind.Torus, V(0.09f, 0.2f, 0), V(0.18f, 0.05f, 0.12f), m.Gold, V(0, 0, -60));
    }

    private static void Crest(GameObject g, WorldMaterials m)
    {
        g.Part("Shield", PrimitiveKind.Box, V(0, 0.05f, 0), V(0.46f, 0.36f, 0.08f), m.Sapphire);
        var tip = g.Group("Tip", V(0, -0.13f, 0), V(0, 0, 180));
        tip.Part("Point", PrimitiveKind.Cone, V(0, 0.06f, 0), V(0.46f, 0.22f, 0.08f), m.Sapphire);
        g.Part("Rim", PrimitiveKind.Box, V(0, 0.24f, 0), V(0.52f, 0.06f, 0.1f), m.Gold);
        g.Part("Bar", PrimitiveKind.Box, V(0, 0.02f, 0), V(0.08f, 0.36f, 0.1f), m.Gold);
        g.Part("Cross", PrimitiveKind.Box, V(0, 0.06f, 0), V(0.46f, 0.08f, 0.1f), m.Gold);
        g.Part("Jewel", PrimitiveKind.Sphere, V(0, 0.06f, 0), V(0.12f, 0.12f, 0.12f), m.Ruby);
    }

    private static void Mansion(GameObject g, WorldMaterials m)
    {
        g.Part("House", PrimitiveKind.Box, V(0, -0.1f, 0), V(0.56f, 0.34f, 0.4f), m.Gold);
        var roof = g.Group("Roof", V(0, 0.14f, 0), V(0, 45, 0));
        roof.Part("Cone", PrimitiveKind.Cone, V(0, 0, 0), V(0.62f, 0.26f, 0.62f), m.Ruby);
        g.Part("Door", PrimitiveKind.Box, V(0, -0.17f, -0.205f), V(0.12f, 0.2f, 0.02f), m.Leather);
        g.Part("WinL", PrimitiveKind.Box, V(-0.17f, -0.06f, -0.205f), V(0.1f, 0.1f, 0.02f), m.WindowWarm);
        g.Part("WinR", PrimitiveKind.Box, V(0.17f, -0.06f, -0.205f), V(0.1f, 0.1f, 0.02f), m.WindowWarm);
        g.Part("Chimney", PrimitiveKind.Box, V(0.16f, 0.2f, 0.08f), V(0.07f, 0.16f, 0.07f), m.GoldDark);
    }
}
