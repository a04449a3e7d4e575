/*
 * Checks how Letterbox.Fit scales and centres the 1080 by 1920 game screen in a window, and how
 * ToGame maps window points back.
 */
using FortuneStride.Desktop.Rendering;
using System.Numerics;
using FortuneStride.Desktop.Host;

namespace FortuneStride.Desktop.Tests.Rendering;

public sealed class LetterboxTests
{
    /// <summary>
    /// For 1920 by 1080 the height limits the scale to 1080 / 1920 = 0.5625, giving a width of
    /// 607.5. Centring leaves 656.25 on the left, and the expected offset is the whole pixel 656.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]       // the default window: exact fit
    [InlineData(1920, 1080, 656, 0, 607.5, 1080)] // landscape monitor: bars left and right
    [InlineData(540, 1200, 0, 120, 540, 960)]     // too tall: bars above and below
    public void The_game_screen_fits_the_window_centred_with_bars(int w, int h, float x, float y, float width, float height)
    {
        var box = Letterbox.Fit(w, h, 1080, 1920);
        Assert.Equal((x, y, width, height), (box.X, box.Y, box.Width, box.Height));
    }

    [Fact]
    public void The_pointer_maps_back_to_game_screen_pixels()
    {
        var box = Letterbox.Fit(1920, 1080, 1080, 1920);
        Assert.Equal(new Vector2(0, 0), box.ToGame(new Vector2(656, 0)));
        // Half the box width, 303.75, divided by 0.5625 is 540, the middle of the game screen.
        Assert.Equal(new Vector2(540, 960), box.ToGame(new Vector2(656 + 303.75f, 540)));
        Assert.True(box.ToGame(new Vector2(10, 540)).X < 0, "a click on the bar is outside the game screen");
    }

    [Fact]
    public void A_minimised_window_maps_nothing_and_does_not_divide_by_zero()
    {
        var box = Letterbox.Fit(0, 0, 1080, 1920);
        Assert.Equal(Vector2.Zero, box.ToGame(new Vector2(5, 5)));
    }
}
