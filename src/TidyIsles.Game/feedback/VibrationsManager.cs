using TidyIsles.Engine;
using Velmo;

/// <summary>Turns vibration requests into device haptics while the player has vibrations on.</summary>
public sealed class VibrationsManager : Behaviour
{
    protected override void Awake() => this.Listen<VibrationRequested>(OnVibrationRequested);

    public void OnVibrationRequested(VibrationRequested e)
    {
        // Checked again here: some requests come straight from game code, not through the feedback table.
        if (GameSettings.Default.Get<VibrationsSettingSavable>().Value)
        {
            Haptics.Play((HapticStyle)(int)e.VibrationType, fallbackToVibrate: false);
        }
    }
}
