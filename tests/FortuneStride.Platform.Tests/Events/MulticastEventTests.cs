/*
 * Pins down how MulticastEvent and its one-argument form call, add and remove handlers. Listeners
 * append their name to a shared list, so comparing that list checks both who was called and in
 * what order. The later tests change or raise the event from inside a handler: a running raise
 * keeps to the handlers it started with, and changes count from the next raise. The last test
 * holds raising to zero allocations.
 */
using FortuneStride.Platform.Events;

namespace FortuneStride.Platform.Tests.Events;

public class MulticastEventTests
{
    /// <summary>
    /// Each use of a.Heard makes a new delegate, equal to the others because object and method
    /// match; that is what Deregister has to go by.
    /// </summary>
    private sealed class Listener(string name, List<string> calls)
    {
        public void Heard() => calls.Add(name);
        public void HeardValue(int v) => calls.Add($"{name}:{v}");
    }

    [Fact]
    public void Raise_calls_every_registration_in_order_including_repeats()
    {
        var calls = new List<string>();
        var e = new MulticastEvent();
        var a = new Listener("a", calls);
        var b = new Listener("b", calls);
        e.Register(a.Heard);
        e.Register(b.Heard);
        e.Register(a.Heard);
        e.Raise();
        Assert.Equal(["a", "b", "a"], calls);
        Assert.Equal(3, e.Count);
    }

    [Fact]
    public void Raising_an_empty_event_does_nothing()
    {
        new MulticastEvent().Raise();
        new MulticastEvent<int>().Raise(5);
        var e = new MulticastEvent();
        var calls = new List<string>();
        var a = new Listener("a", calls);
        e.Register(a.Heard);
        e.Deregister(a.Heard);
        e.Raise();
        Assert.Empty(calls);
        Assert.Equal(0, e.Count);
    }

    [Fact]
    public void Deregister_removes_the_most_recent_equal_registration_only()
    {
        var calls = new List<string>();
        var e = new MulticastEvent<int>();
        var a = new Listener("a", calls);
        var b = new Listener("b", calls);
        e.Register(a.HeardValue);
        e.Register(b.HeardValue);
        e.Register(a.HeardValue);
        e.Register(b.HeardValue);

        // From a, b, a, b the third entry goes, which leaves a, b, b. Removing the first instead
        // would give b, a, b.
        e.Deregister(a.HeardValue); // a fresh delegate equal to the registered one
        e.Raise(1);
        Assert.Equal(["a:1", "b:1", "b:1"], calls);
    }

    [Fact]
    public void Registrations_are_told_apart_by_object_and_handler()
    {
        var calls = new List<string>();
        var e = new MulticastEvent();
        var first = new Listener("first", calls);
        var second = new Listener("second", calls);
        e.Register(first.Heard);
        e.Register(second.Heard);

        e.Deregister(second.Heard);
        // Same method but another object, so it equals no registration.
        e.Deregister(new Listener("stranger", calls).Heard); // never registered: nothing changes
        e.Raise();
        Assert.Equal(["first"], calls);
    }

    [Fact]
    public void A_handler_registered_during_a_raise_is_heard_from_the_next_raise()
    {
        var calls = new List<string>();
        var e = new MulticastEvent();
        var late = new Listener("late", calls);
        bool added = false;
        e.Register(() =>
        {
            calls.Add("adder");
            // The flag limits this to one registration; without it every raise would add another
            // "late".
            if (!added) { added = true; e.Register(late.Heard); }
        });
        e.Raise();
        Assert.Equal(["adder"], calls);
        e.Raise();
        Assert.Equal(["adder", "adder", "late"], calls);
    }

    [Fact]
    public void Handlers_removed_during_a_raise_finish_that_raise_and_are_gone_after()
    {
        var calls = new List<string>();
        var e = new MulticastEvent<int>();
        var later = new Listener("later", calls);
        // Declared before it is assigned, so the lambda can capture the variable and deregister
        // itself by the same delegate.
        Action<int> self = null!;
        self = v =>
        {
            calls.Add($"self:{v}");
            e.Deregister(self);
            e.Deregister(later.HeardValue);
        };
        e.Register(self);
        e.Register(later.HeardValue);
        e.Register(new Listener("last", calls).HeardValue);

        e.Raise(1);
        // "later" is still heard although "self" removed it before its turn.
        Assert.Equal(["self:1", "later:1", "last:1"], calls);

        calls.Clear();
        e.Raise(2);
        Assert.Equal(["last:2"], calls);
    }

    [Fact]
    public void A_raise_inside_a_raise_reaches_every_handler_in_order()
    {
        var calls = new List<string>();
        var e = new MulticastEvent<int>();
        e.Register(v => { calls.Add($"outer:{v}"); if (v == 1) e.Raise(2); });
        e.Register(v => calls.Add($"second:{v}"));
        e.Raise(1);
        // The inner raise runs to its end inside the first handler, so "second:2" comes before
        // "second:1".
        Assert.Equal(["outer:1", "outer:2", "second:2", "second:1"], calls);
    }

    [Fact]
    public void Raising_allocates_nothing()
    {
        var e = new MulticastEvent<int>();
        int sum = 0;
        Action<int> add = v => sum += v;
        for (int i = 0; i < 5; i++) e.Register(add);
        // A first raise before measuring keeps one-time costs out of the count.
        e.Raise(1);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) e.Raise(1);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Five registrations over 1 + 100 raises: 5 * 101 = 505, which proves that the measured
        // raises did call the handlers.
        Assert.Equal(505, sum);
    }
}
