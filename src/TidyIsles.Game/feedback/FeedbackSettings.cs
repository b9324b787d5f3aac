/// <summary>
/// Where feedback reads the player's sound and vibration switches. Kept in one place so the persisted settings
/// plug in here without touching the managers.
/// </summary>
internal static class FeedbackSettings
{
    public static Func<bool> VibrationsOn { get; set; } = static () => true;

    public static Func<bool> SoundOn { get; set; } = static () => true;
}
