/// <summary>One kind of reward the reward panel can offer.</summary>
public abstract class RewardSubpanel : Panel
{
    /// <summary>Whether this reward can be offered now.</summary>
    public abstract bool IsEligible { get; }

    /// <summary>Prepares the offer when the reward panel opens.</summary>
    public abstract void Initialize();

    /// <summary>Grants the reward, plays its animation and then calls <paramref name="onComplete"/>.</summary>
    public abstract void Claim(Action onComplete);
}
