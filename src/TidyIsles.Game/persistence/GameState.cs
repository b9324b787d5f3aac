/// <summary>The set of game progress values, stored under "DefaultGameState".</summary>
public static class GameState
{
    public const string Key = "DefaultGameState";

    private static SavableSet? set;

    /// <summary>The set, loaded from the preference store on first use.</summary>
    public static SavableSet Default => set ??= SavableSets.Open(Key);

    /// <summary>The set when it was loaded already; null before its first use (looking never loads it).</summary>
    internal static SavableSet? Loaded => set;

    internal static void Forget()
    {
        set?.Discard();
        set = null;
    }
}
