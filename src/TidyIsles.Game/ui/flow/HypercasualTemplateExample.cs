using System.Numerics;
using TidyIsles.Engine.UI;
using Velmo;

/// <summary>
/// Developer test panel: drives a level by hand with four buttons (win, add score, add progress, fail) so the
/// level screens can be tried without playing. It opens with every level start and closes behind the level curtain.
/// It answers only while it is in the scene's active hierarchy (developer mode on), so a player's level is never
/// given the test panel's targets.
/// </summary>
public class HypercasualTemplateExample : Panel
{
    public const int ProgressPerLevel = 10;
    public const float DifficultyPerLevel = 0.1f;
    public const int ScoreGained = 10;
    public const int ProgressGained = 5;

    public Button? winButton;
    public Button? addScoreButton;
    public Button? addProgressButton;
    public Button? failButton;

    public int requiredProgress;
    public int totalScore;
    public int totalProgress;

    protected override void Awake()
    {
        winButton?.onClick.AddListener(OnWinButtonClicked);
        addScoreButton?.onClick.AddListener(OnAddScoreButtonClicked);
        addProgressButton?.onClick.AddListener(OnAddProgressButtonClicked);
        failButton?.onClick.AddListener(OnFailButtonClicked);
        this.Listen<LevelStartRequested>(OnLevelStartRequested);
        this.Listen<LevelTransitionStarted>(OnLevelTransitionStarted);
        Hide(true);
    }

    public void OnLevelStartRequested(LevelStartRequested e)
    {
        if (!gameObject.activeInHierarchy)
        {
            return;
        }

        StartLevel(e.Index);
        ResetScoreAndProgress();
        Show(true);
    }

    public void OnLevelTransitionStarted(LevelTransitionStarted e) => Hide(true);

    /// <summary>Announces a level of this panel's own size: ten items more per level.</summary>
    public void StartLevel(int levelIndex)
    {
        requiredProgress = ProgressPerLevel * (levelIndex + 1);
        new LevelStarted(levelIndex, requiredProgress, DifficultyPerLevel * (levelIndex + 1)).Invoke();
    }

    public void ResetScoreAndProgress()
    {
        totalScore = 0;
        totalProgress = 0;
        new ScoreAdded(0, 0, Vector3.Zero).Invoke();
        new LevelProgressAdded(0, 0, requiredProgress).Invoke();
    }

    public void OnAddScoreButtonClicked()
    {
        totalScore += ScoreGained;
        new ScoreAdded(ScoreGained, totalScore, Vector3.Zero).Invoke();
    }

    public void OnAddProgressButtonClicked()
    {
        totalProgress = Math.Min(totalProgress + ProgressGained, requiredProgress);
        new LevelProgressAdded(ProgressGained, totalProgress, requiredProgress).Invoke();
        if (totalProgress >= requiredProgress)
        {
            OnWinButtonClicked();
        }
    }

    public void OnWinButtonClicked() =>
        new LevelFinished(GameState.Default.Get<LevelIndexSavable>().Value, LevelResult.Completed, totalScore).Invoke();

    public void OnFailButtonClicked() =>
        new LevelFinished(LevelStartRequested.Last?.Index ?? 0, LevelResult.Failed, totalScore).Invoke();
}
