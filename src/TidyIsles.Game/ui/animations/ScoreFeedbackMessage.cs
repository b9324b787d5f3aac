/*
 * Answers ScoreAdded with a popup at the event's source position: a score of 5 reads "+5", while
 * zero or a negative score shows nothing.
 */
using System.Globalization;
using Velmo;

/// <summary>"+N" over whatever scored.</summary>
public sealed class ScoreFeedbackMessage : FeedbackMessage
{
    public const string FormatString = "+{0}";

    protected override void Awake() => this.Listen<ScoreAdded>(OnScoreAdded);

    public void OnScoreAdded(ScoreAdded e)
    {
        if (e.Score > 0)
        {
            ShowRaw(string.Format(CultureInfo.InvariantCulture, FormatString, e.Score), e.SourcePosition);
        }
    }
}
