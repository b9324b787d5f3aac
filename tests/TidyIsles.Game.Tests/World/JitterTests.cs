/*
 * Checks two ways of shaking trash: a JitterTrigger volume that lists the model transforms of
 * items and moves them, and a TrashJitter that shakes its own object inside a volume tagged
 * Jitter. Both are armed here by PlayerMove and CleanerOn. Volume makes the trigger spheres, and
 * objects jump between a distant point and the origin, with frames stepped so that the overlap is
 * noticed.
 */
using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.Physics;

namespace TidyIsles.Game.Tests.World;

public sealed class JitterTests : EngineTest
{
    private static readonly Vector3 Far = new(20f, 0f, 0f);

    /// <summary>
    /// The sphere added here is the trigger that carries the radius. When T is itself
    /// SphereCollider, the returned component is a second sphere that keeps its own settings.
    /// </summary>
    private static T Volume<T>(string tag = "Untagged", float radius = 1f)
        where T : Component, new()
    {
        var component = WorldFixtures.Make<T>(typeof(T).Name, c =>
        {
            var ball = c.gameObject.AddComponent<SphereCollider>();
            ball.isTrigger = true;
            ball.radius = radius;
            c.gameObject.tag = tag;
        });
        return component;
    }

    private static Vector3 Offset(Transform t, Vector3 from) => t.position - from;

    [Fact]
    public void OnlyTrashThatArrivesWhileTheCleanerSucksAndMovesShakesUntilCollected()
    {
        var trigger = Volume<JitterTrigger>();
        // This item is inside before the cleaner starts, so its entry happens with suction off. It
        // stays unlisted afterwards, which shows that the moment of entry decides and not mere
        // presence.
        var early = WorldFixtures.LooseTrash(TrashType.glass, Vector3.Zero);
        Host.StepFrames(3);
        new PlayerMove().Invoke();
        new CleanerOn().Invoke();
        Host.StepSeconds(0.3f);

        Assert.Empty(trigger.jitterTrash);
        Assert.Equal(Vector3.Zero, early.childTransform!.position);

        // Starting outside makes the later jump to the origin a real entry while the cleaner is
        // running.
        var late = WorldFixtures.LooseTrash(TrashType.paper, Far);
        Host.StepFrames(2);
        late.transform.position = Vector3.Zero;
        Host.StepFrames(2);
        var child = late.childTransform!;
        Assert.Equal([child], trigger.jitterTrash);
        var before = child.position;
        Host.StepSeconds(0.2f);
        var moved = Offset(child, before);
        Assert.NotEqual(Vector3.Zero, moved);
        // The shake is horizontal, so the height must not change at all.
        Assert.Equal(0f, moved.Y);

        // Switched off, nothing shakes; switched on again, the listed item resumes.
        new CleanerOff().Invoke();
        before = child.position;
        Host.StepSeconds(0.2f);
        Assert.Equal(before, child.position);
        new CleanerOn().Invoke();
        Host.StepSeconds(0.2f);
        Assert.NotEqual(before, child.position);

        new TrashCollectionUpdated(TrashType.paper, late).Invoke();
        Assert.Empty(trigger.jitterTrash);
    }

    [Fact]
    public void AnItemThatLeavesTheVolumeStopsShaking()
    {
        var trigger = Volume<JitterTrigger>();
        var item = WorldFixtures.LooseTrash(TrashType.glass, Far);
        Host.StepFrames(2);
        new PlayerMove().Invoke();
        new CleanerOn().Invoke();
        item.transform.position = Vector3.Zero;
        Host.StepFrames(2);
        Assert.Single(trigger.jitterTrash);

        item.transform.position = Far;
        Host.StepFrames(2);

        Assert.Empty(trigger.jitterTrash);
    }

    [Fact]
    public void ATremblingObjectStaysNearItsHomeAndStopsAtTheVacuum()
    {
        Volume<SphereCollider>("Jitter", 3f);
        var vacuum = Volume<SphereCollider>("VacuumTrigger", 0.5f);
        vacuum.transform.position = Far;
        var shaker = WorldFixtures.Make<TrashJitter>("Item", j => j.gameObject.AddComponent<SphereCollider>().radius = 0.2f);
        shaker.transform.position = new Vector3(0f, 0f, -10f);
        new PlayerMove().Invoke();
        new CleanerOn().Invoke();
        Host.StepFrames(2);

        // Home lies half a unit from the volume's centre, so shaking around the centre instead of
        // the object's own place would break the 0.04 limit below.
        var home = new Vector3(0.5f, 0f, 0f);
        shaker.transform.position = home;
        Host.StepFrames(2);
        Assert.True(shaker.isJitter);
        var maxReach = 0f;
        var positions = new HashSet<Vector3>();
        // Forty samples cover two seconds. The upper limit catches drift that adds up, the lower
        // one proves movement, and the set of positions shows that the offset keeps changing.
        for (var i = 0; i < 40; i++)
        {
            Host.StepSeconds(0.05f);
            var offset = Offset(shaker.transform, home);
            maxReach = MathF.Max(maxReach, MathF.Max(MathF.Abs(offset.X), MathF.Abs(offset.Z)));
            positions.Add(shaker.transform.position);
        }

        Assert.InRange(maxReach, 0.001f, 0.04f);
        Assert.True(positions.Count > 10);

        vacuum.transform.position = home;
        Host.StepFrames(2);
        Assert.False(shaker.isJitter);
        // The stopping place is compared with itself later, not with home, so the object may rest
        // slightly off its start.
        var stopped = shaker.transform.position;
        Host.StepSeconds(0.3f);
        Assert.Equal(stopped, shaker.transform.position);
    }
}
