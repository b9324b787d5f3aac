using TidyIsles.Engine;
using Velmo;

/// <summary>
/// The flower spots of one island and the ids of the flowers grown there. Only the island marked active records and
/// saves its flowers; the spawner and the island progression move the mark.
/// </summary>
public sealed class FlowersLoader : Behaviour
{
    private const float RegrowDelay = 1f;

    /// <summary>Sibling indices of the grown flowers.</summary>
    [NonSerialized]
    public List<int> flowersActivated = new();

    /// <summary>The island's flower spots.</summary>
    public FlowerGarbageTrigger[] flowers = [];

    /// <summary>This island is the current one.</summary>
    public bool isActiveIsland;

    protected override void Awake() => this.Listen<FlowerUp>(OnFlowerUp);

    /// <summary>Reads the grown flowers and grows them again, silently, one second later.</summary>
    public void LoadFlowers()
    {
        if (!isActiveIsland)
        {
            return;
        }

        var saved = TrashSaveSystem.LoadFlowers();
        if (saved is null || saved.Count == 0)
        {
            return;
        }

        flowersActivated = saved;
        Invoke(nameof(ActivateSaved), RegrowDelay);
    }

    /// <summary>Writes the grown flowers of the active island.</summary>
    public void SaveFlowers()
    {
        if (isActiveIsland)
        {
            TrashSaveSystem.SaveFlowers(flowersActivated);
        }
    }

    private void ActivateSaved()
    {
        for (var f = 0; f < flowers.Length; f++)
        {
            for (var i = 0; i < flowersActivated.Count; i++)
            {
                flowers[f].Activate(flowersActivated[i]);
            }
        }
    }

    private void OnFlowerUp(FlowerUp e)
    {
        if (isActiveIsland && !flowersActivated.Contains(e.Id))
        {
            flowersActivated.Add(e.Id);
        }
    }
}
