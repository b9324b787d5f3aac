/*
 * Keeps pending calls in one static list, which Schedule appends to and Run works through against
 * Time.time, invoking each due method by reflection. Cancel only marks entries, so the indices Run
 * is using stay valid when an invoked method cancels calls. Run drops the marked entries once its
 * pass is over.
 */
using System.Reflection;

namespace TidyIsles.Engine;

/// <summary>
/// Calls of a behaviour's parameterless method by name after a delay of scaled time, optionally repeating.
/// Method lookups are cached per type and name; a missing method is reported when the call is scheduled.
/// </summary>
internal static class DelayedCalls
{
    private static readonly List<Call> Calls = new();
    private static readonly Dictionary<(Type, string), MethodInfo?> Methods = new();

    /// <summary>
    /// A value type: reading one from the list gives a copy, so changes must be written back to its
    /// index.
    /// </summary>
    private struct Call
    {
        public Behaviour Owner;
        public string Name;
        public MethodInfo Method;
        public float DueAt;
        public float Repeat;
        public bool Cancelled;
    }

    public static void Schedule(Behaviour owner, string methodName, float delay, float repeatRate)
    {
        var method = Find(owner.GetType(), methodName);
        if (method is null)
        {
            Debug.LogError($"Trying to invoke method {owner.GetType().Name}.{methodName} couldn't be called: no such parameterless method.");
            return;
        }

        // Checked after the lookup, so a wrong method name is still reported for an inactive
        // owner.
        if (!owner.isActiveAndEnabled)
        {
            return;
        }

        // A negative delay counts as 0, and even then the method waits for Run.
        Calls.Add(new Call { Owner = owner, Name = methodName, Method = method, DueAt = Time.time + MathF.Max(0f, delay), Repeat = repeatRate });
    }

    public static void Cancel(Behaviour owner, string? methodName)
    {
        for (var i = 0; i < Calls.Count; i++)
        {
            var call = Calls[i];
            if (call.Owner == owner && (methodName is null || call.Name == methodName))
            {
                call.Cancelled = true;
                Calls[i] = call;
            }
        }
    }

    public static bool IsInvoking(Behaviour owner, string? methodName)
    {
        foreach (var call in Calls)
        {
            if (!call.Cancelled && call.Owner == owner && (methodName is null || call.Name == methodName))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Runs the calls that are due; calls scheduled while running wait for the next frame.</summary>
    public static void Run()
    {
        var count = Calls.Count;
        for (var i = 0; i < count; i++)
        {
            var call = Calls[i];
            if (call.Cancelled || call.DueAt > Time.time)
            {
                continue;
            }

            if (call.Repeat > 0f)
            {
                // Counts from the previous due time, not from now: due at 1.0 with repeat 0.5, a
                // run at 1.2 sets 1.5. One pass invokes an entry at most once, however late it is.
                call.DueAt += call.Repeat;
            }
            else
            {
                call.Cancelled = true;
            }

            // Stored before invoking, so a Cancel made inside the method is not overwritten and a
            // one-shot that throws is not retried.
            Calls[i] = call;
            try
            {
                call.Method.Invoke(call.Owner, null);
            }
            catch (TargetInvocationException e)
            {
                Debug.LogException(e.InnerException ?? e);
            }
        }

        Calls.RemoveAll(static c => c.Cancelled);
    }

    public static void Reset() => Calls.Clear();

    private static MethodInfo? Find(Type type, string name)
    {
        if (!Methods.TryGetValue((type, name), out var method))
        {
            // Walks up the base types because reflection on a derived type does not return
            // inherited private methods; the most derived declaration wins.
            for (var t = type; t is not null && method is null; t = t.BaseType)
            {
                method = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, null, Type.EmptyTypes, null);
            }

            // A failed search is cached as null too.
            Methods[(type, name)] = method;
        }

        return method;
    }
}
