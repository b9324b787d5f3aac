using System.Security.Cryptography;
using TidyIsles.Game.Tests.Window;

namespace TidyIsles.Game.Tests.Shell;

/// <summary>SIGTERM ends a run as closing the window does: exit 0 within a second, everything saved, nothing left over.</summary>
public sealed class QuitSignalTests : IDisposable
{
    // Waits until the island is placed (its line is in the log), lets the bot play a moment, then signals and times
    // how long the game takes to end.
    private const string Script = """
        $GAME $ARGS --autoplay --frames 1000000 > game.out 2>&1 &
        game=$!
        for i in $(seq 600); do grep -q '+++ ' "$XDG_STATE_HOME/TidyIsles/log.txt" 2>/dev/null && break; sleep 0.1; done
        sleep 1.5
        start=$(date +%s%N)
        kill -TERM $game
        wait $game
        code=$?
        echo "exit $code after $(( ($(date +%s%N) - start) / 1000000 )) ms"
        """;

    private readonly string folder = Directory.CreateTempSubdirectory("tidyisles-signal-").FullName;

    private string Data => Path.Combine(folder, "xdg", "TidyIsles");

    [Fact]
    public void SigtermEndsAHeadlessRunCleanly() => AssertEndedCleanly(Run(window: false, "--headless"), window: false);

    [WindowFact]
    public void SigtermEndsAWindowRunCleanly() => AssertEndedCleanly(Run(window: true, string.Empty), window: true);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string Run(bool window, string args)
    {
        // The data folder comes from XDG_DATA_HOME, as for a player, so the window's placement lands beside the store.
        var script = $"export TIDYISLES_SAVE_TRACE=\"$PWD/trace.txt\" XDG_DATA_HOME=\"$PWD/xdg\"; unset TIDYISLES_DATA_DIR; ARGS='{args}'\n" + Script;
        var (code, output) = window
            ? Executable.RunScriptUnderXvfb(folder, Executable.WindowTimeout, script)
            : Executable.RunProgram("bash", folder, TimeSpan.FromMinutes(3),
                new Dictionary<string, string?> { ["GAME"] = $"{Executable.Dotnet} {Executable.Path}" }, "-c", script);
        Assert.True(code == 0, output);
        return output;
    }

    private void AssertEndedCleanly(string output, bool window)
    {
        var said = File.ReadAllText(Path.Combine(folder, "game.out"));
        var ended = System.Text.RegularExpressions.Regex.Match(output, @"exit (\d+) after (\d+) ms");
        Assert.True(ended.Success, output + said);
        Assert.Equal("0", ended.Groups[1].Value);
        Assert.InRange(int.Parse(ended.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture), 0, 1000);

        var log = Executable.LogText(folder);
        Assert.Contains("SIGTERM received: closing the game", log, StringComparison.Ordinal);
        Assert.EndsWith("exit code 0", log.TrimEnd(), StringComparison.Ordinal);
        Assert.Empty(Directory.GetFiles(Data, "*.tmp"));
        Assert.Equal(window, File.Exists(Path.Combine(Data, "window.json")));

        // The store on the disk is the last save the game made.
        var saves = File.ReadAllLines(Path.Combine(folder, "trace.txt"));
        Assert.NotEmpty(saves);
        Assert.Equal(saves[^1], Convert.ToHexStringLower(SHA256.HashData(File.ReadAllBytes(Path.Combine(Data, "prefs.json")))));
    }
}
