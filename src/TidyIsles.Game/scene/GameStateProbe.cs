using TidyIsles.Engine;
using TidyIsles.Engine.Replays;

/// <summary>
/// The game state a replay must reach, in parts: a hash of the stored values (both sets' text as the store holds
/// it), the stored level and island, the cleaner's position in whole millimetres, a hash of the backpack's packs in
/// order, and the number of trash items still lying on the island. Reading it changes nothing: no set is loaded,
/// no value counts as read, and nothing is allocated.
/// </summary>
public sealed class GameStateProbe : IStateProbe
{
    private const ulong FnvOffset = 14695981039346656037UL;
    private const ulong FnvPrime = 1099511628211UL;

    private static readonly string[] Names =
        ["stored values", "level", "island", "cleaner x (mm)", "cleaner y (mm)", "cleaner z (mm)", "backpack", "live trash"];

    private PlayerMovement? cleaner;
    private Backpack? backpack;
    private IslandManager? islands;

    public IReadOnlyList<string> PartNames => Names;

    public void Sample(Span<long> parts)
    {
        parts[0] = StoredValuesHash();
        parts[1] = Stored<LevelIndexSavable>();
        parts[2] = Stored<IslandSavable>();
        var position = Find(ref cleaner)?.transform.position ?? default;
        parts[3] = Millimetres(position.X);
        parts[4] = Millimetres(position.Y);
        parts[5] = Millimetres(position.Z);
        parts[6] = BackpackHash(Find(ref backpack));
        parts[7] = Find(ref islands)?.currentIsland?.spawner?.trashCollection.Count ?? 0;
    }

    private static long StoredValuesHash()
    {
        var store = Preferences.Store;
        var hash = Fnv(FnvOffset, store.GetUtf8(GameState.Key));
        return (long)Fnv(hash, store.GetUtf8(GameSettings.Key));
    }

    private static long Stored<T>()
        where T : SingleValueSavable<int>
    {
        var savables = GameState.Loaded?.Savables;
        for (var i = 0; savables is not null && i < savables.Count; i++)
        {
            if (savables[i] is T found)
            {
                return found.Peek;
            }
        }

        return -1;
    }

    private static long Millimetres(float metres) => (long)MathF.Round(metres * 1000f);

    private static long BackpackHash(Backpack? backpack)
    {
        var hash = FnvOffset;
        if (backpack is null)
        {
            return 0;
        }

        foreach (var pack in backpack.trashPacks)
        {
            hash = (hash ^ (ulong)((int)pack.type + (pack.isMystery ? 8 : 0) + 1)) * FnvPrime;
        }

        return (long)hash;
    }

    private static ulong Fnv(ulong hash, ReadOnlySpan<byte> bytes)
    {
        foreach (var b in bytes)
        {
            hash = (hash ^ b) * FnvPrime;
        }

        return hash;
    }

    /// <summary>The scene's one <typeparamref name="T"/>, looked up again after a scene load destroyed the last one.</summary>
    private static T? Find<T>(ref T? cached)
        where T : Behaviour
    {
        if (cached is null || cached.IsDestroyed)
        {
            cached = EngineObject.FindObjectOfType<T>(includeInactive: true);
        }

        return cached;
    }
}
