/*
 * Covers the two persisted sets, GameState and GameSettings, from default values through stored
 * text to recovery from damage. A test changes a value through Get, or plants text under a set's
 * key, and then looks at the preferences, the file on disk or a newly started host. The
 * constructor's listener records each announced change, so tests can tell effective writes from
 * idle ones. The later tests damage the stored text or file and check that only the damaged
 * element is lost, or that the last good copy brings it back.
 */
using TidyIsles.Engine;
using Velmo;

namespace TidyIsles.Game.Tests.Persistence;

public sealed class SavableSetTests : EngineTest
{
    /// <summary>
    /// Filled by the listener registered in the constructor. xUnit makes a new instance for each
    /// test case, so it starts empty.
    /// </summary>
    private readonly List<Savable> changes = new();

    public SavableSetTests()
    {
        Event<SavableChanged>.AddListener(e => changes.Add(e.Savable));
    }

    [Fact]
    public void AFreshInstallAnswersDefaultsWritesNothingUntilAChangeAndStoresTheFirstWrite()
    {
        // Reading creates the objects with their defaults, but must neither raise a change nor
        // create a key, as the checks below show.
        Assert.Equal(0, GameState.Default.Get<LevelIndexSavable>().Value);
        Assert.True(GameSettings.Default.Get<AudioSettingSavable>().Value);
        Assert.Equal("Default", GameState.Default.Get<ItemFeaturedSavable>().Value);
        Assert.Equal(string.Empty, GameState.Default.Get<LastUnlockedCollectibleSavable>().Value);
        Assert.False(Preferences.HasKey(GameState.Key));
        Assert.False(Preferences.HasKey(GameSettings.Key));
        Assert.Empty(changes);

        // A default made by the set is no loader's fill-in: writing it, unread, is a change and is stored.
        GameState.Default.Get<IslandSavable>().Value = 2;

        var island = Assert.Single(changes);
        Assert.IsType<IslandSavable>(island);
        // The serializer indents with the platform's line ending, so the text is normalised before
        // the comparison.
        Assert.Contains("\"$type\": \"IslandSavable, TidyIsles\",\n    \"Value\": 2", Preferences.GetString(GameState.Key).ReplaceLineEndings("\n"), StringComparison.Ordinal);
        // The settings were only read, yet a change in the game state stores their text as well.
        Assert.True(Preferences.HasKey(GameSettings.Key));
    }

    [Fact]
    public void TheStoredTextHasTypeNamesPascalMembersFloatsWithAPointAndNoNullValues()
    {
        GameState.Default.Get<IslandSizeSavable>().Value = 25f;
        GameState.Default.Get<PlayerSkeenSavable>().Value = null!;
        GameState.Default.Get<CollectionSavable>().Unlock("Hat");

        // Elements stand in the order in which they were first asked for. 25f keeps its decimal
        // point as 25.0, and the null value leaves an element with only its type name.
        const string expected = """
            [
              {
                "$type": "IslandSizeSavable, TidyIsles",
                "Value": 25.0
              },
              {
                "$type": "PlayerSkeenSavable, TidyIsles"
              },
              {
                "$type": "CollectionSavable, TidyIsles",
                "Dictionary": {
                  "Hat": true
                }
              }
            ]
            """;
        Assert.Equal(expected.ReplaceLineEndings("\n"), Preferences.GetString(GameState.Key).ReplaceLineEndings("\n"));
    }

    [Fact]
    public void OnlyEffectiveChangesOfKnownObjectsRaiseAndRewrite()
    {
        var level = GameState.Default.Get<LevelIndexSavable>();
        var stored = Preferences.GetString(GameState.Key);

        // 0 is already the value, so this assignment must neither raise an event nor touch the
        // text.
        level.Value = 0;
        Assert.Empty(changes);
        Assert.Equal(stored, Preferences.GetString(GameState.Key));

        // An object made with new takes its first write for a loader filling it in, so 7 raises
        // nothing and 8 raises the first change.
        var untouched = new CurrencySavable { Value = 7 };
        Assert.Empty(changes);
        untouched.Value = 8;
        Assert.Equal([untouched], changes);

        var collection = GameState.Default.Get<CollectionSavable>();
        changes.Clear();
        collection.Unlock("Hat");
        // The key is already unlocked, so the second call changes nothing and one event remains.
        collection.Unlock("Hat");
        Assert.Single(changes);
        Assert.True(collection.IsUnlocked("Hat"));
        Assert.False(collection.IsUnlocked("Cap"));
    }

    [Fact]
    public void AChangeInEitherSetRewritesBothAndSurvivesARestart()
    {
        GameState.Default.Get<LevelIndexSavable>();
        GameSettings.Default.Get<MusicSettingSavable>();
        // Removes the stored texts but leaves both sets in memory. Whatever appears under the keys
        // afterwards was therefore written by the changes below.
        Preferences.DeleteKey(GameState.Key);
        Preferences.DeleteKey(GameSettings.Key);

        GameSettings.Default.Get<MusicSettingSavable>().Value = false;
        // The change was made in the settings, so finding the level index here shows that the
        // other set was rewritten too.
        Assert.Contains("LevelIndexSavable", Preferences.GetString(GameState.Key));
        GameState.Default.Get<LevelIndexSavable>().Value = 4;
        GameState.Default.Get<CollectionSavable>().Unlock("Hat");

        // No explicit Save comes before this second host, so the changes themselves must have
        // brought the values to disk.
        using var restarted = new HeadlessHost(new HostOptions { DataDirectory = DataDirectory });
        Assert.Equal(4, GameState.Default.Get<LevelIndexSavable>().Value);
        Assert.False(GameSettings.Default.Get<MusicSettingSavable>().Value);
        Assert.True(GameState.Default.Get<CollectionSavable>().IsUnlocked("Hat"));
    }

    [Fact]
    public void AChangeWritesTheFileOnceWhenTheOtherSetsTextStaysTheSame()
    {
        GameSettings.Default.Get<MusicSettingSavable>();
        GameState.Default.Get<LevelIndexSavable>().Value = 1;
        // Counted once both sets have stored text, so the next change alters only the game state's
        // text.
        var saves = Preferences.Store.SaveCount;

        GameState.Default.Get<LevelIndexSavable>().Value = 2;

        Assert.Equal(saves + 1, Preferences.Store.SaveCount);
        // A second store opened on the same path shows what the file holds, independent of the
        // live store's memory.
        var onDisk = PreferenceStore.Open(Preferences.Store.FilePath);
        Assert.Contains("\"Value\": 2", onDisk.GetString(GameState.Key), StringComparison.Ordinal);
        Assert.Contains("MusicSettingSavable", onDisk.GetString(GameSettings.Key), StringComparison.Ordinal);
    }

    [Fact]
    public void PrefsDeleteAllEmptiesBothSetsAndTheFile()
    {
        GameState.Default.Get<CurrencySavable>().Value = 50;
        GameSettings.Default.Get<DeveloperModeSavable>().Value = true;
        // Kept to show that DeleteAll discards the objects: a later Get must return another
        // instance, not this one reset to 0.
        var oldCurrency = GameState.Default.Get<CurrencySavable>();

        Prefs.DeleteAll();

        Assert.False(Preferences.HasKey(GameState.Key));
        Assert.DoesNotContain(GameState.Key, File.ReadAllText(Preferences.Store.FilePath));
        Assert.Empty(GameState.Default.Savables);
        Assert.Empty(GameSettings.Default.Savables);
        var fresh = GameState.Default.Get<CurrencySavable>();
        Assert.NotSame(oldCurrency, fresh);
        Assert.Equal(0, fresh.Value);
        Assert.False(GameSettings.Default.Get<DeveloperModeSavable>().Value);
    }

    /// <summary>
    /// A null row leaves the key unset, so the default decides. The row with 2 and a default of
    /// true expects false, which rules out both "any non-zero is true" and a fall back to the
    /// default.
    /// </summary>
    [Theory]
    [InlineData(null, true, true)]
    [InlineData(null, false, false)]
    [InlineData(1, false, true)]
    [InlineData(0, true, false)]
    [InlineData(2, true, false)]
    public void PrefsBooleansAreTrueExactlyWhenTheStoredIntIsOne(int? stored, bool defaultValue, bool expected)
    {
        if (stored is { } value)
        {
            Preferences.SetInt("Flag", value);
        }

        Assert.Equal(expected, Prefs.GetBool("Flag", defaultValue));
    }

    [Fact]
    public void PrefsBooleansAreStoredAsOneOrZero()
    {
        Prefs.SetBool("On", true);
        Prefs.SetBool("Off", false);

        // The fallback of -1 tells a missing key apart from a stored 0.
        Assert.Equal((1, 0), (Preferences.GetInt("On", -1), Preferences.GetInt("Off", -1)));
    }

    [Fact]
    public void PrefsDeleteWritesAtOnceAndReloadsTheSets()
    {
        GameState.Default.Get<CurrencySavable>().Value = 50;
        // An unrelated key that has to survive, showing that Delete removes only the key it is
        // given.
        Preferences.SetInt("Other", 3);
        Preferences.Save();
        var reloads = 0;
        Event<PrefsChanged>.AddListener(_ => reloads++);

        Prefs.Delete(GameState.Key);

        Assert.Equal(1, reloads);
        Assert.DoesNotContain(GameState.Key, File.ReadAllText(Preferences.Store.FilePath));
        Assert.Contains("Other", File.ReadAllText(Preferences.Store.FilePath));
        // The reload finds no text under the key, so the 50 held in memory gives way to the
        // default.
        Assert.Equal(0, GameState.Default.Get<CurrencySavable>().Value);
    }

    /// <summary>
    /// The rows cover a class that does not exist, a game class under a foreign module name, and
    /// existing types that are not persisted values. Type names come from the stored text, so none
    /// of these may be created from it.
    /// </summary>
    [Theory]
    [InlineData("NoLongerThereSavable, TidyIsles")]
    [InlineData("LevelIndexSavable, SomeOtherModule")]
    [InlineData("System.IO.FileInfo, System.IO.FileSystem")]
    [InlineData("TidyIsles.Engine.GameObject, TidyIsles.Engine")]
    public void ElementsNamingNoPersistedValueClassOfTheGameAreSkipped(string typeName)
    {
        Preferences.SetString(GameState.Key, $$"""
            [
              { "$type": "{{typeName}}", "Value": 3 },
              { "$type": "CurrencySavable, TidyIsles", "Value": 12 }
            ]
            """);

        Assert.Equal(12, GameState.Default.Get<CurrencySavable>().Value);
        // A skipped element leaves no placeholder behind: the set holds the currency object alone.
        Assert.Single(GameState.Default.Savables);
    }

    /// <summary>
    /// The refused names include a class that is no persisted value, the base classes, a closed
    /// generic, a name in the wrong case, a namespace-qualified name and an empty one.
    /// </summary>
    [Theory]
    [InlineData("LevelIndexSavable", true)]
    [InlineData("CollectionSavable", true)]
    [InlineData("GameManager", false)]
    [InlineData("Savable", false)]
    [InlineData("SingleValueSavable`1", false)]
    [InlineData("SingleValueSavable`1[[System.Int32, System.Private.CoreLib]]", false)]
    [InlineData("levelindexsavable", false)]
    [InlineData("SaveSystem.Internal.SavableSetSerializer", false)]
    [InlineData("", false)]
    public void TheBinderResolvesOnlyConcretePersistedValueClassesOfTheGameByTheirPlainName(string typeName, bool resolves)
    {
        var binder = new SaveSystem.Internal.SavableSetSerializer.MissingTypeSerializationBinder();

        if (resolves)
        {
            Assert.Equal(typeName, binder.BindToType("TidyIsles", typeName).Name);
            // The module name counts as well: a class name that resolves for TidyIsles must fail
            // for any other module.
            Assert.Throws<SaveSystem.Internal.SavableSetSerializer.MissingTypeException>(() => binder.BindToType("Other", typeName));
        }
        else
        {
            Assert.Throws<SaveSystem.Internal.SavableSetSerializer.MissingTypeException>(() => binder.BindToType("TidyIsles", typeName));
        }
    }

    /// <summary>
    /// The rows are text that is no JSON, an object where a list belongs, and a list whose only
    /// element holds a value of the wrong kind.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("{ \"$type\": \"CurrencySavable, TidyIsles\" }")]
    [InlineData("[ { \"$type\": \"CurrencySavable, TidyIsles\", \"Value\": \"lots\" } ]")]
    public void AnUnreadableTextIsKeptAsideAndTheSetStartsEmpty(string text)
    {
        Preferences.SetString(GameState.Key, text);

        Assert.Equal(0, GameState.Default.Get<CurrencySavable>().Value);

        // The kept file's name joins the store's file name, the set's key and a numbered ending,
        // so it shows which set the text came from.
        var kept = Path.Combine(DataDirectory, PreferenceStore.FileName + "." + GameState.Key + ".bad-1");
        Assert.Equal(text, File.ReadAllText(kept));
        Assert.True(Debug.HasLogged(LogLevel.Warning, GameState.Key));
    }

    [Fact]
    public void AfterAnyRunOfChangesTheStoredTextIsWhatTheSerializerWritesForTheWholeSet()
    {
        var state = GameState.Default;
        state.Get<LevelIndexSavable>().Value = 3;
        state.Get<IslandSizeSavable>().Value = 25f;
        // The quotes need escaping and the accented letter lies outside ASCII, so both go through
        // the writer's special cases.
        state.Get<ItemFeaturedSavable>().Value = "Hat \"big\" \u00e9";
        GameSettings.Default.Get<MusicSettingSavable>().Value = false;
        // Two values change on each pass. At 7, 14, 21, 28 and 35 the collection also grows and
        // both a float and a setting change; at 7 the audio flag becomes false, at 14 true again.
        for (var i = 1; i <= 40; i++)
        {
            state.Get<GlassSavable>().Value = i;
            state.Get<CurrencySavable>().Value = -i * 1000;
            if (i % 7 == 0)
            {
                state.Get<CollectionSavable>().Unlock($"item {i}");
                state.Get<IslandSizeSavable>().Value = i / 3f;
                GameSettings.Default.Get<AudioSettingSavable>().Value = i % 2 == 0;
            }
        }

        foreach (var set in new[] { state, GameSettings.Default })
        {
            // Serializing the whole set afresh is the yardstick: text kept up through many single
            // changes must not drift from it by a character.
            Assert.Equal(SaveSystem.Internal.SavableSetSerializer.ToJson(set.Savables.ToList()), Preferences.GetString(set.Key));
            // The file must hold the same text as the live store, so no change may still be
            // waiting in memory.
            Assert.Equal(Preferences.GetString(set.Key), PreferenceStore.Open(Preferences.Store.FilePath).GetString(set.Key));
        }
    }

    /// <summary>
    /// Each row is valid JSON but no usable element: wrong value kinds, a number too large for an
    /// int, a missing type name, and a bare number instead of an object.
    /// </summary>
    [Theory]
    [InlineData("""{ "$type": "GlassSavable, TidyIsles", "Value": true }""")]
    [InlineData("""{ "$type": "GlassSavable, TidyIsles", "Value": [1] }""")]
    [InlineData("""{ "$type": "GlassSavable, TidyIsles", "Value": 99999999999 }""")]
    [InlineData("""{ "$type": "CollectionSavable, TidyIsles", "Dictionary": 4 }""")]
    [InlineData("""{ "Value": 4 }""")]
    [InlineData("7")]
    public void OneBadElementLosesOnlyItself(string bad)
    {
        // The bad element stands between two good ones, so the test shows both that earlier
        // results are kept and that reading goes on afterwards.
        Preferences.SetString(GameState.Key, $$"""
            [
              { "$type": "LevelIndexSavable, TidyIsles", "Value": 9 },
              {{bad}},
              { "$type": "CurrencySavable, TidyIsles", "Value": 12 }
            ]
            """);

        Assert.Equal(9, GameState.Default.Get<LevelIndexSavable>().Value);
        Assert.Equal(12, GameState.Default.Get<CurrencySavable>().Value);
        Assert.Equal(0, GameState.Default.Get<GlassSavable>().Value);
        Assert.True(File.Exists(Path.Combine(DataDirectory, PreferenceStore.FileName + "." + GameState.Key + ".bad-1")));
        Assert.Equal(1, Debug.WarningCount);
        // Places are counted from one, so the middle element is number 2.
        Assert.True(Debug.HasLogged(LogLevel.Warning, "(element 2"), "the warning names the lost element by its place");
    }

    [Fact]
    public void WhatADamagedTextLostComesBackFromTheLastGoodCopy()
    {
        GameState.Default.Get<LevelIndexSavable>().Value = 9;
        GameState.Default.Get<GlassSavable>().Value = 40;
        GameState.Default.Get<CurrencySavable>().Value = 12;
        Host.Dispose();
        var path = Path.Combine(DataDirectory, PreferenceStore.FileName);
        var text = File.ReadAllText(path);
        // The set's JSON is itself a string inside the store's file, which is why its quotes
        // appear escaped here. The first replacement spoils only one element's value; the second
        // leaves a member without a value and so breaks the JSON syntax itself.
        File.WriteAllText(path, text.Replace("""\"Value\": 40""", """\"Value\": true""", StringComparison.Ordinal)
            .Replace("""\"Value\": 12""", """\"Value\": """, StringComparison.Ordinal));

        using var restarted = new HeadlessHost(new HostOptions { DataDirectory = DataDirectory });

        Assert.Equal(9, GameState.Default.Get<LevelIndexSavable>().Value);
        Assert.Equal(40, GameState.Default.Get<GlassSavable>().Value);
        Assert.Equal(12, GameState.Default.Get<CurrencySavable>().Value);
        Assert.True(Debug.HasLogged(LogLevel.Warning, "from the last good copy"));
    }

    // Bytes that mean something to a JSON reader (the quote, the escape), control and delete, and bytes that are
    // not UTF-8 on their own (a continuation byte, a lead byte, one that never occurs).
    [Theory]
    [InlineData(0x00)]
    [InlineData(0x22)]
    [InlineData(0x23)]
    [InlineData(0x5C)]
    [InlineData(0x7F)]
    [InlineData(0x80)]
    [InlineData(0xC0)]
    [InlineData(0xFF)]
    public void NoSingleDamagedByteOfTheStoreCostsProgressOrStopsTheDump(int value)
    {
        GameState.Default.Get<LevelIndexSavable>().Value = 9;
        GameState.Default.Get<GlassSavable>().Value = 40;
        GameState.Default.Get<CollectionSavable>().Unlock("Hat");
        GameSettings.Default.Get<MusicSettingSavable>().Value = false;
        Host.Dispose();
        var path = Path.Combine(DataDirectory, PreferenceStore.FileName);
        var good = File.ReadAllBytes(path);
        // Collects each failing position, so one run reports them all instead of stopping at the
        // first.
        var lost = new List<string>();
        var hat = good.AsSpan().IndexOf("Hat"u8);
        for (var at = 0; at < good.Length; at++)
        {
            // A byte that already equals the damage value is skipped too, since writing it would
            // change nothing.
            if (good[at] == value || char.IsAsciiDigit((char)good[at]) || (at >= hat && at < hat + 3))
            {
                continue; // A changed digit or letter of a stored value is another value, not damage a reader could see.
            }

            // Removes what earlier rounds set aside, so kept files do not pile up over the whole
            // length of the store.
            foreach (var stale in Directory.GetFiles(DataDirectory, "*.bad-*"))
            {
                File.Delete(stale);
            }

            var damaged = (byte[])good.Clone();
            damaged[at] = (byte)value;
            File.WriteAllBytes(path, damaged);
            // The dump runs before a host opens the directory, so it meets the damaged bytes and
            // not a store the host has already repaired.
            var dump = SaveSystem.SaveDump.Run(DataDirectory, TextWriter.Null, TextWriter.Null);
            using (new HeadlessHost(new HostOptions { DataDirectory = DataDirectory }))
            {
                // 0 and 1 are the results accepted from the dump; any other, or a single value
                // that differs from those set above, counts as a loss at this position.
                if (dump is not (0 or 1) || GameState.Default.Get<LevelIndexSavable>().Value != 9 || GameState.Default.Get<GlassSavable>().Value != 40
                    || !GameState.Default.Get<CollectionSavable>().IsUnlocked("Hat") || GameSettings.Default.Get<MusicSettingSavable>().Value)
                {
                    lost.Add($"byte {at} ('{(char)good[at]}'), dump {dump}");
                }
            }

            File.WriteAllBytes(path, good);
        }

        Assert.Empty(lost);
    }

    [Theory]
    [InlineData("island cleared")]
    [InlineData("focus lost")]
    [InlineData("minimised")]
    public void ACheckpointMakesTheLastChangeDurableWithoutWaitingForTheGatheringTime(string moment)
    {
        new GameObject("Saving").AddComponent<SaveCheckpoints>();
        Host.StepFrames(1);
        GameState.Default.Get<GlassSavable>().Value = 40;

        switch (moment)
        {
            case "island cleared":
                new LevelCleared().Invoke();
                break;
            case "focus lost":
                Runtime.SendApplicationFocus(false);
                break;
            // Takes the "minimised" row, and would take any new row that has no case of its own.
            default:
                Runtime.SendApplicationPause(true);
                break;
        }

        var lastGood = Preferences.Store.LastGoodPath;
        var waited = System.Diagnostics.Stopwatch.StartNew();
        // Watches the last good copy and not the main file, because the test asks when the copy
        // holds the 40. The five seconds only cap the polling; the limit under test is
        // DurableWithin below.
        while (!(File.Exists(lastGood) && File.ReadAllText(lastGood).Contains("""\"Value\": 40""", StringComparison.Ordinal)) && waited.Elapsed < TimeSpan.FromSeconds(5))
        {
            Thread.Sleep(5);
        }

        Assert.True(waited.Elapsed < PreferenceStore.DurableWithin, $"the copy took {waited.Elapsed}");
    }
}
