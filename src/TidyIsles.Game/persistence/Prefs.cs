using TidyIsles.Engine;

/// <summary>
/// The game's access to the preference store. Deleting keys is written to disk at once (so cleared data cannot come
/// back after a crash) and tells the persisted-value sets to reload.
/// </summary>
public static class Prefs
{
    public static void Save() => Preferences.Save();

    public static float GetFloat(string key, float defaultValue) => Preferences.GetFloat(key, defaultValue);

    public static void SetFloat(string key, float value) => Preferences.SetFloat(key, value);

    public static int GetInt(string key, int defaultValue) => Preferences.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => Preferences.SetInt(key, value);

    public static string GetString(string key, string defaultValue) => Preferences.GetString(key, defaultValue);

    public static void SetString(string key, string value) => Preferences.SetString(key, value);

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
