/*
 * Paints the backdrops and props of the comic panels straight onto a canvas, keeping no state
 * beyond fixed colours. Scene methods use absolute pixels on a 512 square and work from back to
 * front, sky first, so the order of fills decides what hides what. Prop methods take a position
 * and often a size; scenes call some of them, as Vault and Sunset do with CoinPile, which in turn
 * draws Coin. Scattered details such as rain, lit windows and confetti come from arithmetic on
 * loop indexes or positions, not from a random source, so they fall in the same places on every
 * draw.
 */
using System.Numerics;
using FortuneStride.Platform.Rendering;
using Color = FortuneStride.Platform.Rendering.Color;

namespace FortuneStride.Desktop.Art;

/// <summary>Backgrounds and props of the story's comic panels, drawn with the kit's ink line.</summary>
internal static class StoryScenery
{
    /// <summary>
    /// Scenes also hold many literal pixel positions chosen for this side, so changing it alone
    /// would not rescale them.
    /// </summary>
    public const int S = 512;
    private static Color Ink => StoryRunner.Ink;
    private static readonly Color Gold = Color.FromHex(0xFFC93C), GoldLight = Color.FromHex(0xFFF0A0), GoldDark = Color.FromHex(0xD9821B);

    private static void Inked(PictureCanvas c, Shape s, Paint p, float line = 3.5f)
    {
        c.Fill(s.Grow(line), Ink);
        c.Fill(s, p);
    }

    /// <summary>
    /// The rectangle starts 10 pixels outside the canvas and ends exactly at horizon (-10 + horizon
    /// + 10). Nothing below is painted, which is why Street starts its road at 396 under a horizon
    /// of 400.
    /// </summary>
    private static void Sky(PictureCanvas c, Color top, Color bottom, float horizon = S) =>
        c.Fill(Sdf.RoundRect(-10, -10, S + 20, horizon + 10, 0), Paint.Vertical(top, 0, bottom, horizon));

    /// <summary>Comic dots fading out of one corner.</summary>
    public static void Halftone(PictureCanvas c, Color color, bool left)
    {
        for (int y = 16; y < 200; y += 22)
        for (int x = 16; x < 200; x += 22)
        {
            // Distance from the corner shrinks the dot: at (16, 16) d is about 23 and r about 5.9,
            // while past d = 220 r drops under 1 and the dot is skipped. The far grid point (192,
            // 192) would even give a negative radius. The right-hand version mirrors x alone.
            float d = MathF.Sqrt(x * x + y * y);
            float r = 6.5f * (1 - d / 260f);
            if (r < 1) continue;
            c.Fill(Sdf.Circle(left ? x : S - x, y, r), color);
        }
    }

    public static void NightAlley(PictureCanvas c)
    {
        Sky(c, Color.FromHex(0x141033), Color.FromHex(0x3A2866));
        c.Fill(Sdf.Circle(410, 80, 36), Color.FromHex(0xFFF3C4));
        // Covers the upper left of the moon with a disc of equal size, leaving a crescent.
        c.Fill(Sdf.Circle(396, 72, 36), Color.FromHex(0x261C52));
        var wall = Sdf.RoundRect(0, 130, S, 290, 0);
        c.Fill(wall, Paint.Vertical(Color.FromHex(0x6B3F5E), 130, Color.FromHex(0x4A2C4A), 420));
        for (int row = 0; row < 10; row++)
        {
            float y = 140 + row * 28;
            c.Fill(Sdf.RoundRect(0, y + 24, S, 3, 0), Color.FromHex(0x3A2140));
            for (int col = -1; col < 9; col++)
            {
                // Odd rows shift by half of the 64-pixel brick, so the joints of one course fall
                // midway between those of the next.
                float x = col * 64 + (row % 2) * 32;
                c.Fill(Sdf.RoundRect(x, y, 3, 24, 0), Color.FromHex(0x3A2140));
            }
        }
        c.Fill(Sdf.RoundRect(0, 420, S, 100, 0), Paint.Vertical(Color.FromHex(0x2C2342), 420, Color.FromHex(0x1B1530), S));
        // The lamp's pool of light, and rain.
        c.Fill(Sdf.Circle(90, 170, 150), new Color(1f, 0.85f, 0.5f, 0.18f), 140);
        Inked(c, Sdf.RoundRect(84, 150, 12, 280, 4), Color.FromHex(0x2B2640));
        Inked(c, Sdf.RoundRect(62, 130, 56, 26, 10), Color.FromHex(0xFFE08A));
        for (int i = 0; i < 26; i++)
        {
            // The multipliers spread the drops without a visible grid: i = 3 gives x 219 and y 23.
            // The start stays within 10 to 389, so a streak 26 long ends by 415, above the ground
            // at 420.
            float x = (i * 73) % S, y = (i * 131) % 380 + 10;
            c.Fill(Sdf.Capsule(x, y, x - 6, y + 26, 1.2f), new Color(0.7f, 0.75f, 1f, 0.35f));
        }
        Bin(c, 420, 430);
    }

    private static void Bin(PictureCanvas c, float x, float floor)
    {
        Inked(c, Sdf.RoundRect(x - 34, floor - 86, 68, 86, 8), Paint.Vertical(Color.FromHex(0x7C8AA8), floor - 86, Color.FromHex(0x4F5A78), floor));
        Inked(c, Sdf.RoundRect(x - 40, floor - 98, 80, 16, 6), Color.FromHex(0x8E9CBA));
        for (int i = -1; i <= 1; i++) c.Fill(Sdf.RoundRect(x + i * 18 - 3, floor - 76, 6, 64, 3), Color.FromHex(0x5E6A88));
    }

    public static void Street(PictureCanvas c, bool dusk = false)
    {
        if (dusk) Sky(c, Color.FromHex(0x6E5BD8), Color.FromHex(0xFFB38A), 400);
        else Sky(c, Color.FromHex(0x68C6FF), Color.FromHex(0xD8F4FF), 400);
        c.Fill(Sdf.Circle(420, 90, 46), dusk ? Color.FromHex(0xFFD27A) : Color.FromHex(0xFFF2A8));
        c.Fill(Sdf.Circle(420, 90, 80), (dusk ? Color.FromHex(0xFFB060) : Color.FromHex(0xFFF6C0)).WithAlpha(0.3f), 40);
        (float X, float W, float H, uint Body)[] houses = [(-10, 120, 210, 0xF7A8B8), (104, 110, 260, 0xA8D8F7), (210, 130, 190, 0xFFD98A), (336, 100, 240, 0xB9E3A8), (430, 110, 200, 0xD8B8F7)];
        foreach (var (x, w, h, body) in houses)
        {
            var colour = dusk ? Look.Darken(Color.FromHex(body), 0.25f) : Color.FromHex(body);
            // Houses run 10 pixels below 400 so that the road, painted later from 396, hides their
            // lower outline. Neighbours overlap by a few pixels, the right one in front.
            Inked(c, Sdf.RoundRect(x, 400 - h, w, h + 10, 6), colour);
            // The limits leave room for a whole 20 by 26 window: the last row ends above the road
            // at 396, and the right margin stays over 6 pixels. The first house gets three columns
            // and four rows.
            for (float wy = 400 - h + 24; wy < 370; wy += 44)
            for (float wx = x + 16; wx < x + w - 26; wx += 34)
                c.Fill(Sdf.RoundRect(wx, wy, 20, 26, 3), dusk ? Color.FromHex(0xFFE38A) : Color.FromHex(0x5E7BB8));
        }
        c.Fill(Sdf.RoundRect(0, 396, S, 120, 0), Paint.Vertical(Color.FromHex(0x7A7790), 396, Color.FromHex(0x55536B), S));
        c.Fill(Sdf.RoundRect(0, 396, S, 10, 0), Color.FromHex(0xC9C6D8));
        for (int i = 0; i < 6; i++) c.Fill(Sdf.RoundRect(i * 100 - 20, 470, 56, 8, 4), Color.FromHex(0xF2F0FA));
    }

    public static void City(PictureCanvas c, bool night = false)
    {
        if (night) Sky(c, Color.FromHex(0x0E0B2E), Color.FromHex(0x4A2A7A), 420);
        else Sky(c, Color.FromHex(0xFF8A6B), Color.FromHex(0xFFD08A), 420);
        (float X, float W, float H)[] towers = [(-10, 90, 300), (70, 80, 380), (140, 110, 260), (240, 90, 400), (320, 120, 320), (430, 90, 360)];
        var body = night ? Color.FromHex(0x231A4A) : Color.FromHex(0x4A3A7A);
        foreach (var (x, w, h) in towers)
        {
            c.Fill(Sdf.RoundRect(x, 420 - h, w, h, 4), body);
            // Windows whose sum divides by 5 are left dark. A step down adds 90, which keeps the
            // remainder, so a whole column goes dark at once: in the third tower the column at x =
            // 218 starts with 1526 + 534 = 2060, remainder 0.
            for (float wy = 420 - h + 18; wy < 400; wy += 30)
            for (float wx = x + 12; wx < x + w - 14; wx += 22)
                if (((int)(wx * 7 + wy * 3) % 5) != 0) c.Fill(Sdf.RoundRect(wx, wy, 10, 14, 2), Color.FromHex(0xFFE07A).WithAlpha(night ? 0.95f : 0.7f));
        }
        if (night)
            for (int i = 0; i < 18; i++) c.Fill(Sdf.Circle((i * 97) % S, (i * 53) % 120 + 10, 1.8f), Color.White.WithAlpha(0.8f));
        c.Fill(Sdf.RoundRect(0, 416, S, 110, 0), Paint.Vertical(Color.FromHex(0x3B3552), 416, Color.FromHex(0x221E33), S));
        for (int i = 0; i < 6; i++) c.Fill(Sdf.RoundRect(i * 100 - 30, 474, 56, 7, 3.5f), Color.FromHex(0xFFD84A).WithAlpha(0.8f));
    }

    public static void Mansion(PictureCanvas c)
    {
        Sky(c, Color.FromHex(0x7FD6FF), Color.FromHex(0xE8FAFF), 380);
        // The hill peaks at 330 and is still at about 369 at the canvas edges, so it covers the
        // end of the sky at 380 across the full width.
        c.Fill(Sdf.Ellipse(256, 520, 420, 190), Paint.Vertical(Color.FromHex(0x7FD866), 330, Color.FromHex(0x3E9E4A), S));
        // The house: wings, a pediment roof and white columns.
        Inked(c, Sdf.RoundRect(110, 190, 292, 170, 4), Paint.Vertical(Color.FromHex(0xFFF8EE), 190, Color.FromHex(0xEADCC8), 360));
        Inked(c, Sdf.Polygon([new(96, 194), new(256, 110), new(416, 194)], 3), Color.FromHex(0xE8344E));
        for (int i = 0; i < 5; i++) Inked(c, Sdf.RoundRect(136 + i * 54, 214, 16, 146, 5), Color.White, 2.5f);
        // Painted after the columns, so the door hides the lower part of the middle one.
        Inked(c, Sdf.RoundRect(234, 290, 44, 70, 18), Color.FromHex(0x8A5A34));
        for (int i = 0; i < 2; i++)
        {
            Inked(c, Sdf.RoundRect(150 + i * 176, 240, 34, 40, 4), Color.FromHex(0x8FD8FF), 2.5f);
        }
        Inked(c, Sdf.Ellipse(392, 430, 96, 26), Paint.Vertical(Color.FromHex(0x7FE6FF), 404, Color.FromHex(0x2EA8E6), 456));
        Palm(c, 60, 420);
    }

    private static void Palm(PictureCanvas c, float x, float floor)
    {
        Inked(c, Sdf.Union(Sdf.Capsule(x, floor, x + 14, floor - 120, 9), Sdf.Capsule(x + 14, floor - 120, x + 6, floor - 200, 8)), Color.FromHex(0xA8713C));
        for (int i = 0; i < 5; i++)
        {
            // Angles run from -160 to -20 degrees in steps of 35, a fan opening upwards. Halving
            // the vertical reach and adding 20 flattens it: the middle tip rises just 20 pixels
            // above the trunk's top, and the outer two droop about 6 below it.
            float a = (-160 + i * 35) * MathF.PI / 180f;
            var tip = new Vector2(x + 6 + MathF.Cos(a) * 80, floor - 200 + MathF.Sin(a) * 40 + 20);
            Inked(c, Sdf.Capsule(x + 6, floor - 200, tip.X, tip.Y, 11), Color.FromHex(0x3DBA55), 3);
        }
    }

    public static void Vault(PictureCanvas c)
    {
        Sky(c, Color.FromHex(0x5A3A1E), Color.FromHex(0x8A5A2A));
        c.Fill(Sdf.Circle(256, 180, 170), Color.FromHex(0xFFD86A).WithAlpha(0.35f), 120);
        Inked(c, Sdf.Ring(256, 150, 110, 22), Color.FromHex(0x9A8A7A));
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4;
            c.Fill(Sdf.Capsule(256, 150, 256 + MathF.Cos(a) * 70, 150 + MathF.Sin(a) * 70, 6), Color.FromHex(0x7A6A5A));
        }
        c.Fill(Sdf.RoundRect(0, 420, S, 100, 0), Color.FromHex(0x3E2612));
        CoinPile(c, 90, 440, 90);
        CoinPile(c, 430, 440, 80);
        for (int i = 0; i < 3; i++) GoldBar(c, 200 + i * 58, 470 - (i == 1 ? 26 : 0));
    }

    public static void Stage(PictureCanvas c)
    {
        Sky(c, Color.FromHex(0x2A1460), Color.FromHex(0x6A2A9A));
        // Each beam widens from 20 pixels at the lamp to 180 at the stage, and its centre is
        // pulled to 30% of its distance from the middle. The lamp at 60 aims at about 197, so the
        // three beams overlap.
        foreach (var (x, tint) in new[] { (60f, 0xFF6FB8u), (256f, 0xFFF0A0u), (452f, 0x7FE6FFu) })
            c.Fill(Sdf.Polygon([new(x - 10, -10), new(x + 10, -10), new(256 + (x - 256) * 0.3f + 90, 440), new(256 + (x - 256) * 0.3f - 90, 440)]),
                Color.FromHex(tint).WithAlpha(0.22f), 10);
        Inked(c, Sdf.RoundRect(40, 400, 432, 40, 10), Paint.Vertical(Color.FromHex(0xFFB54A), 400, Color.FromHex(0xD9711B), 440));
        c.Fill(Sdf.RoundRect(0, 440, S, 80, 0), Color.FromHex(0x150A30));
        for (int i = 0; i < 9; i++)
        {
            float x = 20 + i * 60, y = 478 + (i % 2) * 10;
            c.Fill(Sdf.Union(Sdf.Circle(x, y, 20), Sdf.RoundRect(x - 26, y + 12, 52, 40, 18)), Color.FromHex(0x2E1A5A));
        }
        Confetti(c);
    }

    public static void Sunset(PictureCanvas c)
    {
        Sky(c, Color.FromHex(0x5A2A9A), Color.FromHex(0xFF9A5A), 430);
        c.Fill(Sdf.Circle(256, 300, 170), Color.FromHex(0xFFD86A).WithAlpha(0.45f), 90);
        // The disc's lowest point, 300 + 110, meets the crest of the ground at 560 - 150, so the
        // sun seems to rest on it. The ground is painted after the rays and hides the lower ones.
        c.Fill(Sdf.Circle(256, 300, 110), Paint.Vertical(Color.FromHex(0xFFF0A0), 190, Color.FromHex(0xFFB24A), 410));
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.PI / 6;
            c.Fill(Sdf.Capsule(256 + MathF.Cos(a) * 140, 300 + MathF.Sin(a) * 140, 256 + MathF.Cos(a) * 220, 300 + MathF.Sin(a) * 220, 6),
                Color.FromHex(0xFFE08A).WithAlpha(0.45f));
        }
        c.Fill(Sdf.Ellipse(256, 560, 420, 150), Color.FromHex(0x3A1E5A));
        CoinPile(c, 80, 450, 80);
        CoinPile(c, 436, 450, 80);
    }

    // ---- props ------------------------------------------------------------------------------

    public static void Coin(PictureCanvas c, float x, float y, float r, bool glow = false)
    {
        if (glow) c.Fill(Sdf.Circle(x, y, r * 2.4f), GoldLight.WithAlpha(0.45f), r * 1.8f);
        // The rim keeps at least 2 pixels, which matters for radii under about 17, such as the
        // coins in piles.
        Inked(c, Sdf.Circle(x, y, r), Paint.Vertical(GoldLight, y - r, Gold, y + r), MathF.Max(2f, r * 0.12f));
        c.Fill(Sdf.Ring(x, y, r * 0.68f, r * 0.12f), GoldDark);
        c.Fill(Sdf.Circle(x - r * 0.35f, y - r * 0.4f, r * 0.16f), Color.White.WithAlpha(0.85f));
    }

    public static void Sparkle(PictureCanvas c, float x, float y, float r, Color? color = null) =>
        c.Fill(Sdf.Polygon(Sdf.StarPoints(x, y, r, r * 0.25f, 4, -90), 1), color ?? Color.White);

    public static void CoinPile(PictureCanvas c, float x, float floor, float w)
    {
        // Rows hold 4, 3, 2 and 1 coins, each shifted half a step to sit between those below. For
        // w = 80 the radius is 12 and the step 20, so neighbours overlap. Note that floor is the
        // centre line of the bottom row, which reaches 12 pixels lower.
        for (int row = 0; row < 4; row++)
        for (int i = 0; i <= 3 - row; i++)
            Coin(c, x - w * 0.38f + (i + row * 0.5f) * w * 0.25f, floor - row * w * 0.18f, w * 0.15f);
    }

    public static void GoldBar(PictureCanvas c, float x, float y)
    {
        Inked(c, Sdf.Polygon([new(x - 26, y), new(x + 26, y), new(x + 18, y - 22), new(x - 18, y - 22)], 2), Paint.Vertical(GoldLight, y - 22, GoldDark, y));
    }

    public static void CashStack(PictureCanvas c, float x, float y, float w)
    {
        for (int i = 0; i < 4; i++)
        {
            // Each bundle is 0.2w high but rises 0.12w, so it covers part of the one below. At w =
            // 100 the stack tops out 52 above y, and the band spans 50 to 6 above it.
            float yy = y - i * w * 0.12f;
            Inked(c, Sdf.RoundRect(x - w / 2, yy - w * 0.16f, w, w * 0.2f, 4), Paint.Vertical(Color.FromHex(0x8FE68A), yy - w * 0.16f, Color.FromHex(0x3FAE54), yy + 4), 2.5f);
        }
        c.Fill(Sdf.RoundRect(x - w * 0.12f, y - w * 0.5f, w * 0.24f, w * 0.44f, 3), Color.FromHex(0xFFD84A));
    }

    public static void MoneyBag(PictureCanvas c, float x, float y, float r)
    {
        // Joining the neck to the bag before inking keeps an outline from being drawn between
        // them.
        var bag = Sdf.Union(Sdf.Circle(x, y, r), Sdf.Polygon([new(x - r * 0.35f, y - r * 0.9f), new(x + r * 0.35f, y - r * 0.9f), new(x + r * 0.2f, y - r * 1.3f), new(x - r * 0.2f, y - r * 1.3f)], 3));
        Inked(c, bag, Paint.Vertical(Color.FromHex(0xD8B27A), y - r * 1.3f, Color.FromHex(0xA8783C), y + r));
        c.Fill(Sdf.RoundRect(x - r * 0.45f, y - r * 1.0f, r * 0.9f, r * 0.16f, 3), Color.FromHex(0x7A4A24));
        Coin(c, x, y + r * 0.1f, r * 0.42f);
    }

    public static void Cone(PictureCanvas c, float x, float floor, float h)
    {
        Inked(c, Sdf.Polygon([new(x - h * 0.32f, floor), new(x + h * 0.32f, floor), new(x + h * 0.08f, floor - h), new(x - h * 0.08f, floor - h)], 3), Color.FromHex(0xFF7A2E));
        c.Fill(Sdf.Polygon([new(x - h * 0.22f, floor - h * 0.35f), new(x + h * 0.22f, floor - h * 0.35f), new(x + h * 0.16f, floor - h * 0.55f), new(x - h * 0.16f, floor - h * 0.55f)]), Color.White);
        Inked(c, Sdf.RoundRect(x - h * 0.42f, floor - 8, h * 0.84f, 10, 3), Color.FromHex(0xD9581B));
    }

    public static void Car(PictureCanvas c, float x, float floor, float w)
    {
        float h = w * 0.42f;
        // Cabin and lower body overlap by 0.15h, so the union is one solid outline. At w = 200, h
        // is 84 and the roof stands about 97 above floor.
        var body = Sdf.Union(Sdf.RoundRect(x - w / 2, floor - h * 0.75f, w, h * 0.5f, h * 0.2f),
            Sdf.RoundRect(x - w * 0.28f, floor - h * 1.15f, w * 0.5f, h * 0.55f, h * 0.22f));
        Inked(c, body, Paint.Vertical(Color.FromHex(0xFF6A7A), floor - h * 1.15f, Color.FromHex(0xC2203F), floor - h * 0.25f));
        c.Fill(Sdf.RoundRect(x - w * 0.22f, floor - h * 1.05f, w * 0.18f, h * 0.32f, 6), Color.FromHex(0xBFEAFF));
        c.Fill(Sdf.RoundRect(x + 0.0f, floor - h * 1.05f, w * 0.17f, h * 0.32f, 6), Color.FromHex(0xBFEAFF));
        foreach (float wx in new[] { x - w * 0.3f, x + w * 0.3f })
        {
            Inked(c, Sdf.Circle(wx, floor - h * 0.2f, h * 0.22f), Color.FromHex(0x2A2438));
            c.Fill(Sdf.Circle(wx, floor - h * 0.2f, h * 0.1f), Color.FromHex(0xC9C6D8));
        }
        // A gift bow on the roof.
        float bx = x - w * 0.03f, by = floor - h * 1.2f;
        // The bow is centred on the cabin, which spans -0.28w to 0.22w, but its own size is in
        // fixed pixels and does not follow w.
        Inked(c, Sdf.Union(Sdf.Ellipse(bx - 16, by, 16, 10), Sdf.Ellipse(bx + 16, by, 16, 10)), Color.FromHex(0xFFD84A), 2.5f);
        c.Fill(Sdf.Circle(bx, by, 7), Color.FromHex(0xF0A81C));
    }

    public static void Trophy(PictureCanvas c, float x, float y, float s)
    {
        // Height s is measured up from y. The stem runs from 0.5s down to 0.18s above y,
        // overlapping both cup and foot, so the pieces fuse into a single outline.
        var cup = Sdf.Union(Sdf.Polygon([new(x - s * 0.5f, y - s), new(x + s * 0.5f, y - s), new(x + s * 0.32f, y - s * 0.45f), new(x - s * 0.32f, y - s * 0.45f)], s * 0.08f),
            Sdf.Ring(x - s * 0.5f, y - s * 0.78f, s * 0.16f, s * 0.07f), Sdf.Ring(x + s * 0.5f, y - s * 0.78f, s * 0.16f, s * 0.07f),
            Sdf.RoundRect(x - s * 0.08f, y - s * 0.5f, s * 0.16f, s * 0.32f, 2), Sdf.RoundRect(x - s * 0.3f, y - s * 0.2f, s * 0.6f, s * 0.2f, 4));
        Inked(c, cup, Paint.Vertical(GoldLight, y - s, GoldDark, y));
    }

    public static void Bags(PictureCanvas c, float x, float y)
    {
        Inked(c, Sdf.RoundRect(x - 30, y - 44, 40, 48, 4), Color.FromHex(0xFF6FB8), 2.5f);
        // From 180 to 360 degrees is the upper half circle; centred on the bag's top edge, it
        // makes a handle.
        c.Fill(Sdf.Arc(x - 10, y - 44, 11, 3, 180, 360), Ink);
        Inked(c, Sdf.RoundRect(x + 2, y - 36, 34, 40, 4), Color.FromHex(0x7FE6FF), 2.5f);
        c.Fill(Sdf.Arc(x + 19, y - 36, 9, 3, 180, 360), Ink);
    }

    public static void Briefcase(PictureCanvas c, float x, float y)
    {
        Inked(c, Sdf.RoundRect(x - 26, y - 20, 52, 36, 5), Color.FromHex(0x7A4A24), 2.5f);
        c.Fill(Sdf.Arc(x, y - 20, 10, 4, 180, 360), Ink);
        c.Fill(Sdf.RoundRect(x - 4, y - 8, 8, 8, 2), Gold);
    }

    public static void SpeedLines(PictureCanvas c, float x, float y, float length)
    {
        for (int i = 0; i < 5; i++)
        {
            // Five lines are centred on y, 26 apart, with staggered ends. The shortest loses 50
            // pixels, so length needs to exceed 50 for it to have any extent.
            float yy = y + (i - 2) * 26;
            c.Fill(Sdf.Capsule(x - length + (i % 2) * 30, yy, x - 20 * (i % 3), yy, 3), Color.White.WithAlpha(0.75f));
        }
    }

    public static void Confetti(PictureCanvas c)
    {
        uint[] colours = [0xFF6FB8, 0xFFD84A, 0x7FE6FF, 0x8FE68A, 0xFF7A2E];
        for (int i = 0; i < 34; i++)
        {
            // Positions wrap inside the canvas width and above y = 360. Rotation is about the
            // piece's own centre, so it tilts without moving.
            float x = (i * 97 + 31) % S, y = (i * 61 + 17) % 360;
            c.Fill(Sdf.RoundRect(x - 5, y - 3, 10, 6, 1.5f).Rotate(x, y, i * 37), Color.FromHex(colours[i % colours.Length]));
        }
    }

    /// <summary>A comic speech bubble with its tail towards (tx, ty).</summary>
    public static void Bubble(PictureCanvas c, float x, float y, float r, float tx, float ty, Action<PictureCanvas>? inside = null)
    {
        // The tail's root lies inside the ellipse, so the union leaves no line between bubble and
        // tail. The root is on the lower side, which suits a target below the bubble.
        var bubble = Sdf.Union(Sdf.Ellipse(x, y, r * 1.25f, r), Sdf.Polygon([new(x - r * 0.25f, y + r * 0.6f), new(x + r * 0.2f, y + r * 0.7f), new(tx, ty)]));
        Inked(c, bubble, Color.White);
        // Runs after the white fill, so the content lands on top of it; null leaves the bubble
        // empty.
        inside?.Invoke(c);
    }

    public static void Dots(PictureCanvas c, float x, float y, float r)
    {
        for (int i = -1; i <= 1; i++) c.Fill(Sdf.Circle(x + i * r * 2.6f, y, r), Ink);
    }

    public static void Exclamation(PictureCanvas c, float x, float y, float h)
    {
        // The mark is taller than h: at h = 100 it spans from 62 above y to 54 below, with a gap
        // of 3 between stroke and dot.
        c.Fill(Sdf.Capsule(x, y - h * 0.5f, x, y + h * 0.15f, h * 0.12f), Ink);
        c.Fill(Sdf.Circle(x, y + h * 0.42f, h * 0.12f), Ink);
    }
}
