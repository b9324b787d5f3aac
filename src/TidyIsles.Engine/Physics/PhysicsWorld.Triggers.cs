namespace TidyIsles.Engine.Physics;

/// <summary>Trigger pairs: which began and ended overlapping in a step, and telling the behaviours.</summary>
internal sealed partial class PhysicsWorld
{
    // A cached delegate: sorting through an IComparer would allocate one per call.
    private static readonly Comparison<TriggerEvent> EventOrder = CompareEvents;

    private readonly List<TriggerEvent> events = new();
    private readonly List<Collider> candidates = new();
    private readonly List<Collider> overlapping = new();
    private int stepStamp;
    private int queryStamp;

    /// <summary>
    /// Re-examines the pairs of every collider that changed. A pair of two unchanged colliders cannot have changed,
    /// so the cost follows the moving colliders, not the total.
    /// </summary>
    private void FindPairChanges()
    {
        stepStamp++;
        for (var m = 0; m < moved.Count; m++)
        {
            var a = moved[m];
            var stamp = ++queryStamp;
            candidates.Clear();
            overlapping.Clear();
            if (a.oversize || !grid.Query(a.shape.Min, a.shape.Max, stamp, candidates))
            {
                candidates.Clear();
                candidates.AddRange(colliders);
            }

            for (var i = 0; i < candidates.Count; i++)
            {
                var b = candidates[i];
                if (ReferenceEquals(a, b) || b.processedStamp == stepStamp || !CanPair(a, b))
                {
                    continue;
                }

                if (Geometry.Overlap(in a.shape, in b.shape))
                {
                    b.overlapMark = stamp;
                    overlapping.Add(b);
                }
            }

            var partners = a.partners;
            for (var i = partners.Count - 1; i >= 0; i--)
            {
                var p = partners[i];
                if (p.processedStamp == stepStamp)
                {
                    continue;
                }

                if (p.overlapMark == stamp)
                {
                    p.partnerMark = stamp;
                    continue;
                }

                partners.RemoveAt(i);
                p.partners.Remove(a);
                events.Add(TriggerEvent.Create(false, a, p));
            }

            for (var i = 0; i < overlapping.Count; i++)
            {
                var b = overlapping[i];
                if (b.partnerMark == stamp)
                {
                    continue;
                }

                partners.Add(b);
                b.partners.Add(a);
                events.Add(TriggerEvent.Create(true, a, b));
            }

            a.processedStamp = stepStamp;
            a.pendingMove = false;
        }

        moved.Clear();
        candidates.Clear();
        overlapping.Clear();
    }

    private bool CanPair(Collider a, Collider b)
    {
        if (!a.cachedIsTrigger && !b.cachedIsTrigger)
        {
            return false;
        }

        if (ReferenceEquals(a.gameObject, b.gameObject) || (a.body is not null && ReferenceEquals(a.body, b.body)))
        {
            return false;
        }

        return !IsLayerPairIgnored(a.cachedLayer, b.cachedLayer);
    }

    private void DeliverEvents()
    {
        if (events.Count == 0)
        {
            return;
        }

        events.Sort(EventOrder);

        // Callbacks may switch colliders off (dropping their waiting events) or cause new changes, which the
        // next step picks up; the list itself is only appended to by the next step.
        var count = events.Count;
        for (var i = 0; i < count; i++)
        {
            var e = events[i];
            if (!e.StillCurrent(generation))
            {
                continue;
            }

            Deliver(e.First, e.Second, e.Enter);
            if (!e.StillCurrent(generation))
            {
                continue;
            }

            Deliver(e.Second, e.First, e.Enter);
        }

        events.Clear();
    }

    /// <summary>Tells the behaviours of <paramref name="self"/>'s object, and of its body's object, about <paramref name="other"/>.</summary>
    private static void Deliver(Collider self, Collider other, bool enter)
    {
        var go = self.gameObject;
        DeliverTo(go, other, enter);
        var body = self.body;
        if (body is not null && !body.IsDestroyed && !ReferenceEquals(body.gameObject, go) && body.gameObject.activeInHierarchy)
        {
            DeliverTo(body.gameObject, other, enter);
        }
    }

    private static void DeliverTo(GameObject go, Collider other, bool enter)
    {
        var components = go.components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || b is Collider || b.IsDestroyed || !b.awakeCalled || !go.activeInHierarchy)
            {
                continue;
            }

            try
            {
                if (enter)
                {
                    b.CallTriggerEnter(other);
                }
                else
                {
                    b.CallTriggerExit(other);
                }
            }
            catch (Exception ex)
            {
                Debug.LogException(ex);
            }
        }
    }

    private readonly struct TriggerEvent
    {
        private TriggerEvent(bool enter, Collider first, Collider second)
        {
            Enter = enter;
            First = first;
            Second = second;
            FirstRegistration = first.registration;
            SecondRegistration = second.registration;
        }

        public bool Enter { get; }

        /// <summary>The collider of the pair registered first.</summary>
        public Collider First { get; }

        public Collider Second { get; }

        public long FirstRegistration { get; }

        public long SecondRegistration { get; }

        public static TriggerEvent Create(bool enter, Collider a, Collider b) =>
            a.registration <= b.registration ? new TriggerEvent(enter, a, b) : new TriggerEvent(enter, b, a);

        /// <summary>False once either collider was switched off (or switched off and on again) since the step.</summary>
        public bool StillCurrent(int generation) =>
            First.slot >= 0 && Second.slot >= 0 && First.worldGeneration == generation && Second.worldGeneration == generation
            && First.registration == FirstRegistration && Second.registration == SecondRegistration;
    }

    /// <summary>Exits before enters; within each, by the registration order of the pair's colliders.</summary>
    private static int CompareEvents(TriggerEvent x, TriggerEvent y)
    {
        if (x.Enter != y.Enter)
        {
            return x.Enter ? 1 : -1;
        }

        var first = x.FirstRegistration.CompareTo(y.FirstRegistration);
        return first != 0 ? first : x.SecondRegistration.CompareTo(y.SecondRegistration);
    }
}
