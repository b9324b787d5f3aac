using TidyIsles.Engine;
using Velmo;

/// <summary>Shows the combo multiplier while it is above 1.</summary>
public sealed class ComboMultiplierCounter : Behaviour
{
    /// <summary>The number label; the first counter among the children unless set in the scene.</summary>
    public Counter? counter;

    protected override void Awake()
    {
        counter ??= GetComponentInChildren<Counter>(true);
        this.Listen<ComboMultiplierChanged>(OnComboMultiplierChanged);
        this.Listen<LevelStarted>(OnLevelStarted);
    }

    public void OnComboMultiplierChanged(ComboMultiplierChanged e)
    {
        if (counter is null)
        {
            return;
        }

        // Visibility first, so a multiplier that appears animates instead of jumping.
        counter.gameObject.SetActive(e.ComboMultiplier > 1);
        counter.Set(e.ComboMultiplier);
    }

    public void OnLevelStarted(LevelStarted e)
    {
        if (counter is null)
        {
            return;
        }

        counter.gameObject.SetActive(false);
        counter.Set(0);
    }
}
