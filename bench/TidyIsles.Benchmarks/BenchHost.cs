using TidyIsles.Engine;

namespace TidyIsles.Benchmarks;

/// <summary>A quiet headless host on a temporary data folder, removed again when disposed.</summary>
internal sealed class BenchHost : IDisposable
{
    private readonly string dataDirectory;

    public BenchHost()
    {
        dataDirectory = Directory.CreateTempSubdirectory("tidyisles-bench-").FullName;
        Debug.ConsoleEnabled = false;
        Host = new HeadlessHost(new HostOptions { DataDirectory = dataDirectory, Seed = 7 });
    }

    public HeadlessHost Host { get; }

    public void Dispose()
    {
        Host.Dispose();
        Directory.Delete(dataDirectory, recursive: true);
    }
}
