/*
 * Checks the two listener lists of UiEvent, persistent ones bound by the scene and runtime ones
 * added by code. Each test registers handlers that write to a list, changes the registrations,
 * invokes the event and compares the list, so both membership and call order are verified.
 * Clearing the listeners touches the runtime list alone.
 */
using FortuneStride.Platform.UI;

namespace FortuneStride.Platform.Tests.UI;

public class ClickHandlerTests
{
    [Fact]
    public void Removing_all_listeners_keeps_the_scene_bound_ones_which_run_first()
    {
        var calls = new List<string>();
        var e = new UiEvent();
        e.AddListener(() => calls.Add("runtime-old"));
        // Added after a runtime listener, yet it must be called before the runtime ones.
        e.AddPersistentListener(() => calls.Add("scene"));
        e.RemoveAllListeners();
        e.AddListener(() => calls.Add("runtime-new"));

        e.Invoke();

        Assert.Equal(["scene", "runtime-new"], calls);
        Assert.Equal(1, e.PersistentListenerCount);
        Assert.Equal(1, e.RuntimeListenerCount);
    }

    [Fact]
    public void Remove_takes_the_most_recent_equal_registration_and_ignores_unknown_handlers()
    {
        var calls = new List<int>();
        Action a = () => calls.Add(1);
        Action b = () => calls.Add(2);
        var e = new UiEvent();
        e.AddListener(a); e.AddListener(b); e.AddListener(a);
        // The list is a, b, a. Dropping the last a leaves 1, 2, whereas dropping the first would
        // give 2, 1.
        e.RemoveListener(a);
        e.RemoveListener(() => calls.Add(9));
        e.Invoke();
        Assert.Equal([1, 2], calls);
    }

    [Fact]
    public void A_handler_that_rebinds_the_event_takes_effect_from_the_next_click()
    {
        var calls = new List<string>();
        var e = new UiEvent();
        e.AddListener(() =>
        {
            calls.Add("first");
            // The event is changed while it is being invoked. The running call must not reach the
            // new handler, and the next call must find it alone.
            e.RemoveAllListeners();
            e.AddListener(() => calls.Add("second"));
        });
        e.Invoke();
        e.Invoke();
        Assert.Equal(["first", "second"], calls);
    }

    [Fact]
    public void Typed_events_keep_the_same_split()
    {
        var got = new List<float>();
        var e = new UiEvent<float>();
        e.AddPersistentListener(v => got.Add(v));
        // The negated value would show up as -0.5 if this listener survived the clearing.
        e.AddListener(v => got.Add(-v));
        e.RemoveAllListeners();
        e.Invoke(0.5f);
        Assert.Equal([0.5f], got);
    }
}
