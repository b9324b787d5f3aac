using System.Globalization;
using TidyIsles.Engine;
using Velmo;

/// <summary>
/// Counts the trash collected on the current island, decides when the island is cleared and tells the rest of the
/// game. At start-up it restores the count from the world save when that save belongs to the announced island.
/// </summary>
public sealed class GameManager : Behaviour
{
    /// <summary>Collected items that clear the current island.</summary>
    public int requiredProgress;

    /// <summary>Items collected on the current island so far.</summary>
    public int totalProgress;

    /// <summary><see cref="LevelCleared"/> has been raised for the current island.</summary>
    public bool isClear;

    /// <summary>The cleared island's level was finished for the level screens, whose summary moves the level index on.</summary>
    public bool isLevelFinished;

    /// <summary>The world-save records read at start-up.</summary>
    public List<TrashData>? trashData;

    private static int LevelIndex => GameState.Default.Get<LevelIndexSavable>().Value;

    protected override void Awake()
    {
        this.Listen<LevelStartRequested>(OnLevelStartRequested);
        this.Listen<TrashCollectionUpdated>(OnTrashCollectionUpdated);
        this.Listen<TrashReset>(OnTrashReset);
        this.Listen<BackPackEmptyCompletely>(OnBackPackEmptyCompletely);
        this.Listen<SetRequiredProgress>(OnSetRequredProgress);
        this.Listen<UpdateIslandStart>(OnUpdateIslandStart);
        this.Listen<LevelFinished>(OnLevelFinished);
    }

    private void OnSetRequredProgress(SetRequiredProgress e)
    {
        requiredProgress = e.Progress;
        Debug.Log("+++ " + requiredProgress.ToString(CultureInfo.InvariantCulture));
        var levelIndex = LevelIndex;
        if (e.IsStart && !RestoreProgress(e.Distance))
        {
            return;
        }

        new LevelProgressAdded(levelIndex, totalProgress, requiredProgress).Invoke();
    }

    // The saved records count only when they were written for this very island; every ordinary item still lying
    // there is missing from the progress, and mystery items never count either way.
    private bool RestoreProgress(float distance)
    {
        trashData = TrashSaveSystem.Load();
        totalProgress = 0;
        if (trashData is null || trashData.Count == 0)
        {
            return false;
        }

        if (GameState.Default.Get<IslandSizeSavable>().Value != distance
            || GameState.Default.Get<IslandCountSavable>().Value != requiredProgress)
        {
            return false;
        }

        var mystery = 0;
        for (var i = 0; i < trashData.Count; i++)
        {
            if (trashData[i].isMystery)
            {
                mystery++;
            }
        }

        totalProgress = requiredProgress - trashData.Count + mystery;
        Debug.Log("+++ " + totalProgress.ToString(CultureInfo.InvariantCulture));
        return true;
    }

    private void OnTrashCollectionUpdated(TrashCollectionUpdated e)
    {
        var levelIndex = LevelIndex;
        totalProgress++;
        if (requiredProgress == totalProgress && !isClear)
        {
            isClear = true;
            new LevelCleared().Invoke();
            Feedback.Play(FeedbackEventData.FeedbackEventType.IslandCleared);
        }

        new LevelProgressAdded(levelIndex, totalProgress, requiredProgress).Invoke();
    }

    private void OnBackPackEmptyCompletely(BackPackEmptyCompletely e)
    {
        if (isClear)
        {
            new UpdateIsland().Invoke();
        }
    }

    private void OnTrashReset(TrashReset e)
    {
        totalProgress = 0;
        isClear = false;
    }

    // One island is one level: when the cleared island's level was finished for the level screens, their summary
    // has moved the level index on already, and the switch keeps it.
    private void OnUpdateIslandStart(UpdateIslandStart e)
    {
        isClear = false;
        var advanced = isLevelFinished;
        isLevelFinished = false;
        if (advanced)
        {
            return;
        }

        GameState.Default.Get<LevelIndexSavable>().Add(1);
        Debug.Log(LevelIndex);
    }

    private void OnLevelFinished(LevelFinished e) => isLevelFinished |= isClear && e.LevelResult == LevelResult.Completed;

    private void OnLevelStartRequested(LevelStartRequested e) =>
        new LevelStarted(LevelIndex, requiredProgress, 1f).Invoke();
}
