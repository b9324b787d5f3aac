using TidyIsles.Engine;

/// <summary>Forgets process-wide caches of the game when a host starts a fresh world (asset singletons, global objects).</summary>
internal sealed class WorldResets : EngineSystem
{
    private static readonly WorldResets Instance = new();
    private static readonly List<Action> Resets = new();

    internal static void Register(Action reset)
    {
        Resets.Add(reset);
        Runtime.RegisterSystem(Instance);
    }

    protected override void Reset()
    {
        for (var i = 0; i < Resets.Count; i++)
        {
            Resets[i]();
        }
    }
}
