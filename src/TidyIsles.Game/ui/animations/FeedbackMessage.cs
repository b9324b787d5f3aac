/*
 * Puts text on the pooled popups of the base class: a key is resolved to one of its localized
 * alternatives, and ShowRaw writes the text on the copy that the base Show returns.
 */
using System.Numerics;
using Localization;
using TidyIsles.Engine.UI;
using Random = TidyIsles.Engine.Random;

/// <summary>Floating text popups.</summary>
public abstract class FeedbackMessage : FeedbackGraphic<Text>
{
    public Text? message;

    protected override Text Graphic => message ??= GetComponentInChildren<Text>(true)!;

    public Text ShowRaw(string text, Vector3 worldPosition)
    {
        var shown = Show(worldPosition);
        shown.text = text;
        return shown;
    }

    /// <summary>Shows one of the localized alternatives of <paramref name="key"/>, picked at random.</summary>
    public Text Show(string key, Vector3 worldPosition)
    {
        var alternatives = LocalizationManager.LocalizeArray(key);
        // A key without alternatives is shown as it stands, which also avoids indexing an empty
        // array.
        var text = alternatives.Length == 0 ? key : alternatives[Random.Range(0, alternatives.Length)];
        return ShowRaw(text, worldPosition);
    }
}
