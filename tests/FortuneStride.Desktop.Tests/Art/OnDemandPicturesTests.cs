/*
 * Drives OnDemandPictures frame by frame through Update and checks which chapters it paints, keeps
 * and drops. Both device callbacks are replaced: uploads are logged as a name and a pixel hash,
 * unloads as a texture id. In the wanted and Resident masks, bit i stands for group i, so 0b010 is
 * the second chapter. A scene is just an object whose identity tells one screen from the next.
 */
using System.Security.Cryptography;
using FortuneStride.Desktop.Art;
using Raylib_cs;

namespace FortuneStride.Desktop.Tests.Art;

/// <summary>The story's panels painted on demand, with the device side recorded instead of a window.</summary>
public sealed class OnDemandPicturesTests : IDisposable
{
    private readonly IReadOnlyList<IReadOnlyList<NamedPicture>> _groups = PictureKit.OnDemandGroups();
    private readonly List<(string Name, string Pixels)> _uploads = new();
    private readonly List<uint> _unloaded = new();
    private readonly OnDemandPictures _pictures;
    /// <summary>
    /// Gives each upload its own texture id, so distinct ids in the unload list count distinct
    /// pictures.
    /// </summary>
    private uint _nextId = 1;

    public OnDemandPicturesTests()
    {
        _pictures = new OnDemandPictures(_groups, ToDevice, s => _unloaded.Add(s.Texture.Id));
    }

    public void Dispose() => _pictures.Dispose();

    private SpriteTexture ToDevice(PreparedPicture p)
    {
        // The hash is taken before the picture is disposed below, while its pixels can still be
        // read.
        _uploads.Add((p.Name, Convert.ToHexString(SHA256.HashData(p.Rgba))));
        var sprite = new SpriteTexture(new Texture2D { Id = _nextId++ }, p.Width, p.Height, 0, 0, 0, 0, 1);
        p.Dispose();
        return sprite;
    }

    /// <summary>
    /// Plays frames until the condition holds or 60 seconds pass, sleeping between them to give the
    /// workers time. The final assert turns a time-out into a failure.
    /// </summary>
    private void RunUntil(Func<bool> done, object scene, int wanted)
    {
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (!done() && DateTime.UtcNow < deadline)
        {
            _pictures.Update(scene, wanted, canPaint: true);
            Thread.Sleep(5);
        }
        Assert.True(done());
    }

    [Fact]
    public void A_forecast_chapter_is_painted_on_a_worker_with_the_same_pixels_as_the_kit_and_reaches_the_device_one_a_frame()
    {
        var scene = new object();
        RunUntil(() => _uploads.Count == 5, scene, wanted: 0b010);

        // Paints the same chapter directly from the kit; the comparison covers names, pixels and
        // upload order.
        var expected = _groups[1].Select(p =>
        {
            var picture = p.Make();
            var pixels = Convert.ToHexString(SHA256.HashData(picture.Canvas.ToRgba()));
            picture.Canvas.Dispose();
            return (p.Name, pixels);
        });
        Assert.Equal(expected, _uploads);
        Assert.Equal(0b010, _pictures.Resident);
        Assert.True(_pictures.TryGet(_groups[1][3].Name, out var sprite));
        Assert.Equal((512, 512), (sprite.Width, sprite.Height));
        // Still five: asking for a resident panel uploaded nothing again.
        Assert.Equal(5, _uploads.Count);
    }

    [Fact]
    public void A_chapter_stays_while_its_screen_shows_it_and_leaves_the_device_after_the_next_screen_opens()
    {
        var story = new object();
        RunUntil(() => _uploads.Count == 5, story, wanted: 0b001);

        // Seen now, no longer forecast, but the screen that shows it is still up and drawing it.
        for (int frame = 0; frame < 3 * OnDemandPictures.SceneGrace; frame++)
        {
            Assert.True(_pictures.TryGet(_groups[0][0].Name, out _));
            _pictures.Update(story, wanted: 0, canPaint: true);
        }
        Assert.Equal(0b001, _pictures.Resident);
        Assert.Empty(_unloaded);

        var next = new object();
        // With a new scene the chapter must survive SceneGrace - 1 updates, and be gone two
        // updates later.
        for (int frame = 0; frame < OnDemandPictures.SceneGrace - 1; frame++) _pictures.Update(next, wanted: 0, canPaint: true);
        Assert.Equal(0b001, _pictures.Resident);
        _pictures.Update(next, wanted: 0, canPaint: true);
        _pictures.Update(next, wanted: 0, canPaint: true);
        Assert.Equal(0, _pictures.Resident);
        Assert.Equal(5, _unloaded.Distinct().Count());
    }

    [Fact]
    public void A_panel_nobody_forecast_is_painted_when_asked_for_and_only_its_chapter_with_it()
    {
        _pictures.Update(new object(), wanted: 0, canPaint: true);
        string name = _groups[2][4].Name;
        // No frames are run in between: TryGet itself must deliver the panel, as the latest
        // upload.
        Assert.True(_pictures.TryGet(name, out _));
        Assert.Equal(name, _uploads[^1].Name);
        Assert.Equal(0b100, _pictures.Resident);
        Assert.All(_uploads, u => Assert.Contains(u.Name, _groups[2].Select(p => p.Name)));
        Assert.False(_pictures.TryGet("not_a_story_panel", out _));
    }

    [Fact]
    public void Nothing_is_painted_while_start_up_still_needs_the_workers()
    {
        var scene = new object();
        for (int frame = 0; frame < 20; frame++) _pictures.Update(scene, wanted: 0b111, canPaint: false);
        Assert.Equal(0, _pictures.Resident);
        // One permitted update is enough for all three chapters to show in Resident; the test
        // doesn't wait for their uploads.
        _pictures.Update(scene, wanted: 0b111, canPaint: true);
        Assert.Equal(0b111, _pictures.Resident);
    }
}
