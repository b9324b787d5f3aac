using System.Numerics;

namespace TidyIsles.Engine;

/// <summary>
/// A host without a window. Time advances exactly by the step given, so runs are deterministic; input comes
/// from <see cref="Input"/>, which tests drive.
/// </summary>
public sealed class HeadlessHost : GameHost
{
    /// <summary>Default frame length: 60 frames per second.</summary>
    public const float DefaultStep = 1f / 60f;

    public HeadlessHost(HostOptions? options = null)
        : base(options ?? new HostOptions())
    {
        Runtime.InputSource = Input;
    }

    /// <summary>The simulated devices; set pointer and keys, then step.</summary>
    public HeadlessInput Input { get; } = new();

    /// <summary>Runs one frame of <paramref name="deltaTime"/> seconds.</summary>
    public void Step(float deltaTime = DefaultStep) => RunFrame(deltaTime);

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void StepFrames(int frames, float deltaTime = DefaultStep)
    {
        for (var i = 0; i < frames; i++)
        {
            RunFrame(deltaTime);
        }
    }

    /// <summary>Runs frames covering at least <paramref name="seconds"/> of real time.</summary>
    public void StepSeconds(float seconds, float deltaTime = DefaultStep)
    {
        var frames = (int)MathF.Ceiling(seconds / deltaTime - 1e-4f);
        StepFrames(frames, deltaTime);
    }

    /// <summary>Steps until <paramref name="condition"/> holds; false when <paramref name="maxFrames"/> pass first.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 10_000, float deltaTime = DefaultStep)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            RunFrame(deltaTime);
        }

        return condition();
    }

    /// <summary>Presses the pointer at a screen point for one frame, then releases it the next (a tap).</summary>
    public void Tap(Vector2 screenPoint)
    {
        Input.PointerPosition = screenPoint;
        Input.PointerDown = true;
        Step();
        Input.PointerDown = false;
        Step();
    }
}

/// <summary>Simulated pointer and keyboard for the headless host.</summary>
public sealed class HeadlessInput : IInputSource
{
    private static readonly KeyCode[] AllKeys = Enum.GetValues<KeyCode>();
    private readonly HashSet<KeyCode> held = new();
    private readonly Queue<char> typed = new();

    /// <summary>Pointer position in screen pixels, origin bottom left.</summary>
    public Vector2 PointerPosition { get; set; }

    public bool PointerDown { get; set; }

    private static readonly GamepadButton[] AllPadButtons = Enum.GetValues<GamepadButton>();
    private readonly HashSet<GamepadButton> padHeld = new();
    private bool quickClickPending;

    /// <summary>Whether a simulated game pad is plugged in.</summary>
    public bool GamepadConnected { get; set; }

    /// <summary>The simulated pad's left stick, y up.</summary>
    public Vector2 GamepadStick { get; set; }

    public void Press(GamepadButton button) => padHeld.Add(button);

    public void Release(GamepadButton button) => padHeld.Remove(button);

    /// <summary>Reports, on the next poll, a press that was already released again (a click faster than a frame).</summary>
    public void QuickClick() => quickClickPending = true;

    /// <summary>Wheel movement the next frame reports (then back to none), in notches; y up is away from the user.</summary>
    public Vector2 Scroll { get; set; }

    public void Press(KeyCode key) => held.Add(key);

    public void Release(KeyCode key) => held.Remove(key);

    public void ReleaseAll()
    {
        held.Clear();
        padHeld.Clear();
        PointerDown = false;
    }

    /// <summary>Queues text that the next frame reports as typed.</summary>
    public void Type(string text)
    {
        foreach (var c in text)
        {
            typed.Enqueue(c);
        }
    }

    void IInputSource.Poll(InputState state)
    {
        foreach (var key in AllKeys)
        {
            state.SetKey(key, held.Contains(key));
        }

        state.SetButton(0, PointerDown);
        if (quickClickPending && !PointerDown)
        {
            state.PressAndRelease(0);
        }

        quickClickPending = false;
        state.PointerPosition = PointerPosition;
        state.Gamepad.Connected = GamepadConnected;
        state.Gamepad.LeftStick = GamepadConnected ? GamepadStick : Vector2.Zero;
        foreach (var button in AllPadButtons)
        {
            state.Gamepad.SetButton(button, GamepadConnected && padHeld.Contains(button));
        }

        state.Scroll = Scroll;
        Scroll = Vector2.Zero;
        while (typed.Count > 0)
        {
            state.AddTyped(typed.Dequeue());
        }
    }
}
