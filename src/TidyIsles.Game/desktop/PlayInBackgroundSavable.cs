/// <summary>Keep playing while the window is not focused (off: the game holds still until the player comes back).</summary>
public sealed class PlayInBackgroundSavable : SingleValueSavable<bool>
{
    protected override bool DefaultValue => false;
}
