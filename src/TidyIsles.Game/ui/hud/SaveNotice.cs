using TidyIsles.Engine;
using TidyIsles.Engine.UI;

/// <summary>
/// A small line near the top of the screen while progress cannot be saved ("progress cannot be saved: folder:
/// reason"), hidden while saving works. It reads the save state's version each frame and touches the label only
/// when that changed.
/// </summary>
public sealed class SaveNotice : Behaviour
{
    public GameObject? panel;
    public Text? label;

    private int shownVersion = -1;

    protected override void Update()
    {
        if (shownVersion == SaveProblems.Version)
        {
            return;
        }

        shownVersion = SaveProblems.Version;
        var message = SaveProblems.Current;
        if (label is not null && message is not null)
        {
            label.text = message;
        }

        panel?.SetActive(message is not null);
    }
}
