using TidyIsles.Engine;
using Velmo;

/// <summary>
/// Shows the level's score line while a level that has scored runs: from the first points until the level finishes
/// (the summary then shows the score), again after a revive, and never over the home screen.
/// </summary>
public sealed class ScoreRow : Behaviour
{
    /// <summary>The score pill, shown and hidden.</summary>
    public GameObject? row;

    protected override void Awake()
    {
        this.Listen<ScoreAdded>(OnScoreAdded);
        this.Listen<LevelStarted>(_ => row?.SetActive(false));
        this.Listen<LevelFinished>(_ => row?.SetActive(false));
        this.Listen<ReviveUsed>(_ => row?.SetActive((ScoreAdded.Last?.TotalScore ?? 0) > 0));
        row?.SetActive(false);
    }

    public void OnScoreAdded(ScoreAdded e)
    {
        if (e.TotalScore > 0)
        {
            row?.SetActive(true);
        }
    }
}
