using TidyIsles.Engine;

namespace TidyIsles.Game.Feedback;

/// <summary>Turns vibration requests into device haptics while the player has vibrations on.</summary>
public sealed class VibrationsManager : Behaviour
{
    protected override void Awake() => FeedbackSettings.VibrationRequested += OnVibrationRequested;

    protected override void OnDestroy() => FeedbackSettings.VibrationRequested -= OnVibrationRequested;

    private void OnVibrationRequested(VibrationType type)
    {
        // Checked again here: some requests come straight from game code, not through the feedback table.
        if (FeedbackSettings.VibrationsOn())
        {
            Haptics.Play((HapticStyle)(int)type, fallbackToVibrate: false);
        }
    }
}
