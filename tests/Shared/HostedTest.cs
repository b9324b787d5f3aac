using TidyIsles.Engine;

namespace TidyIsles.Testing;

/// <summary>Base of tests that need a fresh world: a headless host on a temporary data folder, removed afterwards.</summary>
public abstract class HostedTest : IDisposable
{
    protected HostedTest()
    {
        DataDirectory = Directory.CreateTempSubdirectory("tidyisles-test-").FullName;
        Debug.ConsoleEnabled = false;
        Host = new HeadlessHost(new HostOptions { DataDirectory = DataDirectory, Seed = 1234 });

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
