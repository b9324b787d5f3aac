/*
 * Checks that a character controller is stopped, slid or deflected by solid colliders and passes
 * through triggers. BuildYard sets up the scene for the wall tests, which move the character
 * either through Driver, once per frame over a second, or by one direct Move call. Expected
 * positions come from the character's radius of 0.5 added to the surface it meets.
 */
using System.Numerics;
using TidyIsles.Engine.Physics;

namespace TidyIsles.Engine.Tests.Physics;

/// <summary>Drives a character controller each frame at a fixed world velocity.</summary>
internal sealed class Driver : Behaviour
{
    public Vector3 perSecond;

    protected override void Update() => GetComponent<CharacterController>()!.SimpleMove(perSecond);
}

public sealed class CharacterControllerTests : PhysicsTest
{
    /// <summary>A character at the origin on a ground slab, a wall whose near face is at x = 1.5, and a trigger on the way.</summary>
    private CharacterController BuildYard()
    {
        Box("ground", new Vector3(0f, -1f, 0f), new Vector3(60f, 1f, 60f), log: false);
        Box("wall", new Vector3(2f, 0f, 0f), new Vector3(1f, 3f, 40f), log: false);
        // The gate's centre is about 0.71 from the origin, within 0.3 + 0.5, so the character
        // touches it from the start and leaves it while sliding along z.
        Sphere("gate", new Vector3(0.5f, 0f, 0.5f), 0.3f, trigger: true);
        var player = Body("Player", Vector3.Zero);
        var controller = player.AddComponent<CharacterController>();

        // Its own model collider must not hold it back.
        Body("Player Male", Vector3.Zero, log: false, parent: player.transform).AddComponent<BoxCollider>();
        return controller;
    }

    [Fact]
    public void MovingIntoAWallSlidesAlongItAndStaysOnThePlane()
    {
        var controller = BuildYard();
        var driver = controller.gameObject.AddComponent<Driver>();
        // The upward part must be ignored: SimpleMove keeps the character on its plane, so y stays
        // exactly 0.
        driver.perSecond = new Vector3(6f, 3f, 2f);

        Host.StepSeconds(1f);

        var p = controller.transform.position;
        // The wall face at 1.5 less the radius of 0.5 leaves the centre at about 1, while z covers
        // the full 2 units.
        Assert.InRange(p.X, 0.98f, 1.01f);
        Assert.InRange(p.Z, 1.9f, 2.1f);
        Assert.Equal(0f, p.Y);
        Assert.True(controller.isGrounded);
        Assert.Equal(CollisionFlags.Below | CollisionFlags.Sides, controller.collisionFlags);
        // Velocity reports the movement achieved, not the 6 units per second asked for.
        Assert.InRange(controller.velocity.X, -0.01f, 0.01f);
        Assert.InRange(controller.velocity.Z, 1.9f, 2.1f);

        // It passed through the trigger, which both sides heard; its model collider crossed the gate too.
        Assert.Equal(
            new[] { "gate enter Player", "Player enter gate", "gate exit Player", "Player exit gate" },
            Journal.Where(line => !line.Contains("Player Male", StringComparison.Ordinal)));
        Assert.Equal(new[] { "gate enter Player Male", "gate exit Player Male" }, Journal.Where(line => line.Contains("Player Male", StringComparison.Ordinal)));
    }

    [Fact]
    public void OneLongMoveDoesNotPassThroughAWall()
    {
        var controller = BuildYard();

        // The whole move goes far beyond the wall's back face at 2.5, so testing just the end
        // position would miss the wall.
        controller.Move(new Vector3(30f, 0f, 0f));

        Assert.InRange(controller.transform.position.X, 0.98f, 1.01f);
        Assert.Equal(0f, controller.transform.position.Z, 3);
    }

    [Fact]
    public void ARoundPillarDeflectsTheCharacterAroundIt()
    {
        Sphere("pillar", new Vector3(0f, 0f, 2f), 0.5f, log: false);
        // Starting 0.2 off the pillar's axis gives the contact a sideways slope to slide along; a
        // head-on hit would have none.
        var controller = Body("Player", new Vector3(0.2f, 0f, 0f)).AddComponent<CharacterController>();

        for (var i = 0; i < 60; i++)
        {
            controller.Move(new Vector3(0f, 0f, 0.1f));
            var p = controller.transform.position;
            // Both radii are 0.5, so the centres must stay 1 apart, less 0.01 of tolerance.
            Assert.True(Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(0f, 2f)) > 0.99f, $"inside the pillar at step {i}: {p}");
        }

        // The 60 moves ask for 6 units in all, leaving ample room to get round a pillar centred at
        // z = 2.
        Assert.True(controller.transform.position.Z > 3f, $"held at {controller.transform.position}");
    }
}
