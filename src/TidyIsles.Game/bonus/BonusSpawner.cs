using System.Numerics;
using TidyIsles.Engine;
using Random = TidyIsles.Engine.Random;

/// <summary>One per island: on the island's first frame it may place a magnet sphere somewhere on the island.</summary>
public sealed class BonusSpawner : Behaviour
{
    /// <summary>Height at which a placed sphere floats.</summary>
    public const float SphereHeight = 0.2f;

    private const int PlacementTries = 64;

    /// <summary>The island's spawner; its <see cref="TrashSpawner.Distance"/> bounds where the sphere lands.</summary>
    public TrashSpawner? trashSpawner;

    public Magnet? magnetTemplate;

    protected override void Start()
    {
        var manager = BonusManager.Instance;
        if (manager is null || magnetTemplate is null)
        {
            return;
        }

        if (ShouldPlace(IslandLevelIndex(), manager))
        {
            Place();
        }
    }

    /// <summary>
    /// The level this island will be played as. The island after the current one is prepared while the stored
    /// index is still the current island's, so it counts one further; otherwise the first bonus island would be
    /// decided with the previous level's chance.
    /// </summary>
    public int IslandLevelIndex()
    {
        var stored = GameState.Default.Get<LevelIndexSavable>().Value;
        var island = GetComponentInParent<Island>(true);
        var islands = island?.GetComponentInParent<IslandManager>(true);
        return islands is not null && islands.nextIsland == island ? stored + 1 : stored;
    }

    /// <summary>Draws whether level <paramref name="levelIndex"/> (0-based) gets a sphere.</summary>
    public static bool ShouldPlace(int levelIndex, BonusManager manager)
    {
        var first = manager.firstIsland;
        if (levelIndex < first - 1)
        {
            return false;
        }

        var chance = levelIndex + 1 == first ? manager.firstIslandShance : manager.othersIslandsShance;
        return Random.Range(0, 100) < chance;
    }

    /// <summary>A new sphere at a random point of the island, parented to this spawner.</summary>
    public Magnet Place()
    {
        var centre = transform.position;
        var spread = trashSpawner?.Distance ?? 0f;
        var outline = trashSpawner?.outline;
        var origin = trashSpawner?.transform.position ?? centre;
        Vector3 position;
        var tries = 0;
        do
        {
            position = new Vector3(
                Random.Range(centre.X - spread, centre.X + spread),
                SphereHeight,
                Random.Range(centre.Z - spread, centre.Z + spread));
        }
        while (outline is not null && !outline.CanHold(new Vector2(position.X - origin.X, position.Z - origin.Z), TrashSpawner.TrashClearance) && ++tries < PlacementTries);

        if (tries == PlacementTries)
        {
            position = new Vector3(origin.X + outline!.Home.X, SphereHeight, origin.Z + outline.Home.Y);
        }

        return Instantiate(magnetTemplate!, position, Quaternion.Identity, transform);
    }
}
