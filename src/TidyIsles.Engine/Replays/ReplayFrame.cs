using System.Numerics;

namespace TidyIsles.Engine.Replays;

/// <summary>A native message as it reached its receiver.</summary>
public readonly record struct ReplayNativeMessage(string ObjectName, string MethodName, string Message);

/// <summary>
/// One recorded frame as a reader hands it out: its length, the full device state the game saw, what the host
/// told the application before it, native messages delivered in it, and the state checkpoint after it, if any.
/// A reader fills the same object frame after frame.
/// </summary>
public sealed class ReplayFrame
{
    private long[] checkpoint = [];

    /// <summary>1 for the first frame of the run.</summary>
    public int Number { get; internal set; }

    public float DeltaTime { get; internal set; }

    public Vector2 Pointer { get; internal set; }

    /// <summary>Mouse buttons held, bit 0 the primary one.</summary>
    public int Buttons { get; internal set; }

    internal bool[] Keys { get; } = new bool[Enum.GetValues<KeyCode>().Length];

    public bool PadConnected { get; internal set; }

    public Vector2 PadStick { get; internal set; }

    /// <summary>Pad buttons held, bit n for <see cref="GamepadButton"/> n.</summary>
    public int PadButtons { get; internal set; }

    public Vector2 Scroll { get; internal set; }

    public string Typed { get; internal set; } = string.Empty;

    /// <summary>The screen's size, when it changed before this frame (always given for the first).</summary>
    public (int Width, int Height)? ScreenSize { get; internal set; }

    internal List<(ApplicationEventKind Kind, bool Value)> Events { get; } = new();

    internal List<ReplayNativeMessage> NativeMessages { get; } = new();

    /// <summary>
    /// Answers of the native side to direct questions that differ from its last answer to the same question, with
    /// the question's place among this frame's questions.
    /// </summary>
    internal List<(int Question, string MethodName, long Value)> NativeAnswers { get; } = new();

    /// <summary>The game state's parts after this frame; empty when no checkpoint follows it.</summary>
    public ReadOnlySpan<long> Checkpoint => checkpoint;

    public bool HasCheckpoint => checkpoint.Length > 0;

    public bool IsHeld(KeyCode key) => Keys[(int)key];

    /// <summary>The screen size recorded last (the recorder's memory of it).</summary>
    internal int ScreenWidth { get; set; }

    internal int ScreenHeight { get; set; }

    internal void SetCheckpoint(long[] parts) => checkpoint = parts;

    /// <summary>Takes over the state that lasts from frame to frame (all but the one-frame parts).</summary>
    internal void CopyHeldFrom(ReplayFrame other)
    {
        Number = other.Number;
        DeltaTime = other.DeltaTime;
        Pointer = other.Pointer;
        Buttons = other.Buttons;
        Array.Copy(other.Keys, Keys, Keys.Length);
        PadConnected = other.PadConnected;
        PadStick = other.PadStick;
        PadButtons = other.PadButtons;
        ScreenWidth = other.ScreenWidth;
        ScreenHeight = other.ScreenHeight;
    }

    /// <summary>Clears what holds for one frame only; held state carries over to the next frame.</summary>
    internal void BeginNext()
    {
        Number++;
        Scroll = Vector2.Zero;
        Typed = string.Empty;
        ScreenSize = null;
        Events.Clear();
        NativeMessages.Clear();
        NativeAnswers.Clear();
        checkpoint = [];
    }

    /// <summary>Writes the device state into <paramref name="state"/>, as a host's poll would.</summary>
    internal void CopyTo(InputState state)
    {
        Array.Copy(Keys, state.Keys, Math.Min(Keys.Length, state.Keys.Length));
        for (var b = 0; b < state.Buttons.Length; b++)
        {
            state.Buttons[b] = (Buttons & (1 << b)) != 0;
        }

        state.PointerPosition = Pointer;
        state.Scroll = Scroll;
        state.Typed.Clear().Append(Typed);
        var pad = state.Gamepad;
        pad.Connected = PadConnected;
        pad.LeftStick = PadStick;
        for (var b = 0; b < pad.Buttons.Length; b++)
        {
            pad.Buttons[b] = (PadButtons & (1 << b)) != 0;
        }
    }
}
