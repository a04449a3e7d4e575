/*
 * Checks who receives a pointer press or a key when several layers want it. The input router
 * offers input to handlers from front to back, and a handler that returns true keeps it from those
 * behind. The tests build an interface with UiFixture, sometimes put a Cover in front of it, and
 * look at clicks, answered keys and what the game sees through UiAwareInput. Input is queued on
 * the headless host first and takes effect when a frame runs.
 */
using System.Numerics;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Input;
using FortuneStride.Platform.UI;

namespace FortuneStride.Platform.Tests.UI;

public class InputLayerTests
{
    /// <summary>A host overlay in front of the interface that, while shown, takes the pointer and every key.</summary>
    private sealed class Cover : IInputHandler
    {
        public bool Shown;
        public int Presses;
        public List<Key> Keys { get; } = new();
        /// <summary>
        /// Has to rank ahead of the interface, since the tests expect a shown cover to win over the
        /// button and the dialog.
        /// </summary>
        public int InputOrder => 1000;

        public bool RoutePointer(IInput input, bool takenInFront)
        {
            // Returning false while hidden lets the pointer pass on to the interface and the game.
            if (!Shown) return false;
            // Counts the frame of the press, not the frames in which the pointer stays down.
            if (input.PrimaryPressed) Presses++;
            return true;
        }

        public bool RouteKey(Key key)
        {
            // Keys are recorded while the cover is shown, so the taps made before that must not
            // appear in the list.
            if (Shown) Keys.Add(key);
            return Shown;
        }
    }

    [Fact]
    public void A_press_and_release_in_one_frame_still_click()
    {
        int clicks = 0;
        using var f = new UiFixture(scene =>
            UiFixture.ButtonAt(UiFixture.Canvas(scene), "Button", Vector2.Zero, new Vector2(300, 300), () => clicks++));

        // Press and release both fall within the next frame. The two extra frames further down
        // show that the click is not repeated.
        f.Host.Input.TapPointer(f.Screen(540, 960));
        f.Host.Frames(1);
        Assert.Equal(1, clicks);
        f.Host.Frames(2);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_layer_in_front_takes_the_pointer_from_the_interface_and_the_game()
    {
        int clicks = 0;
        using var f = new UiFixture(scene =>
            UiFixture.ButtonAt(UiFixture.Canvas(scene), "Button", Vector2.Zero, new Vector2(300, 300), () => clicks++));
        var cover = new Cover { Shown = true };
        InputRouter.Of(f.Host.Runtime).Add(cover);
        // The game's view of input, which hides whatever a layer in front has taken.
        var game = new UiAwareInput(f.Host.Runtime);

        f.Press(f.Screen(540, 960));
        Assert.False(f.Router.GameHeld);
        Assert.False(game.PrimaryHeld);
        f.Release();
        f.Press(f.Screen(100, 100));   // open space: still the cover's, not the game's
        Assert.False(f.Router.GameHeld);
        f.Release();
        Assert.Equal(0, clicks);
        Assert.Equal(2, cover.Presses);

        // The same spot now clicks, which shows that the cover, not a missed button, kept the
        // count at zero.
        cover.Shown = false;
        f.Tap(f.Screen(540, 960));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_key_goes_to_the_front_most_handler_that_answers_it()
    {
        var answered = new List<string>();
        // Filled in by the scene callback, which the fixture has run by the time it is used below.
        GameObject? dialog = null;
        using var f = new UiFixture(scene =>
        {
            // Outside every canvas: behind the interface.
            scene.CreateObject("World").AddComponent<KeyPress>(k => k.Action = () => answered.Add("world"));
            var screen = UiFixture.Canvas(scene, sortingOrder: 0, name: "Screen");
            screen.AddComponent<KeyPress>(k => k.Action = () => answered.Add("screen"));
            var top = UiFixture.Canvas(scene, sortingOrder: 5, name: "Dialogs");
            dialog = UiFixture.Element(top, "Dialog", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 400));
            dialog.AddComponent<KeyPress>(k => k.Action = () => answered.Add("dialog"));
            // A key the dialog does not answer falls through to what lies behind.
            dialog.AddComponent<KeyPress>(k => { k.Key = Key.Enter; k.Enabled = false; });
        });
        var cover = new Cover();
        InputRouter.Of(f.Host.Runtime).Add(cover);
        var game = new UiAwareInput(f.Host.Runtime);

        // The dialog's canvas has sorting order 5 against 0 for the screen, so it answers first.
        // Each step below hides the front-most handler, and the same key moves on to the screen
        // and then to the world.
        Tap(f, Key.Escape);
        Assert.False(game.IsKeyPressed(Key.Escape));
        dialog!.SetActive(false);
        Tap(f, Key.Escape);
        f.Host.ActiveScene!.Find("Screen")!.SetActive(false);
        Tap(f, Key.Escape);
        // The cover now takes the key, so the world answers no second time and the list stays at
        // three entries.
        cover.Shown = true;
        Tap(f, Key.Escape);
        Assert.Equal(["dialog", "screen", "world"], answered);
        Assert.Equal([Key.Escape], cover.Keys);

        cover.Shown = false;
        f.Host.Input.Tap(Key.Space);
        f.Host.Frames(1);
        Assert.True(game.IsKeyPressed(Key.Space));  // nobody answers the space bar: the game's
    }

    /// <summary>
    /// Queues the key and runs the one frame in which the router handles it, so results can be read
    /// right after the call.
    /// </summary>
    private static void Tap(UiFixture f, Key key)
    {
        f.Host.Input.Tap(key);
        f.Host.Frames(1);
    }
}
