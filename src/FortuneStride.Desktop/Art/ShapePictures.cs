/*
 * Paints the interface's plain parts, from glows, bars and panels to buttons, toggles and a wheel,
 * by filling Sdf shapes on a PictureCanvas. All hands out makers, and a picture is painted only
 * when its maker is called: Canvas gives it a fixed form, Sliced adds nine-slice borders so it can
 * stretch, and a few methods build the Picture themselves. Painters work from back to front, so
 * the order of the fills is part of the picture. Coordinates are texels with y downwards. Gradient
 * ends and borders repeat numbers of the shapes they belong to, so change them together.
 */
using FortuneStride.Game.Style;
using System.Numerics;
using FortuneStride.Platform.UI;
using static FortuneStride.Desktop.Art.Look;
using Color = FortuneStride.Platform.Rendering.Color;

namespace FortuneStride.Desktop.Art;

/// <summary>Plain shapes, panels, buttons, bars, switches and backgrounds of the kit.</summary>
internal static class ShapePictures
{
    /// <summary>
    /// Dark violet at 35% opacity, shared by the drop shadows painted here; SoftShadow uses black
    /// instead. Being readonly, it can be read by makers running on several threads.
    /// </summary>
    private static readonly Color ShadowInk = new(0.1f, 0.03f, 0.25f, 0.35f);

    /// <summary>How many of the first pictures of <see cref="All"/> the splash shows.</summary>
    public const int SplashCount = 7;

    /// <summary>
    /// Enumerating this paints nothing; the work happens in each returned function. The first seven
    /// entries, Background to Rays, are the ones SplashCount covers, so adding or moving a picture
    /// among them means changing that constant too.
    /// </summary>
    public static IEnumerable<Func<Picture>> All()
    {
        // The splash's pictures first (see SplashCount): they are drawn first at start-up, the
        // slowest of them (the rays) last, so the quick ones are there for the splash's first frame.
        yield return () => Canvas(SpriteNames.Background, 270, 480, Background);
        // A shape that is -10 everywhere has no edge: each pixel counts as well inside, so the
        // fill covers the canvas right into its corners.
        yield return () => Canvas(SpriteNames.White, 8, 8, c => c.Fill(_ => -10, Color.White));
        // The fade ends at radius 64, the distance from the centre to the nearest side, so the
        // glow is gone before the square canvas could cut it off.
        yield return () => Canvas(SpriteNames.Glow, 128, 128, c => c.Fill(_ => -10, Paint.Radial(Color.White, new(64, 64), Color.White.WithAlpha(0), 64)));
        // The radius of 31 is half the height of 62, which makes both ends full half circles. The
        // 32-texel borders hold them whole, so stretching lengthens only the straight middle.
        yield return () => Sliced(SpriteNames.Pill, 128, 64, 32, 0.75f, c => c.Fill(Sdf.RoundRect(1, 1, 126, 62, 31), Color.White));
        // Both outlines finish their corners at x = 38 (2 + 36 and 8 + 30), exactly the border
        // width, so the curves stay out of the stretched part.
        yield return () => Sliced(SpriteNames.BarFrame, 160, 80, 38, 0.75f, c =>
        {
            c.Fill(Sdf.RoundRect(2, 2, 156, 76, 36), Color.FromHex(0x1C1250));
            c.Fill(Sdf.RoundRect(8, 8, 144, 64, 30), Color.FromHex(0x352A7A));
            // Cutting the trough with Above(22) keeps only its strip from y 8 to 22, a shade under
            // the upper rim that makes the bar look hollow.
            c.Fill(Sdf.RoundRect(8, 8, 144, 64, 30).Intersect(Sdf.Above(22)), new Color(0, 0, 0, 0.3f), 4);
        });
        yield return () => Sliced(SpriteNames.BarFill, 128, 64, 30, 0.75f, c =>
        {
            var s = Sdf.RoundRect(2, 2, 124, 60, 28);
            c.Fill(s, Paint.Vertical(Color.White, 2, new Color(0.82f, 0.82f, 0.86f, 1f), 62));
            // The gloss has its round ends at x 14 to 22 and 106 to 114, within the 30-texel
            // borders, so only its straight part is stretched.
            c.Fill(Sdf.RoundRect(14, 8, 100, 16, 8), new Color(1, 1, 1, 0.75f), 2);
        });
        yield return () => Canvas(SpriteNames.Rays, 512, 512, Rays);
        yield return () => Canvas(SpriteNames.Circle, 128, 128, c => c.Fill(Sdf.Circle(64, 64, 63), Color.White));
        yield return () => Canvas(SpriteNames.Ball, 128, 128, c =>
        {
            // Shaded in greys so the ball's tint keeps a lit side and a shadowed side.
            c.Fill(Sdf.Circle(64, 64, 62), Paint.Radial(Color.White, new(50, 44), new Color(0.72f, 0.72f, 0.78f), 92));
            c.Fill(Sdf.Circle(46, 38, 13), Color.White.WithAlpha(0.9f), 9);
        });
        // At mid-height the slanted band runs from x 36 to 92, and the gradient climbs to its
        // brightest at 64, the band's middle.
        yield return () => Canvas(SpriteNames.Shine, 128, 256, c =>
            c.Fill(Sdf.Polygon([V(44, 0), V(100, 0), V(84, 256), V(28, 256)]), Paint.Linear(Color.White.WithAlpha(0), V(28, 128), Color.White.WithAlpha(0.9f), V(64, 128)), 18));
        yield return () => Sliced(SpriteNames.Rounded, 96, 96, 40, 0.75f, c => c.Fill(Sdf.RoundRect(1, 1, 94, 94, 30), Color.White));
        // The box stands 36 texels in from all four sides, which leaves room for the wide soft
        // edge. Its corners end at 64, inside the 72-texel border.
        yield return () => Sliced(SpriteNames.SoftShadow, 160, 160, 72, 0.75f, c => c.Fill(Sdf.RoundRect(36, 36, 88, 88, 28), Color.Black.WithAlpha(0.45f), 44));

        yield return () => Sliced(SpriteNames.Panel, 192, 192, 72, 0.75f, c => Panel(c, Palette.Panel, Palette.PanelEdge, Color.FromHex(0xD9B48A)));
        yield return () => Sliced(SpriteNames.PanelDark, 192, 192, 72, 0.75f, c => Panel(c, Palette.PanelDark, Palette.PanelDarkEdge, Color.FromHex(0x1A1150)));
        // The 10 and 138 given to Glossy are the shape's own top and bottom (10 + 128); move them
        // with the shape.
        yield return () => Sliced(SpriteNames.PanelHeader, 192, 160, 64, 0.75f, c =>
        {
            var s = Sdf.RoundRect(12, 10, 168, 128, 44);
            Glossy(c, s, Palette.Purple, 10, 138, rim: 7, rimColor: Palette.PurpleDark, shadow: false);
        });

        yield return () => Button(SpriteNames.ButtonGreen, Palette.Green, Palette.GreenDark);
        yield return () => Button(SpriteNames.ButtonBlue, Palette.Blue, Palette.BlueDark);
        yield return () => Button(SpriteNames.ButtonOrange, Palette.Orange, Palette.OrangeDark);
        yield return () => Button(SpriteNames.ButtonRed, Palette.Red, Palette.RedDark);
        yield return () => Button(SpriteNames.ButtonPurple, Palette.Purple, Palette.PurpleDark);
        yield return () => Button(SpriteNames.ButtonGray, Palette.Gray, Palette.GrayDark);
        yield return () => RoundButton(SpriteNames.RoundButtonBlue, Palette.Blue, Palette.BlueDark);
        yield return () => RoundButton(SpriteNames.RoundButtonGreen, Palette.Green, Palette.GreenDark);
        yield return () => RoundButton(SpriteNames.RoundButtonRed, Palette.Red, Palette.RedDark);

        yield return () => GradientBar();
        yield return () => Canvas(SpriteNames.SliderHandle, 128, 128, c =>
        {
            var s = Sdf.Circle(64, 60, 46);
            c.Shadow(s, 0, 6, 12, ShadowInk);
            c.Fill(s.Grow(6), Palette.PurpleDark);
            c.Fill(s, Paint.Vertical(Color.White, 14, Color.FromHex(0xDCD6F5), 106));
            c.Fill(Sdf.Circle(64, 60, 18), Palette.Purple);
        });
        yield return () => Toggle(SpriteNames.ToggleOn, on: true);
        yield return () => Toggle(SpriteNames.ToggleOff, on: false);
        // Both colours share the same red, green and blue, so only the opacity changes. The
        // corners lie about 184 texels from the centre, just short of the 190 where the ink is
        // darkest.
        yield return () => Canvas(SpriteNames.Vignette, 180, 320, c =>
        {
            var centre = new Vector2(90, 160);
            c.Fill(_ => -10, Paint.Radial(new Color(0.05f, 0.02f, 0.15f, 0f), centre, new Color(0.05f, 0.02f, 0.15f, 0.75f), 190));
        });
        yield return () => Ribbon();
        yield return () => Canvas(SpriteNames.Wheel, 512, 512, Wheel);
        yield return () => Canvas(SpriteNames.WheelPointer, 128, 160, c =>
        {
            // Rounding by 6 pushes the triangle's outline outwards, so the tip reaches y 152
            // rather than 146 and still fits the 160-high canvas.
            var s = Sdf.Union(Sdf.Circle(64, 52, 40), Sdf.Polygon([V(30, 66), V(98, 66), V(64, 146)], 6));
            Glossy(c, s, Palette.Red, 12, 146, rim: 7);
            c.Fill(Sdf.Circle(64, 52, 14), Color.White);
        });
    }

    private static Picture Canvas(string name, int w, int h, Action<PictureCanvas> draw)
    {
        var c = new PictureCanvas(w, h);
        draw(c);
        return new Picture(name, c);
    }

    /// <summary>
    /// Caps the top and bottom borders at half the height so they cannot overlap: a border of 40 on
    /// a picture 64 high becomes 32. The side borders are not capped, so the caller must keep them
    /// within half the width.
    /// </summary>
    private static Picture Sliced(string name, int w, int h, float border, float unitsPerTexel, Action<PictureCanvas> draw)
    {
        var c = new PictureCanvas(w, h);
        draw(c);
        return new Picture(name, c)
        {
            BorderLeft = border, BorderRight = border,
            BorderTop = MathF.Min(border, h / 2f), BorderBottom = MathF.Min(border, h / 2f),
            UnitsPerTexel = unitsPerTexel,
        };
    }

    /// <summary>
    /// Three boxes, each inside the one before, leave bands of uneven width. The rim shows 4 texels
    /// at the sides, 2 at the top and 8 at the bottom (176 - 168), which gives the panel a heavier
    /// foot.
    /// </summary>
    private static void Panel(PictureCanvas c, Color face, Color edge, Color rim)
    {
        var outer = Sdf.RoundRect(14, 10, 164, 166, 48);
        c.Shadow(outer, 0, 6, 12, ShadowInk);
        c.Fill(outer, rim);
        c.Fill(Sdf.RoundRect(18, 12, 156, 156, 44), edge);
        c.Fill(Sdf.RoundRect(26, 20, 140, 136, 38), Paint.Vertical(Lighten(face, 0.3f), 20, face, 156));
    }

    /// <summary>A chunky candy button: face with gloss standing on a darker lip.</summary>
    private static Picture Button(string name, Color face, Color dark) => Sliced(name, 192, 192, 70, 0.75f, c =>
    {
        // The lip ends at y 178 and the face at 160, so 18 texels of lip show below. The face also
        // starts at 10, above the grown lip's 18, so the dark outline appears only at the sides
        // and bottom.
        var lip = Sdf.RoundRect(10, 22, 172, 156, 50);
        var top = Sdf.RoundRect(10, 10, 172, 150, 50);
        c.Shadow(lip, 0, 8, 14, ShadowInk);
        c.Fill(lip.Grow(4), Darken(dark, 0.35f));
        c.Fill(lip, dark);
        c.Fill(top, Paint.Vertical(Lighten(face, 0.25f), 10, face, 160));
        c.Fill(Sdf.RoundRect(26, 20, 140, 56, 28), Paint.Vertical(new Color(1, 1, 1, 0.55f), 20, new Color(1, 1, 1, 0.12f), 76), 2);
    });

    private static Picture RoundButton(string name, Color face, Color dark) => Canvas(name, 192, 192, c =>
    {
        // Lip and face are circles of equal radius 82 with centres 10 apart, so the lip shows as a
        // crescent underneath. The face gradient runs from 12 to 176, which is 94 minus and plus
        // 82.
        c.Shadow(Sdf.Circle(96, 104, 84), 0, 6, 14, ShadowInk);
        c.Fill(Sdf.Circle(96, 104, 86), Darken(dark, 0.35f));
        c.Fill(Sdf.Circle(96, 104, 82), dark);
        c.Fill(Sdf.Circle(96, 94, 82), Paint.Vertical(Lighten(face, 0.25f), 12, face, 176));
        c.Fill(Sdf.Ellipse(96, 50, 56, 28), Paint.Vertical(new Color(1, 1, 1, 0.55f), 22, new Color(1, 1, 1, 0.1f), 78), 2);
    });

    private static Picture GradientBar()
    {
        var c = new PictureCanvas(512, 64);
        var s = Sdf.RoundRect(2, 2, 508, 60, 28);
        // Both gradient points have the same y, so the tier colours run purely from left to right.
        // With 30-texel borders, only the middle 452 texels of that run stretch.
        c.Fill(s, Paint.Stops(V(10, 0), V(502, 0), Palette.Tier(0), Palette.Tier(1), Palette.Tier(2), Palette.Tier(3), Palette.Tier(4)));
        c.Fill(Sdf.RoundRect(16, 8, 480, 16, 8), new Color(1, 1, 1, 0.5f), 2);
        c.Fill(s.Intersect(Sdf.Below(48)), new Color(0, 0, 0, 0.12f), 2);
        return new Picture(SpriteNames.GradientBar, c)
        {
            BorderLeft = 30, BorderRight = 30, BorderTop = 30, BorderBottom = 30, UnitsPerTexel = 0.75f,
        };
    }

    private static Picture Toggle(string name, bool on) => Canvas(name, 192, 104, c =>
    {
        var track = Sdf.RoundRect(6, 10, 180, 84, 42);
        var col = on ? Palette.Green : Palette.Gray;
        c.Fill(track.Grow(4), on ? Palette.GreenDark : Palette.GrayDark);
        // Darker at the top and lighter at the bottom, the reverse of the buttons, so the track
        // looks sunken.
        c.Fill(track, Paint.Vertical(Darken(col, 0.15f), 10, Lighten(col, 0.15f), 94));
        // These are the centres of the track's round ends, 6 + 42 and 186 - 42. With a knob radius
        // of 34, 8 texels of track stay visible beside it.
        float kx = on ? 144 : 48;
        var knob = Sdf.Circle(kx, 50, 34);
        c.Shadow(knob, 0, 4, 8, ShadowInk);
        c.Fill(knob, Paint.Vertical(Color.White, 16, Color.FromHex(0xE4E0F2), 84));
    });

    private static void Background(PictureCanvas c)
    {
        c.Fill(_ => -10, Paint.Vertical(Palette.SkyTop, 0, Palette.SkyBottom, 480));
        // Soft light blobs give depth without distracting.
        c.Fill(Sdf.Circle(40, 90, 70), Color.White.WithAlpha(0.08f), 60);
        c.Fill(Sdf.Circle(240, 220, 90), Color.White.WithAlpha(0.07f), 70);
        c.Fill(Sdf.Circle(70, 400, 80), Color.White.WithAlpha(0.06f), 60);
    }

    private static void Rays(PictureCanvas c)
    {
        var centre = new Vector2(256, 256);
        var rays = new Shape[12];
        // Each ray is about 19° wide and they stand 30° apart, leaving gaps of about 11°. Their
        // flat ends lie 266 from the centre, beyond the circle of 250 that trims them below.
        for (int i = 0; i < 12; i++)
            rays[i] = Sdf.Polygon([V(256, 256), V(256 - 44, -10), V(256 + 44, -10)]).Rotate(256, 256, i * 30);
        // Filling one union keeps the translucent rays from adding up where they meet. The fade
        // ends at the circle's own radius, so no rim shows.
        c.Fill(Sdf.Union(rays).Intersect(Sdf.Circle(256, 256, 250)), Paint.Radial(Color.White.WithAlpha(0.9f), centre, Color.White.WithAlpha(0f), 250), 3);
    }

    private static Picture Ribbon()
    {
        var c = new PictureCanvas(512, 168);
        // The point at (40, 105) cuts the swallowtail notch, which works because Polygon accepts
        // concave outlines. The right tail mirrors it, with each x taken from 512.
        var tailL = Sdf.Polygon([V(6, 60), V(96, 60), V(96, 150), V(6, 150), V(40, 105)], 4);
        var tailR = Sdf.Polygon([V(506, 60), V(416, 60), V(416, 150), V(506, 150), V(472, 105)], 4);
        c.Shadow(Sdf.Union(tailL, tailR), 0, 6, 10, ShadowInk);
        c.Fill(Sdf.Union(tailL, tailR), Palette.RedDark);
        // The folds hang from the band's lower edge at y 130 to the tails' inner corners at 150.
        // They go over the tails and under the band, so keep this order.
        c.Fill(Sdf.Polygon([V(72, 130), V(96, 150), V(96, 130)]), Darken(Palette.RedDark, 0.4f));
        c.Fill(Sdf.Polygon([V(440, 130), V(416, 150), V(416, 130)]), Darken(Palette.RedDark, 0.4f));
        var band = Sdf.RoundRect(56, 16, 400, 114, 20);
        Glossy(c, band, Palette.Red, 16, 130, rim: 6);
        return new Picture(SpriteNames.Ribbon, c) { BorderLeft = 130, BorderRight = 130, BorderTop = 0, BorderBottom = 0, UnitsPerTexel = 0.75f };
    }

    private static void Wheel(PictureCanvas c)
    {
        const float cx = 256, cy = 256, r = 236;
        Color[] colours = [Palette.Red, Palette.Orange, Palette.Gold, Palette.Green, Palette.Blue, Palette.Purple, Palette.Pink, Color.FromHex(0x2FD4C4)];
        c.Shadow(Sdf.Circle(cx, cy, r), 0, 10, 20, ShadowInk);
        c.Fill(Sdf.Circle(cx, cy, r), Palette.GoldDark);
        c.Fill(Sdf.Circle(cx, cy, r - 6), Paint.Vertical(Palette.GoldLight, 20, Palette.Gold, 492));
        var face = Sdf.Circle(cx, cy, r - 28);
        // Segment 0 is centred on the top: its edges are at -112.5° and -67.5°. The loop count
        // must match the number of colours.
        for (int i = 0; i < 8; i++)
        {
            // Segment i spans 45° and starts at the top, clockwise.
            float a0 = -90 - 22.5f + i * 45, a1 = a0 + 45;
            // The outer points lie 400 from the centre, far beyond the face radius of 208, so the
            // intersection with the face gives each wedge its curved edge.
            var wedge = Sdf.Polygon([V(cx, cy),
                V(cx + MathF.Cos(a0 * MathF.PI / 180) * 400, cy + MathF.Sin(a0 * MathF.PI / 180) * 400),
                V(cx + MathF.Cos((a0 + a1) * 0.5f * MathF.PI / 180) * 400, cy + MathF.Sin((a0 + a1) * 0.5f * MathF.PI / 180) * 400),
                V(cx + MathF.Cos(a1 * MathF.PI / 180) * 400, cy + MathF.Sin(a1 * MathF.PI / 180) * 400)]);
            var col = colours[i];
            c.Fill(wedge.Intersect(face), Paint.Radial(Lighten(col, 0.3f), new(cx, cy), col, r));
        }
        // Drawn after all the wedges, since a later wedge would otherwise paint over half of a
        // line already drawn. The angles are the same as the wedges' a0.
        for (int i = 0; i < 8; i++)
        {
            float a = (-90 - 22.5f + i * 45) * MathF.PI / 180;
            c.Fill(Sdf.Capsule(cx, cy, cx + MathF.Cos(a) * (r - 28), cy + MathF.Sin(a) * (r - 28), 3), Color.White.WithAlpha(0.85f));
        }
        // The bulbs sit at radius 222, midway across the 28-texel rim. Even ones stand over
        // segment centres and odd ones in line with the dividers.
        for (int i = 0; i < 16; i++)
        {
            float a = (i * 22.5f - 90) * MathF.PI / 180;
            var bulb = Sdf.Circle(cx + MathF.Cos(a) * (r - 14), cy + MathF.Sin(a) * (r - 14), 7);
            c.Fill(bulb, i % 2 == 0 ? Color.White : Color.FromHex(0xFFF2B8));
        }
        // Covers the seam where segments meet the rim; the hub that follows hides the point where
        // wedges and dividers come together.
        c.Fill(Sdf.Ring(cx, cy, r - 28, 5), Palette.GoldDark);
        c.Fill(Sdf.Circle(cx, cy, 40).Grow(6), Palette.GoldDark);
        c.Fill(Sdf.Circle(cx, cy, 40), Paint.Vertical(Palette.GoldLight, cy - 40, Palette.Gold, cy + 40));
        // The star reaches 26 up but only about 21 down, so its centre is moved down by 2 to look
        // level in the hub.
        c.Fill(Sdf.Polygon(Sdf.StarPoints(cx, cy + 2, 26, 12), 2), Palette.GoldDark);
    }
}
