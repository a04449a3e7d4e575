/*
 * Paints the playing video over the game, frame by frame, from the state that the ad service
 * reports. Draw leaves at once when no video plays; otherwise it advances its own animation clock,
 * paints the advert, and then the progress bar, countdown and close button on top. The progress
 * and the countdown come from the video's state, while the private clock moves only the rays and
 * the coin. Unload frees the text buffers that Centred uses.
 */
using FortuneStride.Desktop.Rendering;
using System.Numerics;
using FortuneStride.Desktop.Host;
using FortuneStride.Desktop.Input;
using FortuneStride.Desktop.Fonts;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Devices;
using Raylib_cs;

namespace FortuneStride.Desktop.Devices;

/// <summary>
/// The simulated rewarded video, drawn over the whole game screen while it plays: a short animated
/// advert, its countdown and a close button. Its input (the close button, and keeping every press
/// from the game beneath) is <see cref="SimulatedVideoInput"/>, a layer of the input router.
/// </summary>
public sealed unsafe class SimulatedVideoLayer(SimulatedAdService ads, FontLibrary fonts) : IFrameLayer
{
    /// <summary>
    /// Taken from the input handler so that the drawn button and the area that answers a press stay
    /// together.
    /// </summary>
    private const float CloseRadius = SimulatedVideoInput.CloseRadius;
    private static readonly Vector2 CloseCentre = SimulatedVideoInput.CloseCentre;
    private readonly NativeText _text = new();
    /// <summary>
    /// Made once for 0 to 60, so drawing the countdown builds no new string per frame.
    /// </summary>
    private readonly string[] _countdown = Enumerable.Range(0, 61).Select(i => i.ToString()).ToArray();
    private float _playTime;

    public void Load() { }

    public void Unload() => _text.Dispose();

    public void Draw(GameRuntime runtime, int width, int height)
    {
        if (ads.PlayingVideo is not { } video)
        {
            // Reset between videos so that the next one starts its animation from the beginning.
            _playTime = 0;
            return;
        }
        _playTime += runtime.Clock.DeltaTime;

        DrawAdvert(width, height, video);
        DrawChrome(width, height, video);
    }

    private void DrawAdvert(int width, int height, SimulatedVideoState video)
    {
        Raylib.DrawRectangleGradientV(0, 0, width, height, new Color(24, 16, 58, 255), new Color(92, 30, 110, 255));

        // Rays turning behind a big bouncing coin: enough motion to read as a video.
        var centre = new Vector2(width / 2f, height * 0.42f);
        for (int i = 0; i < 12; i++)
        {
            // Twelve rays lie 30 degrees apart and turn at 0.6 radians a second, a full turn in
            // about 10.5 seconds.
            float a = _playTime * 0.6f + i * MathF.PI / 6f;
            // Long enough to leave the picture: on a 1080 × 1920 screen the farthest corner is
            // about 1238 pixels from the centre.
            var p1 = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 1400f;
            var p2 = centre + new Vector2(MathF.Cos(a + 0.18f), MathF.Sin(a + 0.18f)) * 1400f;
            // Raylib wants the corners counter-clockwise. With y pointing down a growing angle
            // runs clockwise, so p2 goes before p1; swapped, the ray would be culled.
            Raylib.DrawTriangle(centre, p2, p1, new Color(255, 255, 255, 18));
        }
        // The absolute value turns the sine into hops of 0 to 60 pixels, and the shadow below
        // narrows from 170 to 110 as the coin rises.
        float bounce = MathF.Abs(MathF.Sin(_playTime * 3f)) * 60f;
        // Ranges from 0.55 to 1 and scales widths only, so the coin seems to turn about its
        // upright axis.
        float squash = 0.55f + 0.45f * MathF.Abs(MathF.Cos(_playTime * 2.2f));
        var coin = centre - new Vector2(0, bounce);
        Raylib.DrawEllipse((int)centre.X, (int)(centre.Y + 230), 170 - bounce, 30, new Color(0, 0, 0, 70));
        Raylib.DrawEllipse((int)coin.X, (int)coin.Y, 200 * squash, 200, new Color(190, 120, 20, 255));
        Raylib.DrawEllipse((int)coin.X, (int)coin.Y, 170 * squash, 170, new Color(255, 200, 50, 255));
        Raylib.DrawEllipse((int)(coin.X - 50 * squash), (int)(coin.Y - 60), 40 * squash, 30, new Color(255, 240, 170, 200));

        var title = fonts.Pick(true, 96).Font;
        Centred(title, "Fortune Stride", width / 2f, height * 0.66f, 96, new Color(255, 224, 120, 255));
        var body = fonts.Pick(false, 56).Font;
        Centred(body, "Run. Get rich. Repeat.", width / 2f, height * 0.66f + 120, 56, new Color(240, 230, 255, 255));
        Centred(body, "Sponsored video \u2022 " + video.NetworkName, width / 2f, height - 230, 44, new Color(200, 190, 230, 200));
    }

    private void DrawChrome(int width, int height, SimulatedVideoState video)
    {
        // Progress along the bottom.
        Raylib.DrawRectangle(0, height - 24, width, 24, new Color(0, 0, 0, 120));
        Raylib.DrawRectangle(0, height - 24, (int)(width * video.Progress), 24, new Color(255, 200, 50, 255));

        // Countdown bubble, top left.
        var bubble = new Vector2(110, 130);
        Raylib.DrawCircleV(bubble, 64, new Color(0, 0, 0, 150));
        // The ring starts at the top, -90 degrees, and shrinks as the video runs: at progress 0.25
        // it ends at 180, leaving 270 degrees.
        Raylib.DrawRing(bubble, 52, 62, -90, -90 + 360 * (1 - video.Progress), 48, new Color(255, 200, 50, 255));
        // Keeps the index inside the prepared strings; a video with 75 seconds left shows 60.
        int seconds = Math.Clamp(video.CountdownSeconds, 0, _countdown.Length - 1);
        Centred(fonts.Pick(true, 64).Font, _countdown[seconds], bubble.X, bubble.Y - 32, 64, Color.White);

        // Close button, top right: closing early still counts as watched.
        Raylib.DrawCircleV(CloseCentre, CloseRadius, new Color(0, 0, 0, 150));
        Raylib.DrawCircleLinesV(CloseCentre, CloseRadius, new Color(255, 255, 255, 160));
        const float arm = 24f;
        Raylib.DrawLineEx(CloseCentre - new Vector2(arm, arm), CloseCentre + new Vector2(arm, arm), 9, Color.White);
        Raylib.DrawLineEx(CloseCentre - new Vector2(arm, -arm), CloseCentre + new Vector2(arm, -arm), 9, Color.White);
    }

    /// <summary>
    /// Centres across only: x is the middle of the text and y its top edge, which is why the
    /// countdown passes a y half its size above the bubble's centre.
    /// </summary>
    private void Centred(Font font, string text, float x, float y, float size, Color colour)
    {
        sbyte* native = _text[text];
        var measured = Raylib.MeasureTextEx(font, native, size, 0);
        Raylib.DrawTextEx(font, native, new Vector2(x - measured.X / 2f, y), size, 0, colour);
    }
}
