using System.Numerics;

namespace TidyIsles.Engine;

/// <summary>Buttons of a standard game pad, named by position (A is the lower face button).</summary>
public enum GamepadButton
{
    A,
    B,
    X,
    Y,
    Start,
    Back,
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,
    LeftShoulder,
    RightShoulder,
}

/// <summary>The state of the first connected game pad in one frame.</summary>
public sealed class GamepadState
{
    internal static readonly int ButtonCount = Enum.GetValues<GamepadButton>().Length;

    internal readonly bool[] Buttons = new bool[ButtonCount];

    /// <summary>True while a pad is plugged in; pads can come and go while the game runs.</summary>
    public bool Connected { get; set; }

    /// <summary>Left stick, each axis in [-1, 1], y up.</summary>
    public Vector2 LeftStick { get; set; }

    public void SetButton(GamepadButton button, bool held) => Buttons[(int)button] = held;

    internal void CopyTo(GamepadState other)
    {
        Array.Copy(Buttons, other.Buttons, Buttons.Length);
        other.Connected = Connected;
        other.LeftStick = LeftStick;
    }

    internal void Clear()
    {
        Array.Clear(Buttons);
        Connected = false;
        LeftStick = Vector2.Zero;
    }
}
