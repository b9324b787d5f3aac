using System.Collections;
using System.Numerics;
using TidyIsles.Engine;
using Velmo;

/// <summary>
/// Drives the chain of islands: places the current island (restored from the world files when they belong to it),
/// keeps the next one prepared out of sight, switches them when the player has slept, and saves the current island.
/// Needs at least one entry in <see cref="islandTemplates"/>; islands are created as its children.
/// </summary>
public sealed class IslandManager : Behaviour
{
    private const float NextIslandOffset = 80f;
    private const float SpawnNextDelay = 4f;

    /// <summary>The island templates, used in order and then from the start again.</summary>
    public List<Island> islandTemplates = new();

    /// <summary>The island being cleaned.</summary>
    [NonSerialized]
    public Island? currentIsland;

    /// <summary>The prepared, hidden next island.</summary>
    [NonSerialized]
    public Island? nextIsland;

    /// <summary>An island switch is in progress (from its start to its finish).</summary>
    public bool isLevelChanged;

    /// <summary>Index of the template used for the next island created.</summary>
    public int islandSpawnId;

    /// <summary>
    /// Builds template <c>i</c> afresh. When set, an island is its template itself, brought to life instead of
    /// copied (an island switch then makes no copy of a whole island), and a used template's slot is built again
    /// when the cycle comes back to it. Without it, islands are copies of the templates.
    /// </summary>
    [NonSerialized]
    public Func<int, Island>? rebuildTemplate;

    private Vector3 NextIslandPosition => transform.position - new Vector3(NextIslandOffset, 0f, 0f);

    protected override void Awake()
    {
        islandSpawnId = ValidIslandIndex();
        this.Listen<LevelCleared>(OnLevelCleared);
        this.Listen<BackPackEmpty>(OnBackPackEmpty);
        this.Listen<TrashReset>(OnTrashReset);
        this.Listen<TrashCollectionUpdated>(OnTrashUpdated);
        this.Listen<MysteryTrashFound>(OnMysteryTrashFound);
        this.Listen<UpdateIslandStart>(OnUpdateIslandStart);
        this.Listen<UpdateIslandFinish>(OnUpdateIsland);
    }

    protected override void Start()
    {
        currentIsland = IslandSpawn(transform.position, false, true);
        var spawner = currentIsland.spawner!;
        new SetRequiredProgress(spawner.totalTrashCount, true, spawner.Distance).Invoke();
        nextIsland = IslandSpawn(NextIslandPosition, false, false);
        StartCoroutine(HideNextIsland());
    }

    /// <summary>Creates the next template's island at <paramref name="position"/> and fills it with trash.</summary>
    public Island IslandSpawn(Vector3 position, bool isGradual, bool isLoad)
    {
        var island = rebuildTemplate is null
            ? Instantiate(islandTemplates[islandSpawnId], position, Quaternion.Identity, transform)
            : PlaceTemplate(UnusedTemplate(islandSpawnId), position, Quaternion.Identity, transform);
        var spawner = island.spawner!;
        spawner.islandId = islandSpawnId;
        if (isGradual)
        {
            spawner.StartCoroutine(spawner.Spawn());
        }
        else if (isLoad)
        {
            spawner.tSpawnTrashLoad();
        }
        else
        {
            spawner.SpawnTrash();
        }

        islandSpawnId++;
        if (islandSpawnId >= islandTemplates.Count)
        {
            islandSpawnId = 0;
        }

        return island;
    }

    /// <summary>Sends the current island away and brings the prepared one in.</summary>
    public void ChangeIsland()
    {
        new UpdateIslandStart().Invoke();
        currentIsland!.MoveFromPlayer();
        SetActiveIsland(currentIsland, false);
        currentIsland = nextIsland!;
        SetActiveIsland(currentIsland, true);
        var spawner = currentIsland.spawner!;
        new SetRequiredProgress(spawner.totalTrashCount, false, spawner.Distance).Invoke();
        currentIsland.gameObject.SetActive(true);
        currentIsland.MoveToPlayer();
        Invoke(nameof(SpawnNext), SpawnNextDelay);
    }

    /// <summary>Prepares a new next island out of sight, filled item by item.</summary>
    public void SpawnNext() => nextIsland = IslandSpawn(NextIslandPosition, true, false);

    /// <summary>Template <paramref name="index"/>, built again first when an island has already used it up.</summary>
    private Island UnusedTemplate(int index)
    {
        var template = islandTemplates[index];
        if (template.IsDestroyed || !template.gameObject.isTemplate)
        {
            template = rebuildTemplate!(index);
            islandTemplates[index] = template;
        }

        return template;
    }

    private static void SetActiveIsland(Island island, bool active)
    {
        var flowers = island.spawner?.flowersLoader;
        if (flowers is not null)
        {
            flowers.isActiveIsland = active;
        }
    }

    private IEnumerator HideNextIsland()
    {
        yield return null;
        nextIsland?.gameObject.SetActive(false);
    }

    /// <summary>The stored island index, or 0 when it points past the templates (templates were removed since).</summary>
    private int ValidIslandIndex()
    {
        var saved = GameState.Default.Get<IslandSavable>().Value;
        if (saved >= 0 && saved < islandTemplates.Count)
        {
            return saved;
        }

        Debug.LogWarning($"[IslandManager] Stored island {saved} is outside the {islandTemplates.Count} island templates; starting again at 0.");
        GameState.Default.Get<IslandSavable>().Value = 0;
        return 0;
    }

    private void OnTrashReset(TrashReset e) => ChangeIsland();

    private void OnUpdateIslandStart(UpdateIslandStart e) => isLevelChanged = true;

    private void OnUpdateIsland(UpdateIslandFinish e)
    {
        var next = GameState.Default.Get<IslandSavable>().Value + 1;
        GameState.Default.Get<IslandSavable>().Value = next >= islandTemplates.Count ? 0 : next;
        isLevelChanged = false;
    }

    private void OnLevelCleared(LevelCleared e) => currentIsland?.spawner?.SaveCollection();

    private void OnBackPackEmpty(BackPackEmpty e)
    {
        if (!isLevelChanged)
        {
            currentIsland?.spawner?.SaveCollection();
        }
    }

    private void OnTrashUpdated(TrashCollectionUpdated e) => currentIsland?.spawner?.OnTrashUpdated(e.Trash);

    private void OnMysteryTrashFound(MysteryTrashFound e) => currentIsland?.spawner?.OnTrashUpdated(e.Trash);
}
