/*
 * Pins down the rules of the event bus: in which order records are dispatched, when listener
 * changes take effect, and what survives a failing handler, a destroyed owner or a new world.
 * Event of T keeps a listener list and the last raised record for each record type, while
 * EventQueue holds what is raised during a running dispatch and is empty again once the outermost
 * Invoke returns. Most handlers write to a log or a counter, and the tests compare those with the
 * expected order or number. The small record and listener classes at the end exist only for these
 * tests.
 */
using TidyIsles.Engine;
using Velmo;
using Velmo.Internal;

namespace TidyIsles.Game.Tests.Core;

public sealed class EventBusTests : EngineTest
{
    private readonly List<string> log = new();

    /// <summary>
    /// A raise inside a handler only queues, so "A done" is logged before B runs. B's notice comes
    /// ahead of C, which B raised, while A's notice comes after B and C are finished. The outer
    /// Invoke returns only when all of that is done.
    /// </summary>
    [Fact]
    public void NestedRaisesDispatchAfterTheCurrentDispatchInQueueOrder()
    {
        Event<EventProcessed>.AddListener(e => log.Add("processed " + e.InnerEvent.GetType().Name));
        Event<A>.AddListener(_ =>
        {
            log.Add("A");
            new B().Invoke();
            log.Add("A done, B not yet seen");
        });
        Event<B>.AddListener(_ =>
        {
            log.Add("B");
            new C().Invoke();
        });
        Event<C>.AddListener(_ => log.Add("C"));

        new A().Invoke();
        log.Add("returned");

        Assert.Equal(
            ["A", "A done, B not yet seen", "B", "processed B", "C", "processed C", "processed A", "returned"],
            log);
        Assert.Equal(0, EventQueue.Count);
    }

    [Fact]
    public void LastIsSetBeforeTheFirstHandlerRuns()
    {
        Assert.Null(Event<A>.Last);
        // Filled from inside the handler, because a check after Invoke could not tell whether Last
        // was set before or after the handlers ran.
        A? seen = null;
        Event<A>.AddListener(_ => seen = Event<A>.Last);
        var raised = new A();

        raised.Invoke();

        Assert.Same(raised, seen);
        Assert.Same(raised, Event<A>.Last);
    }

    /// <summary>
    /// Two notices are expected: one that the bus sends for the raise without listeners, and one
    /// raised by hand. If a notice caused a notice of its own, a third entry would appear.
    /// </summary>
    [Fact]
    public void ARaiseWithoutSubscribersSetsLastAndSendsOneNoticeAndANoticeSendsNone()
    {
        var notices = new List<AbstractEvent>();
        Event<EventProcessed>.AddListener(e => notices.Add(e.InnerEvent));
        var raised = new C();

        raised.Invoke();
        new EventProcessed(raised).Invoke();

        Assert.Same(raised, Event<C>.Last);
        Assert.Equal([raised, raised], notices);
    }

    /// <summary>
    /// The count goes 2, then 3 after one removal, and stays at 3 once both are gone. The extra
    /// removal finds nothing and must do no harm.
    /// </summary>
    [Fact]
    public void AHandlerAddedTwiceRunsTwiceAndOneRemovalTakesAwayOne()
    {
        var handler = new Counter();
        Event<A>.AddListener(handler.OnA);
        Event<A>.AddListener(handler.OnA);
        new A().Invoke();
        Assert.Equal(2, handler.Count);

        // Each mention of handler.OnA makes a new delegate; removal works because delegates with
        // the same target and method are equal.
        Event<A>.RemoveListener(handler.OnA);
        new A().Invoke();
        Assert.Equal(3, handler.Count);

        Event<A>.RemoveListener(handler.OnA);
        Event<A>.RemoveListener(handler.OnA);
        new A().Invoke();
        Assert.Equal(3, handler.Count);
    }

    /// <summary>
    /// B is raised before its listeners change, yet it is dispatched only after A's handler ends.
    /// The late listener therefore hears it and the removed one does not.
    /// </summary>
    [Fact]
    public void SubscriptionChangesCountFromTheStartOfADispatchNotFromTheRaise()
    {
        var late = new Counter();
        var removed = new Counter();
        Event<B>.AddListener(removed.OnB);
        Event<A>.AddListener(_ =>
        {
            new B().Invoke();
            Event<B>.AddListener(late.OnB);
            Event<B>.RemoveListener(removed.OnB);
        });

        new A().Invoke();

        Assert.Equal(1, late.Count);
        Assert.Equal(0, removed.Count);
    }

    /// <summary>
    /// In the first round the removed listener still runs and the added one does not, giving 0 and
    /// 1. The second round starts with the changed list, giving 1 and 1.
    /// </summary>
    [Fact]
    public void ARunningDispatchKeepsTheListItStartedWithWhenItsOwnHandlersChangeIt()
    {
        var added = new Counter();
        var removed = new Counter();
        Event<A>.AddListener(_ =>
        {
            Event<A>.AddListener(added.OnA);
            Event<A>.RemoveListener(removed.OnA);
        });
        Event<A>.AddListener(removed.OnA);

        new A().Invoke();
        Assert.Equal((0, 1), (added.Count, removed.Count));

        new A().Invoke();
        Assert.Equal((1, 1), (added.Count, removed.Count));
    }

    [Fact]
    public void SubscriptionsOutsideADispatchAreChangedInPlaceAndKeepTheirOrder()
    {
        // The index is a lambda parameter, so each handler keeps its own number and the log shows
        // the order of the list.
        var handlers = Enumerable.Range(0, 6).Select(i => (Action<A>)(_ => log.Add("h" + i))).ToArray();
        foreach (var handler in handlers)
        {
            Event<A>.AddListener(handler);
        }

        new A().Invoke();
        log.Clear();

        // Only the three list changes lie between the two readings. The handlers already exist,
        // and the one added again takes a place freed by the removals, so no memory is needed.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Event<A>.RemoveListener(handlers[1]);
        Event<A>.RemoveListener(handlers[4]);
        Event<A>.AddListener(handlers[1]);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        new A().Invoke();
        Assert.Equal(0, allocated);
        // Removal closes the gap without reordering, and a listener added again goes to the end: 0
        // to 5 without 1 and 4, then 1.
        Assert.Equal(["h0", "h2", "h3", "h5", "h1"], log);
    }

    /// <summary>
    /// Covers two sources of failure, a listener and a bare queued action. In both cases the error
    /// is logged, Invoke or Queue returns normally, and the next record is still dispatched.
    /// </summary>
    [Fact]
    public void AThrowingHandlerIsLoggedAndLaterHandlersAndEventsStillRun()
    {
        Event<A>.AddListener(_ => throw new InvalidOperationException("boom"));
        Event<A>.AddListener(_ => log.Add("after the failure"));
        Event<B>.AddListener(_ => log.Add("B"));

        new A().Invoke();
        new B().Invoke();
        EventQueue.Queue(() => throw new InvalidOperationException("queued"));
        new B().Invoke();

        Assert.Equal(["after the failure", "B", "B"], log);
        Assert.True(Debug.HasLogged(LogLevel.Error, "failed on A: System.InvalidOperationException: boom"));
        Assert.True(Debug.HasLogged(LogLevel.Error, "queued"));
        Assert.Equal(0, EventQueue.Count);
    }

    /// <summary>
    /// The listener does not unsubscribe itself. The raise after its destruction skips it, removes
    /// it from the list and logs a warning with its type name, so that the forgotten removal can be
    /// found.
    /// </summary>
    [Fact]
    public void HandlersOfADestroyedComponentStopReceivingAndAreReported()
    {
        var go = new GameObject("listener");
        var forgetful = go.AddComponent<ForgetfulListener>();
        new A().Invoke();
        Assert.Equal(1, forgetful.Count);

        GameObject.DestroyImmediate(go);
        new A().Invoke();

        Assert.Equal(1, forgetful.Count);
        Assert.Equal(0, Event<A>.ListenerCount);
        Assert.True(Debug.HasLogged(LogLevel.Warning, nameof(ForgetfulListener)));
    }

    /// <summary>
    /// Nulls are rejected where the caller made the mistake, not later during a dispatch. Removing
    /// null is allowed and does nothing; the raise that follows would log a failure if a null had
    /// got into the list.
    /// </summary>
    [Fact]
    public void NullHandlersAndRecordsAreRefusedAtTheCall()
    {
        Assert.Throws<ArgumentNullException>(() => Event<A>.AddListener(null!));
        Assert.Throws<ArgumentNullException>(() => Event<A>.Invoke(null!));
        Assert.Throws<ArgumentNullException>(() => EventQueue.Queue(null!));

        Event<A>.RemoveListener(null!);
        new A().Invoke();

        Assert.Equal(0, Event<A>.ListenerCount);
        Assert.False(Debug.HasLogged(LogLevel.Error, "failed"));
    }

    [Fact]
    public void RecordsRaisedWhileTheQueueIsFullAreAllDispatchedInOrder()
    {
        // More raises than the queue's first capacity, the second batch while the ring's head has moved on.
        var order = new List<int>();
        Event<A>.AddListener(_ =>
        {
            for (var i = 1; i <= 40; i++)
            {
                new Numbered(i).Invoke();
            }
        });
        Event<Numbered>.AddListener(e =>
        {
            order.Add(e.N);
            // While record 1 is handled, 2 to 40 are still waiting, so 101 to 140 must line up
            // behind them.
            if (e.N == 1)
            {
                for (var i = 101; i <= 140; i++)
                {
                    new Numbered(i).Invoke();
                }
            }
        });

        new A().Invoke();

        Assert.Equal(Enumerable.Range(1, 40).Concat(Enumerable.Range(101, 40)), order);
        Assert.Equal(0, EventQueue.Count);
    }

    /// <summary>
    /// One destroyed owner fills two entries with an equal handler, so the clean-up has to drop
    /// both during a single dispatch without tripping over the second.
    /// </summary>
    [Fact]
    public void ADestroyedOwnerSubscribedTwiceWithOneHandlerIsDroppedTwiceWithoutFailing()
    {
        var go = new GameObject("listener");
        var twice = go.AddComponent<TwiceSubscribed>();
        GameObject.DestroyImmediate(go);

        new A().Invoke();

        Assert.Equal(0, twice.Count);
        Assert.Equal(0, Event<A>.ListenerCount);
        Assert.False(Debug.HasLogged(LogLevel.Error, "failed"));
    }

    /// <summary>
    /// A record type can come into use by a subscription alone or by a raise alone. Each way leaves
    /// state behind, a listener or a Last value, and a new world has to clear both.
    /// </summary>
    [Fact]
    public void ARecordTypeOnlySubscribedToOrOnlyRaisedIsForgottenByAFreshWorld()
    {
        var heard = 0;
        Event<OnlyHeard>.AddListener(_ => heard++);
        new OnlyRaised().Invoke();

        // Creating another host is what resets the bus; the checks inside run in the new world.
        using (new HeadlessHost(new HostOptions { DataDirectory = DataDirectory }))
        {
            Assert.Null(Event<OnlyRaised>.Last);
            new OnlyHeard().Invoke();
        }

        Assert.Equal(0, heard);
    }

    /// <summary>
    /// Here one type has both a listener and a last record. The log keeps its single entry because
    /// the old listener is gone when A is raised again.
    /// </summary>
    [Fact]
    public void AFreshWorldStartsWithAnEmptyBus()
    {
        Event<A>.AddListener(_ => log.Add("old world"));
        new A().Invoke();

        using (new HeadlessHost(new HostOptions { DataDirectory = DataDirectory }))
        {
            Assert.Null(Event<A>.Last);
            new A().Invoke();
        }

        Assert.Equal(["old world"], log);
    }

    /// <summary>
    /// Each record passes itself as the type argument, which gives it a listener list and a Last
    /// value of its own.
    /// </summary>
    private sealed class A : Event<A>
    {
    }

    private sealed class B : Event<B>
    {
    }

    private sealed class C : Event<C>
    {
    }

    private sealed class Numbered(int n) : Event<Numbered>
    {
        public int N { get; } = n;
    }

    private sealed class OnlyHeard : Event<OnlyHeard>
    {
    }

    private sealed class OnlyRaised : Event<OnlyRaised>
    {
    }

    /// <summary>
    /// A plain object and not a component, so the clean-up of destroyed owners does not touch its
    /// subscriptions.
    /// </summary>
    private sealed class Counter
    {
        public int Count { get; private set; }

        public void OnA(A e) => Count++;

        public void OnB(B e) => Count++;
    }

    private sealed class TwiceSubscribed : Behaviour
    {
        public int Count { get; private set; }

        /// <summary>
        /// Runs while the component is being added, so both subscriptions exist before the test
        /// destroys the object.
        /// </summary>
        protected override void Awake()
        {
            Action<A> handler = OnA;
            Event<A>.AddListener(handler);
            Event<A>.AddListener(handler);
        }

        private void OnA(A e) => Count++;
    }

    private sealed class ForgetfulListener : Behaviour
    {
        public int Count { get; private set; }

        protected override void Awake() => Event<A>.AddListener(OnA);

        private void OnA(A e) => Count++;
    }
}
