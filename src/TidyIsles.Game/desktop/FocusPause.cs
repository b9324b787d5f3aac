using TidyIsles.Engine;
using TidyIsles.Engine.Audio;

/// <summary>
/// Holds the game still while its window is unfocused or minimised: game time stops and the sound pauses, and
/// both resume where they were when the player comes back. <see cref="PlayInBackgroundSavable"/> turns this off.
/// Only the time scale that was in force is restored, so a pause the game itself set survives a focus change.
/// </summary>
public sealed class FocusPause : Behaviour
{
    private float heldTimeScale = 1f;
    private bool unfocused;
    private bool minimised;

    /// <summary>True while this component is holding the game.</summary>
    public bool IsHolding { get; private set; }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        unfocused = !hasFocus;
        Apply();
    }

    protected override void OnApplicationPause(bool paused)
    {
        minimised = paused;
        Apply();
    }

    protected override void OnDestroy()
    {
        if (IsHolding)
        {
            Release();
        }
    }

    private void Apply()
    {
        var hold = minimised || (unfocused && !GameSettings.Default.Get<PlayInBackgroundSavable>().Value);
        if (hold == IsHolding)
        {
            return;
        }

        if (hold)
        {
            heldTimeScale = Time.timeScale;
            Time.timeScale = 0f;
            AudioMixer.paused = true;
            IsHolding = true;
        }
        else
        {
            Release();
        }
    }

    private void Release()
    {
        Time.timeScale = heldTimeScale;
        AudioMixer.paused = false;
        IsHolding = false;
    }
}
