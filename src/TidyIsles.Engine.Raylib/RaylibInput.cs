/*
 * Copies the state of raylib's keyboard, mouse and first gamepad into the engine's InputState.
 * Poll does this in one pass: keys through a lookup table, then the pad, mouse buttons, pointer,
 * wheel and typed text. Clicks shorter than a frame come from HiddenGlfw, which needs AttachWindow
 * to have run first; until then the window handle is zero and such clicks go unnoticed. The host
 * must also set F12Pressed before each poll, because that key is not read from raylib here.
 */
using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace TidyIsles.Engine.Raylib;

/// <summary>Mouse and keyboard from raylib, in the engine's terms (screen origin bottom left, y up).</summary>
internal sealed class RaylibInput : IInputSource
{
    /// <summary>
    /// One table serves both directions of use: Poll walks it to report keys, and ToRaylib searches
    /// it. A key missing here is never reported as held.
    /// </summary>
    private static readonly (KeyCode Engine, KeyboardKey Raylib)[] Keys = BuildKeys();

    private static readonly (GamepadButton Engine, Raylib_cs.GamepadButton Raylib)[] PadButtons =
    [
        (GamepadButton.A, Raylib_cs.GamepadButton.RightFaceDown),
        (GamepadButton.B, Raylib_cs.GamepadButton.RightFaceRight),
        (GamepadButton.X, Raylib_cs.GamepadButton.RightFaceLeft),
        (GamepadButton.Y, Raylib_cs.GamepadButton.RightFaceUp),
        (GamepadButton.Start, Raylib_cs.GamepadButton.MiddleRight),
        (GamepadButton.Back, Raylib_cs.GamepadButton.MiddleLeft),
        (GamepadButton.DpadUp, Raylib_cs.GamepadButton.LeftFaceUp),
        (GamepadButton.DpadDown, Raylib_cs.GamepadButton.LeftFaceDown),
        (GamepadButton.DpadLeft, Raylib_cs.GamepadButton.LeftFaceLeft),
        (GamepadButton.DpadRight, Raylib_cs.GamepadButton.LeftFaceRight),
        (GamepadButton.LeftShoulder, Raylib_cs.GamepadButton.LeftTrigger1),
        (GamepadButton.RightShoulder, Raylib_cs.GamepadButton.RightTrigger1),
    ];

    /// <summary>
    /// The order matters: a button's index here is also the number given to the engine and to
    /// HiddenGlfw.WasPressed, so left, right and middle must stay 0, 1 and 2.
    /// </summary>
    private static readonly MouseButton[] MouseButtons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];
    private readonly bool[] heldLastPoll = new bool[MouseButtons.Length];
    private nint window;

    /// <summary>Set once per frame by the host from raylib's key queue, since raylib's own F12 state is pinned.</summary>
    public bool F12Pressed { get; set; }

    /// <summary>Starts catching presses that are released before the next frame (once the window exists).</summary>
    public unsafe void AttachWindow()
    {
        window = (nint)Rl.GetWindowHandle();
        HiddenGlfw.KeepPresses(window);
    }

    public void Poll(InputState state)
    {
        for (var i = 0; i < Keys.Length; i++)
        {
            var (engine, raylib) = Keys[i];
            state.SetKey(engine, engine == KeyCode.F12 ? F12Pressed : Rl.IsKeyDown(raylib));
        }

        PollGamepad(state);

        for (var b = 0; b < MouseButtons.Length; b++)
        {
            var held = Rl.IsMouseButtonDown(MouseButtons[b]);
            state.SetButton(b, held);

            // Asked every frame, so the sticky state only ever holds a press raylib never saw as held.
            var pressedSinceLastPoll = HiddenGlfw.WasPressed(window, b);
            // A button held at the last poll is excluded because sticky mode still reports its
            // press once after the release, which would count as a second click. A press and
            // release that both fall between two polls leave held and heldLastPoll false, and only
            // that case passes.
            if (!held && !heldLastPoll[b] && pressedSinceLastPoll)
            {
                state.PressAndRelease(b);
            }

            heldLastPoll[b] = held;
        }
        var mouse = Rl.GetMousePosition();
        // Raylib measures y down from the top, so it is flipped: in a window 720 high, y 20
        // becomes 700.
        state.PointerPosition = new Vector2(mouse.X, Rl.GetScreenHeight() - mouse.Y);
        state.Scroll = Rl.GetMouseWheelMoveV();
        // Several characters can queue up within one frame; zero marks the empty queue.
        for (var c = Rl.GetCharPressed(); c != 0; c = Rl.GetCharPressed())
        {
            if (c < 0x10000)
            {
                state.AddTyped((char)c);
            }
            else
            {
                // A code point above 0xFFFF does not fit one char, so it is split into a surrogate
                // pair, high half first: 0x1F600 leaves 0xF600, giving 0xD83D and 0xDE00.
                var v = c - 0x10000;
                state.AddTyped((char)(0xD800 + (v >> 10)));
                state.AddTyped((char)(0xDC00 + (v & 0x3FF)));
            }
        }
    }

    /// <summary>The first pad, looked for every frame so one plugged in while the game runs is picked up.</summary>
    private static void PollGamepad(InputState state)
    {
        var pad = state.Gamepad;
        pad.Connected = Rl.IsGamepadAvailable(0);
        if (!pad.Connected)
        {
            // Clearing the stick and buttons keeps a pad unplugged mid-press from leaving them
            // held.
            pad.LeftStick = Vector2.Zero;
            for (var i = 0; i < PadButtons.Length; i++)
            {
                pad.SetButton(PadButtons[i].Engine, false);
            }

            return;
        }

        // Raylib reports stick up as negative, so Y is negated to match the engine's upward axis.
        pad.LeftStick = new Vector2(Rl.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Rl.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
        for (var i = 0; i < PadButtons.Length; i++)
        {
            pad.SetButton(PadButtons[i].Engine, Rl.IsGamepadButtonDown(0, PadButtons[i].Raylib));
        }
    }

    /// <summary>Raylib's code of <paramref name="key"/>; <see cref="KeyboardKey.Null"/> for a key raylib does not report.</summary>
    public static KeyboardKey ToRaylib(KeyCode key)
    {
        for (var i = 0; i < Keys.Length; i++)
        {
            if (Keys[i].Engine == key)
            {
                return Keys[i].Raylib;
            }
        }

        return KeyboardKey.Null;
    }

    private static (KeyCode, KeyboardKey)[] BuildKeys()
    {
        var list = new List<(KeyCode, KeyboardKey)>
        {
            (KeyCode.Backspace, KeyboardKey.Backspace),
            (KeyCode.Tab, KeyboardKey.Tab),
            (KeyCode.Return, KeyboardKey.Enter),
            (KeyCode.Escape, KeyboardKey.Escape),
            (KeyCode.Space, KeyboardKey.Space),
            (KeyCode.Delete, KeyboardKey.Delete),
            (KeyCode.Home, KeyboardKey.Home),
            (KeyCode.End, KeyboardKey.End),
            (KeyCode.PageUp, KeyboardKey.PageUp),
            (KeyCode.PageDown, KeyboardKey.PageDown),
            (KeyCode.UpArrow, KeyboardKey.Up),
            (KeyCode.DownArrow, KeyboardKey.Down),
            (KeyCode.LeftArrow, KeyboardKey.Left),
            (KeyCode.RightArrow, KeyboardKey.Right),
            (KeyCode.LeftShift, KeyboardKey.LeftShift),
            (KeyCode.RightShift, KeyboardKey.RightShift),
            (KeyCode.LeftControl, KeyboardKey.LeftControl),
            (KeyCode.RightControl, KeyboardKey.RightControl),
            (KeyCode.LeftAlt, KeyboardKey.LeftAlt),
            (KeyCode.RightAlt, KeyboardKey.RightAlt),
        };
        // The digit, letter and function key loops rely on both enums numbering these runs
        // consecutively.
        for (var i = 0; i < 10; i++)
        {
            list.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
        }

        for (var i = 0; i < 26; i++)
        {
            list.Add((KeyCode.A + i, KeyboardKey.A + i));
        }

        for (var i = 0; i < 12; i++)
        {
            list.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        }

        return list.ToArray();
    }
}
