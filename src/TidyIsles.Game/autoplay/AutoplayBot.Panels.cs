using TidyIsles.Engine;
using TidyIsles.Engine.UI;

namespace Autoplay;

public sealed partial class AutoplayBot
{
    private SleepPanel? sleepPanel;
    private BonusPanel? bonusPanel;
    private ShopPanel? shopPanel;
    private ShopCloseButton? shopClose;
    private AddPackButton[] sellers = [];
    private bool panelsFound;

    /// <summary>Answers an open panel by pressing the button a player would; true while a panel keeps the bot busy.</summary>
    private bool AnswerPanels()
    {
        if (clickCooldown > 0)
        {
            clickCooldown--;
            return true;
        }

        if (!panelsFound)
        {
            panelsFound = true;
            sleepPanel = FindObjectOfType<SleepPanel>();
            bonusPanel = FindObjectOfType<BonusPanel>();
            shopPanel = FindObjectOfType<ShopPanel>();
            shopClose = FindObjectOfType<ShopCloseButton>(true);
            sellers = FindObjectsOfType<AddPackButton>(true);
        }

        if (AnswerAdverts())
        {
            return true;
        }

        if (Press(sleepPanel, sleepPanel?.SubmitButton, "accepting sleep")
            || Press(bonusPanel, bonusPanel?.DeclineButton, "declining the bonus"))
        {
            return true;
        }

        if (shopPanel is null || shopClose is null || !shopPanel.isShown)
        {
            return false;
        }

        var buy = AffordableSeller(true);
        if (buy is not null)
        {
            return Press(shopPanel, buy.GetComponent<Button>(), "buying an upgrade");
        }

        wantsShop = false;
        return Press(shopPanel, shopClose.GetComponent<Button>(), "closing the shop");
    }

    /// <summary>
    /// A buy button whose price the counts cover, below the top level; null when there is none. With
    /// <paramref name="onScreen"/> only one the open shop shows counts; otherwise one the shop would show.
    /// </summary>
    private AddPackButton? AffordableSeller(bool onScreen)
    {
        for (var i = 0; i < sellers.Length; i++)
        {
            var seller = sellers[i];
            var shown = onScreen ? seller.isActiveAndEnabled : seller.gameObject.activeSelf;
            if (shown && seller.IsAffordable && seller.Level < Upgrades.MaxLevel)
            {
                return seller;
            }
        }

        return null;
    }

    /// <summary>Taps <paramref name="button"/> once <paramref name="panel"/> is fully open and takes input.</summary>
    private bool Press(Panel? panel, Button? button, string activity)
    {
        if (panel is null || button is null || !panel.isShown)
        {
            return false;
        }

        if (!panel.content.acceptsInput)
        {
            ReleaseStick();
            Activity = activity;
            return true;
        }

        return Tap(button, activity);
    }
}
