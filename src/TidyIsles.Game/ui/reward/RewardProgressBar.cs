using Velmo;

/// <summary>The reward meter (0..100): follows the stored reward progress and rocks while it is full.</summary>
public sealed class RewardProgressBar : ProgressBar
{
    /// <summary>Played while the meter is full.</summary>
    public UIAnimation? shakeAnimation;

    private static int RewardProgress => GameState.Default.Get<RewardProgressSavable>().Value;

    protected override void Awake()
    {
        base.Awake();
        this.Listen<SavableChanged>(OnSavableChanged);
    }

    protected override void Start() => Initialize(RewardProgress);

    /// <summary>Any stored value changed; an unchanged meter takes the cheap path.</summary>
    public void OnSavableChanged(SavableChanged e) => Set(RewardProgress);

    protected override void OnAnimationFinished()
    {
        if (RewardProgress == LevelSummaryPanel.FullRewardProgress)
        {
            shakeAnimation?.Play();
        }
        else
        {
            shakeAnimation?.Stop();
        }
    }
}
