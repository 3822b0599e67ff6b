/*
 * Pins down the order in which event handlers run, and what happens when they subscribe,
 * unsubscribe, clear, throw or fire again during a dispatch. Handlers write to a shared list of
 * calls, which is compared after each NotifyAll. Changes made during a dispatch are queued and
 * applied when a dispatch runs to its end, additions before removals. The last two tests cover
 * EventHub, which keeps a dispatcher for each event type.
 */
using Game.Core.Events;

namespace Game.Tests.Core;

public sealed class EventDispatcherTests
{
    private readonly EventDispatcher<int> _dispatcher = new();
    private readonly List<string> _calls = [];

    [Fact]
    public void RemovalMovesTheLastHandlerIntoTheFreedSlot()
    {
        var (a, b, c, d) = (NewHandler("A"), NewHandler("B"), NewHandler("C"), NewHandler("D"));
        Subscribe(a.Call, b.Call, c.Call, d.Call);

        // A delegate built anew for the same object and method matches the subscription.
        _dispatcher.UnregisterFrom(b.Call);
        _dispatcher.NotifyAll(0);

        Assert.Equal(["A", "D", "C"], _calls);
    }

    [Fact]
    public void OneUnsubscriptionRemovesEveryEqualHandler()
    {
        var (a, b, c) = (NewHandler("A"), NewHandler("B"), NewHandler("C"));
        Subscribe(a.Call, b.Call, a.Call, c.Call);

        _dispatcher.NotifyAll(0);
        // Both A entries go and C moves forward from the end, which leaves C, B.
        _dispatcher.UnregisterFrom(a.Call);
        _dispatcher.NotifyAll(0);

        Assert.Equal(["A", "B", "A", "C", "C", "B"], _calls);
    }

    [Fact]
    public void ClosuresMatchOnlyThemselvesAndUnknownHandlersAreIgnored()
    {
        Action<int> first = _ => _calls.Add("first");
        _dispatcher.RegisterTo(first);
        // This lambda has the same text but is a different method, so it doesn't match the
        // subscribed one. Keep the delegate in a variable if it has to be removed later.
        _dispatcher.UnregisterFrom(_ => _calls.Add("first"));
        _dispatcher.UnregisterFrom(NewHandler("nobody").Call);
        _dispatcher.NotifyAll(0);

        _dispatcher.UnregisterFrom(first);
        _dispatcher.NotifyAll(0);

        Assert.Equal(["first"], _calls);
    }

    [Fact]
    public void SubscriptionDuringADispatchWaitsForItsEnd()
    {
        var late = NewHandler("late");
        _dispatcher.RegisterTo(_ =>
        {
            _calls.Add("first");
            _dispatcher.RegisterTo(late.Call);
        });
        _dispatcher.RegisterTo(NewHandler("second").Call);

        _dispatcher.NotifyAll(0);
        Assert.Equal(["first", "second"], _calls);

        _calls.Clear();
        // The first handler queues "late" again here, but that copy also waits, so just one "late"
        // runs in this dispatch.
        _dispatcher.NotifyAll(0);
        Assert.Equal(["first", "second", "late"], _calls);
    }

    [Fact]
    public void HandlerUnsubscribedDuringADispatchStillRunsInIt()
    {
        var later = NewHandler("later");
        _dispatcher.RegisterTo(_ => _dispatcher.UnregisterFrom(later.Call));
        _dispatcher.RegisterTo(later.Call);

        // The removal is only queued here, so "later" still runs once; it is gone by the second
        // dispatch.
        _dispatcher.NotifyAll(0);
        _dispatcher.NotifyAll(0);

        Assert.Equal(["later"], _calls);
    }

    [Fact]
    public void QueuedSubscriptionsApplyBeforeQueuedRemovals()
    {
        var h = NewHandler("h");
        _dispatcher.RegisterTo(h.Call);
        _dispatcher.RegisterTo(_ =>
        {
            // The calls come as remove, then add, but the queue is applied as add, then remove.
            // The list briefly holds h twice, and the removal takes out both. Applied in call
            // order, h would have survived.
            _dispatcher.UnregisterFrom(h.Call);
            _dispatcher.RegisterTo(h.Call);
        });

        _dispatcher.NotifyAll(0);
        _calls.Clear();
        _dispatcher.NotifyAll(0);

        Assert.Empty(_calls);
    }

    [Fact]
    public void ClearDuringADispatchEndsItButPendingChangesStillApply()
    {
        var added = NewHandler("added");
        _dispatcher.RegisterTo(_ =>
        {
            _calls.Add("clearer");
            _dispatcher.RegisterTo(added.Call);
            // Clear empties the current handlers, so "skipped" never runs, but it leaves the queue
            // alone, and "added" joins once the dispatch ends.
            _dispatcher.Clear();
        });
        _dispatcher.RegisterTo(NewHandler("skipped").Call);

        _dispatcher.NotifyAll(0);
        Assert.Equal(["clearer"], _calls);

        _calls.Clear();
        _dispatcher.NotifyAll(0);
        Assert.Equal(["added"], _calls);
    }

    [Fact]
    public void ThrowingHandlerStopsTheDispatchAndLeavesChangesQueuedUntilACompleteOne()
    {
        var fail = true;
        var queued = NewHandler("queued");
        _dispatcher.RegisterTo(_ =>
        {
            _calls.Add("thrower");
            if (fail)
            {
                throw new InvalidOperationException("boom");
            }
        });
        _dispatcher.RegisterTo(NewHandler("after").Call);

        Assert.Throws<InvalidOperationException>(() => _dispatcher.NotifyAll(0));
        // The failed dispatch never reached its end, so the dispatcher still queues changes, even
        // though this call comes from outside any handler.
        _dispatcher.RegisterTo(queued.Call);
        Assert.Equal(["thrower"], _calls);

        fail = false;
        _calls.Clear();
        // This dispatch completes, but "queued" only joins at its end and first runs in the next
        // one.
        _dispatcher.NotifyAll(0);
        Assert.Equal(["thrower", "after"], _calls);

        _calls.Clear();
        _dispatcher.NotifyAll(0);
        Assert.Equal(["thrower", "after", "queued"], _calls);
    }

    [Fact]
    public void NestedDispatchOfTheSameTypeAppliesTheQueueAndTheOuterDispatchGoesOn()
    {
        var late = NewHandler("late");
        _dispatcher.RegisterTo(value =>
        {
            _calls.Add("outer" + value);
            // Only the outer value 0 fires again; without this check the handler would call itself
            // without end.
            if (value == 0)
            {
                _dispatcher.RegisterTo(late.Call);
                _dispatcher.NotifyAll(1);
            }
        });
        _dispatcher.RegisterTo(value => _calls.Add("second" + value));

        _dispatcher.NotifyAll(0);

        // The nested dispatch ran everything, then appended "late", which the outer one then reached.
        Assert.Equal(["outer0", "outer1", "second1", "second0", "late"], _calls);
    }

    [Fact]
    public void EachHandlerGetsItsOwnCopyOfTheRecord()
    {
        var hub = new EventHub();
        var seen = new List<int>();
        hub.RegisterTo<XpCollectedEvent>(e =>
        {
            seen.Add(e.Amount);
            // The event is a value type, so this changes the handler's own copy and the next
            // handler still reads 5.
            e.Amount = 99;
        });
        hub.RegisterTo<XpCollectedEvent>(e => seen.Add(e.Amount));

        hub.FireEvent(new XpCollectedEvent(5));

        Assert.Equal([5, 5], seen);
    }

    [Fact]
    public void HubKeepsOneDispatcherPerTypeUntilDestroy()
    {
        var hub = new EventHub();
        var calls = new List<string>();
        // Firing a type that nobody has subscribed to does nothing.
        hub.FireEvent(default(KillAllCollectedEvent));
        hub.RegisterTo<LoseEvent>(_ => calls.Add("lose"));
        hub.RegisterTo<UIClickEvent>(_ =>
        {
            calls.Add("click");
            // An event of another type fired from a handler is delivered at once, inside the
            // running dispatch.
            hub.FireEvent(default(LoseEvent));
        });

        hub.FireEvent(default(UIClickEvent));
        // Destroy drops the subscriptions of every type, so the next click reaches nobody. The hub
        // can still be used: a new subscription works, and the old "lose" handler stays gone.
        hub.Destroy();
        hub.FireEvent(default(UIClickEvent));
        hub.RegisterTo<LoseEvent>(_ => calls.Add("fresh"));
        hub.FireEvent(default(LoseEvent));

        Assert.Equal(["click", "lose", "fresh"], calls);
    }

    private Handler NewHandler(string name) => new(name, _calls);

    private void Subscribe(params Action<int>[] actions)
    {
        foreach (var action in actions)
        {
            _dispatcher.RegisterTo(action);
        }
    }

    /// <summary>
    /// Delegates are equal when target object and method are equal, so each mention of a.Call
    /// matches the earlier ones but not b.Call, even though both run the same method.
    /// </summary>
    private sealed class Handler(string name, List<string> calls)
    {
        public void Call(int value) => calls.Add(name);
    }
}
