using TidyIsles.Engine;

namespace TidyIsles.Game.Tests;

/// <summary>Base of tests that need a fresh world: a headless host on a temporary data folder.</summary>
public abstract class EngineTest : IDisposable
{
    protected EngineTest()
    {
        DataDirectory = Directory.CreateTempSubdirectory("tidyisles-test-").FullName;
        Debug.ConsoleEnabled = false;
        Host = new HeadlessHost(new HostOptions { DataDirectory = DataDirectory, Seed = 1234 });

        // The SDK choice is process-wide configuration that the executable sets once from its command line, so a
        // world reset keeps it; every test starts from the desktop default instead of what an earlier test picked.
        U8SDKInterface.Kind = SdkInterfaceKind.Android;
        SdkCompositionOptions.Default = new SdkCompositionOptions();

        // Counted after the fresh world exists, so lines from the previous world's teardown never count for this test.
        Debug.ClearCapture();
        Debug.ResetCounters();
    }

    protected HeadlessHost Host { get; }

    protected string DataDirectory { get; }

    public virtual void Dispose()
    {
        Host.Dispose();
        try
        {
            Directory.Delete(DataDirectory, recursive: true);
        }
        catch (IOException)
        {
        }

        GC.SuppressFinalize(this);
    }
}
