using TidyIsles.Engine;
using Velmo;

/// <summary>
/// Keeps the level manager's required-progress curve at the current island's trash count, so every level start
/// announces the island's real target (the mist's density and the sleep offer follow it).
/// </summary>
public sealed class IslandRequiredProgress : Behaviour
{
    public LevelManager? levels;

    protected override void Awake() => this.Listen<SetRequiredProgress>(OnSetRequiredProgress);

    private void OnSetRequiredProgress(SetRequiredProgress e)
    {
        if (levels is not null)
        {
            levels._requiredProgressCurve = AnimationCurve.Constant(0f, 1f, e.Progress);
        }
    }
}
