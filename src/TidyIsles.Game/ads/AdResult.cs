/// <summary>How an advert ended; only <see cref="Watched"/> grants a reward.</summary>
public enum AdResult
{
    NoConnection = 0,
    NotReady = 1,
    Skipped = 2,
    Watched = 3,
}
