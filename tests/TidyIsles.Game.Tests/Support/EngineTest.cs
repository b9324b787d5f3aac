using TidyIsles.Testing;

namespace TidyIsles.Game.Tests;

/// <summary>Base of game tests: a fresh headless world per test, with the process-wide SDK choice at its default.</summary>
public abstract class EngineTest : HostedTest
{
    protected EngineTest()
    {
        // The SDK choice is process-wide configuration that the executable sets once from its command line, so a
        // world reset keeps it; every test starts from the desktop default instead of what an earlier test picked.
        U8SDKInterface.Kind = SdkInterfaceKind.Android;
        SdkCompositionOptions.Default = new SdkCompositionOptions();
    }
}
