using TidyIsles.Engine;
using TidyIsles.Engine.Audio;
using TidyIsles.Engine.UI.Joysticks;

/// <summary>
/// Holds the game still while the application is paused (its window minimised, or a full-screen advert over it, as
/// a phone pauses an app under one) or, unless <see cref="PlayInBackgroundSavable"/> is on, unfocused: game time
/// stops, the sound pauses and the keys and pad no longer steer, and all of it resumes where it was afterwards. Only
/// the time scale that was in force is restored, so a pause the game itself set survives.
/// </summary>
public sealed class FocusPause : Behaviour
{
    /// <summary>Whether losing the focus holds the game; a bot plays on whatever the focus.</summary>
    public bool followsFocus = true;

    private readonly List<Joystick> heldSticks = new();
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
        var hold = minimised || (followsFocus && unfocused && !GameSettings.Default.Get<PlayInBackgroundSavable>().Value);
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
            foreach (var stick in FindObjectsOfType<Joystick>())
            {
                if (stick.keyboardSteering)
                {
                    stick.keyboardSteering = false;
                    heldSticks.Add(stick);
                }
            }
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
        foreach (var stick in heldSticks)
        {
            if (!stick.IsDestroyed)
            {
                stick.keyboardSteering = true;
            }
        }

        heldSticks.Clear();
    }
}
