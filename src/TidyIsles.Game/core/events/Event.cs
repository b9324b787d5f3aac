using TidyIsles.Engine;
using Velmo.Internal;

namespace Velmo;

/// <summary>
/// A typed event record: <c>class LevelCleared : Event&lt;LevelCleared&gt;</c>. Raising goes through the one global
/// queue, so a record raised inside a handler is dispatched after the current dispatch, never re-entrantly.
/// </summary>
public abstract class Event<T> : AbstractEvent
    where T : Event<T>
{
    private static readonly Action<AbstractEvent> DispatchEntry = static e => Dispatch((T)e);

    // The handlers are the first `count` slots of `listeners`. A running dispatch keeps the array it started with,
    // so subscribing or unsubscribing from a handler affects only later dispatches: while a dispatch holds the array
    // a change writes a fresh one (copy-on-write); otherwise the array is changed in place, so the many subscriptions
    // that come and go with every island switch allocate nothing once the array is large enough.
    private static Action<T>[] listeners = [];
    private static int count;
    private static bool dispatchHoldsListeners;
    private static bool registered;

    /// <summary>The last dispatched record of this type, or null before the first dispatch.</summary>
    public static T? Last { get; private set; }

    /// <summary>The handlers in call order (after the built-in <see cref="SetLast"/>).</summary>
    internal static int ListenerCount => count;

    /// <summary>Appends a handler; adding one twice makes it run twice per dispatch.</summary>
    public static void AddListener(Action<T> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        EnsureRegistered();
        if (dispatchHoldsListeners || count == listeners.Length)
        {
            Reallocate(count == listeners.Length ? Math.Max(4, count * 2) : listeners.Length);
        }

        listeners[count++] = handler;
    }

    /// <summary>Removes the last subscription equal to <paramref name="handler"/> (same target and method), if any.</summary>
    public static void RemoveListener(Action<T> handler)
    {
        if (handler is null)
        {
            return;
        }

        var current = listeners;
        for (var i = count - 1; i >= 0; i--)
        {
            if (current[i].Equals(handler))
            {
                RemoveAt(i);
                return;
            }
        }
    }

    /// <summary>Raises <paramref name="e"/>: queues its dispatch, then its <see cref="EventProcessed"/> notice.</summary>
    public static void Invoke(T e)
    {
        ArgumentNullException.ThrowIfNull(e);
        EnsureRegistered();
        EventQueue.Enqueue(DispatchEntry, e);
        if (e.GetType() != typeof(EventProcessed))
        {
            new EventProcessed(e).Invoke();
        }
    }

    /// <summary>Raises this record; the usual form is <c>new LevelCleared().Invoke()</c>.</summary>
    public void Invoke() => Invoke((T)this);

    /// <summary>The built-in first handler of every dispatch: remembers the record in <see cref="Last"/>.</summary>
    public static void SetLast(T e) => Last = e;

    /// <summary>Drops every handler and the last record: a fresh world starts with an empty bus.</summary>
    internal static void ResetState()
    {
        listeners = [];
        count = 0;
        dispatchHoldsListeners = false;
        Last = null;
    }

    private static void Dispatch(T e)
    {
        SetLast(e);
        var snapshot = listeners;
        var snapshotCount = count;
        var outerHeld = dispatchHoldsListeners;
        dispatchHoldsListeners = true;
        try
        {
            CallEach(e, snapshot, snapshotCount);
        }
        finally
        {
            // Only the dispatch that took the array lets go of it; a handler's change already moved to a fresh one.
            if (ReferenceEquals(listeners, snapshot))
            {
                dispatchHoldsListeners = outerHeld;
            }
        }
    }

    private static void CallEach(T e, Action<T>[] snapshot, int snapshotCount)
    {
        for (var i = 0; i < snapshotCount; i++)
        {
            var handler = snapshot[i];
            if (handler.Target is EngineObject owner && owner.IsDestroyed)
            {
                DropHandlerOfDestroyed(handler, owner);
                continue;
            }

            try
            {
                handler(e);
            }
            catch (Exception exception)
            {
                Debug.LogError($"Handler {handler.Method.DeclaringType?.Name}.{handler.Method.Name} failed on {typeof(T).Name}: {exception}");
            }
        }
    }

    // A handler whose owner was destroyed is never called, even by a dispatch that started before the destruction:
    // the rest of the starting list still runs, but a destroyed behaviour has run its OnDestroy and let go of what it
    // used, so calling it would act on a dead object (an earlier handler of the same record may have destroyed it).
    // When the owner unsubscribed (or its owned subscription ended), the handler is only a leftover of the running
    // dispatch's snapshot; when it is still subscribed, the owner forgot to unsubscribe, which is worth a warning.
    private static void DropHandlerOfDestroyed(Action<T> handler, EngineObject owner)
    {
        var current = listeners;
        for (var i = 0; i < count; i++)
        {
            if (ReferenceEquals(current[i], handler))
            {
                Debug.LogWarning($"Removed a {typeof(T).Name} handler {handler.Method.Name} of destroyed {owner.GetType().Name} that never unsubscribed");
                RemoveAt(i);
                return;
            }
        }
    }

    private static void RemoveAt(int index)
    {
        if (dispatchHoldsListeners)
        {
            Reallocate(listeners.Length);
        }

        Array.Copy(listeners, index + 1, listeners, index, count - index - 1);
        listeners[--count] = null!;
    }

    /// <summary>Moves the handlers to a fresh array of <paramref name="capacity"/> slots that no dispatch holds.</summary>
    private static void Reallocate(int capacity)
    {
        var next = new Action<T>[capacity];
        Array.Copy(listeners, next, count);
        listeners = next;
        dispatchHoldsListeners = false;
    }

    private static void EnsureRegistered()
    {
        if (!registered)
        {
            registered = true;
            EventBusState.Register(ResetState);
        }
    }
}
