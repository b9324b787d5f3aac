using Localization;
using TidyIsles.Engine;
using TidyIsles.Engine.UI;

/// <summary>Shows the game's version; the label's scene text is the localization key of the format ("Version {0}").</summary>
public sealed class AppVersionDisplay : Behaviour
{
    public Text? text;

    protected override void Awake()
    {
        text ??= GetComponentInChildren<Text>(true);
        if (text is not null)
        {
            text.text = SafeFormat.One(LocalizationManager.Localize(text.text), Application.version);
        }
    }
}
