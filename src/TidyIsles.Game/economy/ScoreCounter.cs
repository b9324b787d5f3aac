using Velmo;

/// <summary>The level's running score; a new level starts it at 0 without animation.</summary>
public sealed class ScoreCounter : Counter
{
    protected override void Awake()
    {
        base.Awake();
        this.Listen<ScoreAdded>(OnScoreAdded);
        this.Listen<LevelStarted>(OnLevelStarted);
    }

    public void OnScoreAdded(ScoreAdded e) => Set(e.TotalScore);

    public void OnLevelStarted(LevelStarted e) => Initialize(0);
}
