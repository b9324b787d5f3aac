using TidyIsles.Engine;
using TidyIsles.Engine.UI;

/// <summary>A behaviour that does one thing when the button on its object (or the one set in the scene) is clicked.</summary>
public abstract class ButtonAction : Behaviour
{
    public Button? button;

    protected override void Awake()
    {
        button ??= GetComponent<Button>();
        button?.onClick.AddListener(OnClick);
    }

    /// <summary>What a click does.</summary>
    public abstract void OnClick();
}
