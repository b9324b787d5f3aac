/// <summary>The player's sound switches, as the sound components read them.</summary>
internal static class SoundSettings
{
    public static bool SoundOn => GameSettings.Default.Get<AudioSettingSavable>().Value;

    public static bool MusicOn => GameSettings.Default.Get<MusicSettingSavable>().Value;
}
