namespace TidyIsles.Game.Feedback;

/// <summary>
/// Where feedback reads the player's sound and vibration switches and sends vibration requests. Kept in one place
/// so the persisted settings and the event bus plug in here without touching the managers.
/// </summary>
internal static class FeedbackSettings
{
    public static Func<bool> VibrationsOn { get; set; } = static () => true;

    public static Func<bool> SoundOn { get; set; } = static () => true;

    /// <summary>Delivers a vibration request to the listeners (the vibrations manager).</summary>
    public static event Action<VibrationType>? VibrationRequested;

    public static void RequestVibration(VibrationType type) => VibrationRequested?.Invoke(type);
}
