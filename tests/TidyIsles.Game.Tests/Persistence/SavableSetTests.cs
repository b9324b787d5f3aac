using TidyIsles.Engine;
using Velmo;

namespace TidyIsles.Game.Tests.Persistence;

public sealed class SavableSetTests : EngineTest
{
    private readonly List<Savable> changes = new();

    public SavableSetTests()
    {
        Event<SavableChanged>.AddListener(e => changes.Add(e.Savable));
    }

    [Fact]
    public void A_fresh_install_answers_defaults_and_stores_each_set_once_touched()
    {
        Assert.Equal(0, GameState.Default.Get<LevelIndexSavable>().Value);
        Assert.Equal(
            "[\n  {\n    \"$type\": \"LevelIndexSavable, TidyIsles\",\n    \"Value\": 0\n  }\n]",
            Preferences.GetString(GameState.Key).ReplaceLineEndings("\n"));
        Assert.False(Preferences.HasKey(GameSettings.Key));

        Assert.True(GameSettings.Default.Get<AudioSettingSavable>().Value);
        Assert.Equal("Default", GameState.Default.Get<ItemFeaturedSavable>().Value);
        Assert.Equal(string.Empty, GameState.Default.Get<LastUnlockedCollectibleSavable>().Value);
        Assert.Empty(changes);
    }

    [Fact]
    public void The_stored_text_has_type_names_pascal_members_floats_with_a_point_and_no_null_values()
    {
        GameState.Default.Get<IslandSizeSavable>().Value = 25f;
        GameState.Default.Get<PlayerSkeenSavable>().Value = null!;
        GameState.Default.Get<CollectionSavable>().Unlock("Hat");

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
    public void Only_effective_changes_of_known_objects_raise_and_rewrite()
    {
        var level = GameState.Default.Get<LevelIndexSavable>();
        var stored = Preferences.GetString(GameState.Key);

        level.Value = 0;
        Assert.Empty(changes);
        Assert.Equal(stored, Preferences.GetString(GameState.Key));

        var untouched = new CurrencySavable { Value = 7 };
        Assert.Empty(changes);
        untouched.Value = 8;
        Assert.Equal([untouched], changes);

        var collection = GameState.Default.Get<CollectionSavable>();
        changes.Clear();
        collection.Unlock("Hat");
        collection.Unlock("Hat");
        Assert.Single(changes);
        Assert.True(collection.IsUnlocked("Hat"));
        Assert.False(collection.IsUnlocked("Cap"));
    }

    [Fact]
    public void A_change_in_either_set_rewrites_both_and_survives_a_restart()
    {
        GameState.Default.Get<LevelIndexSavable>();
        GameSettings.Default.Get<MusicSettingSavable>();
        Preferences.DeleteKey(GameState.Key);
        Preferences.DeleteKey(GameSettings.Key);

        GameSettings.Default.Get<MusicSettingSavable>().Value = false;
        Assert.Contains("LevelIndexSavable", Preferences.GetString(GameState.Key));
        GameState.Default.Get<LevelIndexSavable>().Value = 4;
        GameState.Default.Get<CollectionSavable>().Unlock("Hat");

        using var restarted = new HeadlessHost(new HostOptions { DataDirectory = DataDirectory });
        Assert.Equal(4, GameState.Default.Get<LevelIndexSavable>().Value);
        Assert.False(GameSettings.Default.Get<MusicSettingSavable>().Value);
        Assert.True(GameState.Default.Get<CollectionSavable>().IsUnlocked("Hat"));
    }

    [Fact]
    public void Prefs_delete_all_empties_both_sets_and_the_file()
    {
        GameState.Default.Get<CurrencySavable>().Value = 50;
        GameSettings.Default.Get<DeveloperModeSavable>().Value = true;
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

    [Theory]
    [InlineData(null, true, true)]
    [InlineData(null, false, false)]
    [InlineData(1, false, true)]
    [InlineData(0, true, false)]
    [InlineData(2, true, false)]
    public void Prefs_booleans_are_true_exactly_when_the_stored_int_is_one(int? stored, bool defaultValue, bool expected)
    {
        if (stored is { } value)
        {
            Preferences.SetInt("Flag", value);
        }

        Assert.Equal(expected, Prefs.GetBool("Flag", defaultValue));
    }

    [Fact]
    public void Prefs_booleans_are_stored_as_one_or_zero()
    {
        Prefs.SetBool("On", true);
        Prefs.SetBool("Off", false);

        Assert.Equal((1, 0), (Preferences.GetInt("On", -1), Preferences.GetInt("Off", -1)));
    }

    [Fact]
    public void Prefs_delete_writes_at_once_and_reloads_the_sets()
    {
        GameState.Default.Get<CurrencySavable>().Value = 50;
        Preferences.SetInt("Other", 3);
        Preferences.Save();
        var reloads = 0;
        Event<PrefsChanged>.AddListener(_ => reloads++);

        Prefs.Delete(GameState.Key);

        Assert.Equal(1, reloads);
        Assert.DoesNotContain(GameState.Key, File.ReadAllText(Preferences.Store.FilePath));
        Assert.Contains("Other", File.ReadAllText(Preferences.Store.FilePath));
        Assert.Equal(0, GameState.Default.Get<CurrencySavable>().Value);
    }

    [Theory]
    [InlineData("NoLongerThereSavable, TidyIsles")]
    [InlineData("LevelIndexSavable, SomeOtherModule")]
    [InlineData("System.IO.FileInfo, System.IO.FileSystem")]
    [InlineData("TidyIsles.Engine.GameObject, TidyIsles.Engine")]
    public void Elements_naming_no_persisted_value_class_of_the_game_are_skipped(string typeName)
    {
        Preferences.SetString(GameState.Key, $$"""
            [
              { "$type": "{{typeName}}", "Value": 3 },
              { "$type": "CurrencySavable, TidyIsles", "Value": 12 }
            ]
            """);

        Assert.Equal(12, GameState.Default.Get<CurrencySavable>().Value);
        Assert.Single(GameState.Default.Savables);
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("{ \"$type\": \"CurrencySavable, TidyIsles\" }")]
    [InlineData("[ { \"$type\": \"CurrencySavable, TidyIsles\", \"Value\": \"lots\" } ]")]
    public void An_unreadable_text_is_kept_aside_and_the_set_starts_empty(string text)
    {
        Preferences.SetString(GameState.Key, text);

        Assert.Equal(0, GameState.Default.Get<CurrencySavable>().Value);

        var kept = Path.Combine(DataDirectory, PreferenceStore.FileName + "." + GameState.Key + ".bad-1");
        Assert.Equal(text, File.ReadAllText(kept));
        Assert.True(Debug.HasLogged(LogLevel.Warning, GameState.Key));
    }
}
