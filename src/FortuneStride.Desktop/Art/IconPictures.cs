/*
 * Draws the coloured icons, from money and stars to rewards and screen symbols, and the wider star
 * rows that show a result. All yields functions that paint only when called, each on a canvas of
 * its own. Parts are laid down from back to front in pixel coordinates with y growing downward, so
 * the order of the calls decides what covers what. Many outlines are made by filling a grown copy
 * of a shape in a dark colour before the shape itself.
 */
using FortuneStride.Game.Style;
using FortuneStride.Platform.Rendering;
using FortuneStride.Platform.UI;
using static FortuneStride.Desktop.Art.Look;
using Color = FortuneStride.Platform.Rendering.Color;

namespace FortuneStride.Desktop.Art;

/// <summary>The full-colour icons of the kit: money, stars, rewards and screen symbols.</summary>
internal static class IconPictures
{
    /// <summary>
    /// Also the canvas size for GlyphPictures. Most coordinates here are written out for 256 and do
    /// not follow this value.
    /// </summary>
    public const int S = 256;

    public static IEnumerable<Func<Picture>> All()
    {
        yield return () => Make(SpriteNames.Coin, Coin);
        yield return () => Make(SpriteNames.CoinStack, CoinStack);
        yield return () => Make(SpriteNames.Cash, Cash);
        yield return () => Make(SpriteNames.Gem, Gem);
        yield return () => Make(SpriteNames.Star, c => Star(c, S / 2f, S / 2f + 6, 108, lit: true));
        yield return () => Make(SpriteNames.StarEmpty, c => Star(c, S / 2f, S / 2f + 6, 108, lit: false));
        for (int n = 0; n <= 3; n++)
        {
            // The copy is needed because the function runs later and a for loop has a single n.
            // Without it, functions called after the loop would each see n = 4 and ask for a row
            // that does not exist among 0 to 3.
            int lit = n;
            yield return () => new Picture(SpriteNames.StarsFor(lit), StarsRow(lit));
        }
        for (int n = 0; n <= 2; n++)
        {
            // Copied for the same reason as above; here the loop would leave n at 3.
            int lit = n;
            yield return () => new Picture(SpriteNames.TwoStarsFor(lit), TwoStarsRow(lit));
        }
        yield return () => Make(SpriteNames.Lock, Lock);
        yield return () => Make(SpriteNames.Gift, Gift);
        yield return () => Make(SpriteNames.House, House);
        yield return () => Make(SpriteNames.Trophy, Trophy);
        yield return () => Make(SpriteNames.VideoCamera, VideoCamera);
        yield return () => Make(SpriteNames.ArrowDown, ArrowDown);
        yield return () => Make(SpriteNames.Shield, Shield);
        yield return () => Make(SpriteNames.Crown, Crown);
        yield return () => Make(SpriteNames.Clock, Clock);
        yield return () => Make(SpriteNames.Document, Document);
        yield return () => Make(SpriteNames.Sparkle, c =>
        {
            // Four long points, with an outer radius of 118 against an inner one of 26. The glow
            // is filled before the star so that it stays behind it.
            var s = Sdf.Polygon(Sdf.StarPoints(128, 128, 118, 26, 4, -90), 6);
            c.Fill(Sdf.Circle(128, 128, 70), Color.White.WithAlpha(0.35f), 60);
            c.Fill(s, Color.White);
        });
    }

    private static Picture Make(string name, Action<PictureCanvas> draw)
    {
        var c = new PictureCanvas(S, S);
        draw(c);
        return new Picture(name, c);
    }

    /// <summary>
    /// Built up as a stack of discs. The darker disc, set 8 lower, shows only as a crescent at the
    /// bottom and gives the coin its thickness, so the drawing reaches down to y 236 (124 + 8 +
    /// 104).
    /// </summary>
    private static void Coin(PictureCanvas c)
    {
        float cx = 128, cy = 124, r = 104;
        c.Shadow(Sdf.Circle(cx, cy, r), 0, 10, 16, new Color(0.1f, 0.03f, 0.25f, 0.35f));
        c.Fill(Sdf.Circle(cx, cy + 8, r), Palette.GoldDark);                                   // edge thickness
        c.Fill(Sdf.Circle(cx, cy, r), Paint.Vertical(Palette.GoldLight, cy - r, Palette.Gold, cy + r));
        c.Fill(Sdf.Ring(cx, cy, r - 20, 9), Darken(Palette.Gold, 0.18f));                        // embossed rim
        // The gradient runs the other way from the disc's, darker at the top, which makes the face
        // look sunken. It is still measured over the full radius of 104, so the face, with radius
        // 72, shows only about its middle 70 percent.
        c.Fill(Sdf.Circle(cx, cy, r - 32), Paint.Vertical(Palette.Gold, cy - r, Lighten(Palette.Gold, 0.2f), cy + r));
        // A star stamped into the face.
        var star = Sdf.Polygon(Sdf.StarPoints(cx, cy + 4, 52, 24), 4);
        // The dark copy, 4 lower, is filled first and shows as a lip below the star.
        c.Fill(star.Offset(0, 4), Darken(Palette.GoldDark, 0.1f));
        c.Fill(star, Paint.Vertical(Color.FromHex(0xFFF2B8), cy - 50, Palette.GoldLight, cy + 50));
        // Glint.
        c.Fill(Sdf.Circle(cx, cy, r - 6).Intersect(Sdf.Circle(cx - 60, cy - 70, 80)), new Color(1, 1, 1, 0.35f), 2);
    }

    /// <summary>
    /// A coin seen at an angle, centred on its upper face. The edge is the same ellipse moved down
    /// by 0.35 of ry, so with ry 36 the coin reaches 12.6 pixels below its face. The two inner
    /// ellipses form a recess, the second one set 2 lower so that more of the dark one shows at the
    /// top.
    /// </summary>
    private static void CoinAt(PictureCanvas c, float cx, float cy, float rx, float ry)
    {
        c.Fill(Sdf.Ellipse(cx, cy + ry * 0.35f, rx, ry), Palette.GoldDark);
        c.Fill(Sdf.Ellipse(cx, cy, rx, ry), Paint.Vertical(Palette.GoldLight, cy - ry, Palette.Gold, cy + ry));
        c.Fill(Sdf.Ellipse(cx, cy, rx * 0.72f, ry * 0.62f), Darken(Palette.Gold, 0.12f));
        c.Fill(Sdf.Ellipse(cx, cy + 2, rx * 0.64f, ry * 0.52f), Palette.Gold);
    }

    private static void CoinStack(PictureCanvas c)
    {
        c.Shadow(Sdf.Ellipse(128, 200, 100, 30), 0, 6, 18, new Color(0.1f, 0.03f, 0.25f, 0.35f));
        // From the bottom up, at y 196, 170, 144, 118 and 92, so each coin covers the face of the
        // one below. The step of 26 is less than the face's height of 72, which leaves only the
        // front edges visible.
        for (int i = 0; i < 5; i++) CoinAt(c, 128, 196 - i * 26, 96, 36);
        // Sits on the face of the top coin, so it has to move if the number of coins or the step
        // changes.
        c.Fill(Sdf.Ellipse(100, 78, 26, 8), new Color(1, 1, 1, 0.5f), 3);
    }

    private static void Cash(PictureCanvas c)
    {
        for (int i = 0; i < 2; i++)
        {
            // The back note is shifted up and turned by -10 degrees, the front one is shifted down
            // and turned by 4. Every part of a note turns about the same point (128, 128 + dy),
            // which keeps the print aligned with the paper.
            float dy = i == 0 ? -14 : 14, rot = i == 0 ? -10 : 4;
            var note = Sdf.RoundRect(28, 70 + dy, 200, 116, 16).Rotate(128, 128 + dy, rot);
            Glossy(c, note, Palette.Cash, 60 + dy, 190 + dy, rim: 6, gloss: 0.2f, shadow: i == 0);
            // A frame 6 pixels wide: the outer rectangle less one that is 6 smaller on each side.
            c.Fill(Sdf.RoundRect(44, 86 + dy, 168, 84, 10).Rotate(128, 128 + dy, rot).Subtract(Sdf.RoundRect(50, 92 + dy, 156, 72, 8).Rotate(128, 128 + dy, rot)),
                Darken(Palette.Cash, 0.25f));
            c.Fill(Sdf.Circle(128, 128 + dy, 26).Rotate(128, 128 + dy, rot), Darken(Palette.Cash, 0.2f));
            c.Fill(Sdf.Circle(128, 128 + dy, 18).Rotate(128, 128 + dy, rot), Lighten(Palette.Cash, 0.35f));
        }
    }

    /// <summary>
    /// The widest line is y 112, with the crown above it and the point below. The base colour stays
    /// visible as the middle facet between the two darker sides, and the palest facet is laid over
    /// the crown last.
    /// </summary>
    private static void Gem(PictureCanvas c)
    {
        var outline = new[] { V(72, 60), V(184, 60), V(232, 112), V(128, 220), V(24, 112) };
        var gem = Sdf.Polygon(outline, 4);
        c.Shadow(gem, 0, 10, 18, new Color(0.1f, 0.03f, 0.25f, 0.35f));
        c.Fill(gem.Grow(8), Color.FromHex(0x1B4FB8));
        c.Fill(gem, Color.FromHex(0x3FA8FF));
        // The facets are cut to the gem's outline, so that their own sharp corners cannot stick
        // out past it.
        c.Fill(Sdf.Polygon([V(72, 60), V(184, 60), V(232, 112), V(24, 112)]).Intersect(gem), Color.FromHex(0x8FE0FF));
        c.Fill(Sdf.Polygon([V(24, 112), V(128, 220), V(96, 112)]).Intersect(gem), Color.FromHex(0x2C86F0));
        c.Fill(Sdf.Polygon([V(160, 112), V(128, 220), V(232, 112)]).Intersect(gem), Color.FromHex(0x2270DA));
        c.Fill(Sdf.Polygon([V(96, 60), V(160, 60), V(176, 112), V(80, 112)]).Intersect(gem), Color.FromHex(0xC9F3FF));
        c.Fill(Sdf.Circle(92, 84, 10), new Color(1, 1, 1, 0.9f), 2);
    }

    /// <summary>A rounded five-point star, gold when lit and a dark socket when not.</summary>
    internal static void Star(PictureCanvas c, float cx, float cy, float r, bool lit)
    {
        // Each measure is a share of r, so one method serves the single icon (r 108) and the rows
        // (92, 104 and 112).
        var star = Sdf.Polygon(Sdf.StarPoints(cx, cy, r * 0.9f, r * 0.42f), r * 0.1f);
        if (lit)
        {
            // The gradient ends at 0.8 r below the centre because a five-point star standing on
            // two points reaches only about that far down (cos 36° is 0.81), while its tip is a
            // full r above.
            Glossy(c, star, Palette.Gold, cy - r, cy + r * 0.8f, rim: r * 0.09f, rimColor: Palette.GoldDark, gloss: 0.4f);
            c.Fill(Sdf.Circle(cx - r * 0.3f, cy - r * 0.32f, r * 0.09f), new Color(1, 1, 1, 0.85f), 2);
        }
        else
        {
            // A star not earned is an empty outline, not just a darker star: told apart by its
            // shape as well as its colour.
            var hole = star.Grow(-r * 0.2f);
            // Measured from the star's edge with r = 100: dark from 9 outside to 27 inside, then
            // the band from 0 to 20 inside on top of it. That leaves a dark line of 9 outside the
            // band and one of 7 inside it, and the faint fill starts where the dark ends.
            c.Fill(star.Grow(r * 0.09f).Subtract(hole.Grow(-r * 0.07f)), new Color(0.16f, 0.09f, 0.4f, 0.55f));
            c.Fill(star.Subtract(hole), Paint.Vertical(Color.FromHex(0x5B4C9E), cy - r, Color.FromHex(0x7B6DC0), cy + r));
            c.Fill(hole.Grow(-r * 0.07f), new Color(1, 1, 1, 0.12f));
        }
    }

    /// <summary>
    /// Three squares side by side, 768 by 256. Stars light from left to right although the middle
    /// one is drawn last: with lit = 2 the left and middle ones are gold and the right one is
    /// empty. Zero leaves three empty stars.
    /// </summary>
    private static PictureCanvas StarsRow(int lit)
    {
        var c = new PictureCanvas(S * 3, S);
        // The middle star sits higher and larger, the classic reward row.
        Star(c, 128, 150, 92, lit >= 1);
        Star(c, 640, 150, 92, lit >= 3);
        Star(c, 384, 118, 112, lit >= 2);
        return c;
    }

    /// <summary>
    /// The same rule on a canvas of 512 by 256, with both stars equal in size and height.
    /// </summary>
    private static PictureCanvas TwoStarsRow(int lit)
    {
        var c = new PictureCanvas(S * 2, S);
        Star(c, 136, 132, 104, lit >= 1);
        Star(c, 376, 132, 104, lit >= 2);
        return c;
    }

    private static void Lock(PictureCanvas c)
    {
        // The upper half of a ring, 180 to 360 degrees, whose ends are at x 74 and 182 (128 ± 54).
        // The capsules carry on downward from there, and their radius of 13 is half the ring's
        // width of 26, so the joints do not show.
        var shackle = Sdf.Arc(128, 108, 54, 26, 180, 360).Union2(Sdf.Capsule(74, 108, 74, 130, 13)).Union2(Sdf.Capsule(182, 108, 182, 130, 13));
        c.Shadow(shackle, 0, 6, 10, new Color(0.1f, 0.03f, 0.25f, 0.3f));
        c.Fill(shackle.Grow(7), Color.FromHex(0x4A4770));
        c.Fill(shackle, Paint.Vertical(Color.FromHex(0xE4E6F5), 40, Color.FromHex(0x9C9EBD), 130));
        var body = Sdf.RoundRect(42, 116, 172, 118, 28);
        // Painted after the shackle, whose legs reach below the body's top edge at y 116 and would
        // otherwise show their round ends.
        Glossy(c, body, Palette.Gold, 116, 234, rim: 8, rimColor: Palette.GoldDark);
        var hole = Sdf.Union(Sdf.Circle(128, 160, 18), Sdf.Polygon([V(118, 166), V(138, 166), V(146, 204), V(110, 204)], 4));
        c.Fill(hole, Color.FromHex(0x6B3C12));
    }

    private static void Gift(PictureCanvas c)
    {
        var box = Sdf.RoundRect(40, 110, 176, 122, 16);
        var lid = Sdf.RoundRect(28, 84, 200, 46, 14);
        var red = Palette.Red;
        // One shadow for box and lid together. Both Glossy calls below turn their own off, so the
        // lid casts none on the box.
        c.Shadow(Sdf.Union(box, lid), 0, 10, 18, new Color(0.1f, 0.03f, 0.25f, 0.35f));
        // Bow loops.
        var loopL = Sdf.Ellipse(96, 62, 40, 26).Rotate(96, 62, -25);
        var loopR = Sdf.Ellipse(160, 62, 40, 26).Rotate(160, 62, 25);
        // The bow comes before box and lid, so that the lid covers its lower part.
        c.Fill(Sdf.Union(loopL, loopR).Grow(7), Palette.GoldDark);
        c.Fill(Sdf.Union(loopL, loopR), Paint.Vertical(Palette.GoldLight, 30, Palette.Gold, 90));
        c.Fill(Sdf.Union(Sdf.Ellipse(96, 62, 20, 10).Rotate(96, 62, -25), Sdf.Ellipse(160, 62, 20, 10).Rotate(160, 62, 25)), Palette.GoldDark);
        Glossy(c, box, Darken(red, 0.08f), 110, 232, rim: 7, shadow: false, gloss: 0.15f);
        Glossy(c, lid, red, 84, 130, rim: 7, shadow: false);
        // Ribbon.
        c.Fill(Sdf.RoundRect(110, 84, 36, 148, 4), Paint.Vertical(Palette.GoldLight, 84, Palette.Gold, 232));
        // A thin shade at the lid's lower edge, y 130, so the ribbon seems to step down onto the
        // box.
        c.Fill(Sdf.RoundRect(110, 126, 36, 6, 2), new Color(0.5f, 0.25f, 0.05f, 0.35f));
        c.Fill(Sdf.Circle(128, 76, 18).Grow(6), Palette.GoldDark);
        c.Fill(Sdf.Circle(128, 76, 18), Palette.Gold);
    }

    private static void House(PictureCanvas c)
    {
        var body = Sdf.RoundRect(58, 110, 140, 118, 12);
        var roof = Sdf.Polygon([V(128, 28), V(236, 124), V(20, 124)], 14);
        c.Shadow(Sdf.Union(body, roof), 0, 10, 18, new Color(0.1f, 0.03f, 0.25f, 0.35f));
        // The chimney comes before the roof. Its foot at y 100 is below the roof's slope there,
        // about y 73 at its middle, so the roof hides it.
        c.Fill(Sdf.RoundRect(166, 44, 26, 56, 6).Grow(6), Color.FromHex(0x7A3A2A));
        c.Fill(Sdf.RoundRect(166, 44, 26, 56, 6), Color.FromHex(0xC0634A));
        Glossy(c, body, Color.FromHex(0xFFE9C7), 110, 228, rim: 7, rimColor: Color.FromHex(0xB07A4A), shadow: false, gloss: 0.1f);
        // Painted over the walls: the roof ends at y 124 and the walls start at 110, which closes
        // the joint.
        Glossy(c, roof, Palette.Red, 28, 124, rim: 8, shadow: false);
        c.Fill(Sdf.RoundRect(108, 160, 42, 68, 10), Color.FromHex(0x9B5A32));
        c.Fill(Sdf.Circle(140, 196, 4), Palette.Gold);
        c.Fill(Sdf.RoundRect(74, 138, 26, 26, 5).Grow(4), Color.FromHex(0xB07A4A));
        c.Fill(Sdf.RoundRect(74, 138, 26, 26, 5), Color.FromHex(0x7FD3FF));
        c.Fill(Sdf.RoundRect(158, 138, 26, 26, 5).Grow(4), Color.FromHex(0xB07A4A));
        c.Fill(Sdf.RoundRect(158, 138, 26, 26, 5), Color.FromHex(0x7FD3FF));
    }

    /// <summary>
    /// Every part is joined into one shape first, so a single rim runs around the whole trophy and
    /// no seams appear between the parts. Neighbours overlap by a few pixels for this, such as the
    /// stem, which ends at y 176 on a foot that starts at 172.
    /// </summary>
    private static void Trophy(PictureCanvas c)
    {
        // A bare function serves as a half plane, since a shape is negative inside: p.X - 80 keeps
        // what lies left of x 80, and 176 - p.X keeps what lies right of 176. This leaves only the
        // outer parts of the two rings as handles.
        var cup = Sdf.Union(
            Sdf.RoundRect(70, 40, 116, 30, 8),
            Sdf.Circle(128, 84, 58).Intersect(Sdf.Below(60)),
            Sdf.Ring(70, 96, 24, 14).Intersect(Sdf.Above(150).Intersect(p => p.X - 80)),
            Sdf.Ring(186, 96, 24, 14).Intersect(Sdf.Above(150).Intersect(p => 176 - p.X)),
            Sdf.RoundRect(116, 136, 24, 40, 4),
            Sdf.RoundRect(82, 172, 92, 22, 8),
            Sdf.RoundRect(70, 190, 116, 34, 10));
        Glossy(c, cup, Palette.Gold, 40, 224, rim: 7, rimColor: Palette.GoldDark);
        var star = Sdf.Polygon(Sdf.StarPoints(128, 92, 28, 13), 2);
        c.Fill(star, Palette.GoldDark);
    }

    private static void VideoCamera(PictureCanvas c)
    {
        var body = Sdf.RoundRect(26, 72, 148, 116, 26);
        // The lens starts at x 166, eight pixels inside the body's right edge at 174, so the union
        // has no gap.
        var lens = Sdf.Polygon([V(166, 118), V(232, 80), V(232, 180), V(166, 142)], 10);
        var all = Sdf.Union(body, lens);
        Glossy(c, all, Palette.Blue, 72, 188, rim: 8);
        c.Fill(Sdf.Polygon([V(86, 100), V(130, 130), V(86, 160)], 6), Color.White);
        c.Fill(Sdf.Circle(200, 58, 12), Palette.Red);
    }

    private static void ArrowDown(PictureCanvas c)
    {
        var arrow = Sdf.Polygon([V(92, 30), V(164, 30), V(164, 120), V(216, 120), V(128, 222), V(40, 120), V(92, 120)], 12);
        Glossy(c, arrow, Palette.Gold, 30, 222, rim: 8, rimColor: Palette.OrangeDark);
    }

    private static void Crown(PictureCanvas c)
    {
        // The band starts at y 184 and the spikes end at 196, an overlap that lets one rim go
        // around both.
        var crown = Sdf.Union(
            Sdf.Polygon([V(34, 96), V(84, 140), V(128, 62), V(172, 140), V(222, 96), V(206, 196), V(50, 196)], 8),
            Sdf.RoundRect(46, 184, 164, 34, 10));
        Glossy(c, crown, Palette.Gold, 50, 218, rim: 8, rimColor: Palette.GoldDark);
        // One ball for each spike, set 6 to 8 pixels above the points at (34, 96), (128, 62) and
        // (222, 96). Move them along with the polygon.
        foreach (var (x, y) in new[] { (34f, 90f), (128f, 54f), (222f, 90f) })
        {
            c.Fill(Sdf.Circle(x, y, 16).Grow(5), Palette.GoldDark);
            c.Fill(Sdf.Circle(x, y, 16), Palette.GoldLight);
        }
        c.Fill(Sdf.Circle(128, 166, 15).Grow(4), Color.FromHex(0x8A1230));
        c.Fill(Sdf.Circle(128, 166, 15), Palette.Red);
        c.Fill(Sdf.Circle(78, 170, 11), Palette.Blue);
        c.Fill(Sdf.Circle(178, 170, 11), Palette.Green);
    }

    private static void Clock(PictureCanvas c)
    {
        // Feet and bells are painted first, so that the round body covers their inner ends.
        c.Fill(Sdf.Capsule(70, 216, 84, 200, 10), Palette.RedDark);
        c.Fill(Sdf.Capsule(186, 216, 172, 200, 10), Palette.RedDark);
        c.Fill(Sdf.Circle(62, 62, 34).Grow(6), Palette.GoldDark);
        c.Fill(Sdf.Circle(62, 62, 34), Palette.Gold);
        c.Fill(Sdf.Circle(194, 62, 34).Grow(6), Palette.GoldDark);
        c.Fill(Sdf.Circle(194, 62, 34), Palette.Gold);
        var body = Sdf.Circle(128, 136, 88);
        Glossy(c, body, Palette.Red, 48, 224, rim: 8);
        c.Fill(Sdf.Circle(128, 136, 64), Paint.Vertical(Color.White, 72, Color.FromHex(0xE8E4F6), 200));
        // One dot, 52 above the centre, turned in steps of 30 degrees. The larger ones fall on i =
        // 0, 3, 6 and 9, which are twelve, three, six and nine o'clock.
        for (int i = 0; i < 12; i++)
            c.Fill(Sdf.Circle(128, 84, i % 3 == 0 ? 6 : 3.5f).Rotate(128, 136, i * 30), Palette.Ink);
        // The long hand (44) points to twelve and the short one (about 35) just short of four.
        c.Fill(Sdf.Capsule(128, 136, 128, 92, 7), Palette.Ink);
        c.Fill(Sdf.Capsule(128, 136, 160, 150, 7), Palette.Ink);
        c.Fill(Sdf.Circle(128, 136, 10), Palette.Red);
    }

    private static void Document(PictureCanvas c)
    {
        // The upper right corner is cut off from (164, 28) to (204, 68), and the triangle painted
        // below lies along that cut as the folded corner.
        var page = Sdf.Polygon([V(56, 28), V(164, 28), V(204, 68), V(204, 228), V(56, 228)], 10);
        c.Shadow(page, 0, 8, 14, new Color(0.1f, 0.03f, 0.25f, 0.35f));
        c.Fill(page.Grow(7), Color.FromHex(0x6B5E91));
        c.Fill(page, Paint.Vertical(Color.White, 28, Color.FromHex(0xE9E5F8), 228));
        c.Fill(Sdf.Polygon([V(160, 28), V(204, 72), V(160, 72)], 4), Color.FromHex(0xC9C1EA));
        // Five lines of text, 26 apart, from y 98 to 202. The first is blue like a heading, and
        // the last stops at x 140 and not 176, like the end of a paragraph.
        for (int i = 0; i < 5; i++)
            c.Fill(Sdf.Capsule(84, 98 + i * 26, i == 4 ? 140 : 176, 98 + i * 26, 6), i == 0 ? Palette.Blue : Color.FromHex(0xA9A0CF));
    }

    private static void Shield(PictureCanvas c)
    {
        var shield = Sdf.Polygon([V(128, 24), V(218, 58), V(208, 150), V(128, 230), V(48, 150), V(38, 58)], 14);
        Glossy(c, shield, Palette.Green, 24, 230, rim: 8);
        // Two strokes that share the point (116, 156), so their round ends form the bend. The
        // union lets the translucent copy below be filled in one go, without a darker spot where
        // the strokes overlap.
        var tick = Sdf.Union(Sdf.Capsule(88, 128, 116, 156, 14), Sdf.Capsule(116, 156, 170, 98, 14));
        c.Fill(tick.Offset(0, 4), new Color(0, 0.25f, 0.08f, 0.35f), 3);
        c.Fill(tick, Color.White);
    }
}
