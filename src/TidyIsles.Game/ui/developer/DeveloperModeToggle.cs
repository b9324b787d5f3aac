using TidyIsles.Engine;

/// <summary>
/// A hidden tap target (the game's logo): <see cref="requiredClicksCount"/> taps, each within <see cref="timeout"/>
/// seconds of the one before, switch developer mode and open the developer panel.
/// </summary>
public sealed class DeveloperModeToggle : ButtonAction
{
    public int requiredClicksCount = 7;
    public float timeout = 0.5f;
    public int counter;

    /// <summary>Real time of the last tap; far in the past at start, so the first tap always counts as 1.</summary>
    public float lastClicked = float.NegativeInfinity;

    public override void OnClick() => Tap(Time.unscaledTime);

    /// <summary>Counts a tap made at <paramref name="now"/> (real seconds).</summary>
    public void Tap(float now)
    {
        if (now - lastClicked < timeout)
        {
            counter++;
            if (counter >= requiredClicksCount)
            {
                counter = 1;
                Toggle();
            }
        }
        else
        {
            counter = 1;
        }

        lastClicked = now;
    }

    private static void Toggle()
    {
        var mode = GameSettings.Default.Get<DeveloperModeSavable>();
        mode.Value = !mode.Value;
        new DeveloperPanelRequested().Invoke();
    }
}
