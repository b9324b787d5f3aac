using Velmo;

/// <summary>
/// The in-level screen. The back key on it leaves the level: the game pauses and the level finishes as exited,
/// which runs the level curtain.
/// </summary>
public class LevelPanel : Panel
{
    /// <summary>A level runs: from its start until it finishes.</summary>
    public bool isLevel;

    protected override void Awake()
    {
        this.Listen<LevelStarted>(OnLevelStarted);
        this.Listen<LevelFinished>(OnLevelFinished);
        this.Listen<ReviveUsed>(OnReviveUsed);
        this.Listen<BackToHomeRequested>(OnBackToHomeRequested);
        this.Listen<SettingsPanelRequested>(OnSettingsPanelRequested);
        this.Listen<PuzzleStarted>(OnPuzzleStarted);
        this.Listen<PuzzleEnded>(OnPuzzleEnded);
        this.Listen<EscapeClicked>(OnEscapeClicked);
    }

    public void OnLevelStarted(LevelStarted e)
    {
        isLevel = true;
        Show(true);
    }

    public void OnLevelFinished(LevelFinished e)
    {
        isLevel = false;
        Hide(true);
    }

    /// <summary>A revived level runs again, so a back request (closing the settings, say) leads back into it.</summary>
    public void OnReviveUsed(ReviveUsed e)
    {
        isLevel = true;
        Show(true);
    }

    public void OnBackToHomeRequested(BackToHomeRequested e)
    {
        if (isLevel)
        {
            Show(true);
        }
    }

    public void OnSettingsPanelRequested(SettingsPanelRequested e) => Hide(true);

    public void OnPuzzleStarted(PuzzleStarted e) => Hide(true);

    public void OnPuzzleEnded(PuzzleEnded e) => Show(true);

    /// <summary>Leaves the running level: pause, then finish it as exited with the level's score so far.</summary>
    public override void OnEscapeClicked(EscapeClicked e)
    {
        if (!isShown)
        {
            return;
        }

        new PauseToggled(true).Invoke();
        var levelIndex = GameState.Default.Get<LevelIndexSavable>().Value;
        new LevelFinished(levelIndex, LevelResult.Exited, LevelScore.Total).Invoke();
    }
}
