/*
 * Builds the Linux release archive with the packaging script and takes it through a player's whole
 * use: unpack, install the menu entry, start the game from that entry, uninstall. The folder it
 * unpacks into has a name full of characters that need escaping, so the desktop entry is only
 * right if its quoting is. The test decodes the entry with its own small reader, which has a
 * theory of its own, and starts the program that reader returns. A fact attribute skips the
 * archive test where the system or a needed tool is missing.
 */
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace TidyIsles.Game.Tests.Window;

public sealed class ReleaseArchiveTests
{
    private static readonly TimeSpan BuildTimeout = TimeSpan.FromMinutes(8);
    private static readonly TimeSpan StepTimeout = TimeSpan.FromMinutes(2);

    /// <summary>Every character a folder name may hold that the desktop-entry rules or a shell treat specially.</summary>
    private const string AwkwardFolder = "My Games & $HOME \"quoted\" 100% `tick` back\\slash";

    [ReleaseArchiveFact]
    public void TheArchiveUnpacksAnywhereInstallsItsEntryRunsAndUninstallsCleanly()
    {
        var work = Directory.CreateTempSubdirectory("tidyisles-archive-").FullName;
        try
        {
            var root = ThirdPartyNoticesTests.RepositoryRoot();
            var outdir = Path.Combine(work, "out");
            var (built, buildOutput) = Run("bash", root, BuildTimeout, null,
                Path.Combine(root, "packaging", "linux", "make-archive.sh"), outdir);
            Assert.True(built == 0, buildOutput);
            // Single fails on a second file as well as on none, so the script may leave nothing
            // but the archive in its output folder.
            var archive = Assert.Single(Directory.GetFiles(outdir));
            // A suffix may follow the three version numbers: both TidyIsles-1.2.3-linux-x64.tar.gz
            // and TidyIsles-1.2.3-beta-linux-x64.tar.gz match.
            Assert.Matches(@"^TidyIsles-\d+\.\d+\.\d+[^/]*-linux-x64\.tar\.gz$", Path.GetFileName(archive));

            var place = Path.Combine(work, AwkwardFolder);
            Directory.CreateDirectory(place);
            var (unpacked, tarOutput) = Run("tar", place, StepTimeout, null, "-xzf", archive);
            Assert.True(unpacked == 0, tarOutput);
            var game = Path.Combine(place, "TidyIsles");
            AssertLayout(game);

            Validate(Path.Combine(game, "tidyisles.desktop"));

            var home = Path.Combine(work, "home");
            Directory.CreateDirectory(home);
            // HOME points into the work folder, so the checks below look for the installed entry
            // and icons there. The uninstall later gets the same dictionary, as it has to find
            // what this install wrote.
            var asUser = new Dictionary<string, string?> { ["HOME"] = home, ["XDG_DATA_HOME"] = null };
            var installer = Path.Combine(game, "install-desktop-entry.sh");
            var (installed, installOutput) = Run("sh", work, StepTimeout, asUser, installer);
            Assert.True(installed == 0, installOutput);
            var entry = Path.Combine(home, ".local", "share", "applications", "tidyisles.desktop");
            Validate(entry);
            foreach (var size in (int[])[16, 32, 48, 64, 128, 256])
            {
                Assert.True(File.Exists(Path.Combine(home, ".local", "share", "icons", "hicolor", $"{size}x{size}", "apps", "tidyisles.png")), $"no {size} px icon");
            }

            var keys = EntryKeys(entry);
            Assert.Equal("TidyIsles", keys["StartupWMClass"]);
            // TryExec is a plain string value, so only the string escapes are undone; Exec on the
            // next lines has quoting and field codes on top of them.
            Assert.Equal(Path.Combine(game, "TidyIsles"), UnescapeString(keys["TryExec"]));
            var command = ExecArguments(keys["Exec"]);
            // Exactly one argument must come out. The folder name holds spaces, so a path written
            // without quotes would fall apart into several.
            Assert.Equal([Path.Combine(game, "TidyIsles")], command);

            // Started as a menu would start it: from elsewhere, with no .NET on the path (the runtime is in lib/).
            var report = Path.Combine(work, "report.json");
            var player = new Dictionary<string, string?>
            {
                ["HOME"] = Path.Combine(work, "player"),
                ["PATH"] = "/usr/sbin:/sbin",
                ["DOTNET_ROOT"] = Path.Combine(work, "no-dotnet-here"),
                ["DOTNET_HOST_PATH"] = null,
            };
            // The program started is the path decoded from Exec, not one the test put together, so
            // a wrongly escaped entry cannot pass here.
            var (played, playOutput) = Run(command[0], work, StepTimeout, player,
                "--headless", "--autoplay", "--frames", "300", "--data-dir", Path.Combine(work, "data"), "--report", report);
            Assert.True(played == 0, $"exit code {played}: {playOutput}");
            using (var figures = JsonDocument.Parse(File.ReadAllText(report)))
            {
                // The exit code alone would not show that the game played; the report must also
                // count the 300 frames asked for.
                Assert.Equal(300, figures.RootElement.GetProperty("frames").GetInt32());
            }

            var (removed, removeOutput) = Run("sh", work, StepTimeout, asUser, installer, "--uninstall");
            Assert.True(removed == 0, removeOutput);
            // Only .local and .local/share may stay behind. Folders are listed as well as files,
            // so even an empty applications or icons folder counts as left over.
            var left = Directory.EnumerateFileSystemEntries(home, "*", SearchOption.AllDirectories)
                .Select(path => Path.GetRelativePath(home, path))
                .Where(path => path is not ".local" and not ".local/share")
                .ToList();
            Assert.True(left.Count == 0, $"the uninstall left: {string.Join(", ", left)}");
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    /// <summary>
    /// In these verbatim strings a doubled quote is one quote and backslashes are literal. In the
    /// last case the space ends "plain", then %f is dropped without starting an argument, so no
    /// empty second argument appears.
    /// </summary>
    [Theory]
    [InlineData(@"""/a b/TidyIsles""", new[] { "/a b/TidyIsles" })]
    [InlineData(@"""/x \\$HOME \\""q\\"" 100%% \\\\b \\`t\\`/TidyIsles"" --flag", new[] { "/x $HOME \"q\" 100% \\b `t`/TidyIsles", "--flag" })]
    [InlineData(@"plain %f", new[] { "plain" })]
    public void ExecLinesAreReadByTheDesktopEntryRules(string value, string[] expected) =>
        Assert.Equal(expected, ExecArguments(value));

    private static void AssertLayout(string game)
    {
        foreach (var expected in (string[])["TidyIsles", "assets/icon/tidyisles.svg", "THIRD-PARTY-NOTICES.txt",
                     "THIRD-PARTY-NOTICES.dotnet-runtime.txt", "LICENSE.dotnet-runtime.txt", "tidyisles.desktop", "install-desktop-entry.sh"])
        {
            Assert.True(File.Exists(Path.Combine(game, expected)), $"{expected} is missing from the archive");
        }

        Assert.True(Directory.Exists(Path.Combine(game, "lib", "host", "fxr")), "the runtime is not in lib/");
        // GetFiles without a search option looks at the top folder only: the runtime's core
        // library must not lie beside the program, but may lie deeper, under lib/.
        Assert.Empty(Directory.GetFiles(game, "System.Private.CoreLib.dll"));
        // Searches the whole tree, folders included, for debug symbols by extension and for three
        // entries by exact name.
        var unwanted = Directory.EnumerateFileSystemEntries(game, "*", SearchOption.AllDirectories)
            .Where(path => path.EndsWith(".pdb", StringComparison.Ordinal) || Path.GetFileName(path) is "createdump" or "KeyManagement" or "KeystorePassSetup")
            .ToList();
        Assert.True(unwanted.Count == 0, $"the archive holds what a desktop player does not need: {string.Join(", ", unwanted)}");
    }

    private static void Validate(string entry)
    {
        var (code, output) = Run("desktop-file-validate", Path.GetDirectoryName(entry)!, StepTimeout, null, entry);
        // Any output counts as a failure, so a remark from the validator fails the test even when
        // its exit code is zero.
        Assert.True(code == 0 && output.Trim().Length == 0, $"{entry}: {output}");
    }

    /// <summary>
    /// Each line is split at its first equals sign only, so a value may contain more of them. Group
    /// headers have none and drop out, which puts the keys of all groups in one dictionary; a key
    /// that occurs twice makes ToDictionary throw.
    /// </summary>
    private static Dictionary<string, string> EntryKeys(string entry) =>
        File.ReadAllLines(entry)
            .Where(line => line.Contains('=', StringComparison.Ordinal) && !line.StartsWith('#'))
            .Select(line => line.Split('=', 2))
            .ToDictionary(pair => pair[0], pair => pair[1]);

    /// <summary>A desktop entry's string value: \s, \n, \t, \r and \\ stand for what they name.</summary>
    private static string UnescapeString(string value) =>
        Regex.Replace(value, @"\\(.)", match => match.Groups[1].Value switch
        {
            "s" => " ",
            "n" => "\n",
            "t" => "\t",
            "r" => "\r",
            var other => other,
        });

    /// <summary>
    /// The arguments an Exec value names, read as a launcher reads it: the string escapes first, then the quoting
    /// (inside double quotes a backslash escapes ", `, $ and itself), %% for a percent sign and field codes dropped.
    /// </summary>
    private static List<string> ExecArguments(string value)
    {
        // Two layers are peeled off in this order. For a dollar sign the file holds \\$, the
        // string escapes turn that into \$, and the quoting rule below turns that into $. A real
        // backslash needs four in the file: \\\\ becomes \\ and then \. Swapping the layers would
        // read the escapes wrongly.
        var text = UnescapeString(value);
        var arguments = new List<string>();
        var current = new StringBuilder();
        // Tells an argument that is empty but was written, as "", from no argument at all; the
        // length of the text collected so far could not.
        var started = false;
        var quoted = false;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            // The percent sign is tested before the quotes, so %% and field codes are handled the
            // same inside and outside them.
            if (c == '%')
            {
                // %% is a percent sign; any other field code stands for what the launcher passes (nothing here).
                if (text[++i] == '%')
                {
                    current.Append('%');
                    started = true;
                }
            }
            else if (c == '"')
            {
                // A quote only switches the mode and is not kept, so quoted and unquoted stretches
                // with no space between them join into one argument.
                quoted = !quoted;
                started = true;
            }
            else if (quoted && c == '\\' && "\"`$\\".Contains(text[i + 1], StringComparison.Ordinal))
            {
                // Stepping past the backslash takes the next character as it is, so an escaped
                // quote does not end the quoted stretch. A backslash before any other character
                // falls through to the last branch and is kept.
                current.Append(text[++i]);
            }
            else if (!quoted && c == ' ')
            {
                // Several spaces in a row add nothing, because the flag is cleared after the
                // first.
                if (started)
                {
                    arguments.Add(current.ToString());
                }

                current.Clear();
                started = false;
            }
            else
            {
                current.Append(c);
                started = true;
            }
        }

        Assert.False(quoted, $"an unclosed quote in Exec={value}");
        // The last argument usually has no space after it, so the loop has not added it yet.
        if (started)
        {
            arguments.Add(current.ToString());
        }

        return arguments;
    }

    /// <summary>
    /// Passes the call on to the shared runner, with an empty dictionary where the caller gives no
    /// environment of its own.
    /// </summary>
    private static (int ExitCode, string Output) Run(
        string program, string workingDirectory, TimeSpan timeout, IReadOnlyDictionary<string, string?>? environment, params string[] args) =>
        Executable.RunProgram(program, workingDirectory, timeout, environment ?? new Dictionary<string, string?>(), args);
}

/// <summary>The archive test: skipped, with the reason shown, without bash, tar or desktop-file-validate.</summary>
public sealed class ReleaseArchiveFactAttribute : FactAttribute
{
    public ReleaseArchiveFactAttribute()
    {
        // The system is checked first, so on other systems the reason names Linux rather than a
        // tool. Of several missing tools, only the first in the list is named.
        if (!OperatingSystem.IsLinux())
        {
            Skip = "The release archive is built for Linux only.";
        }
        else if (new[] { "bash", "tar", "desktop-file-validate" }.FirstOrDefault(tool => !OnPath(tool)) is { } missing)
        {
            Skip = $"{missing} is not installed, so the release archive cannot be built and checked here.";
        }
    }

    /// <summary>
    /// An unset PATH counts as empty, so no tool is found and the test is skipped. Empty entries
    /// are removed because combining one with the name would give a relative path and look in the
    /// working folder.
    /// </summary>
    private static bool OnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty)
        .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
        .Any(dir => File.Exists(Path.Combine(dir, name)));
}
