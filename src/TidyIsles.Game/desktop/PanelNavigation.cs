using TidyIsles.Engine;
using TidyIsles.Engine.UI;

/// <summary>
/// Lets a game pad work the screens: the d-pad and A act on the buttons of the top-most shown panel, Start opens
/// the settings, and while no panel is shown the pad steers the cleaner.
/// </summary>
public sealed class PanelNavigation : Behaviour
{
    private static readonly Func<Transform?> TopMostPanel = static () => Panel.TopMost?.content.transform;

    protected override void Awake() => EventSystem.navigationScope = TopMostPanel;

    protected override void Update()
    {
        if (Input.GetGamepadButtonDown(GamepadButton.Start))
        {
            new SettingsPanelRequested().Invoke();
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(EventSystem.navigationScope, TopMostPanel))
        {
            EventSystem.navigationScope = null;
        }
    }
}
