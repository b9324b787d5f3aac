using Velmo;

/// <summary>Counts what happened in this run for the run report: islands cleared and islands arrived.</summary>
public sealed class IslandReport : TidyIsles.Engine.Behaviour
{
    /// <summary>Islands cleared since the scene was built.</summary>
    public int islandsCleared;

    /// <summary>Island switches finished since the scene was built.</summary>
    public int islandsArrived;

    protected override void Awake()
    {
        this.Listen<LevelCleared>(OnLevelCleared);
        this.Listen<UpdateIslandFinish>(OnUpdateIslandFinish);
    }

    private void OnLevelCleared(LevelCleared e) => islandsCleared++;

    private void OnUpdateIslandFinish(UpdateIslandFinish e) => islandsArrived++;
}
