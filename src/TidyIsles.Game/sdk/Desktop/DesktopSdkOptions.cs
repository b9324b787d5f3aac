namespace TidyIsles.Game.Sdk.Desktop;

/// <summary>When the desktop stand-in reports adverts as ready.</summary>
public enum AdReadiness
{
    AlwaysReady,
    NeverReady,

    /// <summary>Ready once <see cref="DesktopSdkOptions.ReadyDelay"/> real seconds have passed since start or since the last advert.</summary>
    ReadyAfterDelay,
}

/// <summary>How the stand-in answers its own prompts when nobody is there to press a button.</summary>
public enum AutoAnswer
{
    /// <summary>Wait for the player.</summary>
    None,

    /// <summary>Let adverts run out and confirm prompts.</summary>
    Accept,

    /// <summary>Skip adverts and cancel prompts.</summary>
    Decline,
}

/// <summary>Behaviour of the desktop native-SDK stand-in.</summary>
public sealed record DesktopSdkOptions
{
    public AdReadiness Readiness { get; init; } = AdReadiness.AlwaysReady;

    public float ReadyDelay { get; init; } = 3f;

    /// <summary>Real seconds after an interstitial before the next one is ready, as an advert network paces them.</summary>
    public float InterstitialCooldown { get; init; } = 90f;

    /// <summary>Real seconds after start before the first interstitial is ready: a network serves none to a game just opened.</summary>
    public float InterstitialFirstDelay { get; init; } = 60f;

    /// <summary>Real seconds after a rewarded video before an interstitial is ready again.</summary>
    public float InterstitialAfterVideo { get; init; } = 30f;

    /// <summary>Answers given without a player; also what happens when no overlay can be shown.</summary>
    public AutoAnswer AutoAnswer { get; init; } = AutoAnswer.None;

    /// <summary>Real seconds a simulated video runs before it counts as watched.</summary>
    public float VideoSeconds { get; init; } = 5f;

    public string AccountId { get; init; } = "desktop-player-1";

    public int ChannelValue { get; init; } = 1;

    /// <summary>Words the blocked-word check finds (compared ignoring case).</summary>
    public IReadOnlyList<string> BlockedWords { get; init; } = new[] { "sb", "idiot", "stupid", "damn" };

    /// <summary>Gift codes and what they grant: prop type and number.</summary>
    public IReadOnlyDictionary<string, GiftCode> GiftCodes { get; init; } =
        new Dictionary<string, GiftCode>(StringComparer.OrdinalIgnoreCase)
        {
            ["GOLD20"] = new("golds", 20),
            ["GEMS5"] = new("gems", 5),
        };

    /// <summary>File in the data folder that holds the game archives.</summary>
    public string ArchiveFileName { get; init; } = "native-archive.json";
}

/// <summary>What a gift code grants (a class, so the table shares the dictionary code every reference type uses).</summary>
public sealed record GiftCode(string PropType, int PropNumber);
