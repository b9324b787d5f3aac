using TidyIsles.Engine;
using TidyIsles.Engine.UI;

/// <summary>
/// A button that opens a web page whose address is a data asset. Links go through <see cref="SafeUrlOpener"/>, so an
/// address edited into something other than a web or app link is refused instead of handed to the system.
/// </summary>
public abstract class LinkButton : Behaviour
{
    /// <summary>The address to open; null while the asset is missing.</summary>
    protected abstract StringVariable? Address { get; }

    protected override void Awake() => GetComponent<Button>()?.onClick.AddListener(OnClick);

    public void OnClick()
    {
        Feedback.Play(FeedbackEventData.FeedbackEventType.UiButtonClicked);
        if (Address is { Value.Length: > 0 } address)
        {
            SafeUrlOpener.Open(address.Value);
        }
        else
        {
            Debug.LogWarning($"{GetType().Name} has no address to open.");
        }
    }
}

/// <summary>Opens the privacy policy.</summary>
public sealed class PolicyButton : LinkButton
{
    public StringVariable? policyUrl;

    protected override StringVariable? Address => policyUrl;
}

/// <summary>Opens the terms of use.</summary>
public sealed class TermsButton : LinkButton
{
    public StringVariable? termsUrl;

    protected override StringVariable? Address => termsUrl;
}
