/// <summary>The set of player settings, stored under "DefaultSettings".</summary>
public static class GameSettings
{
    public const string Key = "DefaultSettings";

    private static SavableSet? set;

    /// <summary>The set, loaded from the preference store on first use.</summary>
    public static SavableSet Default => set ??= SavableSets.Open(Key);

    internal static void Forget()
    {
        set?.Discard();
        set = null;
    }
}
