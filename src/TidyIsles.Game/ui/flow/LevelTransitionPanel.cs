using Velmo;

/// <summary>
/// The curtain over a level change: when fully shown it lets the level be rebuilt behind it and opens again; when
/// gone it resumes the game. For a trash reset (sleeping) the same curtain runs without announcing anything.
/// </summary>
public class LevelTransitionPanel : Panel
{
    /// <summary>The curtain runs for a trash reset rather than a level change.</summary>
    public bool isReset;

    protected override void Awake()
    {
        this.Listen<LevelFinished>(OnLevelFinished);
        this.Listen<LevelSummaryFinished>(OnLevelSummaryFinished);
        this.Listen<ReviveDeclined>(OnReviveDeclined);
        this.Listen<TrashReset>(OnTrashReset);
    }

    /// <summary>Only an exited level is the curtain's; completed and failed ones go to the summary and revive offers.</summary>
    public void OnLevelFinished(LevelFinished e)
    {
        if (e.LevelResult == LevelResult.Exited)
        {
            Show(true);
        }
    }

    public void OnLevelSummaryFinished(LevelSummaryFinished e) => Show(true);

    public void OnReviveDeclined(ReviveDeclined e) => Show(true);

    public void OnTrashReset(TrashReset e)
    {
        Show(true);
        isReset = true;
    }

    public override void OnShow()
    {
        base.OnShow();
        if (!isReset)
        {
            new LevelTransitionStarted().Invoke();
        }

        Hide(true);
    }

    public override void OnHide()
    {
        base.OnHide();
        if (!wasShown)
        {
            return;
        }

        if (!isReset)
        {
            new PauseToggled(false).Invoke();
            new LevelTransitionFinished().Invoke();
        }
        else
        {
            isReset = false;
        }
    }
}
