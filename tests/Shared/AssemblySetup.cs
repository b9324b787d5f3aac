// The engine and the event bus hold process-wide state, so tests run one at a time.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]

namespace TidyIsles.Testing;

/// <summary>
/// Points the data folder's fallback at a folder of this test process alone, so code running outside a host's
/// folder (between tests, in a nested host's wake, in a started game) never shares the user's data folder with
/// other test runs on the machine, and clears the locale, so every test starts in English.
/// </summary>
internal static class AssemblySetup
{
#pragma warning disable CA2255 // Must run before any test touches the engine, whichever test runs first.
    [System.Runtime.CompilerServices.ModuleInitializer]
#pragma warning restore CA2255
    internal static void IsolateDataFolder()
    {
        var folder = Directory.CreateTempSubdirectory("tidyisles-tests-fallback-").FullName;
        Environment.SetEnvironmentVariable(TidyIsles.Engine.DataFolder.EnvironmentVariable, folder);

        // The game's first language follows the locale; tests and the games they start see none, so English.
        foreach (var locale in (string[])["LANGUAGE", "LC_ALL", "LC_MESSAGES", "LANG"])
        {
            Environment.SetEnvironmentVariable(locale, null);
        }
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
        };
    }
}
