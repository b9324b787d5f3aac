/*
 * Checks the gesture events that TouchInputManager raises for taps, holds and swipes. The
 * constructor creates the manager and logs each event as text, so a test compares both the order
 * and the details in one list. Press, Move and Release each change the simulated pointer and step
 * one frame.
 */
using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.UI;
using TidyIsles.Game.Tests.World;
using Velmo;

namespace TidyIsles.Game.Tests.Player;

public sealed class TouchInputTests : EngineTest
{
    private readonly List<string> log = new();

    public TouchInputTests()
    {
        // A width of 1080 makes the swipe limit of a tenth equal to 108 pixels, which the swipe
        // cases rely on.
        Screen.SetSize(1080, 1920);
        WorldFixtures.Make<TouchInputManager>("Touch");
        Event<TapDetected>.AddListener(e => log.Add($"tap {e.IsOverUI}"));
        Event<HoldStartDetected>.AddListener(_ => log.Add("hold"));
        Event<HoldEndDetected>.AddListener(e => log.Add($"held {e.Duration:0.00}"));
        Event<SwipeStartDetected>.AddListener(_ => log.Add("swipe"));
        Event<SwipeEndDetected>.AddListener(e => log.Add($"swiped {e.Direction} {e.IsOverUI}"));
        Host.Step();
    }

    private void Press(Vector2 at)
    {
        Host.Input.PointerPosition = at;
        Host.Input.PointerDown = true;
        Host.Step();
    }

    private void Move(Vector2 to)
    {
        Host.Input.PointerPosition = to;
        Host.Step();
    }

    private void Release()
    {
        Host.Input.PointerDown = false;
        Host.Step();
    }

    [Fact]
    public void APressAndReleaseInPlaceIsATapAndAHoldWithItsRealDuration()
    {
        // Half time scale separates real from scaled time. The release is seen 60 frames after the
        // press, which is 1.00 second of real time but would be 0.50 scaled.
        Time.timeScale = 0.5f;
        Press(new Vector2(500, 500));
        Host.StepFrames(59);
        Release();

        Assert.Equal(["tap False", "hold", "swipe", "held 1.00"], log);
    }

    /// <summary>
    /// Exactly 108 pixels is not enough, while 109 is. Moving 80 on both axes passes because the
    /// length counts, about 113, and such a tie goes to the vertical direction. Otherwise the
    /// longer axis decides.
    /// </summary>
    [Theory]
    [InlineData(108f, 0f, null)]
    [InlineData(109f, 0f, "Right")]
    [InlineData(-109f, 50f, "Left")]
    [InlineData(80f, 80f, "Up")]
    [InlineData(-80f, -80f, "Down")]
    public void ASwipeEndsAsSoonAsItPassesATenthOfTheScreenWidth(float dx, float dy, string? direction)
    {
        Press(new Vector2(500, 500));
        Move(new Vector2(500 + dx, 500 + dy));

        // Tap, hold and swipe start are logged without a release, so they belong to the press
        // itself.
        var expected = new List<string> { "tap False", "hold", "swipe" };
        if (direction is not null)
        {
            expected.Add($"swiped {direction} False");
        }

        Assert.Equal(expected, log);
    }

    [Fact]
    public void ASwipeStartingOnAButtonIsReportedOverTheInterface()
    {
        var canvas = UiFactory.Canvas("Canvas", new Vector2(1080, 1920), 0f);
        var button = UiFactory.Image("Button", canvas.transform, new Vector2(200, 200), Color.white);
        button.rectTransform.Place(Vector2.Zero, new Vector2(200, 200), new Vector2(200, 200));
        Host.Step();

        Press(new Vector2(200, 200));
        // The finger ends far outside the button, yet the swipe counts as over the interface
        // because its start decides. Moving 500 across and 700 up makes it Up.
        Move(new Vector2(700, 900));

        Assert.Equal(["tap True", "hold", "swipe", "swiped Up True"], log);
    }
}
