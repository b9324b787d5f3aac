using TidyIsles.Engine;
using TidyIsles.Engine.UI;
using Velmo;

/// <summary>The developer switch between simulated and real adverts, kept in the settings.</summary>
public sealed class FakeAdsToggle : Behaviour
{
    public Toggle? toggle;

    protected override void Awake()
    {
        toggle ??= GetComponent<Toggle>();
        if (toggle is null)
        {
            return;
        }

        toggle.SetIsOnWithoutNotify(GameSettings.Default.Get<FakeAdsSavable>().Value);
        this.Listen(toggle.onValueChanged, OnToggled);
    }

    private static void OnToggled(bool isOn) => GameSettings.Default.Get<FakeAdsSavable>().Value = isOn;
}
