/*
 * Checks which element receives a pointer press, when the interface keeps the finger from the
 * game, and which events, tints and log entries follow. Each test builds a small scene through
 * UiFixture, aims in canvas units that Screen turns into pixels, and lets handlers write to
 * captured lists or counters. The build callback has run by the time the fixture's constructor
 * returns, so captured buttons and objects are set before the test uses them. Press, MoveTo and
 * Release each run one frame, so an assertion sees the state after the input was handled.
 */
using System.Numerics;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.UI;

namespace FortuneStride.Platform.Tests.UI;

public class PointerRoutingTests
{
    /// <summary>
    /// The same middle anchor ButtonAt uses, so an Element and a button given equal offsets cover
    /// the same spot.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    [Fact]
    public void The_topmost_element_takes_the_press_by_sort_order_then_hierarchy()
    {
        var clicks = new List<string>();
        using var f = new UiFixture(scene =>
        {
            // The high-order canvas is built first: sort order, not build order, puts it on top.
            var top = UiFixture.Canvas(scene, sortingOrder: 5, name: "Top");
            UiFixture.ButtonAt(top, "Popup", new Vector2(0, 0), new Vector2(300, 300), () => clicks.Add("popup"));
            var low = UiFixture.Canvas(scene, sortingOrder: 0, name: "Low");
            // Popup spans canvas x 390 to 690, Under 440 to 1040 and Over 740 to 940. Hence x 540
            // decides between Popup and Under by sort order, 840 between Under and Over by sibling
            // order, and 1000 reaches Under alone.
            UiFixture.ButtonAt(low, "Under", new Vector2(200, 0), new Vector2(600, 300), () => clicks.Add("under"));
            UiFixture.ButtonAt(low, "Over", new Vector2(300, 0), new Vector2(200, 300), () => clicks.Add("over"));
        });

        f.Tap(f.Screen(540, 960));   // all three overlap here
        f.Tap(f.Screen(840, 960));   // Under and Over overlap: the later sibling is on top
        f.Tap(f.Screen(1000, 960));  // Under alone

        Assert.Equal(["popup", "over", "under"], clicks);
    }

    [Fact]
    public void A_switched_off_button_lets_the_press_through_but_a_plain_panel_blocks_it()
    {
        var clicks = new List<string>();
        Button? top = null;
        using var f = new UiFixture(scene =>
        {
            var canvas = UiFixture.Canvas(scene);
            UiFixture.ButtonAt(canvas, "Below", Vector2.Zero, new Vector2(400, 400), () => clicks.Add("below"));
            top = UiFixture.ButtonAt(canvas, "Top", Vector2.Zero, new Vector2(400, 400), () => clicks.Add("top"));
            // Top covers Below exactly and is the later sibling, so it would win the press if it
            // were interactable.
            top.Interactable = false;
            UiFixture.ButtonAt(canvas, "Hidden", new Vector2(0, 600), new Vector2(400, 400), () => clicks.Add("hidden"));
            // Shares the rectangle of Hidden, centred at canvas y 960 + 600 = 1560, and comes
            // after it. It has an Image but no Button, so it absorbs the press without reacting.
            var panel = UiFixture.Element(canvas, "Panel", Centre, new Vector2(0, 600), new Vector2(400, 400));
            panel.AddComponent<Image>();
        });

        f.Tap(f.Screen(540, 960));
        Assert.Equal(["below"], clicks);

        f.Tap(f.Screen(540, 1560));
        Assert.Equal(["below"], clicks);
        // An unchanged list alone could also mean the tap missed everything; this shows that the
        // pointer was on the interface.
        Assert.True(f.Router.PointerOverUi);

        // Switching the button on after the scene is built must affect the next press, so the same
        // tap now reaches Top.
        top!.Interactable = true;
        f.Tap(f.Screen(540, 960));
        Assert.Equal(["below", "top"], clicks);
    }

    [Fact]
    public void Canvas_groups_that_do_not_block_and_hidden_objects_are_not_hit()
    {
        var clicks = 0;
        GameObject? cover = null;
        using var f = new UiFixture(scene =>
        {
            var canvas = UiFixture.Canvas(scene);
            UiFixture.ButtonAt(canvas, "B", Vector2.Zero, new Vector2(400, 400), () => clicks++);
            cover = UiFixture.Element(canvas, "Cover", Centre, Vector2.Zero, new Vector2(1000, 1000));
            cover.AddComponent<Image>();
            // Cover is the later sibling and larger than the button, so only this setting lets the
            // first tap reach B.
            cover.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = false);
        });
        f.Tap(f.Screen(540, 960));
        Assert.Equal(1, clicks);

        // With blocking on, the same tap ends at Cover and the count stays at 1. Deactivating
        // Cover below opens the way again, which makes it 2.
        cover!.GetComponent<CanvasGroup>()!.BlocksRaycasts = true;
        f.Tap(f.Screen(540, 960));
        Assert.Equal(1, clicks);

        cover.SetActive(false);
        f.Tap(f.Screen(540, 960));
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void A_press_on_a_button_is_not_the_games_finger_and_one_on_open_space_stays_the_games()
    {
        int clicks = 0;
        using var f = new UiFixture(scene =>
        {
            var canvas = UiFixture.Canvas(scene);
            UiFixture.ButtonAt(canvas, "Pause", new Vector2(0, 700), new Vector2(200, 200), () => clicks++);
        });
        // Reads the same runtime the fixture drives, so its answers can be compared with the
        // router's after each step.
        var game = new UiAwareInput(f.Host.Runtime);
        // Pause is centred at canvas y 960 + 700 = 1660 and reaches from 1560 to 1760, so y 400 is
        // well clear of it.
        var button = f.Screen(540, 1660);
        var open = f.Screen(540, 400);

        // Ownership is settled where the press starts and holds until the release. This half
        // starts on the button, the second half on open space, and each then slides to the other
        // place.
        f.Press(button);
        Assert.True(f.Router.IsPressCapturedByUi);
        Assert.False(game.PrimaryHeld);
        Assert.False(game.PrimaryPressed);
        f.MoveTo(open); // sliding off the button does not hand the finger to the game
        Assert.False(game.PrimaryHeld);
        f.Release();
        Assert.Equal(0, clicks); // released away from the button: no click
        Assert.True(f.Router.IsPressCapturedByUi); // still the interface's in its release frame
        // The capture outlasts the release by one frame, so that the game does not take the
        // release for its own. A further frame without input clears it.
        f.Host.Frames(1);
        Assert.False(f.Router.IsPressCapturedByUi);

        f.Press(open);
        Assert.True(game.PrimaryPressed);
        Assert.True(game.PrimaryHeld);
        f.MoveTo(button);
        Assert.True(game.PrimaryHeld);
        // Being over the interface and being captured by it are separate facts: the finger is now
        // above Pause, yet the press still belongs to the game.
        Assert.True(f.Router.PointerOverUi);
        Assert.False(f.Router.IsPressCapturedByUi);
        f.Release();
        Assert.True(game.PrimaryReleased);
        Assert.Equal(0, clicks); // a run that ends over the button does not press it
    }

    [Fact]
    public void Pointer_triggers_report_down_exit_and_up_in_order_and_bubble_from_children()
    {
        var events = new List<string>();
        using var f = new UiFixture(scene =>
        {
            var canvas = UiFixture.Canvas(scene);
            var btn = UiFixture.ButtonAt(canvas, "B", Vector2.Zero, new Vector2(400, 200));
            var trigger = btn.GameObject.AddComponent<EventTrigger>();
            trigger.Add(EventTriggerType.PointerDown, () => events.Add("down"));
            trigger.Add(EventTriggerType.PointerExit, () => events.Add("exit"));
            trigger.Add(EventTriggerType.PointerUp, () => events.Add("up"));
            trigger.Add(EventTriggerType.PointerEnter, () => events.Add("enter"));
            // Added to the button's own click event, not to the trigger, so the list also shows
            // how clicks are ordered against pointer events.
            btn.OnClick.AddPersistentListener(() => events.Add("click"));
            var label = UiFixture.Element(btn.GameObject, "Icon", Centre, Vector2.Zero, new Vector2(100, 100));
            label.AddComponent<Image>(); // the hit lands on the child; events go to the button object
        });

        f.Press(f.Screen(540, 960));
        // The button covers canvas y 860 to 1060, so y 300 is outside. The release there still
        // reports "up" to the pressed object, but gives no click.
        f.MoveTo(f.Screen(540, 300));
        f.Release();
        Assert.Equal(["enter", "down", "exit", "up"], events);

        events.Clear();
        // The pointer was left outside the button, so this tap enters it anew. Released in place,
        // it gives "up" first and "click" after it.
        f.Tap(f.Screen(540, 960));
        Assert.Equal(["enter", "down", "up", "click"], events);
    }

    [Fact]
    public void A_pressed_button_shows_its_pressed_tint_and_a_switched_off_one_its_disabled_tint()
    {
        Button? b = null;
        using var f = new UiFixture(scene => b = UiFixture.ButtonAt(UiFixture.Canvas(scene), "B", Vector2.Zero, new Vector2(300, 300)));
        var img = b!.GetComponent<Image>()!;
        // Parks the pointer off the button, which covers y 810 to 1110, so that the normal tint is
        // read without hover.
        f.MoveTo(f.Screen(540, 1800));
        f.Host.Advance(0.5);
        Assert.Equal(b.NormalColor, img.TintColor);

        f.Press(f.Screen(540, 960));
        // Read straight after the single frame of Press, while the other tints are read after a
        // further half second.
        Assert.Equal(b.PressedColor, img.TintColor);
        f.Release();
        f.Host.Advance(0.5);
        Assert.Equal(b.HighlightedColor, img.TintColor); // the mouse still hovers it

        b.Interactable = false;
        f.Host.Advance(0.5);
        // Compares only the alpha, to two decimals, unlike the full colour checks above.
        Assert.Equal(b.DisabledColor.A, img.TintColor.A, 2);
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_the_frame_goes_on()
    {
        int after = 0;
        using var f = new UiFixture(scene =>
        {
            var canvas = UiFixture.Canvas(scene);
            var b = UiFixture.ButtonAt(canvas, "B", Vector2.Zero, new Vector2(300, 300), () => throw new InvalidOperationException("boom"));
            b.GameObject.AddComponent<EventTrigger>().Add(EventTriggerType.PointerUp, () => after++);
        });
        // Lets the runtime log the handler's exception instead of throwing it out of Tap, which
        // would end the test before its assertions.
        f.Host.Runtime.RethrowComponentErrors = false;
        f.Tap(f.Screen(540, 960));
        // The trigger sits on the same object as the throwing click handler, so the count shows
        // that its pointer-up was delivered exactly once.
        Assert.Equal(1, after);
        Assert.True(f.Host.Runtime.Log.Contains("boom"));
    }
}
