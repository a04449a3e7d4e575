using FortuneStride.Desktop.Art;
using FortuneStride.Desktop.Host;
using FortuneStride.Desktop.Fonts;
using FortuneStride.Game.Run;
using FortuneStride.Game.Scenes.Story;
using FortuneStride.Game.Style;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.UI;
using Raylib_cs;
using Image = FortuneStride.Platform.UI.Image;

namespace FortuneStride.Desktop.Rendering;

/// <summary>
/// Draws every active canvas of a runtime over the 3D world, in the interface's drawing order.
/// Call <see cref="Load"/> once the window is open, <see cref="Draw"/> every frame inside the
/// letterbox render texture after the world, <see cref="Unload"/> before the window closes.
/// </summary>
public sealed class UiRenderer : IFrameLayer
{
    private const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    private readonly Dictionary<UiTexture, (Texture2D Texture, int Version, long LastFrame)> _runtimeTextures = new();
    private readonly List<UiTexture> _stale = new();
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);
    private readonly UiImageDrawer _images = new();
    private UiTextDrawer? _texts;
    private long _frame;

    public FontLibrary Fonts { get; } = new();
    public SpriteKit Sprites { get; } = new();
    public bool IsLoaded { get; private set; }

    /// <summary>Quads (pictures and glyphs) drawn since load.</summary>
    public long QuadsDrawn { get; private set; }

    /// <summary>Draw calls since load: raylib's batch ends one at every change of texture or clip.</summary>
    public long DrawCallsSent { get; private set; }

    /// <summary>Text layouts built so far; steady screens stop adding to it.</summary>
    public int TextLayoutsBuilt => _texts?.LayoutsBuilt ?? 0;

    /// <summary>
    /// Starts drawing the pictures and rasterising the fonts on worker threads; needs no window,
    /// so the work overlaps opening it.
    /// </summary>
    public void StartPreparing()
    {
        _preparing = true;
        Sprites.StartDrawing();
        Fonts.StartPreparing();
    }

    /// <summary>
    /// Starts only what the splash's first frame shows: its pictures on one thread, and one font
    /// size a family. The rest waits for <see cref="StartPreparing"/>: work beside the window's
    /// start and its first draw slows them down. A picture or a font size that must be waited for
    /// (see <see cref="DrawWhatIsReady"/>) is made at once all the same.
    /// </summary>
    public void StartPreparingFirstFrame()
    {
        _preparing = true;
        Sprites.StartDrawing(workers: 1, firstOnly: PictureKit.FirstFrameCount);
        Fonts.StartPreparing(firstSizesOnly: true);
    }

    private bool _preparing;

    /// <summary>
    /// Makes the renderer ready to draw. Pictures and font atlases reach the device as the
    /// interface first uses them, and the rest a little each frame (<see cref="Draw"/>), so the
    /// first frame is not held up by all of them.
    /// </summary>
    public void Load()
    {
        if (IsLoaded) return;
        if (!_preparing) StartPreparing();
        _texts = new UiTextDrawer(Fonts);
        IsLoaded = true;
    }

    /// <summary>
    /// Set for a window a player watches: while pictures and font atlases are still being made,
    /// frames show what is ready rather than wait, so the first frame comes at once and the rest
    /// appears within moments. Runs that save pictures leave it off, so every picture is whole.
    /// </summary>
    public bool DrawWhatIsReady { get; set; }

    /// <summary>Whether pictures or font atlases are still on their way to the device.</summary>
    public bool StillPreparing { get; private set; } = true;

    /// <summary>Lays out and draws the interface on a game screen of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public void Draw(GameRuntime runtime, int width, int height)
    {
        if (!IsLoaded || _texts == null) return;
        _frame++;
        // A watched window draws text with the nearest atlas while a large one is being made.
        Fonts.WaitsForEveryAtlas = !DrawWhatIsReady;
        if (StillPreparing)
        {
            Sprites.Waits = !DrawWhatIsReady;
            _texts.WaitForFonts = !DrawWhatIsReady;
            // The first frame of a watched window uploads only what it shows, so it comes sooner;
            // after it, a few milliseconds a frame: the splash has seconds to spare before anything else shows.
            if (_frame > 1 || !DrawWhatIsReady) PumpPrepared();
        }
        // The story's panels are painted while a story may come and leave the device after it.
        Sprites.OnDemand.Update(runtime.ActiveScene, StoryForecast.Chapters(runtime.Store, StoryContent.ChapterLevels), canPaint: !Sprites.StillDrawing);
        var ui = UiSystem.Of(runtime);
        ui.Layout(width, height);
        var graphics = ui.Graphics;
        if (graphics.Count == 0) return;
        // The layout is in game-screen units; the target may have fewer pixels (the projection
        // scales), so clips convert to pixels and text picks the atlas for its real size.
        float pixelScale = Math.Max(1, Rlgl.GetFramebufferHeight()) / (float)height;
        _texts.PixelScale = pixelScale;
        int clipChanges = 0;

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        // Colour blends as usual, but alpha accumulates (src + dst·(1 − src)), so overlapping
        // translucent pictures never punch see-through holes into the opaque game screen.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        UiRect? clip = null;
        var quads = new UiQuads();
        Sprites.TryGet(SpriteNames.White, out var white);

        for (int i = 0; i < graphics.Count; i++)
        {
            var g = graphics[i];
            if (g.Canvas is not { } canvas) continue;
            if (g.ClipRect != clip)
            {
                Rlgl.DrawRenderBatchActive();
                if (clip != null) Raylib.EndScissorMode();
                clip = g.ClipRect;
                clipChanges++;
                if (clip is { } c)
                {
                    if (c.Width <= 0 || c.Height <= 0) continue;
                    int x0 = (int)MathF.Floor(c.X * pixelScale), y0 = (int)MathF.Floor(c.Y * pixelScale);
                    int x1 = (int)MathF.Ceiling(c.XMax * pixelScale), y1 = (int)MathF.Ceiling(c.YMax * pixelScale);
                    Raylib.BeginScissorMode(x0, y0, x1 - x0, y1 - y0);
                }
            }
            if (clip is { Width: <= 0 } or { Height: <= 0 }) continue;

            switch (g)
            {
                case Image img:
                {
                    var color = img.DrawColor;
                    if (color.A <= 0.001f) break;
                    SpriteTexture sprite;
                    if (img.Texture is { } rt) sprite = RuntimeSprite(rt);
                    else if (!Sprites.TryGet(img.Sprite, out sprite))
                    {
                        // Still being drawn at start-up: it shows as soon as it is ready.
                        if (img.Sprite != null && Sprites.StillDrawing) break;
                        sprite = white;
                        if (img.Sprite != null && _reportedMissing.Add(img.Sprite))
                            runtime.Log.Write($"No picture named '{img.Sprite}' in the kit; drawing a plain rectangle");
                    }
                    quads.Begin(img.LocalToCanvasMatrix, canvas, color, sprite.Texture.Id);
                    _images.Draw(img, sprite, ref quads);
                    break;
                }
                case FortuneStride.Platform.UI.Text text:
                    _texts.Draw(text, canvas, ui.TextScale, graphics, ref quads);
                    break;
            }
        }

        QuadsDrawn += quads.Count;
        DrawCallsSent += quads.TextureChanges + clipChanges;
        Rlgl.DrawRenderBatchActive();
        if (clip != null) Raylib.EndScissorMode();
        Raylib.EndBlendMode();
        Rlgl.SetTexture(0);
        Rlgl.EnableBackfaceCulling();
        if (_frame % 120 == 0) EvictUnusedTextures();
    }

    private void PumpPrepared()
    {
        bool morePictures = Sprites.Pump(TimeSpan.FromMilliseconds(3));
        Fonts.Pump();
        StillPreparing = morePictures || !Fonts.AllUploaded;
        if (StillPreparing) return;
        Sprites.Waits = true;
        _texts!.WaitForFonts = true;
        // Everything is on the device: what the workers drew it in can go back.
        Host.NativeMemory.Trim();
    }

    // A developer's warning: text cut off or spilling onto its neighbours is a layout fault.
    private void OnOverflow(FortuneStride.Platform.UI.Text text)
    {
        var runtime = text.Runtime;
        var ui = UiSystem.Of(runtime);
        runtime.Log.Write(FormattableString.Invariant(
            $"Text does not fit its box at {ui.TextScale * 100:0} %: {PathOf(text.GameObject)} ({text.Rect.Width:0} x {text.Rect.Height:0})"));
    }

    private static string PathOf(GameObject go)
    {
        var names = new List<string>();
        for (var o = go; o != null; o = o.Parent) names.Add(o.Name);
        names.Reverse();
        return go.Scene.Name + ":" + string.Join("/", names);
    }

    private SpriteTexture RuntimeSprite(UiTexture t)
    {
        if (!_runtimeTextures.TryGetValue(t, out var entry) || entry.Version != t.Version)
        {
            if (entry.Texture.Id != 0) Raylib.UnloadTexture(entry.Texture);
            entry = (SpriteKit.UploadRgba(t.Rgba, t.Width, t.Height, mipmaps: true), t.Version, _frame);
        }
        entry.LastFrame = _frame;
        _runtimeTextures[t] = entry;
        return new SpriteTexture(entry.Texture, t.Width, t.Height, 0, 0, 0, 0, 1);
    }

    private void EvictUnusedTextures()
    {
        _stale.Clear();
        foreach (var (key, value) in _runtimeTextures)
            if (_frame - value.LastFrame > 120) _stale.Add(key);
        foreach (var key in _stale)
        {
            Raylib.UnloadTexture(_runtimeTextures[key].Texture);
            _runtimeTextures.Remove(key);
        }
    }

    public void Unload()
    {
        if (!IsLoaded) return;
        foreach (var e in _runtimeTextures.Values) Raylib.UnloadTexture(e.Texture);
        _runtimeTextures.Clear();
        Sprites.Dispose();
        Fonts.Dispose();
        _texts = null;
        IsLoaded = false;
    }
}
