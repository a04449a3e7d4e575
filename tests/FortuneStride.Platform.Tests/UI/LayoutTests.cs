/*
 * Checks how interface rectangles are placed, scaled, nested and drawn. Most tests build a canvas
 * through UiFixture, let the layout run, and compare ScreenBounds with numbers worked out by hand.
 * Two coordinate systems meet here: the canvas has a reference size of 1080 x 1920 with y pointing
 * up, while screen bounds have their origin at the top left with y pointing down. Changes made
 * after the fixture is built need another frame before the results are read.
 */
using System.Numerics;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.UI;

namespace FortuneStride.Platform.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// In the first row the right edge is 1080 - 20 = 1060, so x is 860, and 30 below the top gives
    /// y = 30. In the third, the bottom is 60 and the top 60 + 120 = 180, so y is 1920 - 180 =
    /// 1740. On a 540-wide screen positions and sizes are halved.
    /// </summary>
    [Theory]
    // screen, anchor, pivot, anchored position, size -> screen bounds (x, y, w, h), top-left origin
    [InlineData(1080, 1920, 1f, 1f, 1f, 1f, -20f, -30f, 200f, 100f, 860f, 30f, 200f, 100f)]
    [InlineData(540, 960, 1f, 1f, 1f, 1f, -20f, -30f, 200f, 100f, 430f, 15f, 100f, 50f)]
    [InlineData(1080, 1920, 0f, 0f, 0f, 0f, 40f, 60f, 300f, 120f, 40f, 1740f, 300f, 120f)]
    [InlineData(540, 960, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 100f, 400f, 200f, 170f, 380f, 200f, 100f)]
    [InlineData(540, 960, 0.5f, 0f, 0.5f, 0f, 0f, 0f, 400f, 200f, 170f, 860f, 200f, 100f)]
    public void Fixed_anchor_and_pivot_place_the_element_on_screens_of_two_sizes(
        float sw, float sh, float ax, float ay, float px, float py, float x, float y, float w, float h,
        float ex, float ey, float ew, float eh)
    {
        // Assigned inside the scene callback, which has run once the fixture is constructed.
        RectTransform? rt = null;
        using var f = new UiFixture(scene =>
        {
            var canvas = UiFixture.Canvas(scene);
            var go = canvas.CreateChild("E");
            rt = go.AddComponent<RectTransform>().Set(new Vector2(ax, ay), new Vector2(px, py), new Vector2(x, y), new Vector2(w, h));
            go.AddComponent<Image>();
        }, sw, sh);

        AssertRect(new UiRect(ex, ey, ew, eh), rt!.ScreenBounds);
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(540, 960)]
    public void Stretched_anchors_follow_the_parent_with_fixed_insets(float sw, float sh)
    {
        RectTransform? panel = null, bar = null;
        using var f = new UiFixture(scene =>
        {
            var canvas = UiFixture.Canvas(scene);
            var p = canvas.CreateChild("Panel");
            panel = p.AddComponent<RectTransform>().Fill(left: 10, bottom: 20, right: 30, top: 40);
            var b = p.CreateChild("TopBar");
            // Full width of the panel, 150 tall, glued to its top edge.
            bar = b.AddComponent<RectTransform>();
            // Both anchors lie on the parent's top edge and span its width. SizeDelta is added to
            // the span between the anchors, so 0 means full width and 150 is the whole height; the
            // pivot at y = 1 makes the bar hang down.
            bar.AnchorMin = new Vector2(0, 1);
            bar.AnchorMax = new Vector2(1, 1);
            bar.Pivot = new Vector2(0.5f, 1);
            bar.SizeDelta = new Vector2(0, 150);
        }, sw, sh);

        // Both screens have the shape of the reference canvas, so the width ratio alone gives the
        // scale.
        float s = sw / 1080f;
        // Width and Height are in canvas units and do not change with the screen: 1080 - 10 - 30 =
        // 1040 and 1920 - 20 - 40 = 1860.
        Assert.Equal(1040f, panel!.Width, 3);
        Assert.Equal(1860f, panel.Height, 3);
        AssertRect(new UiRect(10 * s, 40 * s, 1040 * s, 1860 * s), panel.ScreenBounds);
        AssertRect(new UiRect(10 * s, 40 * s, 1040 * s, 150 * s), bar!.ScreenBounds);
    }

    [Fact]
    public void Scale_and_rotation_apply_about_the_pivot_and_carry_to_children()
    {
        RectTransform? parent = null, child = null;
        using var f = new UiFixture(scene =>
        {
            var canvas = UiFixture.Canvas(scene);
            var p = UiFixture.Element(canvas, "P", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 200));
            p.Transform.LocalScale = new Vector3(2, 2, 1);
            parent = p.GetComponent<RectTransform>();
            var c = UiFixture.Element(p, "C", new Vector2(1, 1), Vector2.Zero, new Vector2(20, 20));
            child = c.GetComponent<RectTransform>();
        });

        // The size of 200 doubles to 400 around the centre of the screen, so the panel reaches 200
        // to each side.
        AssertRect(new UiRect(540 - 200, 960 - 200, 400, 400), parent!.ScreenBounds);
        // The child's centre sits on the parent's top-right corner, scaled with it.
        AssertRect(new UiRect(740 - 20, 760 - 20, 40, 40), child!.ScreenBounds);

        // The corner lies 200 right of and 200 above the centre. Turned by 90 degrees it lies 200
        // left and 200 above, which is (340, 760) on screen.
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        f.Host.Frames(1);
        // A quarter turn counter-clockwise takes the top-right corner to the top-left.
        var b = child.ScreenBounds;
        Assert.Equal(340f, b.Center.X, 2);
        Assert.Equal(760f, b.Center.Y, 2);
    }

    /// <summary>
    /// Match 0 takes the width ratio and 1 the height ratio. The blend is geometric: a square 1080
    /// screen has ratios 1 and 0.5625, and halfway gives the square root of their product, 0.75,
    /// not the mean 0.78.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0f, 1f)]
    [InlineData(1080, 1080, 0f, 1f)]
    [InlineData(1080, 1080, 1f, 0.5625f)]
    [InlineData(1080, 1080, 0.5f, 0.75f)]
    [InlineData(540, 960, 0.5f, 0.5f)]
    public void Canvas_scale_blends_width_and_height_ratios(float sw, float sh, float match, float expected)
    {
        Assert.Equal(expected, Canvas.ComputeScaleFactor(new Vector2(sw, sh), new Vector2(1080, 1920), match), 4);
    }

    [Fact]
    public void Screen_and_canvas_coordinates_convert_both_ways_with_flipped_y()
    {
        Canvas? canvas = null;
        using var f = new UiFixture(scene => canvas = UiFixture.Canvas(scene).GetComponent<Canvas>(), 540, 960);

        // The top-left of the screen is the top of the canvas, where y is 1920.
        Assert.Equal(new Vector2(0, 1920), canvas!.ScreenToCanvas(new Vector2(0, 0)));
        Assert.Equal(new Vector2(1080, 0), canvas.ScreenToCanvas(new Vector2(540, 960)));
        // The scale is 0.5, so x is 200 × 0.5 = 100 and y is 960 - 100 × 0.5 = 910.
        Assert.Equal(new Vector2(100, 910), canvas.CanvasToScreen(new Vector2(200, 100)));
        Assert.Equal(new UiRect(0, 0, 540, 960), canvas.PixelRect);
    }

    [Fact]
    public void Offsets_edit_the_corners_without_moving_the_other_corner()
    {
        using var f = new UiFixture(scene => UiFixture.Canvas(scene));
        var go = f.Host.ActiveScene!.Roots[0].CreateChild("E");
        var rt = go.AddComponent<RectTransform>().Fill();
        rt.OffsetMin = new Vector2(10, 20);
        // The upper corner's offset counts inwards when negative. Setting it must keep the lower
        // corner at (10, 20), which leaves 1080 - 10 - 30 by 1920 - 20 - 40.
        rt.OffsetMax = new Vector2(-30, -40);
        var inParent = rt.RectInParent(new UiRect(0, 0, 1080, 1920));
        Assert.Equal(new UiRect(10, 20, 1040, 1860), inParent);
    }

    [Fact]
    public void Grid_places_children_row_by_row_and_grows_to_fit_items_added_later()
    {
        GameObject? content = null;
        using var f = new UiFixture(scene =>
        {
            var canvas = UiFixture.Canvas(scene);
            content = canvas.CreateChild("Content");
            var rt = content.AddComponent<RectTransform>();
            rt.AnchorMin = new Vector2(0, 1); rt.AnchorMax = new Vector2(1, 1); rt.Pivot = new Vector2(0.5f, 1);
            // The anchors leave no height of their own, so the content's height comes from
            // FitHeight.
            rt.SizeDelta = Vector2.Zero;
            content.AddComponent<GridLayoutGroup>(g =>
            {
                g.CellSize = new Vector2(300, 300); g.Spacing = new Vector2(30, 30); g.Columns = 3;
                g.PaddingTop = 50; g.PaddingBottom = 50; g.FitHeight = true;
            });
            for (int i = 0; i < 4; i++) content.CreateChild("Item" + i).AddComponent<RectTransform>();
        });

        var items = content!.Children.Select(c => c.GetComponent<RectTransform>()!).ToList();
        // Four items in three columns need two rows with one gap between them.
        Assert.Equal(50 + 300 + 30 + 300 + 50, content.GetComponent<RectTransform>()!.Height, 3);
        // Three cells and two gaps take 960 of the 1080 width. The remaining 120 is split evenly,
        // so the first column starts at 60, the third at 60 + 2 × 330 = 720, and the second row at
        // 50 + 330 = 380.
        AssertRect(new UiRect(60, 50, 300, 300), items[0].ScreenBounds);
        AssertRect(new UiRect(720, 50, 300, 300), items[2].ScreenBounds);
        AssertRect(new UiRect(60, 380, 300, 300), items[3].ScreenBounds);

        // Seven items need three rows, and the grid picks them up in the next frame without being
        // told.
        for (int i = 0; i < 3; i++) content.CreateChild("Extra" + i).AddComponent<RectTransform>();
        f.Host.Frames(1);
        Assert.Equal(50 + 3 * 300 + 2 * 30 + 50, content.GetComponent<RectTransform>()!.Height, 3);
    }

    [Fact]
    public void Canvas_groups_multiply_their_alpha_into_every_graphic_below_and_hidden_objects_are_not_drawn()
    {
        Image? inner = null, outer = null;
        GameObject? panel = null;
        using var f = new UiFixture(scene =>
        {
            var canvas = UiFixture.Canvas(scene);
            panel = UiFixture.Element(canvas, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(500, 500));
            panel.AddComponent<CanvasGroup>(g => g.Alpha = 0.5f);
            outer = panel.AddComponent<Image>(i => i.Color = new FortuneStride.Platform.Rendering.Color(1, 1, 1, 0.8f));
            var child = UiFixture.Element(panel, "Child", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100));
            child.AddComponent<CanvasGroup>(g => g.Alpha = 0.5f);
            inner = child.AddComponent<Image>();
        });

        // A group also affects the graphic on its own object: 0.8 × 0.5 = 0.4. The child has both
        // groups above it, 0.5 × 0.5 = 0.25, with its own colour left opaque.
        Assert.Equal(0.4f, outer!.DrawColor.A, 4);
        Assert.Equal(0.25f, inner!.DrawColor.A, 4);
        // The order matters: a parent comes before its child, so the child is drawn over it.
        Assert.Equal([outer, inner], f.Ui.Graphics);

        panel!.SetActive(false);
        f.Host.Frames(1);
        Assert.Empty(f.Ui.Graphics);
    }

    /// <summary>
    /// Allows 0.01 per component for float rounding in the scale, and prints both rectangles on
    /// failure, since a bare true/false check would hide which side was off.
    /// </summary>
    internal static void AssertRect(UiRect expected, UiRect actual)
    {
        Assert.True(Math.Abs(expected.X - actual.X) < 0.01f && Math.Abs(expected.Y - actual.Y) < 0.01f
            && Math.Abs(expected.Width - actual.Width) < 0.01f && Math.Abs(expected.Height - actual.Height) < 0.01f,
            $"expected {expected}, got {actual}");
    }
}
