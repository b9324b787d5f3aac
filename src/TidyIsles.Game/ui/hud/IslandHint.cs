using Localization;
using TidyIsles.Engine;
using TidyIsles.Engine.UI;
using Velmo;

/// <summary>
/// The line under the island's progress that says what to do next: empty the backpack once the island is clean,
/// then go to bed; it clears when the next island arrives. Texts come from the language sheets.
/// </summary>
public sealed class IslandHint : Behaviour
{
    public const string EmptyBackpackKey = "IslandCleanHint";
    public const string GoToBedKey = "GoToBedHint";

    public Text? text;

    protected override void Awake()
    {
        text ??= GetComponentInChildren<Text>(true);
        this.Listen<LevelCleared>(_ => Show(EmptyBackpackKey));
        this.Listen<UpdateIsland>(_ => Show(GoToBedKey));
        this.Listen<UpdateIslandStart>(_ => Show(null));
    }

    private void Show(string? key)
    {
        if (text is not null)
        {
            text.text = key is null ? string.Empty : LocalizationManager.Localize(key);
        }
    }
}
