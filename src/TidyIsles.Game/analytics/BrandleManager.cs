using TidyIsles.Engine;
using Velmo;

/// <summary>
/// Where a publisher analytics SDK attaches: it follows level starts and finishes. No back end is attached, so
/// the handlers have nothing to report to yet.
/// </summary>
public sealed class BrandleManager : Behaviour
{
    protected override void Awake()
    {
        this.Listen<LevelStartRequested>(OnLevelStartRequested);
        this.Listen<LevelFinished>(OnLevelFinished);
    }

    public void OnLevelStartRequested(LevelStartRequested e)
    {
    }

    public void OnLevelFinished(LevelFinished e)
    {
    }
}
