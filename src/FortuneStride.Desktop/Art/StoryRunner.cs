/*
 * Paints one cartoon runner from a few choices: the wealth tier picks clothes and extras, the pose
 * picks joint positions, and the mood picks the face. Draw gets its clothes from For, then paints
 * from back to front, because later fills cover earlier ones: shadow, legs, torso, head and crown,
 * with the arms placed around the torso by pose. Joints are written in a figure space 100 units
 * high, feet at zero and the facing side positive, and become pixels as they are used. Nothing is
 * kept between calls.
 */
using FortuneStride.Platform.Rendering;
using Color = FortuneStride.Platform.Rendering.Color;

namespace FortuneStride.Desktop.Art;

internal enum StoryPose { Stand, Run, Cheer, Hold, Slump }

internal enum StoryMood { Sad, Happy, Wow }

/// <summary>
/// The runner as the story's comic panels draw it: a chunky cartoon figure with a dark ink line,
/// dressed by wealth tier (a patched hoodie when poor, a suit when rich, gold and a crown at the top).
/// </summary>
internal static class StoryRunner
{
    public static readonly Color Ink = Color.FromHex(0x22153F);
    private static readonly Color Skin = Color.FromHex(0xF5C49C);
    private static readonly Color SkinShade = Color.FromHex(0xD89A74);

    private sealed record Outfit(Color Top, Color Legs, Color Shoes, Color Hair, Color? Tie, bool Patch, bool Crown, bool Chain, bool Shades);

    /// <summary>
    /// Covers every integer: zero and below share the poor outfit, 2 and 3 share one, 4 and 5 share
    /// one, and 6 upwards falls to the last arm, the only one with a crown. No tier throws.
    /// </summary>
    private static Outfit For(int tier) => tier switch
    {
        <= 0 => new(Color.FromHex(0x8C7A6B), Color.FromHex(0x5E5872), Color.FromHex(0x4A3B33), Color.FromHex(0x3B2A20), null, true, false, false, false),
        1 => new(Color.FromHex(0x4E9BE8), Color.FromHex(0x3A4F8C), Color.FromHex(0xF2F2F2), Color.FromHex(0x3B2A20), null, false, false, false, false),
        2 or 3 => new(Color.FromHex(0x2E8B57), Color.FromHex(0x2B2F4A), Color.FromHex(0x2B1E1A), Color.FromHex(0x2A1C14), Color.FromHex(0xFFC93C), false, false, false, false),
        4 or 5 => new(Color.FromHex(0x22223A), Color.FromHex(0x1C1C30), Color.FromHex(0x111111), Color.FromHex(0x1E140E), Color.FromHex(0xE8344E), false, false, true, true),
        _ => new(Color.FromHex(0xF3B824), Color.FromHex(0xD08F12), Color.FromHex(0xFFFFFF), Color.FromHex(0x1E140E), Color.FromHex(0xFFFFFF), false, true, true, true),
    };

    /// <summary>Draws the runner standing on <paramref name="feetY"/>, <paramref name="height"/> pixels tall, facing right unless told.</summary>
    public static void Draw(PictureCanvas c, float x, float feetY, float height, int tier, StoryPose pose, StoryMood mood, bool faceLeft = false)
    {
        var o = For(tier);
        // At height 200, u is 2, so a joint at dx 12, dy 60 lands 24 pixels to the facing side of
        // x and 120 above feetY. Y subtracts because canvas y grows downwards.
        float u = height / 100f, f = faceLeft ? -1f : 1f;
        float X(float dx) => x + dx * u * f;
        float Y(float dy) => feetY - dy * u;
        // The outline scales with the figure but stops thinning at 2.5 pixels, which takes effect
        // below a height of about 156.
        float line = MathF.Max(2.5f, 1.6f * u);

        // Fills a grown copy in ink, then the shape on top, so just the rim stays dark. Limbs are
        // passed as one union, which keeps a line from crossing the knee or elbow.
        void Inked(Shape s, Paint p) { c.Fill(s.Grow(line), Ink); c.Fill(s, p); }
        Shape Limb(float ax, float ay, float bx, float by, float r) => Sdf.Capsule(X(ax), Y(ay), X(bx), Y(by), r * u);

        // Ground shadow.
        c.Fill(Sdf.Ellipse(x, feetY + 2 * u, 24 * u, 4.5f * u), new Color(0.05f, 0.02f, 0.15f, 0.3f), 6 * u);

        // Legs, back first.
        (float, float, float, float, float, float)[] legs = pose switch
        {
            StoryPose.Run => [(-4, 34, -12, 18, -24, 24), (4, 34, 15, 20, 22, 4)],
            _ => [(-6, 34, -7, 17, -8, 4), (6, 34, 7, 17, 8, 4)],
        };
        foreach (var (hx, hy, kx, ky, fx, fy) in legs)
        {
            Inked(Sdf.Union(Limb(hx, hy, kx, ky, 5.5f), Limb(kx, ky, fx, fy, 5.5f)), o.Legs);
            Inked(Sdf.Ellipse(X(fx + 3), Y(fy - 1), 7.5f * u, 4f * u), o.Shoes);
        }

        // Arms behind the body for the run's back arm; the rest in front.
        var arms = pose switch
        {
            StoryPose.Run => new[] { (-12f, 60f, -20f, 48f, -26f, 40f), (12f, 60f, 22f, 54f, 26f, 66f) },
            StoryPose.Cheer => [(-12, 60, -20, 76, -24, 92), (12, 60, 20, 76, 24, 92)],
            StoryPose.Hold => [(-12, 60, -4, 48, 14, 50), (12, 60, 20, 50, 24, 52)],
            StoryPose.Slump => [(-12, 58, -15, 46, -16, 34), (12, 58, 15, 46, 16, 34)],
            _ => [(-12, 60, -17, 48, -18, 38), (12, 60, 17, 48, 18, 38)],
        };
        void Arm((float, float, float, float, float, float) a)
        {
            var (sx, sy, ex, ey, hx, hy) = a;
            Inked(Sdf.Union(Limb(sx, sy, ex, ey, 4.8f), Limb(ex, ey, hx, hy, 4.5f)), o.Top);
            Inked(Sdf.Circle(X(hx), Y(hy), 5.2f * u), Skin);
        }
        // While running, the first arm goes down before the torso so the body covers its shoulder;
        // in other poses both arms are painted after it.
        if (pose == StoryPose.Run) Arm(arms[0]);

        // Body.
        var torso = Sdf.RoundRect(x - 14 * u, Y(66), 28 * u, 34 * u, 9 * u);
        Inked(torso, Paint.Vertical(Look.Lighten(o.Top, 0.15f), Y(66), Look.Darken(o.Top, 0.15f), Y(32)));
        if (o.Patch)
        {
            // Only the patch's centre goes through X; the half width is subtracted afterwards in
            // pixels, because a mirrored left edge would become the right edge.
            c.Fill(Sdf.RoundRect(X(3) - 4 * u, Y(50), 8 * u, 8 * u, 1.5f * u).Grow(1.5f), Ink);
            c.Fill(Sdf.RoundRect(X(3) - 4 * u, Y(50), 8 * u, 8 * u, 1.5f * u), Color.FromHex(0xC9A66B));
        }
        if (o.Tie is { } tie)
            c.Fill(Sdf.Polygon([new(X(0), Y(64)), new(X(3), Y(58)), new(X(2), Y(40)), new(X(0), Y(36)), new(X(-2), Y(40)), new(X(-3), Y(58))]), tie);
        if (o.Chain)
            c.Fill(Sdf.Arc(x, Y(70), 10 * u, 2.2f * u, 30, 150), Color.FromHex(0xFFD94A));
        if (pose == StoryPose.Slump)
        {
            // Pockets turned out: nothing in them.
            Inked(Sdf.Ellipse(X(-15), Y(33), 4 * u, 3 * u), Color.FromHex(0xF4EEE4));
            Inked(Sdf.Ellipse(X(15), Y(33), 4 * u, 3 * u), Color.FromHex(0xF4EEE4));
        }
        if (pose == StoryPose.Run) Arm(arms[1]);
        else { Arm(arms[0]); Arm(arms[1]); }

        // Head.
        float hy2 = Y(pose == StoryPose.Slump ? 78 : 81), hx2 = X(pose == StoryPose.Run ? 3 : 0);
        Inked(Sdf.Circle(hx2, hy2, 16 * u), Paint.Vertical(Skin, hy2 - 16 * u, SkinShade, hy2 + 16 * u));
        var hair = Sdf.Circle(hx2, hy2, 16.5f * u).Intersect(Sdf.Above(hy2 - 5 * u));
        c.Fill(hair.Grow(line * 0.5f), Ink);
        c.Fill(hair, o.Hair);
        // Tests the tier itself, not an Outfit flag, so this range has to move together with the
        // first arm of For.
        if (tier <= 0)
            for (int i = -1; i <= 1; i++)
                c.Fill(Sdf.Circle(hx2 + i * 7 * u, hy2 - 15 * u, 4.5f * u), o.Hair);

        float eyeY = hy2 + 1 * u;
        // Shades replace the eyes, so from tier 4 up the mood shows in the mouth alone.
        if (o.Shades)
        {
            var lenses = Sdf.Union(Sdf.RoundRect(hx2 - 13 * u, eyeY - 4 * u, 11 * u, 7 * u, 3 * u),
                Sdf.RoundRect(hx2 + 2 * u, eyeY - 4 * u, 11 * u, 7 * u, 3 * u),
                Sdf.Capsule(hx2 - 3 * u, eyeY - 2 * u, hx2 + 3 * u, eyeY - 2 * u, 1 * u));
            c.Fill(lenses, Ink);
            c.Fill(Sdf.Circle(hx2 - 9 * u, eyeY - 2 * u, 1.4f * u), new Color(1, 1, 1, 0.8f));
        }
        else
        {
            float eyeR = mood == StoryMood.Wow ? 2.8f * u : 2.2f * u;
            // Both eyes shift 1.5 units towards the facing side: at -4.5 and +7.5 from the head's
            // centre facing right, +4.5 and -7.5 facing left.
            c.Fill(Sdf.Circle(hx2 - 6 * u * f + 1.5f * u * f, eyeY, eyeR), Ink);
            c.Fill(Sdf.Circle(hx2 + 6 * u * f + 1.5f * u * f, eyeY, eyeR), Ink);
        }
        float mx = hx2 + 1.5f * u * f;
        switch (mood)
        {
            case StoryMood.Sad:
                // With y downwards, 215 to 325 degrees is the top of a circle and reads as a
                // frown; the default smile uses the bottom, 25 to 155.
                c.Fill(Sdf.Arc(mx, hy2 + 12 * u, 4.5f * u, 1.6f * u, 215, 325), Ink);
                break;
            case StoryMood.Wow:
                c.Fill(Sdf.Ellipse(mx, hy2 + 8 * u, 3 * u, 3.6f * u), Ink);
                break;
            default:
                c.Fill(Sdf.Arc(mx, hy2 + 4 * u, 6 * u, 1.8f * u, 25, 155), Ink);
                break;
        }
        // Cheeks.
        c.Fill(Sdf.Circle(hx2 - 10 * u, hy2 + 5 * u, 2.8f * u), new Color(1f, 0.45f, 0.45f, 0.35f), 3 * u);
        c.Fill(Sdf.Circle(hx2 + 10 * u, hy2 + 5 * u, 2.8f * u), new Color(1f, 0.45f, 0.45f, 0.35f), 3 * u);

        if (o.Crown)
        {
            // The base sits 15 units above the head's centre and the middle spike rises 14 more,
            // reaching about 110 units. A crowned runner of height 200 therefore needs some 220
            // pixels above its feet.
            float cy = hy2 - 15 * u;
            var crown = Sdf.Polygon([
                new(hx2 - 11 * u, cy), new(hx2 - 12 * u, cy - 12 * u), new(hx2 - 5 * u, cy - 6 * u), new(hx2, cy - 14 * u),
                new(hx2 + 5 * u, cy - 6 * u), new(hx2 + 12 * u, cy - 12 * u), new(hx2 + 11 * u, cy)], 1 * u);
            Inked(crown, Paint.Vertical(Color.FromHex(0xFFF1A0), cy - 14 * u, Color.FromHex(0xF0A81C), cy));
            c.Fill(Sdf.Circle(hx2, cy - 4 * u, 1.8f * u), Color.FromHex(0xE8344E));
        }
    }
}
