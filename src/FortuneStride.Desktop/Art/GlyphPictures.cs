/*
 * Supplies the plain symbols for buttons as a lazy list of functions, each of which builds one
 * named picture when it is called. A symbol is a single Shape, put together from simple distance
 * shapes by union, subtraction and intersection, and Make hands it to Glyph to be painted on a new
 * canvas. Symbols with more parts, or with parts used twice, have their own helper methods.
 * Coordinates are pixels on a 256 square with y growing downward.
 */
using FortuneStride.Game.Style;
using FortuneStride.Platform.UI;
using static FortuneStride.Desktop.Art.Look;
using Color = FortuneStride.Platform.Rendering.Color;

namespace FortuneStride.Desktop.Art;

/// <summary>White symbols with a soft shadow, made to sit on the round coloured buttons.</summary>
internal static class GlyphPictures
{
    /// <summary>
    /// Sets the canvas size only. The shapes below use fixed coordinates for a 256 square, so a new
    /// size would not scale them.
    /// </summary>
    private const int S = IconPictures.S;

    public static IEnumerable<Func<Picture>> All()
    {
        yield return () => Make(SpriteNames.Play, () => Sdf.Polygon([V(90, 58), V(200, 128), V(90, 198)], 18));
        yield return () => Make(SpriteNames.Pause, () => Sdf.Union(Sdf.RoundRect(70, 56, 42, 144, 14), Sdf.RoundRect(144, 56, 42, 144, 14)));
        yield return () => Make(SpriteNames.Settings, Gear);
        yield return () => Make(SpriteNames.Back, () => Sdf.Union(Sdf.Capsule(64, 128, 196, 128, 20), Sdf.Capsule(64, 128, 120, 72, 20), Sdf.Capsule(64, 128, 120, 184, 20)));
        // Back mirrored about x = 128: each x becomes 256 - x, so 64 turns into 192 and 120 into
        // 136. Change the two together.
        yield return () => Make(SpriteNames.Next, () => Sdf.Union(Sdf.Capsule(60, 128, 192, 128, 20), Sdf.Capsule(192, 128, 136, 72, 20), Sdf.Capsule(192, 128, 136, 184, 20)));
        yield return () => Make(SpriteNames.Close, () => Sdf.Union(Sdf.Capsule(72, 72, 184, 184, 22), Sdf.Capsule(184, 72, 72, 184, 22)));
        yield return () => Make(SpriteNames.Check, () => Sdf.Union(Sdf.Capsule(60, 132, 106, 178, 22), Sdf.Capsule(106, 178, 198, 80, 22)));
        // The door cut runs down to y 228, past the wall's lower edge at 216, so the doorway is
        // open at the bottom.
        yield return () => Make(SpriteNames.Home, () =>
            Sdf.Union(Sdf.Polygon([V(128, 36), V(222, 120), V(34, 120)], 12), Sdf.RoundRect(62, 104, 132, 112, 12))
               .Subtract(Sdf.RoundRect(108, 148, 40, 80, 10)));
        // The arc sweeps 300 degrees, from 200 through 360 to 500, and leaves a gap on the left.
        // Its start lies near (62, 110), where the triangle forms the arrow head.
        yield return () => Make(SpriteNames.Replay, () =>
            Sdf.Union(Sdf.Arc(128, 134, 70, 34, 200, 500), Sdf.Polygon([V(28, 104), V(104, 92), V(58, 160)], 8)));
        yield return () => Make(SpriteNames.Music, Note);
        yield return () => Make(SpriteNames.MusicOff, () => Slashed(Note()));
        yield return () => Make(SpriteNames.Sound, () => Sdf.Union(Speaker(), Sdf.Arc(128, 128, 44, 18, -45, 45), Sdf.Arc(128, 128, 84, 18, -45, 45)));
        yield return () => Make(SpriteNames.SoundOff, () => Sdf.Union(Speaker(), Sdf.Capsule(160, 96, 220, 160, 13), Sdf.Capsule(220, 96, 160, 160, 13)));
        // The zigzags stand 70 to either side of the centre line at 128, clear of the phone body,
        // which spans x 92 to 164.
        yield return () => Make(SpriteNames.Vibration, () => Sdf.Union(
            Sdf.RoundRect(92, 44, 72, 168, 16).Subtract(Sdf.RoundRect(106, 64, 44, 116, 6)),
            Zigzag(58), Zigzag(198)));
        // The half disc and the flared body meet at y 104, where both are 116 wide (70 to 186), so
        // the outline has no step.
        yield return () => Make(SpriteNames.Bell, () => Sdf.Union(
            Sdf.Circle(128, 104, 58).Intersect(Sdf.Above(128)),
            Sdf.Polygon([V(70, 104), V(186, 104), V(200, 176), V(56, 176)], 6),
            Sdf.RoundRect(40, 168, 176, 24, 12),
            Sdf.Circle(128, 206, 20),
            Sdf.Circle(128, 44, 14)));
        yield return () => Make(SpriteNames.Plus, () => Sdf.Union(Sdf.Capsule(128, 56, 128, 200, 24), Sdf.Capsule(56, 128, 200, 128, 24)));
        yield return () => Make(SpriteNames.Info, () => Sdf.Union(Sdf.Circle(128, 62, 22), Sdf.RoundRect(106, 104, 44, 112, 16)));
        yield return () => Make(SpriteNames.Hand, () => Sdf.Union(
            Sdf.Capsule(104, 46, 104, 150, 24),
            Sdf.RoundRect(80, 118, 122, 112, 38),
            Sdf.Circle(142, 130, 21), Sdf.Circle(174, 136, 20), Sdf.Circle(196, 150, 17),
            Sdf.Capsule(86, 178, 54, 146, 19)));
    }

    /// <summary>
    /// The shape function runs here, not while the list is enumerated, so an unused symbol costs no
    /// drawing.
    /// </summary>
    private static Picture Make(string name, Func<Shape> shape)
    {
        var c = new PictureCanvas(S, S);
        Glyph(c, shape(), S);
        return new Picture(name, c);
    }

    /// <summary>
    /// A disc with eight copies of one tooth, turned in steps of 45 degrees. The tooth spans y 20
    /// to 80 and the disc starts at y 48, so they overlap and leave no gap.
    /// </summary>
    private static Shape Gear()
    {
        var teeth = new Shape[9];
        teeth[0] = Sdf.Circle(128, 128, 80);
        for (int i = 0; i < 8; i++)
            teeth[i + 1] = Sdf.RoundRect(108, 20, 40, 60, 10).Rotate(128, 128, i * 45);
        return Sdf.Union(teeth).Subtract(Sdf.Circle(128, 128, 34));
    }

    private static Shape Note() => Sdf.Union(
        Sdf.Ellipse(88, 184, 38, 30).Rotate(88, 184, -20),
        Sdf.Ellipse(180, 160, 38, 30).Rotate(180, 160, -20),
        Sdf.RoundRect(110, 50, 20, 136, 8),
        Sdf.RoundRect(202, 30, 20, 132, 8),
        Sdf.Polygon([V(110, 50), V(222, 24), V(222, 66), V(110, 92)], 6));

    /// <summary>
    /// Cuts a channel of radius 26 along the diagonal first, then lays a bar of radius 12 in it.
    /// The 14 pixels left on either side keep the bar readable, as symbol and bar are one shape in
    /// one colour.
    /// </summary>
    private static Shape Slashed(Shape s) =>
        Sdf.Union(s.Subtract(Sdf.Capsule(40, 40, 216, 216, 26)), Sdf.Capsule(44, 44, 212, 212, 12));

    private static Shape Speaker() =>
        Sdf.Union(Sdf.RoundRect(30, 96, 52, 64, 10), Sdf.Polygon([V(64, 96), V(132, 44), V(132, 212), V(64, 160)], 8));

    /// <summary>
    /// Reaches 22 pixels to each side of x: 14 for the bend and 8 for the stroke.
    /// </summary>
    private static Shape Zigzag(float x) => Sdf.Union(
        Sdf.Capsule(x, 80, x - 14, 104, 8), Sdf.Capsule(x - 14, 104, x + 14, 140, 8), Sdf.Capsule(x + 14, 140, x, 170, 8));
}
