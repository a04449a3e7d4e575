using System.Numerics;
using FortuneStride.Game.Run;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Rendering;
using static FortuneStride.Game.Scenes.Level.Shapes;

namespace FortuneStride.Game.Scenes.Level;

/// <summary>
/// Scenery beside the road: trees, lamp posts, spinning coin signs, billboards, a skyline of towers
/// and floating dollar signs. Everything that moves does so through the decoration animator, so
/// the street feels alive without costing the game logic anything.
/// </summary>
public static class Decorations
{
    public static void Tree(GameObject parent, Vector3 at, WorldMaterials m, bool blossom = false)
    {
        var tree = parent.Group("Tree", at);
        tree.Part("Trunk", PrimitiveKind.Cylinder, V(0, 0.55f, 0), V(0.22f, 1.1f, 0.22f), m.TreeTrunk);
        var leaves = blossom ? m.TreeLeavesPink : m.TreeLeaves;
        var crown = tree.Group("Crown", V(0, 1.55f, 0));
        crown.Part("Main", PrimitiveKind.Sphere, V(0, 0, 0), V(1.3f, 1.2f, 1.3f), leaves);
        crown.Part("Top", PrimitiveKind.Sphere, V(0.15f, 0.55f, 0.05f), V(0.8f, 0.75f, 0.8f), leaves);
        crown.Part("Side", PrimitiveKind.Sphere, V(-0.45f, -0.1f, 0.1f), V(0.7f, 0.65f, 0.7f), leaves);
        // A slow breathing sway, as if in a light breeze.
        crown.AddComponent<AnimationScript>(a =>
        {
            a.isAnimated = true;
            a.isScaling = true;
            a.startScale = Vector3.One;
            a.endScale = V(1.05f, 0.97f, 1.05f);
            a.scaleSpeed = 1.2f;
            a.scaleRate = 1.4f;
        });
    }

    /// <summary>A lamp post on the pavement; <paramref name="side"/> −1 left, +1 right, the lamp leaning over the road.</summary>
    public static void LampPost(GameObject parent, Vector3 at, float side, WorldMaterials m)
    {
        var post = parent.Group("LampPost", at);
        post.Part("Base", PrimitiveKind.Cylinder, V(0, 0.12f, 0), V(0.3f, 0.24f, 0.3f), m.LampPole);
        post.Part("Pole", PrimitiveKind.Cylinder, V(0, 1.4f, 0), V(0.1f, 2.8f, 0.1f), m.LampPole);
        post.Part("Arm", PrimitiveKind.Box, V(-side * 0.3f, 2.75f, 0), V(0.6f, 0.07f, 0.07f), m.LampPole);
        post.Part("Lamp", PrimitiveKind.Sphere, V(-side * 0.6f, 2.62f, 0), V(0.32f, 0.28f, 0.32f), m.LampLight);
        post.Part("Hood", PrimitiveKind.Cone, V(-side * 0.6f, 2.76f, 0), V(0.42f, 0.14f, 0.42f), m.LampPole);
        // A pennant in the game's money colours.
        post.Part("Banner", PrimitiveKind.Box, V(side * 0.16f, 1.9f, 0), V(0.3f, 0.6f, 0.02f), m.BannerPink);
        post.Part("BannerCoin", PrimitiveKind.Cylinder, V(side * 0.16f, 1.95f, -0.02f), V(0.16f, 0.02f, 0.16f), m.Gold, V(90, 0, 0));
    }

    /// <summary>A big gold coin turning on a pole: money lives here.</summary>
    public static void CoinSign(GameObject parent, Vector3 at, WorldMaterials m)
    {
        var sign = parent.Group("CoinSign", at);
        sign.Part("Pole", PrimitiveKind.Cylinder, V(0, 1.1f, 0), V(0.12f, 2.2f, 0.12f), m.LampPole);
        var coin = ItemMotion.HoverSpin(sign, 2.75f, 70f, bob: 0f);
        var face = coin.Group("Face", V(0, 0, 0), V(90, 0, 0));
        face.Part("Disc", PrimitiveKind.Cylinder, V(0, 0, 0), V(1.1f, 0.16f, 1.1f), m.Gold);
        face.Part("Rim", PrimitiveKind.Torus, V(0, 0, 0), V(1.12f, 0.2f, 1.12f), m.GoldDark);
        DollarMark(face, V(0, 0.1f, 0), 0.55f, m.GoldDark, flat: true);
        DollarMark(face, V(0, -0.1f, 0), 0.55f, m.GoldDark, flat: true);
    }

    /// <summary>A billboard showing a bill and a coin: the dream the runner chases.</summary>
    public static void Billboard(GameObject parent, Vector3 at, float side, WorldMaterials m)
    {
        var board = parent.Group("Billboard", at, V(0, side * 25f, 0));
        board.Part("LegL", PrimitiveKind.Cylinder, V(-0.9f, 1.1f, 0.05f), V(0.12f, 2.2f, 0.12f), m.LampPole);
        board.Part("LegR", PrimitiveKind.Cylinder, V(0.9f, 1.1f, 0.05f), V(0.12f, 2.2f, 0.12f), m.LampPole);
        board.Part("Board", PrimitiveKind.Box, V(0, 2.8f, 0), V(2.6f, 1.5f, 0.12f), m.SignBoard);
        board.Part("Frame", PrimitiveKind.Box, V(0, 2.8f, 0.01f), V(2.75f, 1.65f, 0.1f), m.Gold);
        board.Part("Bill", PrimitiveKind.Box, V(-0.4f, 2.8f, -0.08f), V(1.3f, 0.7f, 0.04f), m.Cash);
        board.Part("BillInner", PrimitiveKind.Box, V(-0.4f, 2.8f, -0.1f), V(1.05f, 0.5f, 0.04f), m.CashDark);
        board.Part("BillSeal", PrimitiveKind.Cylinder, V(-0.4f, 2.8f, -0.12f), V(0.36f, 0.04f, 0.36f), m.CashBand, V(90, 0, 0));
        board.Part("Coin", PrimitiveKind.Cylinder, V(0.75f, 2.8f, -0.1f), V(0.8f, 0.06f, 0.8f), m.Gold, V(90, 0, 0));
        DollarMark(board, V(0.75f, 2.8f, -0.14f), 0.42f, m.GoldDark, flat: false);
    }

    /// <summary>A tower of the skyline with rows of windows on the faces the road sees.</summary>
    public static void Skyscraper(GameObject parent, Vector3 at, Vector3 size, int colour, WorldMaterials m)
    {
        var tower = parent.Group("Tower", at);
        var body = m.Towers[Math.Abs(colour) % m.Towers.Length];
        tower.Part("Body", PrimitiveKind.Box, V(0, size.Y * 0.5f, 0), size, body);
        tower.Part("Roof", PrimitiveKind.Box, V(0, size.Y + 0.15f, 0), V(size.X * 0.7f, 0.3f, size.Z * 0.7f), m.LampPole);
        float faceX = at.X < 0 ? size.X * 0.5f + 0.02f : -size.X * 0.5f - 0.02f;
        var windows = colour % 2 == 0 ? m.Window : m.WindowWarm;
        for (float y = 1.6f; y < size.Y - 1f; y += 2.4f)
        {
            // One long strip every other floor on the side facing the road and on the face seen
            // from behind: enough to read as a tower of offices, few enough to draw cheaply.
            tower.Part("Floor", PrimitiveKind.Box, V(faceX, y, 0), V(0.04f, 0.9f, size.Z * 0.8f), windows);
            tower.Part("FloorBack", PrimitiveKind.Box, V(0, y, -size.Z * 0.5f - 0.02f), V(size.X * 0.8f, 0.9f, 0.04f), windows);
        }
        if (size.Y > 14f)
        {
            tower.Part("Mast", PrimitiveKind.Cylinder, V(0, size.Y + 1.3f, 0), V(0.12f, 2.2f, 0.12f), m.Silver);
            tower.Part("Beacon", PrimitiveKind.Sphere, V(0, size.Y + 2.5f, 0), V(0.35f, 0.35f, 0.35f), m.WarningRed);
        }
    }

    /// <summary>A big floating gold dollar sign, turning and bobbing above the lawn.</summary>
    public static void FloatingDollar(GameObject parent, Vector3 at, WorldMaterials m, float phase = 0f)
    {
        var holder = parent.Group("FloatingDollar", at);
        var spin = ItemMotion.HoverSpin(holder, 0f, 60f, bob: 0.006f, bobSeconds: 0.9f, phase: phase);
        DollarMark(spin, Vector3.Zero, 1.4f, m.Gold, flat: false);
    }

    /// <summary>
    /// A dollar sign from primitives: two stacked rings offset sideways make the S, a bar runs
    /// through them. <paramref name="flat"/> lays it in the XZ plane (on a coin's face).
    /// </summary>
    public static void DollarMark(GameObject parent, Vector3 at, float height, Material material, bool flat)
    {
        var mark = parent.Group("Dollar", at, flat ? V(-90, 0, 0) : V(0, 0, 0));
        float r = height * 0.3f;
        float thick = height * 0.09f;
        // The rings lean apart like the curves of an S, and the bar stands proud of them.
        mark.Part("Upper", PrimitiveKind.Torus, V(-r * 0.18f, r * 0.85f, 0), V(r * 2f, thick, r * 1.8f), material, V(90, 0, 0));
        mark.Part("Lower", PrimitiveKind.Torus, V(r * 0.18f, -r * 0.85f, 0), V(r * 2f, thick, r * 1.8f), material, V(90, 0, 0));
        mark.Part("Bar", PrimitiveKind.Box, V(0, 0, -thick * 0.3f), V(thick * 1.3f, height * 1.3f, thick * 1.6f), material);
    }
}
