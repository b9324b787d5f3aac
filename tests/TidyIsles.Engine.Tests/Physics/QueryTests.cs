/*
 * Checks raycasts and sphere overlaps against a fixed row of colliders along +z. Each test calls
 * BuildLine first, then queries the static Physics class without stepping the host, so colliders
 * must be visible to queries as soon as they are created or moved. The cases vary range, layer
 * mask and trigger handling, and compare names and distances with the known layout.
 */
using System.Numerics;
using TidyIsles.Engine.Physics;

namespace TidyIsles.Engine.Tests.Physics;

using Physics = TidyIsles.Engine.Physics.Physics;

public sealed class QueryTests : PhysicsTest
{
    /// <summary>
    /// It starts at the origin and has unit length, so a hit's distance equals its z coordinate.
    /// </summary>
    private static readonly Ray Forward = new(Vector3.Zero, Vector3.UnitZ);

    /// <summary>Along +z from the origin: a trigger ball at 3, a ball at 5, a capsule on layer 8 at 7, a box at 10.</summary>
    private void BuildLine()
    {
        // The shapes reach 0.5 towards the origin from their centres, so a ray from there meets
        // them at 2.5, 4.5, 6.5 and 9.5.
        Sphere("trigger", new Vector3(0f, 0f, 3f), 0.5f, trigger: true, log: false);
        Sphere("ball", new Vector3(0f, 0f, 5f), 0.5f, log: false);
        var capsule = Body("capsule", new Vector3(0f, 0f, 7f), log: false);
        capsule.layer = 8;
        capsule.AddComponent<CapsuleCollider>();
        Box("box", new Vector3(0f, 0f, 10f), Vector3.One, log: false);
    }

    /// <summary>
    /// Each row gives a label, range, layer mask, trigger mode, expected name (null for a miss) and
    /// distance. The ranges 4.4 and 4.6 lie on either side of the ball's surface at 4.5. The last
    /// mask removes layers 0 and 8, which hold all four shapes, so it must miss.
    /// </summary>
    public static TheoryData<string, float, int, QueryTriggerInteraction, string?, float> Casts => new()
    {
        { "triggers hit by default", float.PositiveInfinity, Physics.DefaultRaycastLayers, QueryTriggerInteraction.UseGlobal, "trigger", 2.5f },
        { "triggers ignored", float.PositiveInfinity, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore, "ball", 4.5f },
        { "too short", 4.4f, Physics.AllLayers, QueryTriggerInteraction.Ignore, null, 0f },
        { "just long enough", 4.6f, Physics.AllLayers, QueryTriggerInteraction.Ignore, "ball", 4.5f },
        { "only layer 8", float.PositiveInfinity, 1 << 8, QueryTriggerInteraction.Collide, "capsule", 6.5f },
        { "nothing on the mask", float.PositiveInfinity, 1 << 12, QueryTriggerInteraction.Collide, null, 0f },
        { "all but 0 and 8", float.PositiveInfinity, ~((1 << 0) | (1 << 8)), QueryTriggerInteraction.Collide, null, 0f },
    };

    [Theory]
    [MemberData(nameof(Casts))]
    public void RaycastReportsTheNearestHitTheFiltersAllow(string why, float maxDistance, int mask, QueryTriggerInteraction triggers, string? expected, float distance)
    {
        BuildLine();

        var hit = Physics.Raycast(Forward, out var info, maxDistance, mask, triggers);

        // The label is passed as the message so that a failure names its row.
        Assert.True(hit == (expected is not null), why);
        if (expected is not null)
        {
            Assert.Equal(expected, info.collider!.name);
            Assert.Equal(expected, info.transform!.name);
            Assert.Equal(distance, info.distance, 3);
            Assert.Equal(new Vector3(0f, 0f, distance), info.point);
            Assert.Equal(-Vector3.UnitZ, info.normal);
        }
    }

    [Fact]
    public void RaycastFollowsTheGlobalTriggerSettingMovesAndStartsInside()
    {
        BuildLine();
        // With no mode given, a query follows this setting, so the trigger at 3 is skipped and the
        // ball is hit.
        Physics.queriesHitTriggers = false;
        Assert.True(Physics.Raycast(Forward, out var hit));
        Assert.Equal("ball", hit.collider!.name);

        // Moved this frame, no step in between: the query sees it. A ray starting inside a collider skips it.
        GameObject.Find("ball")!.transform.position = new Vector3(0f, 0f, 20f);
        // The ray starts at the centre of the capsule, and all layers are allowed, so only the
        // rule about starting inside can exclude it.
        Assert.True(Physics.Raycast(new Ray(new Vector3(0f, 0f, 7f), Vector3.UnitZ), out hit, 100f, Physics.AllLayers));
        Assert.Equal("box", hit.collider!.name);

        // From the side: the box's face towards the ray, turned with the box.
        var box = GameObject.Find("box")!.transform;
        box.rotation = Quat.Euler(0f, 90f, 0f);
        Assert.True(Physics.Raycast(new Ray(new Vector3(10f, 0f, 10f), -Vector3.UnitX), out hit));
        // The cube's side faces x = 0.5 after the quarter turn, 9.5 from the ray's start at 10.
        Assert.Equal(9.5f, hit.distance, 3);
        Assert.Equal(1f, hit.normal.X, 3);
        Assert.Equal(0f, hit.normal.Z, 3);
    }

    [Fact]
    public void RaycastAllListsEveryHitNearestFirst()
    {
        BuildLine();

        var hits = Physics.RaycastAll(Forward, 100f, Physics.AllLayers);
        var buffer = new RaycastHit[2];
        // Three solid shapes match, but the buffer holds two; the nearest two are kept and the
        // count stops at 2.
        var written = Physics.RaycastNonAlloc(Forward, buffer, 100f, Physics.AllLayers, QueryTriggerInteraction.Ignore);

        Assert.Equal(new[] { "trigger", "ball", "capsule", "box" }, hits.Select(h => h.collider!.name));
        Assert.Equal(new[] { 2.5f, 4.5f, 6.5f, 9.5f }, hits.Select(h => MathF.Round(h.distance, 3)));
        Assert.Equal(2, written);
        Assert.Equal(new[] { "ball", "capsule" }, buffer.Select(h => h.collider!.name));
    }

    [Fact]
    public void OverlapSphereFillsTheBufferWithTouchingCollidersInRegistrationOrder()
    {
        BuildLine();
        Sphere("far", new Vector3(0f, 0f, 50f), 0.5f, log: false);
        var buffer = new Collider[8];

        // The sphere covers z from 4 to 8, which takes in the ball and capsule but neither the
        // trigger, ending at 3.5, nor the box, starting at 9.5.
        var all = Physics.OverlapSphere(new Vector3(0f, 0f, 6f), 2f, buffer);
        Assert.Equal(new[] { "ball", "capsule" }, buffer.Take(all).Select(c => c.name));

        // A radius of 3.6 reaches from 2.4 to 9.6 and just touches the box. The trigger comes
        // first although the ball is closer to the centre, so the order is not by distance.
        var big = Physics.OverlapSphere(new Vector3(0f, 0f, 6f), 3.6f, buffer);
        Assert.Equal(new[] { "trigger", "ball", "capsule", "box" }, buffer.Take(big).Select(c => c.name));

        var small = new Collider[2];
        // A full buffer ends the list without an error: the box also matches but is not counted.
        Assert.Equal(2, Physics.OverlapSphere(new Vector3(0f, 0f, 6f), 3.6f, small, Physics.AllLayers, QueryTriggerInteraction.Ignore));
        Assert.Equal(new[] { "ball", "capsule" }, small.Select(c => c.name));
        // The mask drops the capsule on layer 8 and the mode drops the trigger. This overload
        // returns an array of the right length.
        Assert.Equal(new[] { "ball", "box" }, Physics.OverlapSphere(new Vector3(0f, 0f, 6f), 3.6f, ~(1 << 8), QueryTriggerInteraction.Ignore).Select(c => c.name));
    }
}
