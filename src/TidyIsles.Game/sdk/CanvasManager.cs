/*
 * Wires each optional button on start so that a press hides the panels listed in GamePanel and
 * then shows the button's own panel.
 */
using TidyIsles.Engine;
using TidyIsles.Engine.UI;

/// <summary>The SDK test screen's switcher: each button shows its own sub-panel and hides the others.</summary>
public sealed class CanvasManager : Behaviour
{
    public List<GameObject> GamePanel = new();
    public Button? LoginButton;
    public GameObject? LoginPanel;
    public Button? AdsButton;
    public GameObject? AdsPanel;
    public Button? PayButton;
    public GameObject? PayPanel;
    public Button? OtherMethodsButton;
    public GameObject? OtherMethodsPanel;

    protected override void Start()
    {
        Wire(LoginButton, LoginPanel);
        Wire(AdsButton, AdsPanel);
        Wire(PayButton, PayPanel);
        Wire(OtherMethodsButton, OtherMethodsPanel);
    }

    /// <summary>
    /// A missing button is skipped. A missing panel still lets the press hide the listed ones.
    /// </summary>
    private void Wire(Button? button, GameObject? panel) => button?.onClick.AddListener(() => Open(panel));

    private void Open(GameObject? panel)
    {
        foreach (var each in GamePanel)
        {
            each.SetActive(false);
        }

        // Comes after the loop because the chosen panel may itself be in the list.
        panel?.SetActive(true);
    }
}
