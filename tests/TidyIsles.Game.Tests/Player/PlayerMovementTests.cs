/*
 * Checks how PlayerMovement turns joystick input and world events into motion, facing, animation
 * speed and move or stay events. The constructor wires a cleaner to a real joystick, so tests
 * drive it by pointer position: Hold presses at an offset from the stick's centre and lets time
 * pass, and Release lifts the pointer. The speed cases skip the input and raise events directly,
 * then read the resulting fields.
 */
using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.Physics;
using TidyIsles.Engine.UI;
using TidyIsles.Game.Tests.World;
using Velmo;

namespace TidyIsles.Game.Tests.Player;

public sealed class PlayerMovementTests : EngineTest
{
    // The joystick's background (radius 100 pixels) is centred at (640, 200) on a 1280x720 canvas.
    private static readonly Vector2 Centre = new(640, 200);
    private readonly PlayerMovement player;
    /// <summary>
    /// Collects move and stay events in order, so a test can tell one event per change from one per
    /// frame.
    /// </summary>
    private readonly List<string> moves = new();

    public PlayerMovementTests()
    {
        var canvas = UiFactory.Canvas("Canvas", new Vector2(1280, 720), 0f);
        var stick = UiFactory.Joystick<VariableJoystick>("Joystick", canvas.transform, 200f, new Vector2(0, 200), Color.gray, Color.white);
        player = WorldFixtures.Make<PlayerMovement>("Cleaner", p =>
        {
            p.joystick = stick;
            p.controller = p.gameObject.AddComponent<CharacterController>();
            p.animator = p.gameObject.AddComponent<Animator>();
        });
        Event<PlayerMove>.AddListener(_ => moves.Add("move"));
        Event<PlayerStay>.AddListener(_ => moves.Add("stay"));
        Host.Step();
    }

    /// <summary>
    /// Leaves the pointer down on return, so several calls in a row form one continuous press. With
    /// a radius of 100 pixels, the offset divided by 100 is the push, up to a full 1.
    /// </summary>
    private void Hold(Vector2 offset, float seconds = 0.1f)
    {
        Host.Input.PointerPosition = Centre + offset;
        Host.Input.PointerDown = true;
        Host.StepSeconds(seconds);
    }

    private void Release()
    {
        Host.Input.PointerDown = false;
        Host.StepFrames(2);
    }

    [Fact]
    public void AStickOutputBelowATenthNeitherMovesNorTurnsTheCleaner()
    {
        // 9 pixels give a push of 0.09, which is ignored. The 10 pixels further down give 0.1,
        // which already moves the cleaner, so the limit itself counts as movement.
        Hold(new Vector2(0f, 9f));
        Assert.Equal(Vector3.Zero, player.transform.position);
        Assert.Empty(moves);

        Hold(new Vector2(0f, 10f));
        Assert.True(player.transform.position.Z > 0f);
        Release();
        // The hold lasts several frames but raises a single move event, and the release a single
        // stay event.
        Assert.Equal(["move", "stay"], moves);
        Assert.False(player.animator!.GetBool("walk"));
        Assert.Equal(1f, player.animator.speed);
    }

    [Fact]
    public void FullRightTurnsSmoothlyToNinetyDegreesAndMovesAlongXAtTheSpeed()
    {
        // 300 pixels lie far outside the rim and count as a full push. After 0.05 seconds the turn
        // must have begun but not ended, which rules out a jump to 90 degrees.
        Hold(new Vector2(300f, 0f), 0.05f);
        var early = player.transform.eulerAngles.Y;
        Assert.InRange(early, 1f, 89f);

        // The first second lets the turn settle. Only the next one is measured, so the 6 units
        // covered in it match the base speed of 6 per second.
        Hold(new Vector2(300f, 0f), 1f);
        var x = player.transform.position.X;
        Hold(new Vector2(300f, 0f), 1f);

        Assert.Equal(90f, player.transform.eulerAngles.Y, 1);
        Assert.Equal(6f, player.transform.position.X - x, 1);
        Assert.Equal(0f, player.transform.position.Z, 2);
        Assert.True(player.animator!.GetBool("walk"));
        Assert.Equal(["move"], moves);
    }

    /// <summary>
    /// Trash nearby sets the modifier to 0.6, so a push of 0.8 plays at 0.8 x 0.6 = 0.48. A push of
    /// 0.3 would give 0.18, but 0.3 is expected: the playback speed has a lower bound.
    /// </summary>
    [Theory]
    [InlineData(30f, 0.3f)]
    [InlineData(80f, 0.48f)]
    public void TheWalkPlaysSlowerNearTrashAndForSmallPushes(float push, float expected)
    {
        new GarbageNearby().Invoke();
        Hold(new Vector2(push, 0f));
        Assert.Equal(expected, player.animator!.speed, 4);
    }

    /// <summary>
    /// Each row lists events in order, then the expected speed and modifier, starting from 6 and 1.
    /// Order matters: trash met with a full backpack changes nothing (9, 1), while a stack lowers
    /// only the modifier to 0.2, and leaving it restores 0.6 near trash or 1 elsewhere.
    /// </summary>
    public static TheoryData<string[], float, float> SpeedCases => new()
    {
        { ["near"], 3f, 0.6f },
        { ["near", "full", "gone"], 9f, 1f },
        { ["near", "full", "gone", "empty", "near"], 6f, 0.6f },
        { ["full", "near"], 9f, 1f },
        { ["near", "stackOn"], 3f, 0.2f },
        { ["near", "stackOn", "stackOff"], 3f, 0.6f },
        { ["stackOn", "stackOff"], 6f, 1f },
    };

    [Theory]
    [MemberData(nameof(SpeedCases))]
    public void TrashNearbyAFullBackpackAndStacksSetTheSpeed(string[] events, float speed, float modifier)
    {
        // Raises the events without stepping a frame, so the handlers must act at once. A word
        // missing from the switch is skipped silently, so new rows may use only these names.
        foreach (var e in events)
        {
            switch (e)
            {
                case "near": new GarbageNearby().Invoke(); break;
                case "gone": new NoGarbageNearby().Invoke(); break;
                case "full": new BackPackFull().Invoke(); break;
                case "empty": new BackPackEmpty().Invoke(); break;
                case "stackOn": new StartGetTrashStack().Invoke(); break;
                case "stackOff": new StopGetTrashStack().Invoke(); break;
            }
        }

        Assert.Equal((speed, modifier), (player.speed, player.speedModifier));
    }
}
