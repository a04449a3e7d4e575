/*
 * Turns an image's rectangle into textured quads in the element's local space, where y runs up,
 * and hands them to a UiQuads value. Draw settles the rectangle first, then picks one route by
 * image type, by whether the sprite has slices and by fill method. The caller must have called
 * Begin on that UiQuads, since transform, colour and texture come from there. It is passed by ref
 * because it is a mutable struct whose counters would be lost on a copy.
 */
using System.Numerics;
using FortuneStride.Desktop.Art;
using FortuneStride.Platform.UI;

namespace FortuneStride.Desktop.Rendering;

/// <summary>Draws an <see cref="Image"/>: simple, nine-sliced or filled (linear and radial).</summary>
internal sealed class UiImageDrawer
{
    /// <summary>
    /// Scratch space reused by each radial fill, so a draw allocates no arrays; two draws must not
    /// run on one instance at once.
    /// </summary>
    private readonly Vector2[] _fan = new Vector2[ImageFill.MaxRadialPoints];
    private readonly Vector2[] _fanLocal = new Vector2[ImageFill.MaxRadialPoints];
    private readonly Vector2[] _fanUv = new Vector2[ImageFill.MaxRadialPoints];

    public void Draw(Image img, in SpriteTexture sprite, ref UiQuads q)
    {
        var r = img.Rect;
        // The test is on the image type, so a filled bar with a sliced sprite is still fitted. The
        // size checks keep the ratio from dividing by zero.
        if (img.PreserveAspect && img.Type != ImageType.Sliced && sprite.Width > 0 && sprite.Height > 0)
            r = Fit(r, sprite.Width / (float)sprite.Height);

        switch (img.Type)
        {
            // A sliced image whose sprite has no slices falls to the default case and is stretched
            // whole.
            case ImageType.Sliced when sprite.IsSliced:
                Sliced(r, sprite, ref q);
                break;
            case ImageType.Filled when sprite.IsSliced && img.FillMethod != FillMethod.Radial360:
            {
                // A bar of a sliced picture keeps its rounded ends at every fill: the nine-slice
                // is drawn over the filled part instead of cropping the picture.
                if (img.FillAmount <= 0) break;
                var f = ImageFill.LinearRect(img.FillMethod, img.FillOrigin, img.FillAmount);
                Sliced(new UiRect(r.X + f.X * r.Width, r.Y + f.Y * r.Height, f.Width * r.Width, f.Height * r.Height), sprite, ref q);
                break;
            }
            case ImageType.Filled:
                Filled(img, r, ref q);
                break;
            default:
                q.Rect(r.X, r.Y, r.XMax, r.YMax, 0, 0, 1, 1);
                break;
        }
    }

    private static UiRect Fit(UiRect r, float aspect)
    {
        if (r.Width <= 0 || r.Height <= 0) return r;
        float w = r.Width, h = r.Height;
        // Only the side that is too long shrinks: 200 × 100 at aspect 1 becomes 100 × 100, moved
        // 50 right to stay centred.
        if (w / h > aspect) w = h * aspect; else h = w / aspect;
        return new UiRect(r.X + (r.Width - w) * 0.5f, r.Y + (r.Height - h) * 0.5f, w, h);
    }

    private static void Sliced(UiRect r, in SpriteTexture s, ref UiQuads q)
    {
        float k = s.UnitsPerTexel;
        float bl = s.BorderLeft * k, br = s.BorderRight * k, bt = s.BorderTop * k, bb = s.BorderBottom * k;
        // Shrink the corners together when the element is smaller than its two borders.
        if (bl + br > r.Width && bl + br > 0) { float f = r.Width / (bl + br); bl *= f; br *= f; }
        // Borders of 30 and 30 in a height of 40 become 20 each. The middle row then has no
        // height, and Rect skips it.
        if (bt + bb > r.Height && bt + bb > 0) { float f = r.Height / (bt + bb); bt *= f; bb *= f; }

        Span<float> xs = [r.X, r.X + bl, r.XMax - br, r.XMax];
        Span<float> ys = [r.Y, r.Y + bb, r.YMax - bt, r.YMax];
        Span<float> us = [0, s.BorderLeft / s.Width, 1 - s.BorderRight / s.Width, 1];
        // v runs downwards in the texture while y runs upwards.
        Span<float> vs = [1, 1 - s.BorderBottom / s.Height, s.BorderTop / s.Height, 0];
        for (int row = 0; row < 3; row++)
        for (int col = 0; col < 3; col++)
            q.Rect(xs[col], ys[row], xs[col + 1], ys[row + 1], us[col], vs[row + 1], us[col + 1], vs[row]);
    }

    private void Filled(Image img, UiRect r, ref UiQuads q)
    {
        if (img.FillAmount <= 0) return;
        if (img.FillMethod != FillMethod.Radial360)
        {
            var f = ImageFill.LinearRect(img.FillMethod, img.FillOrigin, img.FillAmount);
            // The fill rectangle is in fractions with y up, so v is flipped: a fill over y 0 to
            // 0.25 samples v 0.75 to 1, the picture's bottom quarter.
            q.Rect(r.X + f.X * r.Width, r.Y + f.Y * r.Height, r.X + f.XMax * r.Width, r.Y + f.YMax * r.Height,
                f.X, 1 - f.YMax, f.XMax, 1 - f.Y);
            return;
        }
        // The polygon comes back as n points in fractions of the rectangle; entries past n may be
        // left from an earlier draw, hence the slices below.
        int n = ImageFill.RadialPolygon(img.FillOrigin, img.FillClockwise, img.FillAmount, _fan);
        for (int i = 0; i < n; i++)
        {
            var p = _fan[i];
            _fanLocal[i] = new Vector2(r.X + p.X * r.Width, r.Y + p.Y * r.Height);
            _fanUv[i] = new Vector2(p.X, 1 - p.Y);
        }
        q.Fan(_fanLocal.AsSpan(0, n), _fanUv.AsSpan(0, n));
    }
}
