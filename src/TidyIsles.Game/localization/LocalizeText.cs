using TidyIsles.Engine;
using Velmo;

namespace Localization;

/// <summary>
/// Replaces the text of the text element on its object by its translation, and again whenever the language
/// changes. The shown text is the key: no copy of the key is kept, so a refresh looks up whatever is shown then.
/// </summary>
public sealed class LocalizeText : Behaviour
{
    /// <summary>Translates the text shown now; an empty text stays empty.</summary>
    public void Localize()
    {
        var element = GetComponent<ITextElement>();
        if (element is not null && !string.IsNullOrEmpty(element.text))
        {
            element.text = LocalizationManager.Localize(element.text);
        }
    }

    /// <summary>Same as <see cref="Localize"/>, for callers that changed the text themselves.</summary>
    public void RefreshLocalizationManually() => Localize();

    public void OnLocalizationChanged(LocalizationChanged e) => Localize();

    protected override void OnEnable()
    {
        Localize();
        Event<LocalizationChanged>.AddListener(OnLocalizationChanged);
    }

    protected override void OnDisable() => Event<LocalizationChanged>.RemoveListener(OnLocalizationChanged);
}
