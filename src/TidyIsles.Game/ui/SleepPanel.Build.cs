using TidyIsles.Engine;

public sealed partial class SleepPanel
{
    /// <summary>Builds the sleep offer under <paramref name="canvas"/>, hidden until the cleaner reaches the bed.</summary>
    public static SleepPanel Create(Transform canvas)
    {
        var root = IslandUi.InactiveRoot("SleepPanel", canvas);
        var panel = root.gameObject.AddComponent<SleepPanel>();
        var (content, card) = IslandUi.OfferCard(root, "SleepTitle", "SleepQuestion");
        (panel.SubmitButton, panel.DeclineButton) = IslandUi.OfferButtons(card.transform, "Sleep", "NoThanks");
        panel.content = content;
        root.gameObject.SetActive(true);
        return panel;
    }
}
