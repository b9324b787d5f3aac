/*
 * Checks gamepad input on its three routes: steering a joystick, moving a focus between buttons,
 * and standing in for the back key. The constructor connects the pad, and input set on Host.Input
 * is seen when Host.Step runs a frame. The focus tests also set EventSystem.navigationScope, a
 * delegate returning the transform under which buttons may be focused, and record clicks by button
 * name.
 */
using System.Numerics;
using TidyIsles.Engine.UI;
using TidyIsles.Engine.UI.Joysticks;

namespace TidyIsles.Engine.Tests.UI;

public sealed class GamepadTests : UiTest
{
    /// <summary>
    /// xUnit creates a new instance for each case, so this runs again even after a test that ends
    /// disconnected.
    /// </summary>
    public GamepadTests() => Host.Input.GamepadConnected = true;

    /// <summary>
    /// A deflection of about 0.14 counts as rest. (3, 4) has length 5 and is scaled down to (0.6,
    /// 0.8), while 0.5 passes unchanged.
    /// </summary>
    public static TheoryData<Vector2, GamepadButton?, Vector2> SteeringCases => new()
    {
        // left stick, d-pad button held -> joystick direction
        { new(0.5f, 0f), null, new(0.5f, 0f) },
        { new(0.1f, 0.1f), null, Vector2.Zero },
        { new(3f, 4f), null, new(0.6f, 0.8f) },
        { Vector2.Zero, GamepadButton.DpadUp, new(0f, 1f) },
        { Vector2.Zero, GamepadButton.DpadLeft, new(-1f, 0f) },
    };

    [Theory]
    [MemberData(nameof(SteeringCases))]
    public void TheStickAndTheDpadSteerThroughTheJoystickOutput(Vector2 stick, GamepadButton? held, Vector2 expected)
    {
        var joystick = UiFactory.Joystick<FixedJoystick>("joystick", Root, 200f, new Vector2(0, 200), Color.gray, Color.white);
        Host.Input.GamepadStick = stick;
        if (held is { } button)
        {
            Host.Input.Press(button);
        }

        Host.StepFrames(2);

        Assert.Equal(expected.X, joystick.Direction.X, 3);
        Assert.Equal(expected.Y, joystick.Direction.Y, 3);

        // The stick and d-pad values are left as they were, so only the disconnection can bring
        // the output to zero.
        Host.Input.GamepadConnected = false;
        Host.Step();
        Assert.Equal(Vector2.Zero, joystick.Direction);
    }

    [Fact]
    public void TheDpadMovesTheFocusWithinTheScopeAndAPressesTheFocusedButton()
    {
        var panel = UiFactory.Group("panel", Root);
        var clicks = new List<string>();
        var left = MakeButton("left", panel.transform, -200, clicks);
        var middle = MakeButton("middle", panel.transform, 0, clicks);
        var right = MakeButton("right", panel.transform, 200, clicks);
        middle.gamepadDefault = true;
        var outside = MakeButton("outside", Root, 0, clicks);
        // Placed below the row, so that DpadDown has a button to find if the scope were ignored.
        outside.rectTransform.anchoredPosition = new Vector2(0, -250);
        EventSystem.navigationScope = () => panel.transform;

        // Nothing has been focused by hand yet: this one press ends with middle, the default, both
        // focused and clicked.
        Pad(GamepadButton.A);
        Assert.Equal(["middle"], clicks);
        Assert.True(middle.hasGamepadFocus);

        // The second step right finds no further button and stays on right, without wrapping
        // round. Two steps left then reach left, and down changes nothing.
        Pad(GamepadButton.DpadRight);
        Pad(GamepadButton.DpadRight);
        Assert.Same(right, EventSystem.focusedSelectable);
        Pad(GamepadButton.DpadLeft);
        Pad(GamepadButton.DpadLeft);
        Pad(GamepadButton.DpadDown);
        Assert.Same(left, EventSystem.focusedSelectable);
        Assert.False(middle.hasGamepadFocus);
        Assert.NotEqual(Color.white, left.targetGraphic!.stateTint);

        Pad(GamepadButton.A);
        Assert.Equal(["middle", "left"], clicks);

        // Without a scope the focus is dropped and A clicks nothing, so the count stays at two.
        EventSystem.navigationScope = null;
        Pad(GamepadButton.A);
        Assert.Null(EventSystem.focusedSelectable);
        Assert.Equal(2, clicks.Count);
    }

    [Fact]
    public void AButtonCoveredByAnotherPanelIsNeverFocused()
    {
        var clicks = new List<string>();
        var under = MakeButton("under", Root, 0, clicks);
        under.gamepadDefault = true;
        var cover = UiFactory.Canvas("cover", new Vector2(1280, 720), 0f, sortingOrder: 5);
        // Fills the screen on a canvas sorted above Root. The button under it is inside the scope
        // and marked as default, yet it must not take the focus.
        var blocker = UiFactory.Image("blocker", cover.transform, new Vector2(1280, 720), Color.black);
        var top = MakeButton("top", blocker.transform, 300, clicks);
        EventSystem.navigationScope = () => Root;

        Pad(GamepadButton.A);
        Assert.Empty(clicks);

        EventSystem.navigationScope = () => cover.transform;
        Pad(GamepadButton.A);
        Assert.Equal(["top"], clicks);
        Assert.False(under.hasGamepadFocus);
    }

    [Fact]
    public void BIsTheBackKey()
    {
        Host.Input.Press(GamepadButton.B);
        Host.Step();
        Assert.True(Input.GetKeyDown(KeyCode.Escape));
        // B is still held: the key-down state lasts one frame, the held state goes on.
        Host.Step();
        Assert.False(Input.GetKeyDown(KeyCode.Escape));
        Assert.True(Input.GetKey(KeyCode.Escape));
    }

    private Button MakeButton(string name, Transform parent, float x, List<string> clicks)
    {
        var button = UiFactory.Button(name, parent, new Vector2(120, 60), name, Color.blue);
        button.rectTransform.anchoredPosition = new Vector2(x, 0);
        button.onClick.AddListener(() => clicks.Add(name));
        return button;
    }

    /// <summary>
    /// The frame after the release lets the next call with the same button count as a new press.
    /// </summary>
    private void Pad(GamepadButton button)
    {
        Host.Input.Press(button);
        Host.Step();
        Host.Input.Release(button);
        Host.Step();
    }
}
