using System.Numerics;
using TidyIsles.Engine;

/// <summary>
/// Puts the island loop into the scene being built: the physics layers, the object pool with every trash, mystery
/// and pack template sized from what the islands can show at once, the trash collection, the island chain and the
/// cleaner. The main scene adds level progress, the joystick (into the cleaner's <see cref="PlayerMovement"/>),
/// cameras, feedback and panels.
/// </summary>
public static class IslandLoopSetup
{
    /// <summary>Islands that can hold trash at once: the current one, the prepared one and the one sliding away.</summary>
    public const int IslandsAtOnce = 3;

    /// <summary>Capacity upgrades the shop sells at most.</summary>
    public const int MaxCapacityUpgrades = 9;

    /// <summary>What was built.</summary>
    /// <param name="BuildTemplate">Builds island template <c>i</c> of the cycle again, as the chain's templates were built.</param>
    public sealed record Parts(ObjectPooler Pooler, IslandManager Islands, GameObject Cleaner, global::Backpack Backpack, List<Trash> TrashTemplates,
        Func<int, Island> BuildTemplate);

    /// <summary>Builds the island loop; the cleaner starts at <paramref name="cleanerStart"/>.</summary>
    public static Parts Build(Vector3 cleanerStart)
    {
        WorldLayers.Setup();
        var trash = TrashTemplates.Ordinary();
        var mystery = TrashTemplates.Mystery();
        var pooler = Pools(trash, mystery);
        new GameObject("Trash Collection").AddComponent<TrashCollection>();

        var islandsObject = new GameObject("Islands");
        islandsObject.SetActive(false);
        var islands = islandsObject.AddComponent<IslandManager>();
        Island BuildTemplate(int index) => IslandTemplates.Build(IslandTemplates.Cycle[index], trash, mystery);
        for (var i = 0; i < IslandTemplates.Cycle.Length; i++)
        {
            islands.islandTemplates.Add(BuildTemplate(i));
        }

        islandsObject.SetActive(true);
        var cleaner = EngineObject.Instantiate(CleanerTemplate.Build(), cleanerStart, Quaternion.Identity);
        cleaner.name = "Cleaner";
        return new Parts(pooler, islands, cleaner, cleaner.GetComponentInChildren<global::Backpack>()!, trash, BuildTemplate);
    }

    private static ObjectPooler Pools(List<Trash> trash, List<Trash> mystery)
    {
        var go = new GameObject("Object Pooler");
        go.SetActive(false);
        var pooler = go.AddComponent<ObjectPooler>();

        // A template's share of the islands at once, each counted as full, with room for the uneven random draw:
        // half as much again is more than four standard deviations of the draw above its mean. The three are never
        // all full: in four autoplay runs of 60,000 frames no template had more than 44 copies in use at once.
        var perTemplate = IslandsAtOnce * IslandTemplates.MostItemsOnAnIsland() * 3 / 2 / trash.Count;
        foreach (var t in trash)
        {
            pooler.pools.Add(new Pool { tag = t.name, template = t.gameObject, size = perTemplate });
        }

        foreach (var t in mystery)
        {
            pooler.pools.Add(new Pool { tag = t.name, template = t.gameObject, size = IslandsAtOnce * 2 });
        }

        // Every usable slot can hold a pack of any material (nine capacity upgrades and the bonus give 48 rows),
        // with a layer's worth more in flight.
        var slots = CleanerTemplate.Values.GridWidth * CleanerTemplate.Values.GridLength;
        var packs = (CleanerTemplate.Values.GridHeight + 2 * MaxCapacityUpgrades + 20 + 8) * slots;
        foreach (var p in PackTemplates.All())
        {
            pooler.pools.Add(new Pool { tag = p.name, template = p, size = p.name == "MysteryPack" ? 8 : packs });
        }

        go.SetActive(true);
        return pooler;
    }
}
