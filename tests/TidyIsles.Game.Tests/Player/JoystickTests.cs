/*
 * Checks the on-screen joysticks: when a press asks for a level start, how the modes place the
 * stick, and which events stop or hide it. The constructor makes a 1280x720 canvas and collects
 * the requested level indexes in a list. Each test then builds its own stick, moves the simulated
 * pointer and steps the host so that the input is processed before it asserts.
 */
using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.UI;
using Velmo;

namespace TidyIsles.Game.Tests.Player;

public sealed class JoystickTests : EngineTest
{
    /// <summary>
    /// The middle of the stick on screen: half the canvas width of 1280, and the height of 200
    /// given to the factory.
    /// </summary>
    private static readonly Vector2 Centre = new(640, 200);
    private readonly List<int> requests = new();
    private readonly Canvas canvas;

    public JoystickTests()
    {
        canvas = UiFactory.Canvas("Canvas", new Vector2(1280, 720), 0f);
        Event<LevelStartRequested>.AddListener(e => requests.Add(e.Index));
    }

    /// <summary>
    /// Steps once after the press and once after the release. Changing both before a single step
    /// would hide the press from the joystick.
    /// </summary>
    private void Tap(Vector2 at)
    {
        Host.Input.PointerPosition = at;
        Host.Input.PointerDown = true;
        Host.Step();
        Host.Input.PointerDown = false;
        Host.Step();
    }

    [Fact]
    public void TheFirstPressAndTheFirstAfterAFinishedLevelAskForAStart()
    {
        // The start request has to carry the saved level index, so a value other than the default
        // of 0 is stored.
        GameState.Default.Get<LevelIndexSavable>().Value = 4;
        UiFactory.Joystick<VariableJoystick>("Joystick", canvas.transform, 200f, new Vector2(0, 200), Color.gray, Color.white);
        Host.Step();

        // The first tap asks for level 4 and the second asks for nothing. LevelFinished arms the
        // stick again, so the third tap makes the second request.
        Tap(Centre);
        Tap(Centre);
        new LevelFinished(4, LevelResult.Exited, 0).Invoke();
        Tap(Centre);

        Assert.Equal([4, 4], requests);
    }

    [Fact]
    public void TheDynamicJoystickAsksOnceToo()
    {
        var stick = UiFactory.Joystick<DynamicJoystick>("Joystick", canvas.transform, 200f, new Vector2(0, 200), Color.gray, Color.white);
        // Stretches the touch area over the whole canvas; the taps at (300, 300) and (900, 300)
        // lie outside the original 200-pixel area.
        stick.rectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(1280, 720));
        Host.Step();

        Tap(new Vector2(300, 300));
        Tap(new Vector2(900, 300));

        // Two taps give one request, with index 0 because this test stores no level.
        Assert.Equal([0], requests);
    }

    [Fact]
    public void FixedModeKeepsTheStickInPlaceAndTheOtherModesShowItUnderThePressOnly()
    {
        var stick = UiFactory.Joystick<VariableJoystick>("Joystick", canvas.transform, 200f, new Vector2(0, 200), Color.gray, Color.white);
        stick.rectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(1280, 720));
        Host.Step();
        var background = stick.background!;
        var home = background.anchoredPosition;

        // A press far from the stick is accepted in fixed mode, yet it neither moves nor hides the
        // background.
        Tap(new Vector2(300, 300));
        Assert.Equal((home, true), (background.anchoredPosition, background.gameObject.activeSelf));

        // Switching to floating hides the stick at once, since no finger is down. It appears under
        // the press and goes away again on release.
        stick.SetMode(JoystickType.Floating);
        Assert.False(background.gameObject.activeSelf);
        Host.Input.PointerPosition = new Vector2(300, 300);
        Host.Input.PointerDown = true;
        Host.Step();
        Assert.True(background.gameObject.activeSelf);
        Assert.NotEqual(home, background.anchoredPosition);
        Host.Input.PointerDown = false;
        Host.Step();
        Assert.False(background.gameObject.activeSelf);

        // The floating press left the background elsewhere, so returning to fixed must restore
        // both its home position and its visibility.
        stick.SetMode(JoystickType.Fixed);
        Assert.Equal((home, true), (background.anchoredPosition, background.gameObject.activeSelf));
    }

    [Theory]
    [InlineData(JoystickType.Dynamic, true)]
    [InlineData(JoystickType.Floating, false)]
    public void OnlyTheDynamicModeTrailsAFingerDraggedPastTheRim(JoystickType mode, bool trails)
    {
        var stick = UiFactory.Joystick<VariableJoystick>("Joystick", canvas.transform, 200f, new Vector2(0, 200), Color.gray, Color.white);
        stick.rectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(1280, 720));
        // Set as a field before the first step, unlike the call to SetMode above, so the mode has
        // to take effect this way too.
        stick.joystickType = mode;
        Host.Step();
        Host.Input.PointerPosition = new Vector2(300, 300);
        Host.Input.PointerDown = true;
        Host.Step();
        var pressedAt = stick.background!.anchoredPosition;

        // Drags 400 pixels to the right. The background has a radius of 100, so the finger ends
        // about 300 pixels past the rim.
        Host.Input.PointerPosition = new Vector2(700, 300);
        Host.Step();
        Host.Step();

        // The margin of one pixel keeps rounding from counting as movement.
        Assert.Equal(trails, stick.background.anchoredPosition.X > pressedAt.X + 1f);
    }

    [Fact]
    public void TheBonusOfferHidesAndStopsTheJoystickUntilTheOfferIsAnswered()
    {
        var stick = UiFactory.Joystick<VariableJoystick>("Joystick", canvas.transform, 200f, new Vector2(0, 200), Color.gray, Color.white);
        Host.Step();
        // 80 pixels on a radius of 100 is a push of about 0.8, well above the 0.5 asserted below.
        Host.Input.PointerPosition = Centre + new Vector2(80, 0);
        Host.Input.PointerDown = true;
        Host.Step();
        Assert.True(stick.Direction.X > 0.5f);

        // The pointer stays down throughout, so the zero direction must come from the offer and
        // not from a release.
        new MagnetReceived().Invoke();
        Host.Step();
        Assert.Equal(Vector2.Zero, stick.Direction);
        Assert.False(stick.gameObject.activeSelf);

        new SphereCollectionBonusDeclined().Invoke();
        Assert.True(stick.gameObject.activeSelf);
    }

    [Fact]
    public void ThePuzzleStopsTheCleanerButLeavesTheJoystickUsable()
    {
        var stick = UiFactory.Joystick<VariableJoystick>("Joystick", canvas.transform, 200f, new Vector2(0, 200), Color.gray, Color.white);
        Host.Step();
        Host.Input.PointerPosition = Centre + new Vector2(80, 0);
        Host.Input.PointerDown = true;
        Host.Step();

        // The direction drops to zero without a step and with the finger still down. Unlike the
        // bonus offer, the puzzle leaves the object active.
        new PuzzleStarted([]).Invoke();
        Assert.Equal(Vector2.Zero, stick.Direction);
        Assert.True(stick.gameObject.activeSelf);
    }
}
