/*
 * Runs the main scene on data folders that cannot be written and on saves with one damaged item.
 * The folder tests prepare a fault, then share a helper in which the bot clears an island and the
 * notice is checked. The damage test uses two hosts in turn on one folder: the first writes the
 * bad save, the second loads it and must still be able to finish the island.
 */
using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Testing;

namespace TidyIsles.Game.Tests.Integration;

/// <summary>
/// The main scene on a data folder that cannot hold saved data, and on world files holding nonsense: the game
/// starts, plays and clears an island, and says once, on screen and in the log, why nothing is saved.
/// </summary>
public sealed class UnusableDataFolderTests : EngineTest
{
    private const int FrameBudget = 30_000;

    [Theory]
    [InlineData("a file in place of the folder", "the path is a file, not a folder")]
    [InlineData("a folder in place of the store", "prefs.json is a folder")]
    public void TheBotPlaysThroughAnIslandAndTheNoticeSaysWhyNothingIsSaved(string fault, string reason)
    {
        var folder = Path.Combine(DataDirectory, "data");
        if (fault.StartsWith("a file", StringComparison.Ordinal))
        {
            File.WriteAllText(folder, "not a folder");
        }
        else
        {
            // Creates the parent folder as well, so the data folder itself is fine and only the
            // store's file name is taken by a directory.
            Directory.CreateDirectory(Path.Combine(folder, PreferenceStore.FileName));
        }

        PlaysThroughAnIsland(folder, $"progress cannot be saved: {folder}: {reason}");
    }

    [PermissionFact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void TheBotPlaysThroughAnIslandInAReadOnlyFolder()
    {
        var folder = Directory.CreateDirectory(Path.Combine(DataDirectory, "read-only")).FullName;
        // Read and execute let the game list and enter the folder but not create files in it.
        File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            PlaysThroughAnIsland(folder, $"progress cannot be saved: {folder}: permission denied");
        }
        finally
        {
            // Runs even when an assertion throws, so that no read-only folder is left behind.
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    [Theory]
    [InlineData("position not a number", "not a finite number")]
    [InlineData("no such trash", "fit no trash or stack")]
    public void ASavedItemThatCannotBePlacedIsCountedAsCollectedAndTheIslandClears(string damage, string warning)
    {
        // The block closes the first host before the second opens the same folder.
        using (var first = new HeadlessHost(new HostOptions { DataDirectory = DataDirectory, Seed = 5 }))
        {
            MainScene.Load(first, new MainSceneOptions());
            first.StepFrames(3);
            var spawner = EngineObject.FindObjectOfType<IslandManager>()!.currentIsland!.spawner!;
            // Mystery items are left out because they do not count towards the island's target, so
            // losing one would not show in the progress.
            var item = spawner.trashCollection.First(t => !t.isMystery && !t.isStack);
            if (damage == "no such trash")
            {
                item.gameObject.name = "Banana Peel";
            }
            else
            {
                item.transform.position = new Vector3(float.NaN, 0f, 0f);
            }

            // Saved by hand after the damage, so the world files hold the bad record.
            spawner.SaveCollection();
        }

        using var restarted = new HeadlessHost(new HostOptions { DataDirectory = DataDirectory, Seed = 6 });
        MainScene.Load(restarted, new MainSceneOptions { Autoplay = true });
        var run = EngineObject.FindObjectOfType<IslandReport>()!;
        restarted.StepFrames(3);
        var game = EngineObject.FindObjectOfType<GameManager>()!;
        var lying = EngineObject.FindObjectOfType<IslandManager>()!.currentIsland!.spawner!.trashCollection.Count(t => !t.isMystery);

        // The item that could not be placed must count as collected. With a target of 50 and one
        // item lost, progress is 1 and 49 lie on the island; if progress stayed at 0, the target
        // could never be reached.
        Assert.Equal(game.requiredProgress - game.totalProgress, lying);
        Assert.True(Debug.HasLogged(LogLevel.Warning, warning));
        Assert.True(restarted.StepUntil(() => run.islandsCleared >= 1, FrameBudget), $"stuck at {game.totalProgress} of {game.requiredProgress}");
    }

    private static void PlaysThroughAnIsland(string folder, string message)
    {
        using var host = new HeadlessHost(new HostOptions { DataDirectory = folder, Seed = 3 });
        MainScene.Load(host, new MainSceneOptions { Autoplay = true });
        var run = EngineObject.FindObjectOfType<IslandReport>()!;

        Assert.True(host.StepUntil(() => run.islandsCleared >= 1, FrameBudget), "the bot did not clear an island");

        // Guards against an empty island, which would count as cleared without any play.
        Assert.True(EngineObject.FindObjectOfType<GameManager>()!.requiredProgress > 0);
        Assert.Equal(0, Debug.ErrorCount);
        // Single means the log states the problem once, however many saves fail during the run. It
        // is not an error, as the count above must stay 0.
        Assert.Single(Debug.Captured, line => line.Message.Contains("progress cannot be saved", StringComparison.Ordinal));
        var notice = EngineObject.FindObjectOfType<SaveNotice>()!;
        Assert.True(notice.panel!.activeInHierarchy);
        Assert.Equal(message, notice.label!.text);
    }
}
