using TidyIsles.Engine;
using TidyIsles.Engine.UI;
using Velmo;

/// <summary>
/// "Quit the game?": the back key (Escape, or a pad's B) on the idle home screen opens it. Quitting ends the run as
/// closing the window does, so everything is saved on the way out; staying, or the back key again, closes it.
/// </summary>
public sealed class QuitPanel : Panel
{
    public Button? quitButton;
    public Button? stayButton;

    /// <summary>
    /// True while the home screen is up with nothing over it (the currency bar aside): then the back key has nothing
    /// left to go back to and asks whether to quit instead.
    /// </summary>
    public static bool HomeIsIdle()
    {
        var homeShown = false;
        foreach (var panel in FindObjectsOfType<Panel>())
        {
            if (!panel.isShown)
            {
                continue;
            }

            if (panel is HomePanel { isLevel: false })
            {
                homeShown = true;
            }
            else if (panel is not CurrencyPanel)
            {
                return false;
            }
        }

        return homeShown;
    }

    protected override void Awake()
    {
        this.Listen<QuitRequested>(OnQuitRequested);
        this.Listen<EscapeClicked>(OnEscapeClicked);
        if (quitButton is not null)
        {
            this.Listen(quitButton.onClick, OnQuit);
        }

        if (stayButton is not null)
        {
            this.Listen(stayButton.onClick, OnStay);
        }
    }

    public void OnQuitRequested(QuitRequested e) => Show(true);

    public override void OnEscapeClicked(EscapeClicked e)
    {
        if (isShown)
        {
            Hide(true);
        }
    }

    private void OnQuit()
    {
        Hide(false);
        Application.Quit();
    }

    private void OnStay() => Hide(true);
}
