/*
 * Checks how a slider takes values from code and from the pointer, and when it raises its change
 * event. SliderScene builds a slider with the default range of 0 to 1 and records each notified
 * value in the caller's list, so the list shows both how often and with what the event fired. The
 * track covers canvas x 240 to 840, which turns a pointer position into a share of the range.
 */
using System.Numerics;
using FortuneStride.Platform.UI;

namespace FortuneStride.Platform.Tests.UI;

public class SliderTests
{
    /// <summary>A 600-unit track centred on the canvas with a fill and a handle.</summary>
    private static UiFixture SliderScene(out Slider slider, List<float> changes)
    {
        // The builder lambda cannot capture the out parameter, so it fills this local, which is
        // copied out after loading.
        Slider? s = null;
        var f = new UiFixture(scene =>
        {
            var canvas = UiFixture.Canvas(scene);
            var go = UiFixture.Element(canvas, "Music", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 60));
            go.AddComponent<Image>();
            var fill = go.CreateChild("Fill").AddComponent<RectTransform>().Fill();
            fill.GameObject.AddComponent<Image>();
            var handle = go.CreateChild("Handle").AddComponent<RectTransform>();
            handle.SizeDelta = new Vector2(80, 0);
            handle.GameObject.AddComponent<Image>();
            s = go.AddComponent<Slider>(x => { x.FillRect = fill; x.HandleRect = handle; });
            s.OnValueChanged.AddPersistentListener(changes.Add);
        });
        slider = s!;
        return f;
    }

    [Fact]
    public void Setting_without_notifying_moves_the_slider_silently()
    {
        var changes = new List<float>();
        using var f = SliderScene(out var slider, changes);
        slider.SetValueWithoutNotify(0.75f);
        Assert.Equal(0.75f, slider.Value);
        Assert.Empty(changes);
        // The value is readable at once, but the fill and handle are checked only after a frame
        // has run. Both follow the value through their horizontal anchors.
        f.Host.Frames(1);
        Assert.Equal(0.75f, slider.FillRect!.AnchorMax.X, 4);
        Assert.Equal(0.75f, slider.HandleRect!.AnchorMin.X, 4);

        slider.Value = 0.75f; // unchanged: no event
        slider.Value = 0.2f;
        Assert.Equal([0.2f], changes);
    }

    [Theory]
    [InlineData(0f, 10f, true, 3.4f, 3f)]
    [InlineData(0f, 10f, true, 3.6f, 4f)]
    [InlineData(0f, 1f, false, 1.5f, 1f)]
    [InlineData(0f, 1f, false, -0.5f, 0f)]
    [InlineData(-1f, 1f, false, 0.25f, 0.25f)]
    public void Values_are_clamped_to_the_range_and_rounded_for_whole_numbers(float min, float max, bool whole, float set, float expected)
    {
        var changes = new List<float>();
        using var f = SliderScene(out var slider, changes);
        // Range and rounding come before the value, because an assignment is held to the limits in
        // force at that moment. With the default maximum of 1, setting 3.4 first would already be
        // cut to 1; here it rounds to 3.
        slider.MinValue = min; slider.MaxValue = max; slider.WholeNumbers = whole;
        slider.Value = set;
        Assert.Equal(expected, slider.Value, 4);
    }

    [Fact]
    public void Pressing_and_dragging_along_the_track_sets_the_value_and_notifies()
    {
        var changes = new List<float>();
        using var f = SliderScene(out var slider, changes);
        // Starts from the far end without an event, so that the press is a real change and the
        // list counts only what the pointer did.
        slider.SetValueWithoutNotify(1f);

        f.Press(f.Screen(540 - 150, 960));       // a quarter along the 600-unit track
        Assert.Equal(0.25f, slider.Value, 3);
        f.MoveTo(f.Screen(540 + 150, 960));
        Assert.Equal(0.75f, slider.Value, 3);
        // Only the position along the track counts during a drag: x 1000 lies beyond the end at
        // 840, so the value stops at 1, and the height is ignored.
        f.MoveTo(f.Screen(1000, 1500));          // far past the end, off the slider: still dragging
        Assert.Equal(1f, slider.Value, 3);
        f.Release();
        f.MoveTo(f.Screen(540, 960));             // released: moving does nothing
        Assert.Equal(1f, slider.Value, 3);
        // One event each for 0.25, 0.75 and 1; the move after the release adds none.
        Assert.Equal(3, changes.Count);
        Assert.Equal(1f, changes[^1], 3);
    }

    [Fact]
    public void A_switched_off_slider_ignores_the_pointer()
    {
        var changes = new List<float>();
        using var f = SliderScene(out var slider, changes);
        slider.Interactable = false;
        // On an interactable slider this press would set 0.25, so a value still at 0 shows that it
        // was ignored.
        f.Tap(f.Screen(540 - 150, 960));
        Assert.Equal(0f, slider.Value);
        Assert.Empty(changes);
    }
}
