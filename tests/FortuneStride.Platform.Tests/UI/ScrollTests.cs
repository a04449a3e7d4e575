/*
 * Checks scrolling by wheel and by drag, its limits, the glide after a flick, and clipping of
 * items outside the viewport. ListScene builds the scene for each test and hands back the fixture,
 * the ScrollRect and the content. The tests then read the content's AnchoredPosition.Y, which is 0
 * at the top of the list and grows as the content moves up. The viewport covers canvas y 460 to
 * 1460, and the furthest scroll is content height minus 1000.
 */
using System.Numerics;
using FortuneStride.Platform.UI;

namespace FortuneStride.Platform.Tests.UI;

public class ScrollTests
{
    /// <summary>A 1000-unit viewport in the middle of the canvas with a content of the given height and one button at its top.</summary>
    private static UiFixture ListScene(float contentHeight, out ScrollRect list, out RectTransform content, List<string> clicks)
    {
        // A lambda cannot capture out parameters, so the builder fills these locals and they are
        // copied out once the fixture has loaded the scene.
        ScrollRect? l = null;
        RectTransform? c = null;
        var f = new UiFixture(scene =>
        {
            var canvas = UiFixture.Canvas(scene);
            var view = UiFixture.Element(canvas, "View", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800, 1000));
            view.AddComponent<Image>(i => i.Color = FortuneStride.Platform.Rendering.Color.Clear);
            view.AddComponent<RectMask>();
            var contentGo = view.CreateChild("Content");
            c = contentGo.AddComponent<RectTransform>();
            // Anchored across the viewport's top edge with a top pivot, the content keeps the
            // viewport's width and grows downwards, so position 0 lines up both tops.
            c.AnchorMin = new Vector2(0, 1); c.AnchorMax = new Vector2(1, 1); c.Pivot = new Vector2(0.5f, 1);
            c.SizeDelta = new Vector2(0, contentHeight);
            // Its centre lies 100 units below the content's top, at canvas y 960 + 500 - 100 =
            // 1360 when unscrolled.
            var item = UiFixture.Element(contentGo, "Item0", new Vector2(0.5f, 1), new Vector2(0, -100), new Vector2(600, 150));
            item.AddComponent<Image>();
            item.AddComponent<Button>().OnClick.AddPersistentListener(() => clicks.Add("item0"));
            l = view.AddComponent<ScrollRect>(s => s.Content = c);
        });
        list = l!; content = c!;
        return f;
    }

    [Fact]
    public void The_wheel_scrolls_by_notches_and_stops_at_both_ends()
    {
        var clicks = new List<string>();
        using var f = ListScene(3000, out var list, out var content, clicks);
        f.Host.Input.MoveTo(f.Screen(540, 960));

        f.Host.Input.Scroll(-2); f.Host.Frames(1);
        // Two notches move the content 180 units, so one notch is worth 90. At that rate the 100
        // notches below would give 9000, and the limit of 3000 - 1000 = 2000 must hold them back.
        Assert.Equal(180f, content.AnchoredPosition.Y, 2);

        f.Host.Input.Scroll(-100); f.Host.Frames(1);
        Assert.Equal(2000f, content.AnchoredPosition.Y, 2); // content bottom meets viewport bottom
        Assert.Equal(0f, list.VerticalNormalizedPosition, 3);

        f.Host.Input.Scroll(100); f.Host.Frames(1);
        Assert.Equal(0f, content.AnchoredPosition.Y, 2);
        Assert.Equal(1f, list.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void The_wheel_outside_the_list_does_nothing()
    {
        using var f = ListScene(3000, out _, out var content, new List<string>());
        // Canvas y 1800 is above the viewport's top edge at 1460.
        f.Host.Input.MoveTo(f.Screen(540, 1800));
        f.Host.Input.Scroll(-3); f.Host.Frames(1);
        Assert.Equal(0f, content.AnchoredPosition.Y);
    }

    [Fact]
    public void A_content_shorter_than_the_viewport_stays_at_its_top()
    {
        using var f = ListScene(400, out _, out var content, new List<string>());
        f.Host.Input.MoveTo(f.Screen(540, 960));
        f.Host.Input.Scroll(-3); f.Host.Frames(1);
        Assert.Equal(0f, content.AnchoredPosition.Y, 3);
        // Pushes the content out of range directly, without input; one frame must bring it back to
        // the top.
        content.AnchoredPosition = new Vector2(0, -300);
        f.Host.Frames(1);
        Assert.Equal(0f, content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void Dragging_from_a_button_scrolls_the_list_instead_of_clicking_and_the_list_glides_on()
    {
        var clicks = new List<string>();
        using var f = ListScene(3000, out var list, out var content, clicks);
        var onItem = f.Screen(540, 960 + 500 - 100);

        f.Press(onItem);
        // Screen y grows downwards, so subtracting moves the finger up. Six steps of 40 pixels
        // make 240, of which the check below asks for more than 150.
        for (int i = 1; i <= 6; i++) f.MoveTo(onItem - new Vector2(0, 40 * i)); // finger moves up the screen
        float dragged = content.AnchoredPosition.Y;
        Assert.True(dragged > 150f, $"content moved {dragged}");
        f.Release();
        Assert.Empty(clicks);

        f.Host.Frames(10);
        Assert.True(content.AnchoredPosition.Y > dragged, "keeps gliding after the flick");
        f.Host.Advance(5);
        // After five more seconds the glide must have died out completely, with the content still
        // inside its 0 to 2000 range.
        Assert.Equal(Vector2.Zero, list.Velocity);
        Assert.InRange(content.AnchoredPosition.Y, 0f, 2000f);

        // A tap without movement still clicks an item.
        content.AnchoredPosition = Vector2.Zero;
        // Runs a frame on the reset position so that item0 is back under onItem before the tap.
        f.Host.Frames(1);
        f.Tap(onItem);
        Assert.Equal(["item0"], clicks);
    }

    [Fact]
    public void Items_scrolled_out_of_the_viewport_are_clipped_and_cannot_be_pressed()
    {
        var clicks = new List<string>();
        using var f = ListScene(3000, out _, out var content, clicks);
        content.AnchoredPosition = new Vector2(0, 350); // item0 now sits above the viewport's top edge
        f.Host.Frames(1);
        // The item's centre is now at canvas y 1710, outside the viewport but still on the
        // 1920-unit canvas, so it is the clipping that keeps the tap from it.
        var whereItemIs = f.Screen(540, 960 + 500 - 100 + 350);
        f.Tap(whereItemIs);
        Assert.Empty(clicks);
    }
}
