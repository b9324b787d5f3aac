/*
 * Checks that typed preferences survive in a JSON file under the test's data directory, and that
 * the store recovers when that file is damaged, oversized or impossible to write. Some tests go
 * through the static Preferences facade, others open a PreferenceStore on a path directly, and
 * most then reopen the same path to see what really reached the disk. Rejected text is expected
 * next to the store under the suffix .bad-1, while recovery draws on a second file at
 * LastGoodPath. Warnings are read from Debug and save failures from SaveProblems, both static.
 */
using TidyIsles.Engine;
using TidyIsles.Testing;

namespace TidyIsles.Engine.Tests.Platform;

public sealed class PreferenceStoreTests : EngineTest
{
    /// <summary>
    /// Has to be the same file the facade writes, since tests save through Preferences and read
    /// back through a store opened here.
    /// </summary>
    private string StorePath => Path.Combine(DataDirectory, PreferenceStore.FileName);

    [Fact]
    public void ValuesSurviveReopeningAndAKeyHoldsOneKind()
    {
        Preferences.SetInt("level", 3);
        Preferences.SetFloat("size", 20.5f);
        // JSON has no number literal for NaN or infinity, so these two need a written form of
        // their own that reads back as the same float.
        Preferences.SetFloat("nan", float.NaN);
        Preferences.SetFloat("far", float.NegativeInfinity);
        Preferences.SetString("text", "h\u00e9llo \"quoted\"\n");
        Preferences.SetString("kind", "text");
        // Replaces the text under the same key, which is why GetString on it later yields the
        // fallback instead of "text".
        Preferences.SetInt("kind", 9);
        Preferences.Save();

        var reopened = PreferenceStore.Open(StorePath);

        Assert.Equal(3, reopened.GetInt("level"));
        Assert.Equal(20.5f, reopened.GetFloat("size"));
        Assert.True(float.IsNaN(reopened.GetFloat("nan")));
        Assert.Equal(float.NegativeInfinity, reopened.GetFloat("far"));
        Assert.Equal("h\u00e9llo \"quoted\"\n", reopened.GetString("text"));
        Assert.Equal(9, reopened.GetInt("kind"));
        Assert.Equal("fallback", reopened.GetString("kind", "fallback"));
        Assert.Equal(-1, reopened.GetInt("missing", -1));
        Assert.DoesNotContain(Directory.GetFiles(DataDirectory), f => f.EndsWith(".tmp", StringComparison.Ordinal));
    }

    [Fact]
    public void DeleteAndDeleteAllRemoveKeys()
    {
        Preferences.SetInt("a", 1);
        Preferences.SetInt("b", 2);
        Preferences.DeleteKey("a");
        Assert.False(Preferences.HasKey("a"));
        Assert.True(Preferences.HasKey("b"));

        Preferences.DeleteAll();
        Preferences.Save();

        Assert.False(PreferenceStore.Open(StorePath).HasKey("b"));
    }

    [Fact]
    public void UnsavedChangesAreWrittenWhenTheWorldEnds()
    {
        Preferences.SetInt("late", 5);
        // Save is not called, so disposing the host has to write the pending change.
        Host.Dispose();

        Assert.Equal(5, PreferenceStore.Open(StorePath).GetInt("late"));
    }

    /// <summary>
    /// Every row but the last pairs one malformed entry a with a good b, and only a may be lost.
    /// The last row names b twice: the later value 2 wins over 1, yet the file still counts as
    /// damaged, with a warning and a .bad-1 copy.
    /// </summary>
    [Theory]
    [InlineData("""{ "a": { "int": null }, "b": { "int": 2 } }""")]
    [InlineData("""{ "a": { "string": null }, "b": { "int": 2 } }""")]
    [InlineData("""{ "a": { "float": "lots" }, "b": { "int": 2 } }""")]
    [InlineData("""{ "a": { "int": "seven" }, "b": { "int": 2 } }""")]
    [InlineData("""{ "a": { "colour": 1 }, "b": { "int": 2 } }""")]
    [InlineData("""{ "a": 7, "b": { "int": 2 } }""")]
    [InlineData("""{ "a": { "int": 1, "float": 2 }, "b": { "int": 2 } }""")]
    [InlineData("""{ "a": { "int": [1, { "deep": true }] }, "b": { "int": 2 } }""")]
    [InlineData("""{ "b": { "int": 1 }, "b": { "int": 2 } }""")]
    public void EntriesOfTheWrongShapeCostOnlyThemselvesAndTheFileIsKeptAside(string text)
    {
        File.WriteAllText(StorePath, text);

        var store = PreferenceStore.Open(StorePath);

        Assert.False(store.HasKey("a"));
        Assert.Equal(2, store.GetInt("b"));
        Assert.Equal(text, File.ReadAllText(StorePath + ".bad-1"));
        Assert.Equal(1, Debug.WarningCount);
        // Opening once more shows that b can still be read from the normal path after the damaged
        // text was set aside.
        Assert.Equal(2, PreferenceStore.Open(StorePath).GetInt("b"));
    }

    /// <summary>
    /// Here the file as a whole is rejected, so even a well-formed b inside it is not salvaged and
    /// level comes from the last good copy. The row "huge" is a marker that the body swaps for
    /// generated text, because attribute arguments must be constants.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("")]
    [InlineData("""{ "b": { "int": 2 } } trailing""")]
    [InlineData("""{ "b": { "int": 2 }""")]
    [InlineData("huge")]
    public void AnUnreadableFileIsKeptAsideAndTheLastGoodCopyTakesItsPlace(string text)
    {
        if (text == "huge")
        {
            // The value alone is MaxFileBytes characters long, so the key and braces push the file
            // past that limit although its JSON is well formed.
            text = $$"""{ "foreign": { "string": "{{new string('x', PreferenceStore.MaxFileBytes)}}" } }""";
        }

        var saved = PreferenceStore.Open(StorePath);
        saved.SetInt("level", 7);
        saved.Save();
        // The last good copy must already hold level 7 when the main file is overwritten, so the
        // first store is saved and disposed before that.
        saved.Dispose();
        File.WriteAllText(StorePath, text);

        var store = PreferenceStore.Open(StorePath);

        Assert.Equal(7, store.GetInt("level"));
        Assert.Equal(text, File.ReadAllText(StorePath + ".bad-1"));
        Assert.True(Debug.HasLogged(LogLevel.Warning, "restored the last good copy"));
        Assert.Equal(7, PreferenceStore.Open(StorePath).GetInt("level"));
        store.Dispose();
    }

    [Fact]
    public void WithoutALastGoodCopyAnUnreadableFileStartsAnEmptyStore()
    {
        File.WriteAllText(StorePath, "{ broken");

        var store = PreferenceStore.Open(StorePath);

        Assert.Equal(0, store.Count);
        Assert.True(File.Exists(StorePath + ".bad-1"));
        Assert.True(Debug.HasLogged(LogLevel.Warning, "started empty"));
    }

    [Fact]
    public void AKeyHoldingMoreThanTheLimitIsDropped()
    {
        // The letter x takes one byte in UTF-8, so this value is exactly one byte over the limit.
        // Only that key is dropped; b in the same file still loads.
        File.WriteAllText(StorePath, $$"""{ "foreign": { "string": "{{new string('x', PreferenceStore.MaxTextBytes + 1)}}" }, "b": { "int": 2 } }""");

        var store = PreferenceStore.Open(StorePath);

        Assert.False(store.HasKey("foreign"));
        Assert.Equal(2, store.GetInt("b"));
        // The setter enforces the same limit by throwing, where loading drops the key.
        Assert.Throws<ArgumentException>(() => store.SetString("foreign", new string('x', PreferenceStore.MaxTextBytes + 1)));
    }

    [Fact]
    public void ASaveReachesTheLastGoodCopyAndACheckpointDoesNotWaitForTheGatheringTime()
    {
        var store = PreferenceStore.Open(StorePath);
        store.SetString("text", "first");
        store.Save();
        // After Flush the copy must already match the main file byte for byte, so no polling is
        // needed here.
        store.Flush();
        Assert.Equal(File.ReadAllBytes(StorePath), File.ReadAllBytes(store.LastGoodPath));

        store.SetString("text", "second");
        store.Save();
        store.Checkpoint();
        var waited = System.Diagnostics.Stopwatch.StartNew();
        // The copy may land a little after Checkpoint returns, hence the polling. Five seconds
        // only keeps the loop from hanging; the assertion after it compares the wait with
        // DurableCopy.GatherTime.
        while (!File.ReadAllText(store.LastGoodPath).Contains("second", StringComparison.Ordinal) && waited.Elapsed < TimeSpan.FromSeconds(5))
        {
            Thread.Sleep(5);
        }

        Assert.True(waited.Elapsed < DurableCopy.GatherTime, $"the checkpoint took {waited.Elapsed}");
        store.Dispose();
    }

    [Fact]
    public void ClearedDataLeavesTheLastGoodCopyAtOnce()
    {
        var store = PreferenceStore.Open(StorePath);
        store.SetInt("level", 7);
        store.Save();
        store.DeleteAll();
        // Neither Flush nor Checkpoint follows, so this save must itself remove level from the
        // last good copy. Otherwise a later recovery could bring back data that was deliberately
        // cleared.
        store.Save();

        Assert.False(PreferenceStore.Read(store.LastGoodPath).Contents.HasKey("level"));
        store.Dispose();
    }

    [Fact]
    public void TemporariesOfProcessesThatAreGoneAreRemovedAtStart()
    {
        // The number before .tmp is a process id. 2147483000 lies near the int maximum and stands
        // for a process that is gone, while 1 stands for a running one whose temporary must stay.
        var gone = Path.Combine(DataDirectory, ".prefs.json.2147483000.tmp");
        var running = Path.Combine(DataDirectory, ".prefs.json.1.tmp");
        var copy = Path.Combine(DataDirectory, ".prefs.json.last-good.2147483000.tmp");
        File.WriteAllText(gone, "{");
        File.WriteAllText(running, "{");
        File.WriteAllText(copy, "{");

        PreferenceStore.Open(StorePath).Dispose();

        Assert.False(File.Exists(gone));
        Assert.False(File.Exists(copy));
        Assert.True(File.Exists(running));
    }

    [Theory]
    [InlineData("folder is a file", "the path is a file, not a folder")]
    [InlineData("store is a folder", "prefs.json is a folder")]
    public void AnUnusableFolderKeepsTheStoreInMemoryAndSaysSoOnce(string fault, string reason)
    {
        var folder = Path.Combine(DataDirectory, "data");
        if (fault == "folder is a file")
        {
            File.WriteAllText(folder, "not a folder");
        }
        else
        {
            // A folder sits exactly where the store file belongs, so the parent folder is fine but
            // the file can be neither read nor written.
            Directory.CreateDirectory(Path.Combine(folder, PreferenceStore.FileName));
        }

        var store = PreferenceStore.Open(Path.Combine(folder, PreferenceStore.FileName));
        store.SetInt("level", 3);
        store.Save();
        // The second save must stay silent, which the warning count of 1 checks.
        store.Save();

        Assert.False(store.CanSave);
        Assert.Equal(3, store.GetInt("level"));
        Assert.Equal($"progress cannot be saved: {folder}: {reason}", SaveProblems.Current);
        Assert.Equal(1, Debug.WarningCount);
        Assert.True(SaveProblems.FolderUnusable);
    }

    [PermissionFact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void AReadOnlyFolderIsFoundAtStart()
    {
        var folder = Directory.CreateDirectory(Path.Combine(DataDirectory, "read-only")).FullName;
        File.WriteAllText(Path.Combine(folder, PreferenceStore.FileName), """{ "level": { "int": 4 } }""");
        // Read and execute still allow opening files in the folder but not creating any, so level
        // loads as 4 while saving is ruled out at once.
        File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);

        var store = PreferenceStore.Open(Path.Combine(folder, PreferenceStore.FileName));

        Assert.False(store.CanSave);
        Assert.Equal(4, store.GetInt("level"));
        Assert.Equal($"progress cannot be saved: {folder}: permission denied", SaveProblems.Current);
        // Without write permission on the folder, the file inside it could not be deleted
        // afterwards.
        File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    [Fact]
    public void AFailingWriteIsSaidOncePerKindAndTheNextGoodWriteClearsIt()
    {
        var store = PreferenceStore.Open(StorePath);
        // A folder occupying the temporary path makes each write fail until it is deleted.
        var blocker = Directory.CreateDirectory(AtomicFile.TemporaryPath(StorePath));
        for (var i = 0; i < 5; i++)
        {
            store.SetInt("level", i);
            store.Save();
        }

        Assert.Equal(1, Debug.WarningCount);
        Assert.StartsWith($"progress cannot be saved: {DataDirectory}: ", SaveProblems.Current);
        // The failed value stays pending, so the save after the folder is gone writes 4, the
        // loop's last value, without another SetInt.
        Assert.True(store.IsDirty);

        blocker.Delete();
        store.Save();

        Assert.Null(SaveProblems.Current);
        Assert.Equal(4, PreferenceStore.Open(StorePath).GetInt("level"));
        store.Dispose();
    }
}
