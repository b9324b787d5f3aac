using Velmo;

/// <summary>
/// Counts what happened in this run for the run report: islands cleared and islands arrived, and the names of the
/// islands seen (the first one and each one switched to, in order, each name once).
/// </summary>
public sealed class IslandReport : TidyIsles.Engine.Behaviour
{
    private const string CloneSuffix = "(Clone)";

    /// <summary>Islands cleared since the scene was built.</summary>
    public int islandsCleared;

    /// <summary>Island switches finished since the scene was built.</summary>
    public int islandsArrived;

    /// <summary>The island chain whose current island is recorded; found in the scene when not set.</summary>
    public IslandManager? islands;

    /// <summary>Template names of the islands played on in this run, in the order first seen.</summary>
    [NonSerialized]
    public List<string> islandsSeen = new();

    protected override void Awake()
    {
        this.Listen<LevelCleared>(OnLevelCleared);
        this.Listen<UpdateIslandFinish>(OnUpdateIslandFinish);
        this.Listen<SetRequiredProgress>(OnSetRequiredProgress);
    }

    private void OnLevelCleared(LevelCleared e) => islandsCleared++;

    private void OnUpdateIslandFinish(UpdateIslandFinish e) => islandsArrived++;

    /// <summary>The chain names its island's goal when it starts and at each switch, with the new island already current.</summary>
    private void OnSetRequiredProgress(SetRequiredProgress e)
    {
        islands ??= FindObjectOfType<IslandManager>();
        if (islands?.currentIsland is not { } island)
        {
            return;
        }

        var name = island.name.Replace(CloneSuffix, string.Empty, StringComparison.Ordinal);
        if (!islandsSeen.Contains(name))
        {
            islandsSeen.Add(name);
        }
    }
}
