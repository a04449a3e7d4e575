using System.Numerics;
using FortuneStride.Desktop.Fonts;
using FortuneStride.Desktop.Rendering;
using FortuneStride.Game.Services;
using FortuneStride.Platform.Core;
using Raylib_cs;

namespace FortuneStride.Desktop.Host;

/// <summary>
/// The frame half of the developer overlay (F3): frames per second, a graph of the last frames'
/// times, bytes allocated per frame, garbage collections and draw calls, drawn into the top of the
/// log's strip whenever the game shows its log. The figures are re-formatted a few times a
/// second into fixed buffers, so drawing them allocates nothing.
/// </summary>
public sealed class FrameOverlay(GameRuntime game, FrameMeter meter, WorldRenderer? world, UiRenderer? ui, FontLibrary? fonts) : IFrameLayer
{
    /// <summary>Where the figures go in the 1080 × 1920 layout: inside the log's strip, above its lines.</summary>
    public const float Left = 44, Top = 86, GraphWidth = 992, GraphHeight = 120;
    private const float FontSize = 32, LineHeight = 42;
    private const int RefreshFrames = 15;
    /// <summary>The graph's full height in milliseconds: four frames at 60 per second.</summary>
    private const float GraphMillis = 66.7f;

    /// <summary>The graph's bars: a frame within 60 per second, within 30, and slower.</summary>
    public static readonly Color QuickFrame = new(110, 220, 120, 255), SlowFrame = new(240, 200, 80, 255), SlowerFrame = new(240, 90, 80, 255);

    private readonly NativeLine _speed = new();
    private readonly NativeLine _memory = new();
    private readonly NativeLine _drawing = new();
    private readonly NativeText _labels = new();
    private readonly string _spanLabel = FormattableString.Invariant($"last {meter.Capacity} frames");
    private DeveloperOverlay? _toggle;
    private DrawCensus _lastCensus;
    private long _drawCalls, _vertices;
    private long _refreshedAt = -RefreshFrames;
    private bool _wasShown, _announced;

    public void Load() { }

    public void Unload()
    {
        _speed.Dispose();
        _memory.Dispose();
        _drawing.Dispose();
        _labels.Dispose();
    }

    public void Draw(GameRuntime runtime, int width, int height)
    {
        // Read every frame, shown or not, so the first frame shown has its own figure.
        var census = DrawCensus.Take(world, ui);
        _drawCalls = census.DrawCalls - _lastCensus.DrawCalls;
        _vertices = census.Vertices - _lastCensus.Vertices;
        _lastCensus = census;

        _toggle ??= game.Services.TryGet<DeveloperOverlay>();
        bool shown = _toggle is { Shown: true };
        if (shown != _wasShown)
        {
            _wasShown = shown;
            _announced = false;
            _refreshedAt = -RefreshFrames;
            if (!shown) game.Log.Write("Frame overlay hidden");
        }
        if (!shown) return;

        if (meter.Frames - _refreshedAt >= RefreshFrames) Refresh();
        var font = fonts is { UsingBuiltIn: false } f ? f.Pick(bold: false, FontSize).Font : Raylib.GetFontDefault();
        float spacing = fonts is { UsingBuiltIn: false } ? 0f : FontSize / 10f;
        // A darker panel than the strip's, so the figures read over a bright scene.
        Raylib.DrawRectangleRounded(new Rectangle(Left - 14, Top - 10, GraphWidth + 28, 3 * LineHeight + GraphHeight + 26), 0.08f, 8, new Color(0, 0, 0, 110));
        DrawLine(font, spacing, _speed, 0, new Color(255, 226, 140, 255));
        DrawLine(font, spacing, _memory, 1, new Color(200, 230, 255, 255));
        DrawLine(font, spacing, _drawing, 2, new Color(200, 255, 210, 255));
        DrawGraph(Top + 3 * LineHeight + 6, font, spacing);

        if (!_announced)
        {
            // The one line the overlay writes per showing: a sign for people and tests that it is drawn.
            _announced = true;
            game.Log.Write(FormattableString.Invariant(
                $"Frame overlay shown: {meter.FramesPerSecond:0} fps, {meter.BytesPerFrame:0} B a frame, {_drawCalls} draw calls"));
        }
    }

    private void Refresh()
    {
        _refreshedAt = meter.Frames;
        _speed.Begin().Add(meter.FramesPerSecond, "0").Add(" fps   ").Add(meter.MeanMillis, "0.0").Add(" ms a frame, longest ")
            .Add(meter.MaxMillis, "0.0").Add(" ms").Commit();
        _memory.Begin().Add(meter.BytesPerFrame, "N0").Add(" B allocated a frame   GC so far ").Add(meter.Gen0Collections).Add(" / ")
            .Add(meter.Gen1Collections).Add(" / ").Add(meter.Gen2Collections).Add(" (gen 0 / 1 / 2)").Commit();
        _drawing.Begin().Add(_drawCalls, "N0").Add(" draw calls   ").Add(_vertices, "N0").Add(" vertices").Commit();
    }

    private static unsafe void DrawLine(Font font, float spacing, NativeLine line, int row, Color ink) =>
        Raylib.DrawTextEx(font, line.Utf8, new Vector2(Left, Top + row * LineHeight), FontSize, spacing, ink);

    private unsafe void DrawGraph(float top, Font font, float spacing)
    {
        Raylib.DrawRectangle((int)Left, (int)top, (int)GraphWidth, (int)GraphHeight, new Color(0, 0, 0, 150));
        int count = meter.Count;
        float barWidth = GraphWidth / meter.Capacity;
        // The newest frame at the right edge; older ones scroll off to the left.
        float x0 = Left + GraphWidth - count * barWidth;
        for (int i = 0; i < count; i++)
        {
            float ms = meter.MillisAt(i);
            float h = MathF.Min(ms / GraphMillis, 1f) * GraphHeight;
            var ink = ms <= 17.5f ? QuickFrame : ms <= 34f ? SlowFrame : SlowerFrame;
            Raylib.DrawRectangleRec(new Rectangle(x0 + i * barWidth, top + GraphHeight - h, MathF.Max(1f, barWidth - 1f), h), ink);
        }
        // Guides at one and two frames of 60 per second.
        foreach (float ms in (ReadOnlySpan<float>)[16.7f, 33.3f])
        {
            float y = top + GraphHeight - ms / GraphMillis * GraphHeight;
            Raylib.DrawLineEx(new Vector2(Left, y), new Vector2(Left + GraphWidth, y), 2f, new Color(255, 255, 255, 90));
        }
        var label = new Color(255, 255, 255, 170);
        Raylib.DrawTextEx(font, _labels["60 fps"], new Vector2(Left + 6, top + GraphHeight - 16.7f / GraphMillis * GraphHeight - 24), 20, spacing, label);
        Raylib.DrawTextEx(font, _labels["30 fps"], new Vector2(Left + 6, top + GraphHeight - 33.3f / GraphMillis * GraphHeight - 24), 20, spacing, label);
        Raylib.DrawTextEx(font, _labels[_spanLabel], new Vector2(Left + GraphWidth - 150, top + 4), 20, spacing, label);
    }
}
