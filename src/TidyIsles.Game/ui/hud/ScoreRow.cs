using TidyIsles.Engine;
using Velmo;

/// <summary>Shows the level's score line once something scored, and puts it away when the next level starts.</summary>
public sealed class ScoreRow : Behaviour
{
    /// <summary>The score pill, shown and hidden.</summary>
    public GameObject? row;

    protected override void Awake()
    {
        this.Listen<ScoreAdded>(OnScoreAdded);
        this.Listen<LevelStarted>(_ => row?.SetActive(false));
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
