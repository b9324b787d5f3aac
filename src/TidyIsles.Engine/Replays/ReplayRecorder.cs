namespace TidyIsles.Engine.Replays;

/// <summary>
/// Records a run as it goes (see <see cref="ReplayFormat"/>): installed as the <see cref="Runtime.Tap"/>, it codes
/// each frame into a pooled buffer on the main thread and hands the buffer to a background writer at every
/// checkpoint (a flush) or when it is nearly full. Steady-state frames allocate nothing.
/// </summary>
public sealed class ReplayRecorder : IFrameTap, IDisposable
{
    // A frame of the usual kind takes a few bytes; a buffer is handed over well before a large one could overflow it.
    private const int HandOverBelow = 4096;

    private readonly ReplayFileWriter writer;
    private readonly ReplayWriteBuffer buffer;
    private readonly ReplayFrameCodec codec = new();
    private readonly IStateProbe? probe;
    private readonly long[] parts;
    private readonly List<(ApplicationEventKind Kind, bool Value)> eventsBetweenFrames = new(8);
    private readonly Dictionary<string, long> lastAnswers = new(StringComparer.Ordinal);
    private ReplayFrame frame = new();
    private ReplayFrame previous = new();
    private int questions;
    private bool inFrame;
    private bool disposed;
    private bool failureReported;

    private ReplayRecorder(string path, ReplayHeader header, IReadOnlyList<ReplayDataFile> files, IStateProbe? probe)
    {
        Path = path;
        this.probe = probe;
        parts = new long[probe?.PartNames.Count ?? 0];
        writer = new ReplayFileWriter(path);
        buffer = new ReplayWriteBuffer(writer.Rent());
        buffer.Bytes(ReplayFormat.Magic);
        buffer.VarUInt(ReplayFormat.Version);
        WriteSized(ReplayFormat.HeaderTag, header.Write);
        WriteSized(ReplayFormat.DataFolderTag, b => ReplayDataFolder.Write(b, files));
        HandOver(flush: true);
    }

    /// <summary>The file being written.</summary>
    public string Path { get; }

    /// <summary>Frames recorded so far.</summary>
    public int Frames { get; private set; }

    /// <summary>
    /// Opens <paramref name="path"/> and writes the header and the data folder's files; the caller then sets
    /// <see cref="Runtime.Tap"/> to the recorder.
    /// </summary>
    public static ReplayRecorder Start(string path, ReplayHeader header, IReadOnlyList<ReplayDataFile> files, IStateProbe? probe)
    {
        if (probe is not null && !probe.PartNames.SequenceEqual(header.PartNames))
        {
            throw new ArgumentException("The header must name the probe's parts.", nameof(header));
        }

        return new ReplayRecorder(path, header, files, probe);
    }

    void IFrameTap.FrameStarting(float unscaledDeltaTime)
    {
        frame.BeginNext();
        frame.DeltaTime = unscaledDeltaTime;
        if (Frames == 0 || Screen.width != frame.ScreenWidth || Screen.height != frame.ScreenHeight)
        {
            frame.ScreenSize = (Screen.width, Screen.height);
            frame.ScreenWidth = Screen.width;
            frame.ScreenHeight = Screen.height;
        }

        frame.Events.AddRange(eventsBetweenFrames);
        eventsBetweenFrames.Clear();
        questions = 0;
        inFrame = true;
    }

    void IFrameTap.InputPolled(InputState state)
    {
        frame.Pointer = state.PointerPosition;
        var buttons = 0;
        for (var b = 0; b < state.Buttons.Length; b++)
        {
            buttons |= state.Buttons[b] ? 1 << b : 0;
        }

        frame.Buttons = buttons;
        Array.Copy(state.Keys, frame.Keys, Math.Min(state.Keys.Length, frame.Keys.Length));
        var pad = state.Gamepad;
        frame.PadConnected = pad.Connected;
        frame.PadStick = pad.LeftStick;
        var padButtons = 0;
        for (var b = 0; b < pad.Buttons.Length; b++)
        {
            padButtons |= pad.Buttons[b] ? 1 << b : 0;
        }

        frame.PadButtons = padButtons;
        frame.Scroll = state.Scroll;
        frame.Typed = Input.inputString;
    }

    void IFrameTap.ApplicationEvent(ApplicationEventKind kind, bool value)
    {
        // A notice during a frame is played back before the next one, where a host's notices come.
        eventsBetweenFrames.Add((kind, value));
    }

    void IFrameTap.NativeMessageDelivered(string objectName, string methodName, string message)
    {
        if (inFrame)
        {
            frame.NativeMessages.Add(new ReplayNativeMessage(objectName, methodName, message));
        }
    }

    void IFrameTap.NativeAnswered(string methodName, long value)
    {
        // The native side is asked the same questions frame after frame; only a changed answer takes room.
        if (!inFrame)
        {
            return;
        }

        if (!lastAnswers.TryGetValue(methodName, out var last) || last != value)
        {
            lastAnswers[methodName] = value;
            frame.NativeAnswers.Add((questions, methodName, value));
        }

        questions++;
    }

    void IFrameTap.FrameEnded()
    {
        if (!inFrame || disposed)
        {
            return;
        }

        inFrame = false;
        Frames++;
        codec.Write(buffer, frame, previous);
        (frame, previous) = (previous, frame);
        frame.CopyHeldFrom(previous);
        if (Frames % ReplayFormat.CheckpointInterval == 0)
        {
            WriteCheckpoint();
            HandOver(flush: true);
        }
        else if (buffer.Free < HandOverBelow)
        {
            HandOver(flush: false);
        }
    }

    /// <summary>Puts everything recorded so far into the file and waits for it (before a crash report copies it).</summary>
    public void Flush()
    {
        if (disposed)
        {
            return;
        }

        HandOver(flush: true);
        writer.Drain();
    }

    /// <summary>Waits until the writer has put every handed-over buffer into the file (tests of a killed run).</summary>
    internal void WaitForWriter() => writer.Drain();

    /// <summary>Ends the recording: an end record, the last buffer written, the file closed.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        if (ReferenceEquals(Runtime.Tap, this))
        {
            Runtime.Tap = null;
        }

        buffer.Byte(ReplayFormat.EndTag);
        buffer.VarUInt((ulong)Frames);
        HandOver(flush: true);
        writer.Dispose();
        ReportFailure();
    }

    private void WriteCheckpoint()
    {
        if (probe is null)
        {
            return;
        }

        probe.Sample(parts);
        buffer.Byte(ReplayFormat.CheckpointTag);
        buffer.VarUInt((ulong)Frames);
        buffer.VarUInt((ulong)parts.Length);
        for (var i = 0; i < parts.Length; i++)
        {
            buffer.VarInt(parts[i]);
        }
    }

    private void WriteSized(byte tag, Action<ReplayWriteBuffer> write)
    {
        var body = new ReplayWriteBuffer(new byte[1024]);
        write(body);
        buffer.Byte(tag);
        buffer.VarUInt((ulong)body.Length);
        buffer.Bytes(body.Array.AsSpan(0, body.Length));
    }

    private void HandOver(bool flush)
    {
        if (buffer.Length == 0)
        {
            return;
        }

        var (full, length) = buffer.Swap(writer.Rent());
        writer.Submit(full, length, flush);
        ReportFailure();
    }

    private void ReportFailure()
    {
        if (writer.Failure is { } failure && !failureReported)
        {
            failureReported = true;
            Debug.LogWarning($"The replay '{Path}' stopped being written: {failure.Message}");
        }
    }
}
