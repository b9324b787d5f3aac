namespace TidyIsles.Engine;

/// <summary>
/// The running native activity as the game sees it: one method taking arguments and methods that answer a
/// yes/no or a number question. Calls are made by method name, and an activity that does not know a name
/// throws, just as a device bridge would.
/// </summary>
public interface INativeActivity
{
    /// <summary>Calls the activity method <paramref name="methodName"/> with <paramref name="args"/>.</summary>
    void Call(string methodName, params object[] args);

    /// <summary>Calls the parameterless activity method <paramref name="methodName"/> and returns its boolean.</summary>
    bool CallBool(string methodName);

    /// <summary>Calls the parameterless activity method <paramref name="methodName"/> and returns its integer.</summary>
    int CallInt(string methodName);
}

/// <summary>
/// The bridge between the game and native code: the current activity, and delivery of text messages from the
/// native side to a method of a named scene object. Messages may be posted from any thread; they are delivered
/// on the main thread, at the earliest on the frame after the one they were posted in, in posting order.
/// </summary>
public static partial class NativeBridge
{
    private static readonly object Gate = new();
    private static readonly List<PendingMessage> Pending = new();
    private static readonly List<PendingMessage> Due = new();
    private static NativeMessageSystem? system;
    private static INativeActivity? activity;
    private static int endedFrame = -1;
    private static float endedAtTime = float.NaN;

    /// <summary>The running activity; null when the platform has none (calls through it then fail).</summary>
    public static INativeActivity? CurrentActivity
    {
        get => activity;
        set
        {
            activity = value;
            EnsureSystem();
        }
    }

    /// <summary>Messages posted and not yet delivered.</summary>
    public static int PendingCount
    {
        get
        {
            lock (Gate)
            {
                return Pending.Count;
            }
        }
    }

    /// <summary>Posts <paramref name="message"/> for the method <paramref name="methodName"/> of the scene object <paramref name="objectName"/>.</summary>
    public static void SendMessage(string objectName, string methodName, string message)
    {
        ArgumentNullException.ThrowIfNull(objectName);
        ArgumentNullException.ThrowIfNull(methodName);
        lock (Gate)
        {
            Pending.Add(new PendingMessage(objectName, methodName, message ?? string.Empty, PostingFrame()));
        }

        EnsureSystem();
    }

    /// <summary>
    /// The frame a post belongs to. Between two frames (after one ended, before the next began its clock) a post
    /// belongs to the frame that just ended, so the very next frame delivers it.
    /// </summary>
    private static int PostingFrame()
    {
        var frame = Time.frameCount;
        if (frame == 0 && Time.unscaledTime == 0f)
        {
            return -1;
        }

        var betweenFrames = frame == endedFrame + 1 && Time.unscaledTime == endedAtTime;
        return betweenFrames ? frame - 1 : frame;
    }

    /// <summary>
    /// Native code posts from its own threads, and registering a system then could race the frame loop, so the
    /// delivery system is registered when the engine assembly loads, before any frame runs.
    /// </summary>
#pragma warning disable CA2255 // The engine owns its frame loop; this is the engine registering one of its own services.
    [System.Runtime.CompilerServices.ModuleInitializer]
#pragma warning restore CA2255
    internal static void RegisterDelivery() => EnsureSystem();

    private static void EnsureSystem()
    {
        lock (Gate)
        {
            if (system is not null)
            {
                return;
            }

            system = new NativeMessageSystem();
            Runtime.RegisterSystem(system);
        }
    }

    /// <summary>Moves the messages posted before this frame into <see cref="Due"/>.</summary>
    private static void TakeDue()
    {
        lock (Gate)
        {
            var frame = Time.frameCount;
            var kept = 0;
            for (var i = 0; i < Pending.Count; i++)
            {
                var message = Pending[i];
                if (message.PostedFrame < frame)
                {
                    Due.Add(message);
                }
                else
                {
                    Pending[kept++] = message;
                }
            }

            Pending.RemoveRange(kept, Pending.Count - kept);
        }
    }

    private static void DeliverDue()
    {
        if (Feed is { } feed)
        {
            // A replay answers for the native side: what the live side posts now was already recorded.
            lock (Gate)
            {
                Pending.Clear();
            }

            feed.TakeDue(Due);
        }
        else
        {
            TakeDue();
        }

        var tap = Runtime.Tap;
        for (var i = 0; i < Due.Count; i++)
        {
            tap?.NativeMessageDelivered(Due[i].ObjectName, Due[i].MethodName, Due[i].Message);
            Deliver(Due[i]);
        }

        Due.Clear();
    }

    private static void ResetState()
    {
        lock (Gate)
        {
            Pending.Clear();
        }

        Due.Clear();
        ReportedDrops.Clear();
        Feed = null;
        endedFrame = -1;
        endedAtTime = float.NaN;
        activity = null;
        ResetIos();
    }

    /// <summary>Where native messages come from instead of the live side (a replay); null for the live side.</summary>
    internal static INativeMessageFeed? Feed { get; set; }

    internal readonly record struct PendingMessage(string ObjectName, string MethodName, string Message, int PostedFrame);

    /// <summary>Hands over the native messages due in the current frame.</summary>
    internal interface INativeMessageFeed
    {
        void TakeDue(List<PendingMessage> due);

        /// <summary>The recorded answer to this question, if the recording has one.</summary>
        bool TryAnswer(string methodName, out long value);
    }

    /// <summary>
    /// Asks <paramref name="activity"/> the yes/no question <paramref name="methodName"/>. The answer comes from
    /// outside the game, so a recording keeps it and a replay gives it back instead of asking.
    /// </summary>
    public static bool Ask(INativeActivity activity, string methodName)
    {
        if (Feed is { } feed && feed.TryAnswer(methodName, out var recorded))
        {
            return recorded != 0;
        }

        var answer = activity.CallBool(methodName);
        Runtime.Tap?.NativeAnswered(methodName, answer ? 1 : 0);
        return answer;
    }

    /// <summary>Asks <paramref name="activity"/> the number question <paramref name="methodName"/> (recorded and replayed as <see cref="Ask"/>).</summary>
    public static int AskNumber(INativeActivity activity, string methodName)
    {
        if (Feed is { } feed && feed.TryAnswer(methodName, out var recorded))
        {
            return (int)recorded;
        }

        var answer = activity.CallInt(methodName);
        Runtime.Tap?.NativeAnswered(methodName, answer);
        return answer;
    }

    /// <summary>Delivers due native messages during the update phase.</summary>
    private sealed class NativeMessageSystem : EngineSystem
    {
        public override int Order => -1000;

        protected internal override void Update() => DeliverDue();

        protected internal override void EndFrame()
        {
            endedFrame = Time.frameCount;
            endedAtTime = Time.unscaledTime;
        }

        protected internal override void Reset() => ResetState();
    }
}
