/*
 * Draws the furniture and other shop items of the house, one method for each item. All hands out
 * functions, and calling one makes a new canvas, runs the item's drawing method on it and wraps
 * the result in a named picture. Within a method, order is depth: each Fill or Glossy covers what
 * was painted before it, so parts go from back to front and hidden joints rely on that order. The
 * numbers after the colour in a Glossy call are the top and bottom y of the shape and have to move
 * with it.
 */
using FortuneStride.Game.Style;
using FortuneStride.Game.Rewards;
using FortuneStride.Platform.UI;
using static FortuneStride.Desktop.Art.Look;
using Color = FortuneStride.Platform.Rendering.Color;

namespace FortuneStride.Desktop.Art;

/// <summary>Pictures of the house's shop items, in the kit's glossy style (256 × 256, y down).</summary>
internal static class HousePictures
{
    private const int S = 256;
    private static readonly Color Ink = new(0.1f, 0.03f, 0.25f, 0.35f);

    /// <summary>
    /// Yields functions and not pictures, so enumerating the list draws nothing. Calling the same
    /// function twice draws the item twice, since nothing is cached here.
    /// </summary>
    public static IEnumerable<Func<Picture>> All()
    {
        yield return () => Make(HouseIconNames.Sofa, Sofa);
        yield return () => Make(HouseIconNames.Lamp, Lamp);
        yield return () => Make(HouseIconNames.Plant, Plant);
        yield return () => Make(HouseIconNames.Rug, Rug);
        yield return () => Make(HouseIconNames.Table, Table);
        yield return () => Make(HouseIconNames.Television, Television);
        yield return () => Make(HouseIconNames.Bed, Bed);
        yield return () => Make(HouseIconNames.Pool, Pool);
        yield return () => Make(HouseIconNames.Car, Car);
    }

    private static Picture Make(string name, Action<PictureCanvas> draw)
    {
        var c = new PictureCanvas(S, S);
        draw(c);
        return new Picture(name, c);
    }

    /// <summary>
    /// The ground shadow that most items start with. It has to come first, or it would darken the
    /// item itself. The defaults suit legs that end near y 220; items with another base line or
    /// width pass their own.
    /// </summary>
    private static void Floor(PictureCanvas c, float y = 222, float w = 100) => c.Shadow(Sdf.Ellipse(128, y, w, 16), 0, 0, 12, Ink);

    private static void Sofa(PictureCanvas c)
    {
        Floor(c);
        var red = Color.FromHex(0xE8485E);
        // The back goes first, then the seat over its lower part, then the arms over the ends of
        // both. Cushions come after the seat because they span y 118 to 152 and the seat starts at
        // 130.
        Glossy(c, Sdf.RoundRect(40, 70, 176, 90, 30), Darken(red, 0.15f), 70, 160, rim: 6);
        Glossy(c, Sdf.RoundRect(30, 130, 196, 70, 22), red, 130, 200, rim: 6);
        Glossy(c, Sdf.RoundRect(14, 110, 44, 100, 20), Darken(red, 0.2f), 110, 210, rim: 6);
        Glossy(c, Sdf.RoundRect(198, 110, 44, 100, 20), Darken(red, 0.2f), 110, 210, rim: 6);
        Glossy(c, Sdf.RoundRect(62, 118, 60, 34, 14), Palette.Gold, 118, 152, rim: 4);
        Glossy(c, Sdf.RoundRect(134, 118, 60, 34, 14), Palette.Gold, 118, 152, rim: 4);
        // The feet start at y 206 and the arms end at 210, so they overlap by four pixels and do
        // not float.
        c.Fill(Sdf.RoundRect(40, 206, 16, 20, 4), Palette.GrayDark);
        c.Fill(Sdf.RoundRect(200, 206, 16, 20, 4), Palette.GrayDark);
    }

    private static void Lamp(PictureCanvas c)
    {
        Floor(c, 226, 60);
        // The translucent glow lies beneath everything else, so it shows only around the pole and
        // shade.
        c.Fill(Sdf.Circle(128, 80, 70), Palette.GoldLight.WithAlpha(0.35f), 30);
        c.Fill(Sdf.RoundRect(120, 100, 16, 110, 8), Palette.GoldDark);
        // Base and shade are painted after the pole to hide its ends: the base starts at y 204 and
        // the pole ends at 210, while the shade covers the pole from 100 to 118.
        Glossy(c, Sdf.Ellipse(128, 218, 54, 14), Palette.GoldDark, 204, 232, rim: 4);
        Glossy(c, Sdf.Polygon([V(84, 30), V(172, 30), V(204, 118), V(52, 118)], 8), Color.FromHex(0xFFE08A), 30, 118, rim: 6, rimColor: Palette.GoldDark);
        // Centred on the shade's lower edge, which makes it look like the lit opening seen from
        // slightly below.
        c.Fill(Sdf.Ellipse(128, 118, 60, 10), Color.FromHex(0xFFF6C8));
    }

    private static void Plant(PictureCanvas c)
    {
        Floor(c, 226, 70);
        var leaf = Color.FromHex(0x2FAE52);
        for (int i = 0; i < 5; i++)
        {
            // With the 90 added below, the five leaves turn by -60, -30, 0, 30 and 60 degrees. The
            // pivot (128, 130) is near the lower tip of the upright leaf, so they fan out from one
            // root.
            float a = -150 + i * 30;
            var blade = Sdf.Ellipse(128, 70, 22, 62).Rotate(128, 130, a + 90);
            Glossy(c, blade, i % 2 == 0 ? leaf : Lighten(leaf, 0.2f), 10, 140, rim: 4, gloss: 0.2f);
        }
        // Pot and collar come after the leaves and cover the place where they meet.
        Glossy(c, Sdf.Polygon([V(70, 140), V(186, 140), V(168, 228), V(88, 228)], 10), Color.FromHex(0xE07A4A), 140, 228, rim: 6);
        c.Fill(Sdf.RoundRect(62, 134, 132, 22, 10), Darken(Color.FromHex(0xE07A4A), 0.2f));
    }

    private static void Rug(PictureCanvas c)
    {
        c.Shadow(Sdf.Ellipse(128, 136, 116, 76), 0, 6, 12, Ink);
        // Three ellipses on one centre, each smaller than the last; what stays visible of the
        // outer two forms the bands of the pattern.
        c.Fill(Sdf.Ellipse(128, 128, 116, 76), Color.FromHex(0x7C4DDB));
        c.Fill(Sdf.Ellipse(128, 128, 92, 58), Palette.Gold);
        c.Fill(Sdf.Ellipse(128, 128, 66, 40), Color.FromHex(0xFF6FA0));
        c.Fill(Sdf.Polygon(Sdf.StarPoints(128, 128, 30, 14)), Color.White.WithAlpha(0.9f));
        c.Fill(Sdf.Ellipse(128, 96, 80, 18).Intersect(Sdf.Ellipse(128, 128, 116, 76)), Color.White.WithAlpha(0.18f), 2);
    }

    private static void Table(PictureCanvas c)
    {
        Floor(c);
        var wood = Color.FromHex(0x9A6438);
        // The legs reach up to y 120, inside the table top's span of 88 to 148, so the top painted
        // next hides their upper ends.
        c.Fill(Sdf.RoundRect(60, 120, 18, 100, 6), Darken(wood, 0.2f));
        c.Fill(Sdf.RoundRect(178, 120, 18, 100, 6), Darken(wood, 0.2f));
        Glossy(c, Sdf.Ellipse(128, 118, 110, 30), wood, 88, 148, rim: 6);
        // The vase ends at y 108, within the table top's ellipse, so it seems to stand on the
        // surface and not on its rim.
        c.Fill(Sdf.RoundRect(116, 62, 24, 46, 8), Color.FromHex(0x9FD8FF));
        c.Fill(Sdf.Circle(116, 56, 16), Color.FromHex(0xFF6FA0));
        c.Fill(Sdf.Circle(140, 52, 16), Palette.Gold);
        c.Fill(Sdf.Circle(128, 40, 14), Color.FromHex(0xFF4F64));
    }

    private static void Television(PictureCanvas c)
    {
        Floor(c);
        c.Fill(Sdf.RoundRect(60, 194, 136, 26, 8), Color.FromHex(0x9A6438));
        // The neck spans y 170 to 196 and so runs under the set, which ends at 176, and onto the
        // stand, which starts at 194.
        c.Fill(Sdf.Polygon([V(118, 170), V(138, 170), V(150, 196), V(106, 196)]), Palette.GrayDark);
        Glossy(c, Sdf.RoundRect(20, 40, 216, 136, 16), Color.FromHex(0x23202E), 40, 176, rim: 5, gloss: 0f);
        // Inset by 12 on each side of the casing.
        c.Fill(Sdf.RoundRect(32, 52, 192, 112, 8), Paint.Vertical(Color.FromHex(0x6A8BFF), 52, Color.FromHex(0x35D2FF), 164));
        c.Fill(Sdf.Circle(172, 84, 16), Color.FromHex(0xFFF2B8));
        // The hills are not clipped to the screen. Their base points stay within its x range of 32
        // to 224 and end on its lower edge at y 164, which has to hold if the screen is moved.
        c.Fill(Sdf.Polygon([V(32, 164), V(90, 110), V(140, 164)]), Color.FromHex(0x46A05A));
        c.Fill(Sdf.Polygon([V(100, 164), V(160, 120), V(224, 164)]), Color.FromHex(0x2E9E4A));
    }

    private static void Bed(PictureCanvas c)
    {
        Floor(c, 224, 110);
        var wood = Color.FromHex(0x9A6438);
        Glossy(c, Sdf.RoundRect(24, 50, 208, 100, 24), wood, 50, 150, rim: 6);
        Glossy(c, Sdf.RoundRect(18, 130, 220, 70, 16), Color.FromHex(0xF4F0FF), 130, 200, rim: 5);
        Glossy(c, Sdf.RoundRect(40, 104, 70, 34, 16), Color.FromHex(0xFFE0EA), 104, 138, rim: 4);
        Glossy(c, Sdf.RoundRect(146, 104, 70, 34, 16), Color.FromHex(0xFFE0EA), 104, 138, rim: 4);
        // The cover starts at y 148 and the mattress at 130, which leaves a pale strip of 18
        // pixels below the pillows.
        Glossy(c, Sdf.RoundRect(18, 148, 220, 56, 14), Color.FromHex(0x35B8FF), 148, 204, rim: 5);
        c.Fill(Sdf.RoundRect(26, 198, 16, 24, 4), Darken(wood, 0.3f));
        c.Fill(Sdf.RoundRect(214, 198, 16, 24, 4), Darken(wood, 0.3f));
    }

    private static void Pool(PictureCanvas c)
    {
        c.Shadow(Sdf.RoundRect(20, 70, 216, 140, 40), 0, 6, 12, Ink);
        c.Fill(Sdf.RoundRect(20, 70, 216, 140, 40), Color.FromHex(0xF4F0FF));
        // The water is inset by 16 on each side, and what remains of the pale shape is the pool's
        // edge.
        c.Fill(Sdf.RoundRect(36, 86, 184, 108, 28), Paint.Vertical(Color.FromHex(0x7FE0FF), 86, Color.FromHex(0x1F9FD8), 194));
        // Ripples at x 80, 128 and 176. Angles 200 to 340 lie around the top of the circle, as y
        // points down, so each is a small hump.
        for (int i = 0; i < 3; i++)
            c.Fill(Sdf.Arc(80 + i * 48, 150, 18, 4, 200, 340), Color.White.WithAlpha(0.7f));
        c.Fill(Sdf.Ring(170, 118, 22, 10), Color.FromHex(0xFF7FB8));
        // The ladder comes last because its rails run from y 40 to 100, across the pool's edge and
        // into the water.
        c.Fill(Sdf.RoundRect(40, 40, 10, 60, 4), Palette.Gray);
        c.Fill(Sdf.RoundRect(70, 40, 10, 60, 4), Palette.Gray);
        c.Fill(Sdf.RoundRect(40, 56, 40, 8, 3), Palette.Gray);
    }

    private static void Car(PictureCanvas c)
    {
        Floor(c, 214, 110);
        var red = Color.FromHex(0xE8233F);
        // Cabin and windows reach down to y 120 and 118, the body starts at 112. Painting the body
        // after them hides their lower edges and gives one clean line.
        Glossy(c, Sdf.Polygon([V(72, 120), V(100, 74), V(170, 74), V(200, 120)], 16), Darken(red, 0.1f), 74, 120, rim: 6);
        c.Fill(Sdf.Polygon([V(90, 118), V(108, 86), V(134, 86), V(134, 118)], 6), Color.FromHex(0x9FD8FF));
        c.Fill(Sdf.Polygon([V(142, 118), V(142, 86), V(164, 86), V(184, 118)], 6), Color.FromHex(0x9FD8FF));
        Glossy(c, Sdf.RoundRect(14, 112, 228, 70, 30), red, 112, 182, rim: 6);
        c.Fill(Sdf.RoundRect(220, 128, 18, 16, 6), Color.FromHex(0xFFF2B8));
        c.Fill(Sdf.RoundRect(18, 128, 16, 14, 6), Color.FromHex(0xFF9F2E));
        foreach (float x in new[] { 68f, 188f })
        {
            // The wheels have radius 30 around y 184, so they touch the ground at 214, the y
            // passed to Floor.
            c.Fill(Sdf.Circle(x, 184, 30), Color.FromHex(0x1E1B2A));
            c.Fill(Sdf.Circle(x, 184, 14), Color.FromHex(0xC8CFDA));
        }
    }
}
