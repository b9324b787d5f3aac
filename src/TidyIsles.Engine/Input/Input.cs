using System.Numerics;
using System.Text;

namespace TidyIsles.Engine;

/// <summary>What a host reports each frame: pointer, buttons, held keys and typed text.</summary>
public interface IInputSource
{
    /// <summary>Writes the current device state into <paramref name="state"/>.</summary>
    void Poll(InputState state);
}

/// <summary>The device state of one frame, filled by an <see cref="IInputSource"/>.</summary>
public sealed class InputState
{
    internal readonly bool[] Keys = new bool[Enum.GetValues<KeyCode>().Length];
    internal readonly bool[] Buttons = new bool[3];
    internal readonly StringBuilder Typed = new();

    /// <summary>The first game pad; leave it untouched when the host has none.</summary>
    public GamepadState Gamepad { get; } = new();

    /// <summary>Pointer position in screen pixels, origin at the bottom left, y up.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>Scroll wheel movement this frame.</summary>
    public Vector2 Scroll { get; set; }

    public void SetKey(KeyCode key, bool held) => Keys[(int)key] = held;

    public void SetButton(int button, bool held)
    {
        if ((uint)button < Buttons.Length)
        {
            Buttons[button] = held;
        }
    }

    /// <summary>
    /// Reports a press of <paramref name="button"/> that was released again before this poll: the button reads as
    /// held for this frame and released on the next, so a quick click on a slow frame still counts.
    /// </summary>
    public void PressAndRelease(int button) => SetButton(button, true);

    /// <summary>Appends text typed this frame (for input fields).</summary>
    public void AddTyped(char c) => Typed.Append(c);

    internal void CopyTo(InputState other)
    {
        Array.Copy(Keys, other.Keys, Keys.Length);
        Array.Copy(Buttons, other.Buttons, Buttons.Length);
        other.PointerPosition = PointerPosition;
        Gamepad.CopyTo(other.Gamepad);
    }
}

/// <summary>
/// Input of the current frame: the primary pointer (mouse button 0 or the first touch), keys and typed text.
/// Screen coordinates have their origin at the bottom left with y up. "Down" and "Up" are true for exactly
/// the frame in which the state changed.
/// </summary>
public static class Input
{
    private static readonly InputState Current = new();
    private static readonly InputState Previous = new();
    private static string typedThisFrame = string.Empty;

    /// <summary>The device state of the current frame, as polled.</summary>
    internal static InputState State => Current;

    /// <summary>The keyboard key that acts as the back key, Escape by default; it reads as <see cref="KeyCode.Escape"/>.</summary>
    public static KeyCode backKey { get; set; } = KeyCode.Escape;

    public static Vector2 mousePosition => Current.PointerPosition;

    public static Vector2 mouseScrollDelta => Current.Scroll;

    /// <summary>Text typed this frame.</summary>
    public static string inputString => typedThisFrame;

    public static bool anyKeyDown
    {
        get
        {
            for (var i = 1; i < Current.Keys.Length; i++)
            {
                if (Current.Keys[i] && !Previous.Keys[i])
                {
                    return true;
                }
            }

            return GetMouseButtonDown(0);
        }
    }

    public static bool GetKey(KeyCode key) => Current.Keys[(int)key];

    public static bool GetKeyDown(KeyCode key) => Current.Keys[(int)key] && !Previous.Keys[(int)key];

    public static bool GetKeyUp(KeyCode key) => !Current.Keys[(int)key] && Previous.Keys[(int)key];

    public static bool GetMouseButton(int button) => (uint)button < 3 && Current.Buttons[button];

    public static bool GetMouseButtonDown(int button) => (uint)button < 3 && Current.Buttons[button] && !Previous.Buttons[button];

    /// <summary>True while a game pad is connected.</summary>
    public static bool gamepadConnected => Current.Gamepad.Connected;

    /// <summary>The game pad's left stick (zero without a pad), y up.</summary>
    public static Vector2 gamepadLeftStick => Current.Gamepad.LeftStick;

    public static bool GetGamepadButton(GamepadButton button) => Current.Gamepad.Buttons[(int)button];

    public static bool GetGamepadButtonDown(GamepadButton button) =>
        Current.Gamepad.Buttons[(int)button] && !Previous.Gamepad.Buttons[(int)button];

    public static bool GetMouseButtonUp(int button) => (uint)button < 3 && !Current.Buttons[button] && Previous.Buttons[button];

    internal static void Poll(IInputSource? source)
    {
        Current.CopyTo(Previous);
        Current.Typed.Clear();
        Current.Scroll = Vector2.Zero;
        source?.Poll(Current);

        // The back key reads as Escape wherever the game listens for it: the key the player bound to it (Escape
        // unless rebound, and then Escape itself no longer goes back), and the pad's B.
        if (backKey != KeyCode.Escape)
        {
            Current.Keys[(int)KeyCode.Escape] = Current.Keys[(int)backKey];
        }

        if (Current.Gamepad.Buttons[(int)GamepadButton.B])
        {
            Current.Keys[(int)KeyCode.Escape] = true;
        }
        typedThisFrame = Current.Typed.Length == 0 ? string.Empty : Current.Typed.ToString();
    }

    internal static void Reset()
    {
        backKey = KeyCode.Escape;
        Array.Clear(Current.Keys);
        Array.Clear(Current.Buttons);
        Array.Clear(Previous.Keys);
        Array.Clear(Previous.Buttons);
        Current.PointerPosition = Vector2.Zero;
        Previous.PointerPosition = Vector2.Zero;
        Current.Gamepad.Clear();
        Previous.Gamepad.Clear();
        typedThisFrame = string.Empty;
    }
}
