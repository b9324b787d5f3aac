using TidyIsles.Engine;
using TidyIsles.Engine.UI;
using TidyIsles.Game.Sdk.Desktop;

namespace Autoplay;

public sealed partial class AutoplayBot
{
    private DesktopSdkOverlay? overlay;
    private Button?[] placeholderCloses = [];
    private GameObject?[] placeholders = [];
    private bool advertsFound;

    /// <summary>
    /// Deals with an advert covering the screen as a player would: waits out a running video, closes an advert card
    /// (declining when the card offers a choice, so the bot never pays), and closes the simulated SDK's placeholder
    /// adverts with their own button. True while an advert keeps the bot busy.
    /// </summary>
    private bool AnswerAdverts()
    {
        if (!advertsFound)
        {
            advertsFound = true;
            overlay = FindObjectOfType<DesktopSdkOverlay>(true);
            var manager = FindObjectOfType<ADManager>(true);
            placeholders = manager is null ? [] : [manager.inter, manager.video, manager.bigNative];
            placeholderCloses = new Button?[placeholders.Length];
            for (var i = 0; i < placeholders.Length; i++)
            {
                placeholderCloses[i] = placeholders[i]?.GetComponentInChildren<Button>(true);
            }
        }

        if (overlay is not null)
        {
            if (overlay.Video.activeInHierarchy)
            {
                ReleaseStick();
                Activity = "watching an advert";
                return true;
            }

            if (overlay.Card.activeInHierarchy)
            {
                var answer = overlay.CancelButton.gameObject.activeInHierarchy ? overlay.CancelButton : overlay.ConfirmButton;
                return Tap(answer, "closing an advert card");
            }
        }

        for (var i = 0; i < placeholders.Length; i++)
        {
            if (placeholders[i] is { activeInHierarchy: true } && placeholderCloses[i] is { } close)
            {
                return Tap(close, "closing a simulated advert");
            }
        }

        return false;
    }

    /// <summary>Taps a button that is on screen; true because the tap keeps the bot busy this frame.</summary>
    private bool Tap(Selectable button, string activity)
    {
        ReleaseStick();
        Activity = activity;
        if (button.isActiveAndEnabled)
        {
            Click(((RectTransform)button.transform).screenCenter);
        }

        return true;
    }
}
