using Localization;

/// <summary>The player's language: the sheet column's name, empty until the player picks one in the settings.</summary>
public sealed class LanguageSavable : SingleValueSavable<string>
{
    protected override string DefaultValue => string.Empty;
}

/// <summary>The stored language choice, which wins over the system's locale once the player has made it.</summary>
public static class LanguageSetting
{
    /// <summary>Switches to the stored language, if there is one the sheets still have; the locale's choice stands otherwise.</summary>
    public static void ApplyStored()
    {
        var stored = GameSettings.Default.Get<LanguageSavable>().Value;
        if (!string.IsNullOrEmpty(stored) && !LocalizationManager.TrySetLanguage(stored))
        {
            TidyIsles.Engine.Debug.LogWarning($"The stored language '{stored}' is not shipped; using {LocalizationManager.GetCurrentLanguage()}.");
        }
    }

    /// <summary>Stores <paramref name="language"/> as the player's choice and switches to it.</summary>
    public static bool Choose(string language)
    {
        if (!LocalizationManager.TrySetLanguage(language))
        {
            return false;
        }

        GameSettings.Default.Get<LanguageSavable>().Value = language;
        return true;
    }

    /// <summary>The language's own name for itself ("Deutsch"), for the settings' language row.</summary>
    public static string NativeName(string language) =>
        LocalizationManager.LocalizeIn(language, LanguageChoice.NativeNameKey) is var name && name != LanguageChoice.NativeNameKey ? name : language;
}
