/// <summary>Design values of the game: links, costs and score conversions, each through a value asset.</summary>
public sealed class DesignSetup : AssetSingleton<DesignSetup>
{
    public const string ResourcesFolder = "DesignSetup";

    public StringVariable? facebookUrl;
    public StringVariable? facebookAppUrl;
    public StringVariable? instagramUrl;
    public StringVariable? instagramAppUrl;
    public StringVariable? twitterUrl;
    public StringVariable? twitterAppUrl;
    public StringVariable? policyUrl;
    public StringVariable? termsUrl;
    public StringVariable? supprotEmail;
    public IntVariable? getCurrencyValue;
    public IntVariable? unlockCost;
    public FloatVariable? scoreToCurrencyMultipier;
    public CurveVariable? scoreToRewardMultiplierCurve;
}
