/*
 * Builds the island that the spawner and save tests fill with trash. The same static templates
 * supply both the pools and the spawner's lists, so what a spawner picks has a pool behind it. A
 * test calls Pools, instantiates the result of Template, sets the island id on its spawner and
 * then spawns or loads.
 */
using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.Physics;

namespace TidyIsles.Game.Tests.World;

/// <summary>An island template: root with <see cref="Island"/>, its spawner, a set of candidate stacks and a bed.</summary>
internal static class IslandFixture
{
    /// <summary>
    /// Built once and shared by the tests of the process, so a test should change a spawner's list
    /// and not these objects.
    /// </summary>
    public static readonly Trash[] TrashTemplates =
    [
        WorldFixtures.TrashTemplate("Bottle", TrashType.glass),
        WorldFixtures.TrashTemplate("Cup", TrashType.plastic),
        WorldFixtures.TrashTemplate("Box", TrashType.paper),
    ];

    /// <summary>
    /// Order matters, because a spawner test takes index 0 as the vase. With just two names, a rule
    /// against repeats forces strict alternation.
    /// </summary>
    public static readonly Trash[] MysteryTemplates =
    [
        WorldFixtures.TrashTemplate("MysteryVase", TrashType.glass, mystery: true),
        WorldFixtures.TrashTemplate("MysteryBook", TrashType.paper, mystery: true),
    ];

    /// <summary>Pools for every trash and mystery template, large enough for two islands.</summary>
    public static ObjectPooler Pools(int size = 400)
    {
        var templates = new List<GameObject>();
        foreach (var t in TrashTemplates)
        {
            templates.Add(t.gameObject);
        }

        foreach (var t in MysteryTemplates)
        {
            templates.Add(t.gameObject);
        }

        return WorldFixtures.Pooler(size, templates.ToArray());
    }

    /// <summary>An island template with <paramref name="stackCount"/> candidate stacks.</summary>
    public static Island Template(string name, int trashCount = 10, int stackTrashCount = 0, int stackCount = 5, float distance = 20f)
    {
        var root = GameObject.CreateTemplate(name);
        var island = root.AddComponent<Island>();
        var spawnerObject = new GameObject("Spawner", root.transform);
        var spawner = spawnerObject.AddComponent<TrashSpawner>();
        // Copying into a new list lets a test edit one spawner's choices without touching the
        // shared arrays.
        spawner.trashTemplates = new List<Trash>(TrashTemplates);
        spawner.mysteryTemplates = new List<Trash>(MysteryTemplates);
        spawner.trashCount = trashCount;
        spawner.stackTrashCount = stackTrashCount;
        spawner.Distance = distance;

        var stacksObject = new GameObject("Stacks", root.transform);
        var stacks = stacksObject.AddComponent<Stacks>();
        // Stacks stand in a row five units apart: the default five land at x = -10, -5, 0, 5 and
        // 10, all at z = 8, and a sixth would go to 15.
        for (var i = 0; i < stackCount; i++)
        {
            stacks.stacks.Add(Stack(stacksObject.transform, new Vector3(-10f + 5f * i, 0f, 8f)));
        }

        spawner.trashStacks = stacks;
        island.spawner = spawner;
        island.grass = new GameObject("Grass", root.transform);
        var bed = new GameObject("Bed", root.transform);
        bed.AddComponent<Bed>();
        bed.AddComponent<SphereCollider>().isTrigger = true;
        bed.transform.localPosition = new Vector3(0f, 0f, -15f);
        return island;
    }

    /// <summary>A candidate stack: its container, a solid ball and a trigger zone, both off until chosen.</summary>
    public static TrashStack Stack(Transform parent, Vector3 localPosition)
    {
        var go = new GameObject("Stack", parent);
        go.transform.localPosition = localPosition;
        var stack = go.AddComponent<TrashStack>();
        stack.container = new GameObject("Container", go.transform).transform;
        stack.collider = go.AddComponent<SphereCollider>();
        stack.collider.radius = 2f;
        stack.collider.enabled = false;
        // The zone sits on its own child object, so its trigger is separate from the solid ball on
        // the stack and TrashStackTrigger needs the reference back to the heap. Its radius of 3
        // reaches one unit beyond the ball's 2, so an object can be inside the zone before the
        // ball stops it.
        var zone = new GameObject("Zone", go.transform);
        stack.trigger = zone.AddComponent<SphereCollider>();
        stack.trigger.isTrigger = true;
        stack.trigger.radius = 3f;
        stack.trigger.enabled = false;
        zone.AddComponent<TrashStackTrigger>().trashStack = stack;
        return stack;
    }
}
