/// <summary>The running level's score: the total of the most recent <see cref="ScoreAdded"/>, 0 before any.</summary>
public static class LevelScore
{
    public static int Total => ScoreAdded.Last?.TotalScore ?? 0;
}
