using TidyIsles.Engine;

/// <summary>Drops the SDK bridge's process-wide state when the engine starts a fresh world, so no slot keeps a handler of a destroyed scene.</summary>
internal sealed class SdkWorld : EngineSystem
{
    private static SdkWorld? registered;

    public static void EnsureRegistered()
    {
        if (registered is not null)
        {
            return;
        }

        registered = new SdkWorld();
        Runtime.RegisterSystem(registered);
    }

    protected override void Reset() => U8SDKInterface.ResetInstance();
}
