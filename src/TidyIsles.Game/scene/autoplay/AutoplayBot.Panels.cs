namespace Autoplay;

public sealed partial class AutoplayBot
{
    /// <summary>Answers an open panel by pressing the button a player would; true while a panel keeps the bot busy.</summary>
    private bool AnswerPanels()
    {
        if (clickCooldown > 0)
        {
            clickCooldown--;
            return true;
        }

        return false;
    }
}
