/*
 * Keeps a list of routine records and advances each one when its wait is over. Start takes a
 * record from Pool, adds it to Active and runs it at once through Step, which records in the
 * record what the routine waits for next. The Resume methods each make one pass over Active
 * through ResumeWhere, which calls Step again on the records that are due. Finish only flags a
 * record and its handle; Compact later takes flagged records out of Active and refills Pool.
 * Compact and Reset shorten Active, so they have to be called outside a resume pass, which indexes
 * the list up to a count taken at its start.
 */
using System.Collections;

namespace TidyIsles.Engine;

/// <summary>
/// The routine scheduler. A routine is an enumerator owned by a behaviour; it runs to its first yield when
/// started, then resumes in the frame phase its yield asks for:
/// <c>null</c> the next frame (after <c>Update</c>), <see cref="WaitForSeconds"/> / <see cref="WaitForSecondsRealtime"/>
/// once that much scaled / real time has passed (checked after <c>Update</c>), <see cref="WaitForFixedUpdate"/> after the
/// next <c>FixedUpdate</c>, <see cref="WaitForEndOfFrame"/> after <c>LateUpdate</c>, a nested enumerator or a
/// <see cref="Coroutine"/> when that one finishes. Frame and time waits resume at the earliest on the frame after the
/// yield; a routine resumed in a phase never runs twice in that pass.
/// </summary>
internal static class Routines
{
    private static readonly List<Routine> Active = new();
    private static readonly Stack<Routine> Pool = new();
    /// <summary>
    /// Number of the latest resume pass. A record carrying the same number has already run in that
    /// pass and is skipped.
    /// </summary>
    private static int resumeStamp;

    private enum Wait
    {
        Frame,
        ScaledTime,
        RealTime,
        Fixed,
        EndOfFrame,
        Until,
        While,
        Other,
    }

    private sealed class Routine
    {
        public Behaviour? Owner;
        /// <summary>
        /// Nested enumerators, innermost on top. Only the top one is advanced; its parent goes on
        /// once it has been popped.
        /// </summary>
        public readonly Stack<IEnumerator> Frames = new();
        public Coroutine Handle = new();
        public Wait Kind;
        /// <summary>
        /// Absolute time, not a remaining delay: a two-second wait yielded at time 5 stores 7. Kind
        /// decides whether it is compared with scaled or unscaled time.
        /// </summary>
        public float ResumeAt;
        public int Stamp;
        public int YieldFrame;
        public Func<bool>? Predicate;
        public Coroutine? Awaited;
        public bool Finished;
    }

    public static Coroutine Start(Behaviour owner, IEnumerator enumerator)
    {
        ArgumentNullException.ThrowIfNull(enumerator);
        var routine = Pool.Count > 0 ? Pool.Pop() : new Routine();
        routine.Owner = owner;
        // A fresh handle for each start, so a handle from the record's earlier use stays done and
        // cannot stop the new routine.
        routine.Handle = new Coroutine();
        routine.Finished = false;
        routine.Frames.Clear();
        routine.Frames.Push(enumerator);
        // Added before the active check and before Step, so that Stop and RunningCount can find
        // the routine while its first stretch runs, and Compact also collects a start that was
        // refused.
        Active.Add(routine);
        if (!owner.isActiveAndEnabled)
        {
            Debug.LogWarning($"Routine on '{owner.name}' not started: the behaviour is inactive.");
            Finish(routine);
            return routine.Handle;
        }

        routine.Stamp = resumeStamp;
        Step(routine);
        return routine.Handle;
    }

    public static void Stop(Coroutine? handle)
    {
        if (handle is null)
        {
            return;
        }

        // Finish leaves the list unchanged, so this loop stays valid, and a routine may stop
        // itself or others in the middle of a resume pass.
        foreach (var routine in Active)
        {
            if (routine.Handle == handle && !routine.Finished)
            {
                Finish(routine);
            }
        }
    }

    public static void Stop(Behaviour owner, IEnumerator enumerator)
    {
        foreach (var routine in Active)
        {
            // The search covers the whole stack, so passing an enumerator that is nested inside a
            // routine ends that entire routine, parents included.
            if (!routine.Finished && routine.Owner == owner && routine.Frames.Count > 0 && routine.Frames.Contains(enumerator))
            {
                Finish(routine);
            }
        }
    }

    public static void StopAll(Behaviour owner)
    {
        for (var i = 0; i < Active.Count; i++)
        {
            var routine = Active[i];
            if (!routine.Finished && routine.Owner == owner)
            {
                Finish(routine);
            }
        }
    }

    public static int RunningCount(Behaviour owner)
    {
        var count = 0;
        foreach (var routine in Active)
        {
            // Finished records stay in Active until Compact runs, so they have to be left out of
            // the count.
            if (!routine.Finished && routine.Owner == owner)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>
    /// The frame check comes first, so even a zero-second wait or a predicate that has turned true
    /// holds until a later frame. A yield in frame 10 is looked at again from frame 11.
    /// </summary>
    public static void ResumeFrame() => ResumeWhere(static r => Time.frameCount > r.YieldFrame && r.Kind switch
    {
        Wait.Frame => true,
        Wait.ScaledTime => Time.time >= r.ResumeAt,
        Wait.RealTime => Time.unscaledTime >= r.ResumeAt,
        Wait.Until => r.Predicate!(),
        Wait.While => !r.Predicate!(),
        Wait.Other => r.Awaited is null || r.Awaited.isDone,
        _ => false,
    });

    public static void ResumeFixed() => ResumeWhere(static r => r.Kind == Wait.Fixed);

    public static void ResumeEndOfFrame() => ResumeWhere(static r => r.Kind == Wait.EndOfFrame);

    public static void Compact()
    {
        // Going backwards keeps the indexes still to be visited right after RemoveAt. References
        // are cleared before pooling so that an idle record does not keep its owner, predicate or
        // enumerators alive.
        for (var i = Active.Count - 1; i >= 0; i--)
        {
            var routine = Active[i];
            if (routine.Finished)
            {
                Active.RemoveAt(i);
                routine.Owner = null;
                routine.Predicate = null;
                routine.Awaited = null;
                routine.Frames.Clear();
                Pool.Push(routine);
            }
        }
    }

    /// <summary>
    /// Drops the records without going through Finish, so existing handles keep the isDone value
    /// they had.
    /// </summary>
    public static void Reset()
    {
        Active.Clear();
        Pool.Clear();
    }

    private static void ResumeWhere(Func<Routine, bool> ready)
    {
        resumeStamp++;
        // The count is fixed before the loop because a resumed routine may start others. Those
        // land past the count, have already run to their first yield, and wait for a later pass.
        var count = Active.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = Active[i];
            if (routine.Finished || routine.Stamp == resumeStamp)
            {
                continue;
            }

            bool due;
            try
            {
                // The predicate of an until or while wait runs in here. If it throws, only its own
                // routine ends and the pass goes on.
                due = ready(routine);
            }
            catch (Exception e)
            {
                Debug.LogException(e);
                Finish(routine);
                continue;
            }

            if (due)
            {
                routine.Stamp = resumeStamp;
                Step(routine);
            }
        }
    }

    private static void Step(Routine routine)
    {
        // Between frames the next frame already carries the current frame count, so count the yield as one frame earlier.
        routine.YieldFrame = Runtime.InFrame ? Time.frameCount : Time.frameCount - 1;
        while (true)
        {
            if (routine.Finished)
            {
                return;
            }

            var top = routine.Frames.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Debug.LogException(e);
                Finish(routine);
                return;
            }

            // The code just run may have stopped its own routine. Its last yield is then ignored,
            // so no new wait is set up.
            if (routine.Finished)
            {
                return;
            }

            if (!moved)
            {
                // When a nested enumerator ends, the loop goes straight on with its parent, so
                // returning from nesting costs no frame.
                routine.Frames.Pop();
                if (routine.Frames.Count == 0)
                {
                    Finish(routine);
                    return;
                }

                continue;
            }

            switch (top.Current)
            {
                case null:
                    routine.Kind = Wait.Frame;
                    return;
                case WaitForSeconds wait:
                    routine.Kind = Wait.ScaledTime;
                    routine.ResumeAt = Time.time + wait.seconds;
                    return;
                case WaitForSecondsRealtime wait:
                    routine.Kind = Wait.RealTime;
                    routine.ResumeAt = Time.unscaledTime + wait.seconds;
                    return;
                case WaitForFixedUpdate:
                    routine.Kind = Wait.Fixed;
                    return;
                case WaitForEndOfFrame:
                    routine.Kind = Wait.EndOfFrame;
                    return;
                case WaitUntil until:
                    routine.Kind = Wait.Until;
                    routine.Predicate = until.predicate;
                    // A condition that already holds lets the routine go on in this same call;
                    // otherwise ResumeFrame tests the stored predicate.
                    if (until.predicate())
                    {
                        continue;
                    }

                    return;
                case WaitWhile whileWait:
                    routine.Kind = Wait.While;
                    routine.Predicate = whileWait.predicate;
                    if (!whileWait.predicate())
                    {
                        continue;
                    }

                    return;
                case IEnumerator nested:
                    routine.Frames.Push(nested);
                    continue;
                case Coroutine other:
                    if (other.isDone)
                    {
                        continue;
                    }

                    routine.Kind = Wait.Other;
                    routine.Awaited = other;
                    return;
                default:
                    // A yielded object of any other type waits one frame, just as null does.
                    routine.Kind = Wait.Frame;
                    return;
            }
        }
    }

    private static void Finish(Routine routine)
    {
        // Leaves the record in Active so that loops over the list are not disturbed. Setting
        // isDone releases routines that wait on this handle.
        routine.Finished = true;
        routine.Handle.isDone = true;
    }
}
