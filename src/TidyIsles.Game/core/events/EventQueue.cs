using TidyIsles.Engine;

namespace Velmo.Internal;

/// <summary>
/// The one first-in-first-out queue every dispatch goes through. The running entry stays at the head while it
/// runs, so the queue is never empty during a dispatch and a raise from inside a handler is only appended.
/// </summary>
public static class EventQueue
{
    // Entries are typed (dispatcher + record) rather than closures, so a raise allocates only its records. The
    // ring's length is a power of two, so wrapping is a mask.
    private static Entry[] entries = new Entry[32];
    private static int head;
    private static int count;

    /// <summary>Number of queued entries, the running one included.</summary>
    internal static int Count => count;

    /// <summary>Appends <paramref name="action"/> and, when the queue was empty, runs the queue to the end.</summary>
    public static void Queue(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        Append(new Entry(action, null, null));
    }

    internal static void Enqueue(Action<AbstractEvent> dispatch, AbstractEvent record) =>
        Append(new Entry(null, dispatch, record));

    /// <summary>Forgets every queued entry (a fresh world).</summary>
    internal static void Clear()
    {
        Array.Clear(entries);
        head = 0;
        count = 0;
    }

    private static void Append(Entry entry)
    {
        if (count == entries.Length)
        {
            Grow();
        }

        entries[(head + count) & (entries.Length - 1)] = entry;
        count++;
        if (count == 1)
        {
            ProcessQueue();
        }
    }

    private static void ProcessQueue()
    {
        while (count > 0)
        {
            var entry = entries[head];
            try
            {
                if (entry.Dispatch is not null)
                {
                    entry.Dispatch(entry.Record!);
                }
                else
                {
                    entry.Action!();
                }
            }
            catch (Exception exception)
            {
                // A failed entry must still leave the queue, or every later raise would wait behind it forever.
                Debug.LogError($"Queued event action failed: {exception}");
            }

            if (count == 0)
            {
                // Cleared while running (a world reset from inside a handler).
                return;
            }

            entries[head] = default;
            head = (head + 1) & (entries.Length - 1);
            count--;
        }

        head = 0;
    }

    private static void Grow()
    {
        var next = new Entry[entries.Length * 2];
        for (var i = 0; i < count; i++)
        {
            next[i] = entries[(head + i) & (entries.Length - 1)];
        }

        entries = next;
        head = 0;
    }

    private readonly record struct Entry(Action? Action, Action<AbstractEvent>? Dispatch, AbstractEvent? Record);
}
