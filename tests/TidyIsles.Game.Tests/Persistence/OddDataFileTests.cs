/*
 * Puts a named pipe, a symbolic link or a folder where the game expects its preference store,
 * trash file or window placement, then checks that a start still finishes and logs a warning. Make
 * creates the entry while no host runs, and a background task then starts a host and goes through
 * loading and saving. A pipe or link must end up under the same name with .bad-1 added, while a
 * folder must stay in place.
 */
using Process = System.Diagnostics.Process;
using TidyIsles.Engine;

namespace TidyIsles.Game.Tests.Persistence;

/// <summary>Something other than a regular file where the game keeps one of its files.</summary>
public sealed class OddDataFileTests : EngineTest
{
    [Theory]
    [InlineData(PreferenceStore.FileName, "pipe")]
    [InlineData(PreferenceStore.FileName, "link")]
    [InlineData(PreferenceStore.FileName, "folder")]
    [InlineData("trash.dat", "pipe")]
    [InlineData("trash.dat", "link")]
    [InlineData("trash.dat", "folder")]
    [InlineData(WindowPlacement.FileName, "pipe")]
    [InlineData(WindowPlacement.FileName, "link")]
    [InlineData(WindowPlacement.FileName, "folder")]
    public async Task TheStartNeverWaitsOnItAndKeepsItAsideOrLeavesAFolderAlone(string name, string kind)
    {
        // The pipe comes from the mkfifo command, so on other systems the test returns early and
        // passes without checking anything.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        Host.Dispose();
        var path = Path.Combine(DataDirectory, name);
        Make(path, kind);

        // Opening a pipe to read can block until something writes to it. Running the start as a
        // task lets the delay below turn such a hang into a failed assertion.
        var start = Task.Run(() =>
        {
            using var host = new HeadlessHost(new HostOptions { DataDirectory = DataDirectory });
            GameState.Default.Get<LevelIndexSavable>().Value = 3;
            Preferences.Save();
            _ = TrashSaveSystem.Load();
            _ = WindowPlacement.Load(Path.Combine(DataDirectory, WindowPlacement.FileName));
            new WindowPlacement { Width = 800, Height = 600 }.Save(Path.Combine(DataDirectory, WindowPlacement.FileName));
        });
        var finished = await Task.WhenAny(start, Task.Delay(TimeSpan.FromSeconds(30)));

        Assert.True(finished == start, $"the start waits on the {kind} at {name}");
        // WhenAny does not rethrow what the task threw; this await does.
        await start;
        Assert.True(Debug.HasLogged(LogLevel.Warning, name), $"no warning names {name}");
        if (kind == "folder")
        {
            Assert.True(Directory.Exists(path), "the folder was moved");
            // Nothing named with a leading dot, such as ".trash.dat.x", may be left beside the
            // folder either.
            Assert.Empty(Directory.GetFileSystemEntries(DataDirectory, $".{name}.*"));
        }
        else
        {
            Assert.True(File.Exists(path + ".bad-1") || Directory.GetFileSystemEntries(DataDirectory, name + ".bad-1").Length > 0, $"the {kind} was not kept aside");
        }
    }

    private void Make(string path, string kind)
    {
        switch (kind)
        {
            case "pipe":
                using (var mkfifo = Process.Start("mkfifo", [path]))
                {
                    mkfifo.WaitForExit();
                }

                break;
            case "link":
                var target = Path.Combine(DataDirectory, "elsewhere.txt");
                File.WriteAllText(target, "{}");
                File.CreateSymbolicLink(path, target);
                break;
            default:
                Directory.CreateDirectory(path);
                break;
        }
    }
}
