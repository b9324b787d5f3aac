/*
 * Exercises trigger enter and exit events by placing colliders, running single fixed steps and
 * comparing the shared Journal with the expected lines. Every logging object adds a line for each
 * event it hears, so a pair where both sides log gives two lines per enter or exit, and the order
 * of lines is part of most checks. The base constructor empties the journal before each test, and
 * tests clear it again once their setup events are out of the way. Movement, shape and layer
 * changes are only noticed by the next fixed step, so each change is followed by a step before the
 * journal is read.
 */
using System.Numerics;
using TidyIsles.Engine.Physics;

namespace TidyIsles.Engine.Tests.Physics;

using Physics = TidyIsles.Engine.Physics.Physics;

public sealed class TriggerTests : PhysicsTest
{
    /// <summary>
    /// Distance moved per step in the crossing test, and so also the tolerance within which a touch
    /// can be located.
    /// </summary>
    private const float StepLength = 0.1f;

    /// <summary>
    /// Static shape at the origin (a trigger), moving shape, the centre distance at which they start to touch along x,
    /// and how far the moving shape's world centre lies ahead of its object along x.
    /// </summary>
    public static TheoryData<string, string, bool, float, float> Crossings => new()
    {
        { "sphere", "sphere", false, 1f, 0f },
        { "sphere", "sphere", true, 1f, 0f },
        { "sphere", "box", false, 1f, 0f },
        { "box", "box", false, 1f, 0f },
        { "box45", "sphere", false, 0.5f + MathF.Sqrt(0.5f), 0f },
        { "box45", "box", false, 0.5f + MathF.Sqrt(0.5f), 0f },
        { "capsuleX", "sphere", false, 1.5f, 0f },
        { "capsuleX", "box", false, 1.5f, 0f },
        { "capsuleY", "capsuleY", false, 1f, 0f },
        { "box45", "capsuleX", false, 1f + MathF.Sqrt(0.5f), 0f },
        { "sphere2x", "sphere", false, 1.5f, 0f },
        { "capsuleY", "controller", false, 1f, 0f },
        { "sphere", "nested", false, 1.5f, 0.5f },
    };

    /// <summary>
    /// Moves one shape along x through a resting trigger and checks both the events and the places
    /// where they happen. The trigger flag of the mover must make no difference to the four lines.
    /// </summary>
    [Theory]
    [MemberData(nameof(Crossings))]
    public void ACrossingEntersAndExitsExactlyOnceWhereTheShapesTouch(string staticShape, string movingShape, bool movingIsTrigger, float reach, float offset)
    {
        var still = Shape("still", staticShape, Vector3.Zero);
        still.isTrigger = true;
        var mover = Shape("mover", movingShape, new Vector3(-4.05f, 0f, 0f));
        mover.isTrigger = movingIsTrigger;
        float? enteredAt = null;
        float? exitedAt = null;
        // Runs x from -4.05 to 4.05. The odd 0.05 keeps positions off the exact touching distance
        // of rows such as reach 1, where x goes from -1.05 (apart) to -0.95 (touching).
        for (var i = 0; i <= 81; i++)
        {
            var x = -4.05f + i * StepLength;
            mover.transform.position = new Vector3(x, 0f, 0f);
            var before = Journal.Count;
            FixedStep();
            // The first step that adds lines is taken as the enter and any later one as the exit.
            // A repeated event would overwrite exitedAt, but the comparison of the whole journal
            // below catches it.
            if (Journal.Count > before && enteredAt is null)
            {
                enteredAt = x;
            }
            else if (Journal.Count > before)
            {
                exitedAt = x;
            }
        }

        Assert.Equal(new[] { "still enter mover", "mover enter still", "still exit mover", "mover exit still" }, Journal);
        // Adding the offset turns the object's x into that of its shape's centre. For "nested" the
        // first touching x is -1.95, so the centre is at -1.45, within -1.5 to -1.4.
        Assert.InRange(enteredAt!.Value + offset, -reach, -reach + StepLength);
        Assert.InRange(exitedAt!.Value + offset, reach, reach + StepLength);
    }

    [Fact]
    public void CollidersOfABodyReportToTheBodyAndNeverToEachOther()
    {
        // The Rigidbody makes this object the body of both child colliders. All of them overlap at
        // the origin, and the first step must still report nothing because they belong together.
        var cleaner = Body("cleaner", Vector3.Zero);
        cleaner.AddComponent<Rigidbody>();
        var point = Body("Collection Point", Vector3.Zero, parent: cleaner.transform).AddComponent<SphereCollider>();
        point.isTrigger = true;
        Body("Player Male", Vector3.Zero, parent: cleaner.transform).AddComponent<BoxCollider>();
        var zone = Sphere("zone", new Vector3(5f, 0f, 0f), 1f, trigger: true);

        FixedStep();
        Assert.Empty(Journal);

        cleaner.transform.position = new Vector3(5f, 0f, 0f);
        FixedStep();

        // Both cleaner colliders reach the zone; the body hears each, the zone hears each, each part hears its own.
        Assert.Equal(
            new[]
            {
                "Collection Point enter zone", "cleaner enter zone", "zone enter Collection Point",
                "Player Male enter zone", "cleaner enter zone", "zone enter Player Male",
            },
            Journal);

        // Without a body, a parent hears nothing of its children's triggers.
        Journal.Clear();
        // Same layout without a Rigidbody: the visitor touches the child's trigger, and only the
        // child itself may hear it.
        var plain = Body("plain", new Vector3(20f, 0f, 0f));
        Body("child", new Vector3(20f, 0f, 0f), parent: plain.transform).AddComponent<SphereCollider>().isTrigger = true;
        Sphere("visitor", new Vector3(20.5f, 0f, 0f), 0.5f);
        FixedStep();
        Assert.DoesNotContain(Journal, line => line.StartsWith("plain", StringComparison.Ordinal));
        Assert.Contains("child enter visitor", Journal);
        _ = zone;
    }

    public static TheoryData<string> ChangesAbove => new() { "move grandparent", "turn parent", "scale parent", "reparent", "move, read, move back and forth" };

    /// <summary>A collider is refreshed only when its placement changed: every kind of change above it must count.</summary>
    [Theory]
    [MemberData(nameof(ChangesAbove))]
    public void AChangeAnywhereAboveAColliderReachesItAtTheNextStep(string change)
    {
        // The item starts at x = 2, clear of the zones at 5 and -2. Each change below brings it to
        // the centre of one of them without touching the collider itself.
        var grandparent = new GameObject("grandparent");
        var parent = Body("parent", Vector3.Zero, parent: grandparent.transform);
        var item = Body("item", new Vector3(2f, 0f, 0f), parent: parent.transform);
        item.AddComponent<SphereCollider>().radius = 0.25f;
        var elsewhere = new GameObject("elsewhere");
        elsewhere.transform.position = new Vector3(5f, 0f, 0f);
        Sphere("zone", new Vector3(5f, 0f, 0f), 0.5f, trigger: true);
        Sphere("zone behind", new Vector3(-2f, 0f, 0f), 0.5f, trigger: true);
        FixedStep();
        Assert.Empty(Journal);

        switch (change)
        {
            case "move grandparent":
                // The grandparent's 3 plus the item's own 2 gives 5.
                grandparent.transform.position = new Vector3(3f, 0f, 0f);
                break;
            case "turn parent":
                // Half a turn about y takes the item from x = 2 to x = -2, into "zone behind".
                parent.transform.rotation = Quat.Euler(0f, 180f, 0f);
                break;
            case "scale parent":
                // The local x of 2 is stretched by 2.5 to 5.
                parent.transform.localScale = new Vector3(2.5f, 1f, 1f);
                break;
            case "reparent":
                // Passing false keeps the local placement instead of the world one, and zeroing it
                // then puts the item exactly on "elsewhere" at x = 5.
                item.transform.SetParent(elsewhere.transform, false);
                item.transform.localPosition = Vector3.Zero;
                break;
            default:
                // Someone reads the world placement between the change and the step (as drawing does), and the
                // parent moves on again after that read: the step must still see where the item ended up.
                grandparent.transform.position = new Vector3(1f, 0f, 0f);
                _ = item.transform.localToWorldMatrix;
                // The read above saw the item at 1 + 2 = 3. This move takes it to 1 + 2 + 2 = 5,
                // so a placement remembered from that read would miss the zone.
                parent.transform.localPosition = new Vector3(2f, 0f, 0f);
                break;
        }

        FixedStep();
        // The prefix also matches "zone behind", which is where the turned parent puts the item.
        Assert.Contains(Journal, line => line.StartsWith("item enter zone", StringComparison.Ordinal));
    }

    public static TheoryData<string> SwitchOffWays => new() { "deactivate", "deactivate parent", "disable collider", "destroy" };

    /// <summary>
    /// Switches an overlapping collider off in four ways and expects silence, then switches it back
    /// on, where that is possible, and expects one new enter.
    /// </summary>
    [Theory]
    [MemberData(nameof(SwitchOffWays))]
    public void SwitchingAColliderOffDropsItsOverlapsWithoutAnExit(string way)
    {
        var volume = Sphere("volume", Vector3.Zero, 2f, trigger: true);
        var holder = Body("holder", Vector3.Zero, log: false);
        var item = Sphere("item", new Vector3(1f, 0f, 0f), 0.25f);
        item.transform.SetParent(holder.transform, true);
        FixedStep();
        Assert.Equal(new[] { "volume enter item", "item enter volume" }, Journal);

        Journal.Clear();
        // Picking the way also carries it out: Toggle and Destroyed switch the item off at once
        // and return the action that would bring it back.
        Action switchOn = way switch
        {
            "deactivate" => Toggle(on => item.gameObject.SetActive(on)),
            "deactivate parent" => Toggle(on => holder.SetActive(on)),
            "disable collider" => Toggle(on => item.enabled = on),
            _ => Destroyed(item),
        };
        Host.StepFrames(5);
        Assert.Empty(Journal);
        // A destroyed item cannot come back, so its empty switch-on action is never called.
        if (way == "destroy")
        {
            return;
        }

        // Back on while still inside: a fresh overlap, entered once.
        switchOn();
        Host.StepFrames(5);
        Assert.Equal(new[] { "volume enter item", "item enter volume" }, Journal);

        Action Toggle(Action<bool> set)
        {
            set(false);
            return () => set(true);
        }

        Action Destroyed(Collider c)
        {
            EngineObject.Destroy(c.gameObject);
            return () => { };
        }
    }

    [Fact]
    public void SwitchedOffElsewhereAndBackOnOutsideReportsNothing()
    {
        Sphere("volume", Vector3.Zero, 2f, trigger: true);
        var item = Sphere("item", new Vector3(1f, 0f, 0f), 0.25f);
        FixedStep();
        Journal.Clear();

        // The item leaves the volume while inactive and is stepped there once. Back on at x = 10
        // it is far beyond the touching distance of 2.25, so neither an exit for the old overlap
        // nor a new enter is due.
        item.gameObject.SetActive(false);
        item.transform.position = new Vector3(10f, 0f, 0f);
        FixedStep();
        item.gameObject.SetActive(true);
        Host.StepFrames(3);

        Assert.Empty(Journal);
    }

    [Fact]
    public void EventsStillWaitingForAColliderSwitchedOffInAnEarlierCallbackAreDropped()
    {
        var first = Sphere("first", Vector3.Zero, 1f, trigger: true);
        Sphere("second", Vector3.Zero, 1f, trigger: true);
        var item = Sphere("item", new Vector3(10f, 0f, 0f), 0.25f);
        // Switches the other collider off from inside the enter callback, while the step still has
        // events to deliver.
        first.GetComponent<TriggerLog>()!.onEnter = other => other.gameObject.SetActive(false);
        FixedStep();
        Journal.Clear();

        item.transform.position = Vector3.Zero;
        FixedStep();

        // "first" hears the item and deactivates it, so the matching "item enter first" that was
        // still to come must be dropped.
        Assert.Equal(new[] { "first enter item" }, Journal);
    }

    [Fact]
    public void ADisabledBehaviourStillHearsTheTriggersOfItsActiveObject()
    {
        var volume = Sphere("volume", Vector3.Zero, 1f, trigger: true);
        // Disabling the behaviour does not silence it: trigger callbacks depend on the object
        // being active, not on the enabled flag.
        volume.GetComponent<TriggerLog>()!.enabled = false;
        Sphere("item", new Vector3(0.5f, 0f, 0f), 0.25f, log: false);

        FixedStep();

        Assert.Equal(new[] { "volume enter item" }, Journal);
        // Ignore leaves trigger colliders out, so the hit can only come from the solid item at 0.5
        // and not from the volume around it.
        Assert.True(Physics.CheckSphere(new Vector3(0.5f, 0f, 0f), 0.1f, Physics.AllLayers, QueryTriggerInteraction.Ignore));
        Assert.False(Physics.CheckSphere(new Vector3(3f, 0f, 0f), 0.1f));
    }

    [Fact]
    public void ShapeChangesTakeEffectAtTheNextStep()
    {
        var volume = Sphere("volume", Vector3.Zero, 1f, trigger: true);
        Sphere("item", new Vector3(2f, 0f, 0f), 0.5f);
        var box = Box("box", new Vector3(0f, 0f, 10f), Vector3.One, trigger: true);
        Sphere("near box", new Vector3(0f, 0f, 12f), 0.5f);
        FixedStep();
        Assert.Empty(Journal);

        // The item's near edge is at 1.5, outside the old radius of 1 and inside the new 2.
        // Likewise the box's far face moves from z = 10.5 to 12, past the near edge of its
        // neighbour at 11.5.
        volume.radius = 2f;
        box.size = new Vector3(1f, 1f, 4f);
        // Setting a shape property raises no event by itself; only the step does.
        Assert.Empty(Journal);
        FixedStep();
        Assert.Equal(new[] { "volume enter item", "item enter volume", "box enter near box", "near box enter box" }, Journal);

        Journal.Clear();
        // Back to radius 1, so this pair separates. The box still overlaps its neighbour and must
        // stay quiet.
        volume.radius -= 1f;
        FixedStep();
        Assert.Equal(new[] { "volume exit item", "item exit volume" }, Journal);
    }

    [Fact]
    public void CopiesOfATemplateKeepTheShapeAndTriggerFlag()
    {
        // The template itself takes no part in the physics: the journal below names only the copy.
        var template = GameObject.CreateTemplate("zone");
        template.AddComponent<TriggerLog>();
        var sphere = template.AddComponent<SphereCollider>();
        sphere.radius = 3f;
        sphere.center = new Vector3(0f, 1f, 0f);
        sphere.isTrigger = true;
        var capsule = template.AddComponent<CapsuleCollider>();
        capsule.direction = 2;
        capsule.height = 5f;
        // Lies 2.9 from the sphere's centre, within 3 + 0.25. With the default radius of 0.5 it
        // would not touch, so the enter shows that the copy has the template's radius and trigger
        // flag.
        Sphere("item", new Vector3(0f, 1f, 2.9f), 0.25f);

        var copy = EngineObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        FixedStep();

        Assert.Equal(3f, copy.GetComponent<SphereCollider>()!.radius);
        Assert.Equal(2, copy.GetComponent<CapsuleCollider>()!.direction);
        Assert.Equal(new[] { "item enter zone(Clone)", "zone(Clone) enter item" }, Journal);
    }

    [Fact]
    public void IgnoredLayerPairsDoNotTriggerUntilAllowedAgain()
    {
        var volume = Sphere("volume", Vector3.Zero, 1f, trigger: true);
        volume.gameObject.layer = 8;
        var item = Sphere("item", Vector3.Zero, 0.5f);
        item.gameObject.layer = 9;
        Physics.IgnoreLayerCollision(8, 9);
        FixedStep();
        Assert.Empty(Journal);

        // The layers are given in the opposite order to show that a pair has no direction. The
        // colliders have overlapped all along, yet the enter comes only now that the pair is
        // allowed.
        Physics.IgnoreLayerCollision(9, 8, false);
        FixedStep();
        Assert.Equal(new[] { "volume enter item", "item enter volume" }, Journal);
    }

    [Fact]
    public void AColliderSweepingThroughFreshCellsLeavesNoCellsBehindAndReusesTheirLists()
    {
        var ball = Sphere("ball", Vector3.Zero, 0.5f, log: false);
        void Sweep(float from, float to)
        {
            // Walks in whole units in either direction and includes both ends; steps of 1 are
            // exact in a float, so the end is not missed.
            for (var x = from; from < to ? x <= to : x >= to; x += from < to ? 1f : -1f)
            {
                ball.transform.position = new Vector3(x, 0f, 0f);
                FixedStep();
            }
        }

        // The way out and back lets every list and buffer grow to its needed size first, so that
        // the measured third sweep can be held to no allocation at all.
        Sweep(0f, 60f);
        Sweep(60f, 0f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Sweep(0f, 60f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The ball stopped at 61 places, so cells left occupied behind it would push the count
        // past this small bound.
        Assert.InRange(PhysicsWorld.Instance.OccupiedCells, 1, 8);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void ANewHostStartsWithAnEmptyWorld()
    {
        Sphere("volume", Vector3.Zero, 1f, trigger: true);
        FixedStep();
        Assert.Equal(1, PhysicsWorld.Instance.ColliderCount);

        // Creating a host resets the shared physics world, even though the host of this test is
        // still there.
        using var fresh = new HeadlessHost(new HostOptions { DataDirectory = DataDirectory });

        Assert.Equal(0, PhysicsWorld.Instance.ColliderCount);
        // The ray runs along z straight through the origin, where the volume stood.
        Assert.False(Physics.Raycast(new Ray(new Vector3(0f, 0f, -5f), Vector3.UnitZ), out _));
    }

    /// <summary>
    /// Builds a logging object with one collider of the given kind, at default size unless the case
    /// changes it. The reach values in Crossings depend on these sizes; any kind not listed becomes
    /// a CharacterController.
    /// </summary>
    private static Collider Shape(string name, string kind, Vector3 position)
    {
        var go = Body(name, position);
        switch (kind)
        {
            case "sphere":
                return go.AddComponent<SphereCollider>();
            case "sphere2x":
                // Uneven scale: the reach of 1.5 in the table is a radius doubled to 1 plus the
                // other sphere's 0.5.
                go.transform.localScale = new Vector3(2f, 1f, 1f);
                return go.AddComponent<SphereCollider>();
            case "box":
                return go.AddComponent<BoxCollider>();
            case "box45":
                // Turned so that a vertical edge points along x, which puts its reach at half the
                // diagonal, the square root of 0.5, instead of 0.5.
                go.transform.rotation = Quat.Euler(0f, 45f, 0f);
                return go.AddComponent<BoxCollider>();
            case "capsuleX":
                var capsule = go.AddComponent<CapsuleCollider>();
                capsule.direction = 0;
                return capsule;
            case "capsuleY":
                return go.AddComponent<CapsuleCollider>();
            case "nested":
                // Under a turned, doubled parent: the local +z offset of 0.25 becomes +0.5 along world x, the radius 1.
                var rig = new GameObject("rig");
                rig.transform.rotation = Quat.Euler(0f, 90f, 0f);
                rig.transform.localScale = new Vector3(2f, 2f, 2f);
                go.transform.SetParent(rig.transform, false);
                // Set in world space after the parenting, so the rig's turn and scale do not shift
                // the starting point.
                go.transform.position = position;
                var nested = go.AddComponent<SphereCollider>();
                nested.center = new Vector3(0f, 0f, 0.25f);
                return nested;
            default:
                return go.AddComponent<CharacterController>();
        }
    }
}
