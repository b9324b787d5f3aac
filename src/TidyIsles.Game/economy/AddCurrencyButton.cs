using TidyIsles.Engine;
using TidyIsles.Engine.UI;
using Velmo;

/// <summary>A developer's shortcut: grants 100 of each material per click. Sits on its button.</summary>
public sealed class AddCurrencyButton : Behaviour
{
    private const int Grant = 100;

    private Button? button;

    protected override void Awake()
    {
        button = GetComponent<Button>();
        this.Listen(button?.onClick, OnClick);
    }

    public void OnClick()
    {
        GameState.Default.Get<PaperSavable>().Add(Grant);
        GameState.Default.Get<GlassSavable>().Add(Grant);
        GameState.Default.Get<PlasticSavable>().Add(Grant);
    }
}
