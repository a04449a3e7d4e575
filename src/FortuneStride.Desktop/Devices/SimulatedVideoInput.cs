using System.Numerics;
using FortuneStride.Platform.Input;

namespace FortuneStride.Desktop.Devices;

/// <summary>
/// The simulated video's place in the input router, in front of everything: while a video plays it
/// takes every pointer press, move and key, as on a phone where the video covers the app, and a
/// press on its close button ends the video. Nothing of the game below sees any of it.
/// </summary>
public sealed class SimulatedVideoInput(SimulatedAdService ads) : IInputHandler
{
    /// <summary>In front of the interface and the game.</summary>
    public const int LayerOrder = 1000;

    /// <summary>The close button, in game-screen pixels (the 1080 × 1920 screen).</summary>
    public static readonly Vector2 CloseCentre = new(1080 - 110, 130);
    public const float CloseRadius = 64f;

    /// <summary>A finger is less precise than the drawn circle.</summary>
    public const float CloseTouchSlack = 1.3f;

    public int InputOrder => LayerOrder;

    public bool RoutePointer(IInput input, bool takenInFront)
    {
        if (ads.PlayingVideo == null) return false;
        if (!takenInFront && input.PrimaryPressed)
        {
            var at = input.TouchCount > 0 ? input.FirstTouchPosition : input.MousePosition;
            if (Vector2.Distance(at, CloseCentre) <= CloseRadius * CloseTouchSlack) ads.ClosePlayingVideo();
        }
        return true;
    }

    public bool RouteKey(Key key) => ads.PlayingVideo != null;
}
