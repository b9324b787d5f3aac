/*
 * Lets the bot answer the sleep, bonus and shop panels, one per call. AnswerPanels first waits out
 * clickCooldown, looks the panels up a single time, then hands them in turn to Press. Press, which
 * AnswerFlow also uses for the policy panel, reports whether its panel is shown, not whether a tap
 * was made.
 */
using TidyIsles.Engine;
using TidyIsles.Engine.UI;

namespace Autoplay;

public sealed partial class AutoplayBot
{
    private SleepPanel? sleepPanel;
    private BonusPanel? bonusPanel;
    private ShopPanel? shopPanel;
    private ShopCloseButton? shopClose;
    private bool panelsFound;

    /// <summary>Answers an open panel by pressing the button a player would; true while a panel keeps the bot busy.</summary>
    private bool AnswerPanels()
    {
        // Counts calls, not seconds: a cooldown of 3 returns true three times, and the fourth call
        // looks at the panels again.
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
        }

        if (Press(sleepPanel, sleepPanel?.SubmitButton, "accepting sleep")
            || Press(bonusPanel, bonusPanel?.DeclineButton, "declining the bonus"))
        {
            return true;
        }

        return shopPanel is not null && shopClose is not null && Press(shopPanel, shopClose.GetComponent<Button>(), "closing the shop");
    }

    /// <summary>Taps <paramref name="button"/> once <paramref name="panel"/> is fully open and takes input.</summary>
    private bool Press(Panel? panel, Button? button, string activity)
    {
        if (panel is null || button is null || !panel.isShown)
        {
            return false;
        }

        ReleaseStick();
        Activity = activity;
        // A shown panel that takes no input yet gets no tap, but the method still returns true, so
        // a later call tries again.
        if (panel.content.acceptsInput && button.isActiveAndEnabled)
        {
            Click(((RectTransform)button.transform).screenCenter);
        }

        return true;
    }
}
