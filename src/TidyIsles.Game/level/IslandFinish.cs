using TidyIsles.Engine;
using Velmo;

/// <summary>
/// Finishes the level for the level screens when an island is done: the first time the backpack is emptied on a
/// cleared island (before the bed), it raises <see cref="LevelFinished"/> as completed with the island's score, so
/// the level summary converts that score into coins and reward progress. Once per island; sleeping arms it again.
/// </summary>
public sealed class IslandFinish : Behaviour
{
    /// <summary>The current island's level has been finished.</summary>
    public bool isFinished;

    protected override void Awake()
    {
        this.Listen<UpdateIsland>(OnUpdateIsland);
        this.Listen<TrashReset>(_ => isFinished = false);
    }

    public void OnUpdateIsland(UpdateIsland e)
    {
        if (isFinished)
        {
            return;
        }

        isFinished = true;
        new LevelFinished(GameState.Default.Get<LevelIndexSavable>().Value, LevelResult.Completed, LevelScore.Total).Invoke();
    }
}
