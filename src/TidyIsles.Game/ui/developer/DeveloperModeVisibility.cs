using TidyIsles.Engine;
using Velmo;

/// <summary>Keeps its object active exactly while developer mode is on; it keeps listening while inactive.</summary>
public sealed class DeveloperModeVisibility : Behaviour
{
    protected override void Awake() => this.Listen<SavableChanged>(OnSavableChanged);

    protected override void Start() => Refresh();

    public void OnSavableChanged(SavableChanged e) => Refresh();

    private void Refresh()
    {
        var on = GameSettings.Default.Get<DeveloperModeSavable>().Value;
        if (gameObject.activeSelf != on)
        {
            gameObject.SetActive(on);
        }
    }
}
