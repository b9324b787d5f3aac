using Localization;

/// <summary>The shared wording of level-number texts.</summary>
public static class LevelNumberText
{
    /// <summary>The localized format of <paramref name="key"/> filled with the stored level index + <paramref name="offset"/> + 1.</summary>
    public static string For(string key, int offset) =>
        SafeFormat.One(LocalizationManager.Localize(key), GameState.Default.Get<LevelIndexSavable>().Value + offset + 1);
}
