using TidyIsles.Engine;
using Velmo;

/// <summary>
/// Ground arrows for new players: the forward group points towards the trash, the backward group back to the bins
/// and the way off the island. Needs the two arrow groups; which one shows follows what the player should do next.
/// </summary>
public sealed class ArrowsControler : Behaviour
{
    public GameObject? arrowsForward;
    public GameObject? arrowsBackward;

    /// <summary>The island is cleared: after that the arrows only ever lead back.</summary>
    public bool levelCleared;

    protected override void Awake()
    {
        this.Listen<LevelStarted>(OnLevelStarted);
        this.Listen<LevelCleared>(OnLevelCleared);
        this.Listen<BackPackFull>(OnBackPackFull);
        this.Listen<BackPackEmptyCompletely>(OnBackPackEmptyCompletely);
        this.Listen<UpdateIslandStart>(OnUpdateIslandStart);
        this.Listen<TrashCollectionUpdated>(OnTrashCollectionUpdated);
        this.Listen<TrashTrowOut>(OnTrashTrowOut);
    }

    /// <summary>Shows the forward group exactly when showing forward, the backward group exactly when showing backward.</summary>
    public void ShowArrows(bool show, bool forward)
    {
        arrowsForward?.SetActive(show && forward);
        arrowsBackward?.SetActive(show && !forward);
    }

    public void OnLevelStarted(LevelStarted e)
    {
        levelCleared = false;
        ShowArrows(true, true);
    }

    public void OnUpdateIslandStart(UpdateIslandStart e)
    {
        levelCleared = false;
        ShowArrows(true, true);
    }

    // The player has found trash and needs no help until the backpack fills or empties.
    public void OnTrashCollectionUpdated(TrashCollectionUpdated e) => ShowArrows(false, false);

    public void OnBackPackFull(BackPackFull e) => ShowArrows(!levelCleared, false);

    public void OnTrashTrowOut(TrashTrowOut e)
    {
        if (!Backpack.isEmpty)
        {
            ShowArrows(false, false);
        }
    }

    public void OnBackPackEmptyCompletely(BackPackEmptyCompletely e) => ShowArrows(!levelCleared, true);

    public void OnLevelCleared(LevelCleared e)
    {
        levelCleared = true;
        ShowArrows(true, false);
    }
}
