/*
 * Assembles the magnet offer from the shared card and buttons, adds a round badge at the card's
 * top edge, and activates the root only once the panel's fields are set.
 */
using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.UI;

public sealed partial class BonusPanel
{
    /// <summary>Builds the magnet bonus offer under <paramref name="canvas"/>, hidden until a magnet is picked up.</summary>
    public static BonusPanel Create(Transform canvas)
    {
        var root = IslandUi.InactiveRoot("BonusPanel", canvas);
        var panel = root.gameObject.AddComponent<BonusPanel>();
        var (content, card) = IslandUi.OfferCard(root, "MagnetTitle", "MagnetInfo");
        (panel.SubmitButton, panel.DeclineButton) = IslandUi.OfferButtons(card.transform, "WatchAd", "NoThanks");
        var badge = UiFactory.Image("Badge", card.transform, new Vector2(96f), IslandUi.PlasticBlue, 48f);
        badge.raycastTarget = false;
        badge.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, 66f), new Vector2(96f));
        var magnet = UiFactory.Text("Icon", badge.transform, "U", 60f, Color.white);
        magnet.bold = true;
        panel.content = content;
        // Awake skips null buttons without an error, so activating before they are assigned would
        // leave both without a click handler; the initial Hide in Start needs content as well.
        root.gameObject.SetActive(true);
        return panel;
    }
}
