/*
 * Opens and closes the developer screen in answer to events alone, whoever sends them; the handler
 * for EscapeClicked is inherited from Panel.
 */
using Velmo;

/// <summary>The developer tools screen.</summary>
public class DeveloperPanel : Panel
{
    protected override void Awake()
    {
        this.Listen<DeveloperPanelRequested>(OnDeveloperPanelRequested);
        this.Listen<BackToHomeRequested>(OnBackToHomeRequested);
        this.Listen<EscapeClicked>(OnEscapeClicked);
    }

    public void OnDeveloperPanelRequested(DeveloperPanelRequested e) => Show(true);

    public void OnBackToHomeRequested(BackToHomeRequested e) => Hide(true);
}
