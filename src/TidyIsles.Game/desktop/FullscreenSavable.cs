/// <summary>The game fills the screen (the settings switch, the fullscreen key and Alt+Enter all change it).</summary>
public sealed class FullscreenSavable : SingleValueSavable<bool>
{
}
