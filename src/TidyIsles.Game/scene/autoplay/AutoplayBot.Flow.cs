namespace Autoplay;

public sealed partial class AutoplayBot
{
    private PolicyPanel? policyPanel;
    private bool flowFound;

    /// <summary>Walks the level screens as a player would; true while a screen keeps the bot busy.</summary>
    private bool AnswerFlow()
    {
        if (!flowFound)
        {
            flowFound = true;
            policyPanel = FindObjectOfType<PolicyPanel>();
        }

        return Press(policyPanel, policyPanel?.acceptButton, "accepting the privacy policy");
    }
}
