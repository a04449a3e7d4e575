using System.Numerics;
using FortuneStride.Platform.UI;

namespace FortuneStride.Platform.Tests.UI;

public class FillTests
{
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.3f, 0f, 0f, 0.3f, 1f)]
    [InlineData(FillMethod.Horizontal, 1, 0.3f, 0.7f, 0f, 0.3f, 1f)]
    [InlineData(FillMethod.Vertical, 0, 0.8f, 0f, 0f, 1f, 0.8f)]
    [InlineData(FillMethod.Vertical, 1, 0.8f, 0f, 0.2f, 1f, 0.8f)]
    [InlineData(FillMethod.Horizontal, 0, 1.7f, 0f, 0f, 1f, 1f)]
    public void Linear_fills_show_the_share_from_their_origin(FillMethod m, int origin, float amount, float x, float y, float w, float h)
    {
        var r = ImageFill.LinearRect(m, origin, amount);
        Assert.Equal(x, r.X, 4); Assert.Equal(y, r.Y, 4); Assert.Equal(w, r.Width, 4); Assert.Equal(h, r.Height, 4);
    }

    [Theory]
    // origin top (2), clockwise, a quarter: the top-right quadrant only
    [InlineData(2, true, 0.25f, 0.9f, 0.9f, true)]
    [InlineData(2, true, 0.25f, 0.1f, 0.9f, false)]
    [InlineData(2, true, 0.25f, 0.9f, 0.1f, false)]
    // the same counter-clockwise: the top-left quadrant
    [InlineData(2, false, 0.25f, 0.1f, 0.9f, true)]
    [InlineData(2, false, 0.25f, 0.9f, 0.9f, false)]
    // origin bottom (0), clockwise, a half: the left half
    [InlineData(0, true, 0.5f, 0.2f, 0.5f, true)]
    [InlineData(0, true, 0.5f, 0.8f, 0.5f, false)]
    // almost full still leaves a sliver just before the start, almost empty shows just after it
    [InlineData(0, true, 0.99f, 0.52f, 0.05f, false)]
    [InlineData(0, true, 0.02f, 0.48f, 0.05f, true)]
    [InlineData(1, true, 0f, 0.9f, 0.5f, false)]
    [InlineData(1, true, 1f, 0.9f, 0.49f, true)]
    public void Radial_fill_shows_the_sweep_from_its_origin_in_its_direction(int origin, bool clockwise, float amount, float u, float v, bool shown)
    {
        Assert.Equal(shown, ImageFill.Contains(FillMethod.Radial360, origin, clockwise, amount, new Vector2(u, v)));
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.125f, 3)]  // top to the top-right corner
    [InlineData(0.3f, 4)]    // past one corner
    [InlineData(1f, 7)]      // centre, start, four corners, back to start
    public void Radial_polygon_walks_the_corners_inside_the_sweep(float amount, int points)
    {
        Span<Vector2> buf = stackalloc Vector2[ImageFill.MaxRadialPoints];
        int n = ImageFill.RadialPolygon(2, true, amount, buf);
        Assert.Equal(points, n);
        if (n == 0) return;
        Assert.Equal(new Vector2(0.5f, 0.5f), buf[0]);
        Assert.Equal(0.5f, buf[1].X, 4); Assert.Equal(1f, buf[1].Y, 4);
        // The boundary points run clockwise: each is at or past the previous one along the sweep.
        for (int i = 2; i < n; i++)
        {
            var mid = (buf[i - 1] + buf[i]) * 0.5f;
            var inner = Vector2.Lerp(new Vector2(0.5f, 0.5f), mid, 0.9f);
            Assert.True(ImageFill.Contains(FillMethod.Radial360, 2, true, amount + 1e-4f, inner), $"segment {i} outside the fill");
        }
    }

    [Fact]
    public void Fill_amount_is_clamped()
    {
        var img = new Image { FillAmount = 1.5f };
        Assert.Equal(1f, img.FillAmount);
        img.FillAmount = -2f;
        Assert.Equal(0f, img.FillAmount);
        img.FillAmount = float.NaN;
        Assert.Equal(0f, img.FillAmount);
    }
}
