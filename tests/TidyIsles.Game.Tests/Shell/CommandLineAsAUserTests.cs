/*
 * Starts the built game as a separate process and judges it by exit code, output and the folders
 * it leaves behind. Most cases are rows of a table whose compact argument and environment texts
 * are unpacked by Split, Fill and Environment before Executable runs the game. Separate tests
 * cover the help and version texts, a relative XDG_DATA_HOME, and a user without any home. That
 * last one needs root and setpriv, so its attribute decides beforehand whether it can run.
 */
using System.Text.RegularExpressions;
using TidyIsles.Game.Tests.Window;

namespace TidyIsles.Game.Tests.Shell;

/// <summary>
/// The executable run as a user would, once per case: the exit code, exactly the expected line on standard error
/// (or none), and never a stack trace. <c>{dir}</c> in an argument or a variable is a fresh folder of the case;
/// a variable written <c>-NAME</c> is removed.
/// </summary>
public sealed class CommandLineAsAUserTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each case, so no case sees files left by
    /// another.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("tidyisles-cli-").FullName;

    /// <summary>
    /// The last column is a regular expression, so characters such as parentheses and question
    /// marks are escaped where they are meant literally. A trailing | is significant:
    /// "--headless|--data-dir|" gives three arguments, the last of them empty.
    /// </summary>
    public static TheoryData<string, string, int, string> Cases => new()
    {
        // Arguments (separated by |), environment (separated by ;), exit code, the line on standard error ("" for none).
        { "--frames|3", "-DISPLAY;-WAYLAND_DISPLAY", 1, @"No display is set \(DISPLAY is empty\); run the game on a desktop, under xvfb-run, or with --headless\." },
        { "--frames|3", "DISPLAY=:6143;-WAYLAND_DISPLAY", 1, @"The X display ':6143' cannot be opened \(no X server answers there.*or run with --headless\." },
        { "--frames|3", "-DISPLAY;WAYLAND_DISPLAY=wayland-0", 1, @"Only a Wayland display is set \(WAYLAND_DISPLAY\), but the window needs X11: .*--headless\." },
        { "--headless|--data-dir|", "", 2, "--data-dir needs a folder, not an empty text" },
        { "--screenshot|", "", 2, "--screenshot needs a file name, not an empty text" },
        { "--headless|--report=", "", 2, "--report needs a file name, not an empty text" },
        { "--screenshot|/dev/null/x.png", "", 2, "--screenshot '/dev/null/x.png': /dev/null is a file, not a folder" },
        { "--screenshot|{dir}/shot", "", 2, "--screenshot writes a PNG file; give a name ending in .png, not '{dir}/shot'" },
        { "--headless|--record-audio|{dir}", "", 2, "--record-audio '{dir}' is a folder, not a file" },
        { "--headless|--report|{dir}/missing/r.json", "", 2, "--report '{dir}/missing/r.json': the folder {dir}/missing does not exist" },
        { "--headless|--seed|99999999999", "", 2, "--seed must be from -2147483648 to 2147483647, not 99999999999" },
        { "--headless|--frames|0", "", 2, "--frames must be from 1 to 2147483647, not 0" },
        { "--headless|--fps|fast", "", 2, "--fps expects a whole number, not 'fast'" },
        { "--headless|--frames|1|--frames=2", "", 2, "--frames is given twice; give it once" },
        { "soak|--seeds|1|--seeds|2", "", 2, "--seeds is given twice; give it once" },
        { "--headless|--bogus", "", 2, "unknown option '--bogus'" },
        { "--headles|--frames|3", "", 2, "unknown option '--headles'; did you mean --headless\\?" },
        { "sav|dump", "", 2, "unknown argument 'sav'; did you mean save\\?" },
        { "soak|--headless", "", 2, "soak takes no --headless: each seed plays headless with the bot on a fresh data folder" },
        { "soak|--bogus", "", 2, "soak has no option '--bogus'" },
        { "--verbose|--quiet", "", 2, "--verbose and --quiet contradict each other; give one" },
        { "save|dump|", "", 2, "save dump needs a folder, not an empty text" },
        { "save|dump|{dir}/nowhere", "", 2, "save dump: the folder {dir}/nowhere does not exist" },
        { "save|dump|/etc/hostname", "", 2, "save dump: /etc/hostname is a file, not a folder" },
        { "--help", "", 0, "" },
        { "-h", "", 0, "" },
        { "--version", "", 0, "" },
        { "--headless|--frames=3|--seed=4|--data-dir={dir}/data", "", 0, "" },
        { "--headless|--frames|3", "-HOME;-TIDYISLES_DATA_DIR;XDG_DATA_HOME={dir}/xdg", 0, "" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void EachCaseEndsWithItsExitCodeAndOneClearLine(string arguments, string environment, int exitCode, string line)
    {
        // Empty entries are kept on purpose, since an empty argument is what several cases test.
        // The folder is filled in after splitting, so its path cannot be cut into pieces.
        var args = arguments.Split('|').Select(Fill).ToArray();
        var (code, stdout, stderr) = Executable.RunSplit(folder, TimeSpan.FromMinutes(2), Environment(environment), args);

        var said = stderr.TrimEnd('\n');
        Assert.True(code == exitCode, $"exit code {code}, not {exitCode}: {stdout}{stderr}");
        if (line.Length == 0)
        {
            Assert.Equal(string.Empty, said);
        }
        else
        {
            // The anchors make the pattern cover the whole of standard error, so a second line
            // would fail the case. The hint about --help may follow the message but is not
            // required.
            Assert.Matches(new Regex("^TidyIsles: " + Fill(line) + @"( \(see TidyIsles --help\))?$"), said);
        }

        // Looks for the form of a .NET stack frame, a new line with indentation and then "at", in
        // either stream.
        Assert.DoesNotMatch(@"\n\s+at ", stdout + stderr);
    }

    [Fact]
    public void HelpAndVersionSayWhatTheGameIsAndTakes()
    {
        var (_, help, _) = Executable.RunSplit(folder, TimeSpan.FromMinutes(1), Environment("-HOME;-XDG_DATA_HOME;-TIDYISLES_DATA_DIR"), "--help");
        foreach (var expected in (string[])["--data-dir DIR", "--screenshot FILE.png", "save dump [DIR]", "soak [SOAK OPTION...]", "--seeds LIST", "XDG_STATE_HOME", $"state                         {Executable.StateHome(folder)}/TidyIsles"])
        {
            Assert.Contains(expected, help, StringComparison.Ordinal);
        }

        // Without HOME the data folder is the user database's home's, never one below the working folder.
        var data = Regex.Match(help, @"\n  data +(\S+)").Groups[1].Value;
        // The path must be absolute and end in the usual share folder; the user's own home is not
        // known here, so anything may stand in between.
        Assert.Matches("^/.+/.local/share/TidyIsles$", data);
        Assert.DoesNotContain(folder, data, StringComparison.Ordinal);

        var (code, version, _) = Executable.RunSplit(folder, TimeSpan.FromMinutes(1), null, "--version");
        Assert.Equal(0, code);
        // Three numbers, an optional suffix, then a plus sign and at least seven lowercase
        // hexadecimal digits, as in 1.2.3-beta+0a1b2c3. Nothing but one newline may follow.
        Assert.Matches(@"^TidyIsles \d+\.\d+\.\d+\S*\+[0-9a-f]{7,}\n$", version);
    }

    [Fact]
    public void ARelativeXdgDataHomeIsIgnoredForTheHomeFolder()
    {
        // The test does not create this home folder, so the game has to make the whole path below
        // it.
        var home = Path.Combine(folder, "home");
        var (code, _, stderr) = Executable.RunSplit(folder, TimeSpan.FromMinutes(1),
            Environment("HOME={dir}/home;-TIDYISLES_DATA_DIR;XDG_DATA_HOME=relative/data"), "--headless", "--frames", "3");

        Assert.True(code == 0, stderr);
        Assert.True(Directory.Exists(Path.Combine(home, ".local", "share", "TidyIsles")));
        // This is where the data would have gone had the relative path been followed from the
        // working folder.
        Assert.False(Directory.Exists(Path.Combine(folder, "relative")));
    }

    [UserWithoutHomeFact]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void AUserWithNoHomeAnywherePlaysInMemoryAndSaysSo()
    {
        // A user the user database does not know, with no HOME: the game (copied where that user may read it) must
        // neither fail nor save below the working folder.
        var game = Path.Combine(folder, "game");
        // The copy has to be made before the rights are opened below only in the sense that both
        // must be done when the game starts; the copied program lies under the folder that is
        // opened.
        CopyFolder(AppContext.BaseDirectory, game);
        var work = Directory.CreateDirectory(Path.Combine(folder, "work")).FullName;
        // The temporary folder is created for its owner alone, so without all nine permission bits
        // the other user could not reach the copied game.
        File.SetUnixFileMode(folder, (UnixFileMode)0b111_111_111);
        // The working folder is made writable for that user, so a save placed there by mistake
        // would succeed and be caught by the check for an empty folder.
        File.SetUnixFileMode(work, (UnixFileMode)0b111_111_111);
        // Folders left by other runs may already match, so the test compares before and after
        // instead of expecting none.
        var madeBefore = Directory.GetDirectories(Path.GetTempPath(), "TidyIsles-nowhere-*");
        // A null value removes the variable from the child's environment. setpriv then changes
        // user and group to 54321, drops the extra groups and starts the dotnet host in that
        // identity.
        var (code, output) = Executable.RunProgram("setpriv", work, TimeSpan.FromMinutes(2),
            new Dictionary<string, string?> { ["HOME"] = null, ["TIDYISLES_DATA_DIR"] = null, ["XDG_DATA_HOME"] = null, ["XDG_STATE_HOME"] = null },
            "--reuid", "54321", "--regid", "54321", "--clear-groups", Executable.Dotnet, Path.Combine(game, "TidyIsles.dll"), "--headless", "--autoplay", "--frames", "300");

        Assert.True(code == 0, output);
        // The whole output must be this one warning, so playing without a save folder may not
        // print anything else.
        Assert.Equal("[warning] progress cannot be saved: no data folder: no home folder is known (HOME is not an absolute path and the user database has none for this user)", output.Trim());
        Assert.Empty(Directory.GetFileSystemEntries(work));
        Assert.Equal(madeBefore, Directory.GetDirectories(Path.GetTempPath(), "TidyIsles-nowhere-*"));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Only files are listed, so each target's folder is created first; doing so again for the next
    /// file is harmless. Empty folders are not copied, and File.Copy throws if the target file
    /// exists, so the destination must be new.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    /// <summary>
    /// Arguments, variables and expected lines all pass through here, so they name the same folder.
    /// </summary>
    private string Fill(string text) => text.Replace("{dir}", folder, StringComparison.Ordinal);

    /// <summary>
    /// Turns "-HOME;XDG_DATA_HOME={dir}/xdg" into HOME with null, meaning removed, and
    /// XDG_DATA_HOME with the case's folder filled in. An empty text gives an empty dictionary.
    /// Within this class the plain name Environment means this method, not System.Environment.
    /// </summary>
    private Dictionary<string, string?> Environment(string assignments)
    {
        var environment = new Dictionary<string, string?>();
        foreach (var part in assignments.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            if (part.StartsWith('-'))
            {
                environment[part[1..]] = null;
            }
            else
            {
                // The split is at the first equals sign, so a value may contain more of them. A
                // part with neither a leading minus nor an equals sign makes the slice throw.
                var equals = part.IndexOf('=', StringComparison.Ordinal);
                environment[part[..equals]] = Fill(part[(equals + 1)..]);
            }
        }

        return environment;
    }
}

/// <summary>
/// A test that runs the game as a user unknown to the user database: needs root, <c>setpriv</c> and a dotnet host
/// that other users may run; skipped, with the reason shown, without them.
/// </summary>
public sealed class UserWithoutHomeFactAttribute : FactAttribute
{
    /// <summary>
    /// The conditions are tried in order and the first one that fails supplies the reason. If none
    /// fails, Skip stays null and the test runs.
    /// </summary>
    public UserWithoutHomeFactAttribute()
    {
        if (!OperatingSystem.IsLinux() || !Environment.IsPrivilegedProcess)
        {
            Skip = "Only root can run the game as a user the user database does not know.";
        }
        else if (!File.Exists("/usr/bin/setpriv"))
        {
            Skip = "setpriv (util-linux) is not installed.";
        }
        else if (OperatingSystem.IsLinux() && !OthersMayRun(Executable.Dotnet))
        {
            Skip = $"Other users may not run the dotnet host at {Executable.Dotnet}.";
        }
    }

    /// <summary>
    /// To start a program, a user needs the execute bit on the file and on each folder above it.
    /// For /usr/share/dotnet/dotnet the loop checks /usr/share/dotnet, /usr/share, /usr and /, and
    /// then stops because the root has no parent.
    /// </summary>
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    private static bool OthersMayRun(string path)
    {
        for (var dir = Path.GetDirectoryName(Path.GetFullPath(path)); !string.IsNullOrEmpty(dir); dir = Path.GetDirectoryName(dir))
        {
            if ((File.GetUnixFileMode(dir) & UnixFileMode.OtherExecute) == 0)
            {
                return false;
            }
        }

        // Existence is tested first because reading the mode of a missing file throws.
        return File.Exists(path) && (File.GetUnixFileMode(path) & UnixFileMode.OtherExecute) != 0;
    }
}
