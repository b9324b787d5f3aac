using TidyIsles.Engine.Tweening;

/// <summary>The always available reward: a fixed amount of currency.</summary>
public sealed class CurrencyRewardSubpanel : RewardSubpanel
{
    public int currencyRewardCount = 1000;
    public Counter? currencyCounter;
    public UIAnimation? currencyAnimation;
    public float rewardAnimationDuration = 2f;

    private Sequence? sequence;

    public override bool IsEligible => true;

    protected override void OnDestroy() => sequence?.Kill();

    public override void Initialize() => currencyCounter?.Set(currencyRewardCount);

    public override void Claim(Action onComplete)
    {
        GameState.Default.Get<CurrencySavable>().Add(currencyRewardCount);
        sequence?.Kill();
        sequence = Tweens.Sequence()
            .AppendCallback(() => currencyAnimation?.Play())
            .AppendInterval(rewardAnimationDuration)
            .AppendCallback(onComplete);
    }
}
