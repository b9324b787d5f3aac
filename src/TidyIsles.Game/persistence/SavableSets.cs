using TidyIsles.Engine;

/// <summary>Opens the process-wide sets and drops them when a host starts a fresh world (which also empties the bus).</summary>
internal sealed class SavableSets : EngineSystem
{
    private static readonly SavableSets Instance = new();

    internal static SavableSet Open(string key)
    {
        Runtime.RegisterSystem(Instance);
        return new SavableSet(key);
    }

    protected override void Reset()
    {
        GameState.Forget();
        GameSettings.Forget();
    }
}
