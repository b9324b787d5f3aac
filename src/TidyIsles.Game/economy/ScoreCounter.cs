/// <summary>The level's running score; a new level starts it at 0 without animation.</summary>
public sealed class ScoreCounter : Counter
{
    protected override void Awake()
    {
        base.Awake();
        ScoreAdded.AddListener(OnScoreAdded);
        LevelStarted.AddListener(OnLevelStarted);
    }

    protected override void OnDestroy()
    {
        ScoreAdded.RemoveListener(OnScoreAdded);
        LevelStarted.RemoveListener(OnLevelStarted);
        base.OnDestroy();
    }

    public void OnScoreAdded(ScoreAdded e) => Set(e.TotalScore);

    public void OnLevelStarted(LevelStarted e) => Initialize(0);
}
