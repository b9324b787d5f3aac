using TidyIsles.Engine;
using Velmo;

/// <summary>
/// Every island brings its own shop zone and bed. Whenever an island becomes the current one this points the
/// target marker at that island's shop and bed, so the arrow never leads to the island that just slid away.
/// </summary>
public sealed class TargetUIIslandTargets : Behaviour
{
    public TargetUI? targetUI;

    public IslandManager? islandManager;

    protected override void Awake() => this.Listen<SetRequiredProgress>(OnSetRequiredProgress);

    public void OnSetRequiredProgress(SetRequiredProgress e)
    {
        var island = islandManager?.currentIsland;
        if (targetUI is null || island is null)
        {
            return;
        }

        var shop = island.GetComponentInChildren<Shop>(true)?.transform;
        var bed = island.GetComponentInChildren<Bed>(true)?.transform;
        if (targetUI.target == targetUI.targetShop)
        {
            targetUI.target = shop;
        }
        else if (targetUI.target == targetUI.targetSleep)
        {
            targetUI.target = bed;
        }

        targetUI.targetShop = shop;
        targetUI.targetSleep = bed;

        // The marker leads a full backpack to the middle bin, and searches this island's trash.
        var bins = island.GetComponentsInChildren<TrashContainer>(true);
        var middle = bins.FirstOrDefault(b => b.type == TrashType.plastic) ?? bins.FirstOrDefault();
        if (targetUI.target == targetUI.targetBins || targetUI.isSearchTarget)
        {
            targetUI.target = middle?.transform ?? shop;
            targetUI.isSearchTarget = false;
        }

        targetUI.targetBins = middle?.transform;
        targetUI.spawner = island.spawner;
    }
}
