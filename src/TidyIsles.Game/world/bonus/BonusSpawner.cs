using System.Numerics;
using TidyIsles.Engine;
using Random = TidyIsles.Engine.Random;

/// <summary>One per island: on the island's first frame it may place a magnet sphere somewhere on the island.</summary>
public sealed class BonusSpawner : Behaviour
{
    /// <summary>Height at which a placed sphere floats.</summary>
    public const float SphereHeight = 0.2f;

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

        if (ShouldPlace(GameState.Default.Get<LevelIndexSavable>().Value, manager))
        {
            Place();
        }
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
        var position = new Vector3(
            Random.Range(centre.X - spread, centre.X + spread),
            SphereHeight,
            Random.Range(centre.Z - spread, centre.Z + spread));
        return Instantiate(magnetTemplate!, position, Quaternion.Identity, transform);
    }
}
