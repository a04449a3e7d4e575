/*
 * Draws the whole picture kit once into a static list and checks the results by name, coverage and
 * sampled pixels. The tests only read the shared pictures, so their order doesn't matter; a test
 * that drew on or disposed a canvas would disturb the others.
 */
using FortuneStride.Desktop.Art;
using FortuneStride.Game.Style;
using FortuneStride.Platform.UI;

namespace FortuneStride.Desktop.Tests.Art;

public class PictureKitTests
{
    private static readonly List<Picture> Kit = PictureKit.DrawAll();

    [Fact]
    public void Every_sprite_name_is_drawn_exactly_once()
    {
        var names = Kit.Select(p => p.Name).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
        var story = Enumerable.Range(0, FortuneStride.Game.Scenes.Story.StoryContent.PanelCount).Select(FortuneStride.Game.Scenes.Story.StoryContent.PanelSprite);
        // Both sides are sorted and compared as sequences, so a missing, extra or misspelt name
        // fails. A new sprite, house icon or story panel needs its picture in the kit.
        Assert.Equal(SpriteNames.All.Concat(FortuneStride.Game.Rewards.HouseIconNames.All).Concat(story).OrderBy(n => n), names.OrderBy(n => n));
    }

    [Fact]
    public void Every_picture_has_visible_pixels_and_sliced_borders_fit_inside()
    {
        foreach (var p in Kit)
        {
            // Samples every second pixel in each direction and stops at the first one more than a
            // quarter opaque.
            bool any = false;
            for (int y = 0; y < p.Height && !any; y += 2)
            for (int x = 0; x < p.Width && !any; x += 2)
                any = p.Canvas.AlphaAt(x, y) > 0.25f;
            Assert.True(any, $"{p.Name} is blank");
            Assert.True(p.BorderLeft + p.BorderRight <= p.Width && p.BorderTop + p.BorderBottom <= p.Height, $"{p.Name} borders overlap");
        }
    }

    [Fact]
    public void Star_rows_light_as_many_stars_as_their_count()
    {
        // Sample the centre of each star: lit stars are gold (red high, blue low), unlit ones violet.
        int Lit(string name)
        {
            var p = Kit.Single(k => k.Name == name);
            int n = 0;
            // A picture more than twice as wide as it is high is read as a three-star row,
            // otherwise as a two-star one. The points are fixed pixels, so moving or resizing the
            // stars means updating them.
            var centres = p.Width > 2 * p.Height ? new[] { (128, 150), (384, 118), (640, 150) } : new[] { (136, 132), (376, 132) };
            foreach (var (x, y) in centres)
            {
                var c = p.Canvas.ColorAt(x, y);
                if (c.R > 0.8f && c.B < 0.5f) n++;
            }
            return n;
        }
        Assert.Equal(0, Lit(SpriteNames.Stars0));
        Assert.Equal(1, Lit(SpriteNames.Stars1));
        Assert.Equal(2, Lit(SpriteNames.Stars2));
        Assert.Equal(3, Lit(SpriteNames.Stars3));
        Assert.Equal(0, Lit(SpriteNames.TwoStars0));
        Assert.Equal(1, Lit(SpriteNames.TwoStars1));
        Assert.Equal(2, Lit(SpriteNames.TwoStars2));
    }

    [Fact]
    public void Transparent_pixels_carry_their_neighbours_colour_so_edges_do_not_darken()
    {
        var circle = Kit.Single(k => k.Name == SpriteNames.Circle);
        // Byte offset of column 0 in row 64, at four bytes a pixel: red, green, blue, then alpha
        // at i + 3.
        var rgba = circle.Canvas.ToRgba();
        // A pixel just outside the white disc: clear, but white in colour.
        int i = (64 * circle.Width + 0) * 4;
        Assert.True(rgba[i + 3] < 40);
        Assert.True(rgba[i] > 200 && rgba[i + 1] > 200 && rgba[i + 2] > 200);
    }
}
