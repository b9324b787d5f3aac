using TidyIsles.Engine;

namespace TidyIsles.Engine.Tests.Platform;

public sealed class PreferenceStoreTests : EngineTest
{
    private string StorePath => Path.Combine(DataDirectory, PreferenceStore.FileName);

    [Fact]
    public void ValuesSurviveReopeningAndAKeyHoldsOneKind()
    {
        Preferences.SetInt("level", 3);
        Preferences.SetFloat("size", 20.5f);
        Preferences.SetFloat("nan", float.NaN);
        Preferences.SetFloat("far", float.NegativeInfinity);
        Preferences.SetString("text", "h\u00e9llo \"quoted\"\n");
        Preferences.SetString("kind", "text");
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
        Assert.Equal([PreferenceStore.FileName], Directory.GetFiles(DataDirectory).Select(Path.GetFileName));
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
        Host.Dispose();

        Assert.Equal(5, PreferenceStore.Open(StorePath).GetInt("late"));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("{ \"a\": { \"int\": \"seven\" } }")]
    [InlineData("{ \"a\": { \"colour\": 1 } }")]
    public void AnUnreadableFileIsKeptAsideAndTheStoreStartsEmpty(string text)
    {
        File.WriteAllText(StorePath, text);

        var store = PreferenceStore.Open(StorePath);

        Assert.False(store.HasKey("a"));
        Assert.Equal(text, File.ReadAllText(StorePath + ".bad-1"));
        Assert.True(Debug.HasLogged(LogLevel.Warning, "unreadable"));
        store.SetInt("a", 1);
        store.Save();
        Assert.Equal(1, PreferenceStore.Open(StorePath).GetInt("a"));
    }
}
