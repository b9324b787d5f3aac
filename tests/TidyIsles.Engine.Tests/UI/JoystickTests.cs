/*
 * Checks the fixed, floating and trailing joysticks by pressing and moving a simulated pointer and
 * reading Direction, the handle and the background. Offsets are given in pixels from the centre
 * and divided by the background's radius, so 50 pixels on a radius of 100 means 0.5. Host.Step
 * runs after the setup and before the first press. Keys are read per frame and therefore need a
 * further step.
 */
using System.Numerics;
using TidyIsles.Engine.UI;
using TidyIsles.Engine.UI.Joysticks;

namespace TidyIsles.Engine.Tests.UI;

public sealed class JoystickTests : UiTest
{
    // The background (200 units, radius 100) is centred at (640, 200) on the 1280x720 canvas.
    private static readonly Vector2 Centre = new(640, 200);

    /// <summary>
    /// The size and offset given here are what put the background at Centre when no other parent is
    /// passed.
    /// </summary>
    private T Make<T>(Transform? parent = null)
        where T : Joystick, new() =>
        UiFactory.Joystick<T>("joystick", parent ?? Root, 200f, new Vector2(0, 200), Color.gray, Color.white);

    /// <summary>
    /// Exactly 0.2 still counts as dead, and values beyond it are not rescaled. The unused axis is
    /// dropped before the dead zone is applied: (10, 90) on Horizontal leaves 0.1 and gives zero.
    /// With both axes, snapping at (30, 80) suppresses the minor x, but on Horizontal alone (-30,
    /// 80) still snaps to -1.
    /// </summary>
    public static TheoryData<AxisOptions, bool, bool, Vector2, Vector2> Cases => new()
    {
        // axis, snapX, snapY, pointer offset from the centre (pixels) -> Direction; dead zone 0.2
        { AxisOptions.Both, false, false, new(10, 0), Vector2.Zero },
        { AxisOptions.Both, false, false, new(20, 0), Vector2.Zero },
        { AxisOptions.Both, false, false, new(50, 0), new(0.5f, 0) },
        { AxisOptions.Both, false, false, new(60, 80), new(0.6f, 0.8f) },
        { AxisOptions.Both, false, false, new(300, 400), new(0.6f, 0.8f) },
        { AxisOptions.Both, false, false, new(-200, 0), new(-1, 0) },
        { AxisOptions.Horizontal, false, false, new(50, 80), new(0.5f, 0) },
        { AxisOptions.Horizontal, false, false, new(10, 90), Vector2.Zero },
        { AxisOptions.Vertical, false, false, new(50, -80), new(0, -0.8f) },
        { AxisOptions.Both, true, true, new(30, 80), new(0, 1) },
        { AxisOptions.Both, true, true, new(-80, 30), new(-1, 0) },
        { AxisOptions.Both, true, true, new(50, -50), new(1, -1) },
        { AxisOptions.Both, true, false, new(50, 50), new(1, 0.5f) },
        { AxisOptions.Horizontal, true, false, new(-30, 80), new(-1, 0) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void DirectionAppliesAxisOptionsDeadZoneNormalisationAndSnapping(AxisOptions axis, bool snapX, bool snapY, Vector2 offset, Vector2 expected)
    {
        var joystick = Make<FixedJoystick>();
        joystick.DeadZone = 0.2f;
        joystick.AxisOptions = axis;
        joystick.SnapX = snapX;
        joystick.SnapY = snapY;
        Host.Step();

        PointerDown(Centre + new Vector2(0, 1));
        // The offset counts from the background's centre, not from the press one pixel above it.
        // Some cases leave the background, and the joystick keeps following.
        PointerMove(Centre + offset);

        Assert.Equal(expected.X, joystick.Direction.X, 4);
        Assert.Equal(expected.Y, joystick.Direction.Y, 4);
    }

    [Fact]
    public void TheHandleFollowsWithinItsRangeAndReleaseCentresIt()
    {
        var joystick = Make<FixedJoystick>();
        joystick.HandleRange = 0.5f;
        Host.Step();

        PointerDown(Centre + new Vector2(300, 0));
        Assert.Equal(new Vector2(1, 0), joystick.Direction);
        // Direction 1 x radius 100 x range 0.5 puts the handle at 50, however far away the pointer
        // is.
        Assert.Equal(new Vector2(50, 0), joystick.handle!.anchoredPosition);

        PointerUp(Centre + new Vector2(300, 0));
        Assert.Equal(Vector2.Zero, joystick.Direction);
        Assert.Equal(Vector2.Zero, joystick.handle.anchoredPosition);
    }

    [Fact]
    public void TheRadiusIsMeasuredInScreenPixelsOnAScaledCanvas()
    {
        // Half the screen size, so one unit is two pixels: the 100 unit background has a radius of
        // 100 pixels and its centre at (640, 200). The 50 pixel offset must therefore give 0.5.
        var canvas = UiFactory.Canvas("scaled", new Vector2(640, 360), 0f, sortingOrder: 1);
        var joystick = UiFactory.Joystick<FixedJoystick>("joystick", canvas.transform, 100f, new Vector2(0, 100), Color.gray, Color.white);
        Host.Step();

        PointerDown(new Vector2(640 + 50, 200));

        Assert.Equal(0.5f, joystick.Horizontal, 4);
    }

    [Fact]
    public void KeysSteerWhileThePointerDoesNot()
    {
        var joystick = Make<FixedJoystick>();
        Host.Step();

        Host.Input.Press(KeyCode.D);
        Host.Input.Press(KeyCode.UpArrow);
        Host.Step();
        // Right and up together give (1, 1), normalised to length 1, so a diagonal is no faster.
        Assert.Equal(MathF.Sqrt(0.5f), joystick.Horizontal, 4);
        Assert.Equal(MathF.Sqrt(0.5f), joystick.Vertical, 4);

        // Both keys are still held, yet the pointer decides alone while it is down.
        PointerDown(Centre + new Vector2(-50, 0));
        Assert.Equal(new Vector2(-0.5f, 0), joystick.Direction);

        PointerUp(Centre + new Vector2(-50, 0));
        // Needed before the last check, because held keys would steer again once the pointer is
        // up.
        Host.Input.ReleaseAll();
        Host.Step();
        Assert.Equal(Vector2.Zero, joystick.Direction);
    }

    [Fact]
    public void AFloatingJoystickAppearsUnderThePressAndHidesOnRelease()
    {
        var joystick = Make<FloatingJoystick>();
        Host.Step();
        Assert.False(joystick.background!.gameObject.activeSelf);

        PointerDown(new Vector2(300, 500));
        Assert.True(joystick.background.gameObject.activeSelf);
        // The background is centred on the press, so the direction starts at zero and grows only
        // with the movement after it.
        Assert.Equal(new Vector2(300, 500), joystick.background.screenCenter);
        Assert.Equal(Vector2.Zero, joystick.Direction);

        PointerMove(new Vector2(350, 500));
        Assert.Equal(new Vector2(0.5f, 0), joystick.Direction);

        PointerUp(new Vector2(350, 500));
        Assert.False(joystick.background.gameObject.activeSelf);
        Assert.Equal(Vector2.Zero, joystick.Direction);
    }

    [Fact]
    public void ATrailingJoystickDragsItsBackgroundBeyondTheThreshold()
    {
        var joystick = Make<TrailingJoystick>();
        joystick.MoveThreshold = 1f;
        Host.Step();

        PointerDown(new Vector2(300, 300));
        PointerMove(new Vector2(500, 300));

        // The pointer is 200 pixels from the press and the threshold is one radius, 100. The
        // surplus of 100 moves the background from 300 to 400, which leaves the pointer exactly at
        // full deflection.
        Assert.Equal(new Vector2(400, 300), joystick.background!.screenCenter);
        Assert.Equal(new Vector2(1, 0), joystick.Direction);
    }
}
