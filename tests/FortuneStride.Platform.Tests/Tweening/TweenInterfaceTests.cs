/*
 * Covers the tweens that write to interface components: image colour, group alpha and anchored
 * position. The first test adds an Image and a CanvasGroup to the stage's panel and checks the
 * fades halfway and at their end. The second leaves those components out and expects the engine to
 * refuse the call.
 */
using System.Numerics;
using FortuneStride.Platform.Rendering;
using FortuneStride.Platform.UI;

namespace FortuneStride.Platform.Tests.Tweening;

public sealed class TweenInterfaceTests : IDisposable
{
    private readonly TweenStage _stage = new();

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void Colour_alpha_and_group_fades_end_on_their_targets()
    {
        var panel = _stage.Panel;
        var image = panel.AddComponent<Image>();
        var group = panel.AddComponent<CanvasGroup>();
        image.Color = new Color(1, 0.5f, 0.25f, 1);

        _stage.Tweens.Alpha(panel, 0f, 0.5f);
        _stage.Tweens.GroupAlpha(panel, 0.25f, 0.5f);
        _stage.Seconds(0.25);
        Assert.Equal(0.5f, image.Color.A, 0.02f);
        // Fading alpha must leave red, green and blue as they were.
        Assert.Equal(new Vector3(1, 0.5f, 0.25f), new Vector3(image.Color.R, image.Color.G, image.Color.B));
        _stage.Seconds(0.25);
        Assert.Equal(new Color(1, 0.5f, 0.25f, 0), image.Color);
        Assert.Equal(0.25f, group.Alpha);

        _stage.Tweens.Colour(panel, Color.Green, 0.5f);
        _stage.Seconds(0.5);
        Assert.Equal(Color.Green, image.Color);
    }

    [Fact]
    public void Interface_tweens_need_the_part_they_write_to()
    {
        // The box has no RectTransform, while the panel has one but carries neither Image nor
        // CanvasGroup in this test.
        Assert.Throws<ArgumentException>(() => _stage.Tweens.MoveAnchoredY(_stage.Box, 1, 1f));
        Assert.Throws<ArgumentException>(() => _stage.Tweens.Alpha(_stage.Panel, 0, 1f));
        Assert.Throws<ArgumentException>(() => _stage.Tweens.GroupAlpha(_stage.Panel, 0, 1f));
        // The check comes before registration, so a refused call leaves no tween behind.
        Assert.Equal(0, _stage.Tweens.Count);
    }
}
