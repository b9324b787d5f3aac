using TidyIsles.Engine;
using TidyIsles.Engine.UI;

namespace Autoplay;

public sealed partial class AutoplayBot
{
    private CollectionPanel? collectionPanel;
    private UnlockRandomCollectibleButton? purchase;
    private Button? collectionBack;
    private bool collectionFound;
    private bool collectionVisited;
    private bool collectiblePicked;
    private CollectionTab[] tabs = [];

    /// <summary>The newest unlock the bot has put on (or found already worn), so each one is tried on once.</summary>
    private string wornUnlock = string.Empty;

    private const int WearTapsBeforeGivingUp = 8;
    private int wearTaps;

    private static string LastUnlocked => GameState.Default.Get<LastUnlockedCollectibleSavable>().Value;

    /// <summary>
    /// From the home screen, opens the collection once, and again whenever a draw is affordable; there it buys a
    /// random collectible when it can, waits out the roulette, picks an unlocked item and goes back to play.
    /// </summary>
    private bool VisitCollection()
    {
        if (!collectionFound)
        {
            collectionFound = true;
            homePanel ??= FindObjectOfType<HomePanel>();
            collectionPanel = FindObjectOfType<CollectionPanel>();
            purchase = FindObjectOfType<UnlockRandomCollectibleButton>(true);
            collectionBack = collectionPanel?.GetComponentsInChildren<Button>(true).FirstOrDefault(static b => b.name == CollectionScreenTemplates.BackButtonName);
            tabs = collectionPanel?.GetComponentsInChildren<CollectionTab>(true) ?? [];
        }

        if (collectionPanel is null)
        {
            return false;
        }

        if (collectionPanel.isShown)
        {
            return AnswerCollection();
        }

        var wanted = !collectionVisited || (purchase is not null && purchase.IsUsable) || WantsToWearNewest;
        if (!wanted || homePanel?.collectionButton is null)
        {
            return false;
        }

        collectiblePicked = false;
        return Press(homePanel, homePanel.collectionButton, "opening the collection");
    }

    private bool AnswerCollection()
    {
        if (!collectionPanel!.content.acceptsInput || UnlockRandomCollectibleButton.isBlock)
        {
            ReleaseStick();
            Activity = "watching the collection";
            return true;
        }

        if (purchase is { isActiveAndEnabled: true, IsUsable: true } && purchase.button is { } buy)
        {
            return Tap(buy, "buying a random collectible");
        }

        if (WantsToWearNewest)
        {
            return WearNewest();
        }

        if (!collectiblePicked && PickUnlocked() is { } pick)
        {
            collectiblePicked = true;
            ReleaseStick();
            Activity = "picking a collectible";
            Click(pick.screenCenter);
            return true;
        }

        collectionVisited = true;
        return collectionBack is not null && Tap(collectionBack, "going back to play");
    }

    /// <summary>Playing plain, a newly won collectible is put on, as a player shows off a prize.</summary>
    private bool WantsToWearNewest => plain && LastUnlocked.Length > 0 && LastUnlocked != wornUnlock;

    /// <summary>Switches to the tab of the newest unlock and taps it; once worn (or not found) it is left alone.</summary>
    private bool WearNewest()
    {
        var id = LastUnlocked;
        if (GameState.Default.Get<ItemFeaturedSavable>().Value == id)
        {
            wornUnlock = id;
            wearTaps = 0;
            return Wait("wearing the newest collectible");
        }

        foreach (var section in collectionPanel!.sections)
        {
            var element = Array.Find(section.elements, e => e.collectible is { IsUnlocked: true } c && c.UniqueId == id);
            if (element is null)
            {
                continue;
            }

            if (!section.gameObject.activeInHierarchy)
            {
                var tab = Array.Find(tabs, t => t.type == section.type)?.toggle;
                return tab is null ? GiveUpWearing(id) : Tap(tab, "opening the tab of the newest collectible");
            }

            // A slot below the view's edge is scrolled to first, as a player would; a tap that changes nothing
            // several times over is given up rather than repeated for ever.
            if (++wearTaps > WearTapsBeforeGivingUp)
            {
                return GiveUpWearing(id);
            }

            ReleaseStick();
            Activity = "putting on the newest collectible";
            var slot = (RectTransform)element.transform;
            element.GetComponentInParent<ScrollRect>()?.ScrollIntoView(slot);
            Click(slot.screenCenter);
            return true;
        }

        return GiveUpWearing(id);
    }

    private bool GiveUpWearing(string id)
    {
        Debug.LogWarning($"The bot could not put on {id}: its slot in the collection did not take the tap.");
        wornUnlock = id;
        wearTaps = 0;
        return Wait("looking at the collection");
    }

    /// <summary>
    /// The highlighted slot when its item is unlocked (a prize just won, or the stored choice); else, while nothing
    /// but the default was ever chosen, the first unlocked one shown. A choice made earlier is never replaced by a
    /// guess.
    /// </summary>
    private RectTransform? PickUnlocked()
    {
        var nothingChosen = GameState.Default.Get<ItemFeaturedSavable>().Value == "Default";
        CollectionElement? first = null;
        foreach (var section in collectionPanel!.sections)
        {
            if (!section.gameObject.activeInHierarchy)
            {
                continue;
            }

            foreach (var element in section.elements)
            {
                if (element.collectible is not { IsUnlocked: true } || !element.gameObject.activeInHierarchy)
                {
                    continue;
                }

                if (element.featuredBorder is { gameObject.activeSelf: true })
                {
                    return (RectTransform)element.transform;
                }

                first ??= element;
            }
        }

        return nothingChosen ? (RectTransform?)first?.transform : null;
    }
}
