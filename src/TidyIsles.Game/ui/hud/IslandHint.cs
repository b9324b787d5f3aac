using Localization;
using TidyIsles.Engine;
using TidyIsles.Engine.UI;
using Velmo;

/// <summary>
/// The line under the island's progress that says what to do next: empty the backpack once the island is clean,
/// then go to bed; it clears when the next island arrives. It speaks only while a level runs: the level screens
/// and the home screen that follow a finished level have the place, and the next level start brings it back.
/// Texts come from the language sheets.
/// </summary>
public sealed class IslandHint : Behaviour
{
    public const string EmptyBackpackKey = "IslandCleanHint";
    public const string GoToBedKey = "GoToBedHint";

    public Text? text;

    /// <summary>The dark plate behind the line, so it reads on grass, sand and sea alike; shown only with a text.</summary>
    public Graphic? plate;

    /// <summary>The advice for the island as it stands (null: none), kept while the line is quiet between levels.</summary>
    [NonSerialized]
    public string? key;

    private bool quiet;

    protected override void Awake()
    {
        text ??= GetComponentInChildren<Text>(true);
        this.Listen<LevelCleared>(_ => Advise(EmptyBackpackKey));
        this.Listen<UpdateIsland>(_ => Advise(GoToBedKey));
        this.Listen<UpdateIslandStart>(_ => Advise(null));
        this.Listen<LevelFinished>(_ => SetQuiet(true));
        this.Listen<LevelStarted>(_ => SetQuiet(false));
    }

    private void Advise(string? advice)
    {
        key = advice;
        Refresh();
    }

    private void SetQuiet(bool value)
    {
        quiet = value;
        Refresh();
    }

    private void Refresh()
    {
        if (text is not null)
        {
            text.text = quiet || key is null ? string.Empty : LocalizationManager.Localize(key);
        }

        if (plate is not null)
        {
            plate.enabled = text is { text.Length: > 0 };
        }
    }
}
