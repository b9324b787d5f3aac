using TidyIsles.Engine;

/// <summary>
/// What the game adds to the engine's <see cref="Preferences"/>, which stays the one door for plain values:
/// booleans stored as ints, and deletions that are written to disk at once (so cleared data cannot come back after
/// a crash) and tell the persisted-value sets to reload.
/// </summary>
public static class Prefs
{
    /// <summary>Stored as an int: true exactly when the stored int is 1.</summary>
    public static bool GetBool(string key, bool defaultValue) => Preferences.GetInt(key, defaultValue ? 1 : 0) == 1;

    public static void SetBool(string key, bool value) => Preferences.SetInt(key, value ? 1 : 0);

    public static void Delete(string key)
    {
        Preferences.DeleteKey(key);
        Preferences.Save();
        new PrefsChanged().Invoke();
    }

    public static void DeleteAll()
    {
        Preferences.DeleteAll();
        Preferences.Save();
        new PrefsChanged().Invoke();
    }
}
