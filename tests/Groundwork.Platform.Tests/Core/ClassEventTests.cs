/*
 * Pins down what happens when the handler list of a ClassEvent changes, above all while it is
 * being raised. Listeners write their names into a shared list of calls, so the order and number
 * of entries show who was reached in which raise.
 */
using Groundwork.Platform;

namespace Groundwork.Platform.Tests.Core;

public class ClassEventTests
{
    private sealed class Listener
    {
        public readonly List<string> Calls;
        public readonly string Name;
        public ClassEvent Event;
        public Listener(string name, List<string> calls) { Name = name; Calls = calls; }
        public void Handle() => Calls.Add(Name);
        /// <summary>
        /// The method group makes a new delegate here, so removal works only if handlers are
        /// compared by target and method, not by reference.
        /// </summary>
        public void HandleAndLeave() { Calls.Add(Name); Event.Unsubscribe(HandleAndLeave); }
    }

    [Fact]
    public void A_handler_that_unsubscribes_during_the_raise_does_not_change_that_raise()
    {
        var calls = new List<string>();
        var ev = new ClassEvent();
        var a = new Listener("a", calls) { Event = ev };
        var b = new Listener("b", calls) { Event = ev };
        ev.Subscribe(a.HandleAndLeave);
        ev.Subscribe(b.Handle);
        ev.Raise();
        ev.Raise();
        // The first raise reaches both, though a leaves before b's turn; the second reaches only
        // b.
        Assert.Equal(new[] { "a", "b", "b" }, calls);
    }

    [Fact]
    public void Unsubscribe_matches_target_and_method()
    {
        var calls = new List<string>();
        var ev = new ClassEvent<bool>();
        var a = new Listener("a", calls);
        var b = new Listener("b", calls);
        Action<bool> ha = _ => a.Handle();
        // Same effect as ha but a different method, so removing ha must leave this one subscribed.
        ev.Subscribe(v => a.Handle());
        ev.Subscribe(ha);
        ev.Unsubscribe(ha);
        ev.Unsubscribe(v => b.Handle()); // never subscribed: nothing happens
        ev.Raise(true);
        Assert.Equal(new[] { "a" }, calls);
        Assert.Equal(1, ev.Count);
    }

    [Fact]
    public void Handlers_added_during_a_raise_wait_for_the_next_one()
    {
        var calls = new List<string>();
        var ev = new ClassEvent();
        var late = new Listener("late", calls);
        ev.Subscribe(() => { calls.Add("first"); ev.Subscribe(late.Handle); });
        ev.Raise();
        Assert.Equal(new[] { "first" }, calls);
        ev.Raise();
        // The late handler joins during the first raise and sounds only in the second.
        Assert.Equal(new[] { "first", "first", "late" }, calls);
    }
}
