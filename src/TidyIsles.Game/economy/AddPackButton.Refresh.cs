using TidyIsles.Engine;

public sealed partial class AddPackButton
{
    /// <summary>Brings the button, its advert alternative and its labels in line with the counts and the level.</summary>
    public void Refresh()
    {
        CheckActive();
        CheckMaxLevel();
    }

    /// <summary>Chooses between the buy button and the advert button, and the background and label colours.</summary>
    public void CheckActive()
    {
        var level = Level;
        if (IsAffordable)
        {
            SetBackground(true);
            if (level > 0)
            {
                ShowBuyButton(true);
            }
        }
        else if (level == 0 || isRewardWatched)
        {
            ShowBuyButton(true);
            SetBackground(false);
        }
        else
        {
            ShowBuyButton(false);
        }

        ColourPrices(red, white);
    }

    /// <summary>At the maximum level the button stays, inactive, with its "max" content.</summary>
    public void CheckMaxLevel()
    {
        if (Level < Upgrades.MaxLevel)
        {
            return;
        }

        ShowBuyButton(true);
        SetBackground(false);
        layoutActive?.SetActive(false);
        layoutMax?.SetActive(true);
    }

    private void ShowBuyButton(bool show)
    {
        gameObject.SetActive(show);
        adButton?.gameObject.SetActive(!show);
    }
}
