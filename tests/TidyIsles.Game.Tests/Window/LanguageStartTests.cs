using Newtonsoft.Json.Linq;

namespace TidyIsles.Game.Tests.Window;

/// <summary>The executable's first language follows LANG on a fresh folder; a stored choice wins; the report names it.</summary>
public sealed class LanguageStartTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tidyisles-language-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string ReportedLanguage(string data, string lang)
    {
        var report = Path.Combine(folder, "r.json");
        var environment = new Dictionary<string, string> { ["LANG"] = lang };
        var (code, output) = Executable.Run(false, folder, TimeSpan.FromMinutes(2), environment,
            ["--headless", "--frames", "5", "--data-dir", data, "--report", report]);
        Assert.True(code == 0, output);
        return (string)JObject.Parse(File.ReadAllText(report))["language"]!;
    }

    [Fact]
    public void LangPicksTheFirstLanguageAndTheStoredChoiceWinsOverIt()
    {
        var fresh = Path.Combine(folder, "fresh");
        Assert.Equal("German", ReportedLanguage(fresh, "de_DE.UTF-8"));
        Assert.Equal("English", ReportedLanguage(Path.Combine(folder, "other"), "ja_JP.UTF-8"));

        // The player picks Polish in the settings of a German start; the next German start stays Polish.
        using (var host = new TidyIsles.Engine.HeadlessHost(new TidyIsles.Engine.HostOptions { DataDirectory = fresh }))
        {
            var language = GameSettings.Default.Get<LanguageSavable>();
            Assert.Equal(string.Empty, language.Value);
            language.Value = "Polish";
        }

        Assert.Equal("Polish", ReportedLanguage(fresh, "de_DE.UTF-8"));
    }
}
