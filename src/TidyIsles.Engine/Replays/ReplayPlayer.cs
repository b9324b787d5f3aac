namespace TidyIsles.Engine.Replays;

/// <summary>The first checkpoint at which a replay parted from its recording.</summary>
public sealed record ReplayDesync(int Frame, int LastEqualFrame, string Part, long Recorded, long Replayed)
{
    public override string ToString() =>
        $"desync at frame {Frame}: {Part} differs (recorded {Recorded}, replayed {Replayed}); "
        + (LastEqualFrame > 0 ? $"every part was equal at frame {LastEqualFrame}" : "no earlier checkpoint");
}

/// <summary>What a replay came to.</summary>
public sealed record ReplayOutcome(int FramesPlayed, int CheckpointsEqual, ReplayEnding Ending, string EndDescription, ReplayDesync? Desync)
{
    /// <summary>True when every checkpoint was equal (the recording may still have been cut short).</summary>
    public bool InStep => Desync is null;
}

/// <summary>
/// Plays a recording into a world instead of the devices: it is the input source and the native side, applies what
/// the host told the application before each frame, steps the host with each recorded frame length, and compares
/// the game state with every recorded checkpoint, stopping at the first that differs.
/// </summary>
public sealed class ReplayPlayer : IInputSource, NativeBridge.INativeMessageFeed
{
    private readonly ReplayReader reader;
    private readonly IStateProbe probe;
    private readonly long[] parts;

    public ReplayPlayer(ReplayReader reader, IStateProbe probe)
    {
        if (!probe.PartNames.SequenceEqual(reader.Header.PartNames))
        {
            throw new ReplayFormatException(
                $"{reader.Source} checks the parts {string.Join(", ", reader.Header.PartNames)}; this build checks {string.Join(", ", probe.PartNames)}");
        }

        this.reader = reader;
        this.probe = probe;
        parts = new long[probe.PartNames.Count];
    }

    private readonly Dictionary<string, long> lastAnswers = new(StringComparer.Ordinal);
    private int answersTaken;
    private int questions;
    private int checkpointsEqual;
    private int lastEqualFrame;

    /// <summary>
    /// Plays every frame through <paramref name="host"/>, calling <paramref name="beforeFrame"/> and
    /// <paramref name="afterFrame"/> around each (frame statistics). The scene must be loaded already.
    /// </summary>
    public ReplayOutcome Run(HeadlessHost host, Action? beforeFrame = null, Action? afterFrame = null)
    {
        Attach();
        try
        {
            while (TryBeginFrame(out var deltaTime))
            {
                beforeFrame?.Invoke();
                host.Step(deltaTime);
                afterFrame?.Invoke();
                if (FinishFrame() is { } desync)
                {
                    return Outcome(desync);
                }
            }

            return Outcome(null);
        }
        finally
        {
            Detach();
        }
    }

    /// <summary>Makes the recording the world's input source and native side.</summary>
    public void Attach()
    {
        Runtime.InputSource = this;
        NativeBridge.Feed = this;
    }

    /// <summary>Hands input and the native side back (to nothing: the host sets its own again if it goes on).</summary>
    public void Detach()
    {
        if (ReferenceEquals(Runtime.InputSource, this))
        {
            Runtime.InputSource = null;
        }

        if (ReferenceEquals(NativeBridge.Feed, this))
        {
            NativeBridge.Feed = null;
        }
    }

    /// <summary>
    /// Reads the next frame and tells the application what the host told it before that frame; false when the
    /// recording has no more frames. The caller then runs a frame of <paramref name="deltaTime"/>.
    /// </summary>
    public bool TryBeginFrame(out float deltaTime)
    {
        if (!reader.Next())
        {
            deltaTime = 0f;
            return false;
        }

        deltaTime = reader.Frame.DeltaTime;
        answersTaken = 0;
        questions = 0;
        ApplyBeforeFrame(reader.Frame);
        return true;
    }

    /// <summary>After the frame: compares its checkpoint, if it has one; the first difference, or null.</summary>
    public ReplayDesync? FinishFrame()
    {
        var frame = reader.Frame;
        if (!frame.HasCheckpoint)
        {
            return null;
        }

        probe.Sample(parts);
        var recorded = frame.Checkpoint;
        for (var i = 0; i < parts.Length; i++)
        {
            if (parts[i] != recorded[i])
            {
                return new ReplayDesync(frame.Number, lastEqualFrame, probe.PartNames[i], recorded[i], parts[i]);
            }
        }

        checkpointsEqual++;
        lastEqualFrame = frame.Number;
        return null;
    }

    /// <summary>What the replay came to so far.</summary>
    public ReplayOutcome Outcome(ReplayDesync? desync) =>
        new(desync?.Frame ?? reader.FramesRead, checkpointsEqual, reader.Ending, reader.EndDescription, desync);

    void IInputSource.Poll(InputState state) => reader.Frame.CopyTo(state);

    void NativeBridge.INativeMessageFeed.TakeDue(List<NativeBridge.PendingMessage> due)
    {
        foreach (var message in reader.Frame.NativeMessages)
        {
            due.Add(new NativeBridge.PendingMessage(message.ObjectName, message.MethodName, message.Message, Time.frameCount));
        }
    }

    bool NativeBridge.INativeMessageFeed.TryAnswer(string methodName, out long value)
    {
        // Answers were recorded only when they changed, each with its question's place in the frame.
        var answers = reader.Frame.NativeAnswers;
        var question = questions++;
        if (answersTaken < answers.Count && answers[answersTaken].Question == question && answers[answersTaken].MethodName == methodName)
        {
            value = answers[answersTaken++].Value;
            lastAnswers[methodName] = value;
            return true;
        }

        return lastAnswers.TryGetValue(methodName, out value);
    }

    private static void ApplyBeforeFrame(ReplayFrame frame)
    {
        if (frame.ScreenSize is { } size)
        {
            Screen.SetSize(size.Width, size.Height);
        }

        foreach (var (kind, value) in frame.Events)
        {
            if (kind == ApplicationEventKind.Focus)
            {
                Application.isFocused = value;
                Runtime.SendApplicationFocus(value);
            }
            else
            {
                Runtime.SendApplicationPause(value);
            }
        }
    }
}
