/*
 * Drives the real game window from outside and judges it by exit codes, screenshot sizes, console
 * text and the dumped save. The input tests run a bash script in one Xvfb session: it starts the
 * game in the background, waits for the window by name, sends input with xdotool and then waits
 * for the game to end. Executable supplies $GAME and makes the test's temporary folder the working
 * directory, which is how files written under $PWD are found afterwards. The console test sends no
 * input and calls the game directly.
 */
using System.Buffers.Binary;

namespace TidyIsles.Game.Tests.Window;

public sealed class DesktopWindowTests
{
    [KeyboardWindowFact]
    public void F11GoesFullscreenAndAltEnterComesBack()
    {
        var folder = Directory.CreateTempSubdirectory("tidyisles-fullscreen-").FullName;
        try
        {
            // The screen of the test server is 2048x2048; the window opens at 1280x720. The keys go in early and the
            // run lasts long after them (a capture run counts frames, not seconds), so a busy machine only slows it.
            const string script = """
                run() {
                  mkdir -p "$PWD/$1.data"
                  $GAME --frames 480 --screenshot "$PWD/$1" --data-dir "$PWD/$1.data" > "$1.log" 2>&1 &
                  game=$!
                  w=$(timeout 60 xdotool search --sync --name TidyIsles | head -1)
                  xdotool windowactivate --sync "$w" 2>/dev/null || xdotool windowfocus --sync "$w" 2>/dev/null
                  sleep 0.5
                  shift
                  for keys in "$@"; do
                    if [ "$keys" = chord ]; then
                      xdotool keydown alt; sleep 0.3; xdotool key Return; sleep 0.3; xdotool keyup alt
                    else
                      xdotool key "$keys"
                    fi
                    sleep 1.5
                  done
                  wait $game
                }
                run full.png F11
                run back.png F11 chord
                """;
            // The script's first argument to run names the screenshot and its own data folder;
            // after the shift only the keys remain. For back.png, F11 enters fullscreen and the
            // chord leaves it again, with Alt held down across separate xdotool calls. The exit
            // code is that of the last wait, so it belongs to the second run; the first is judged
            // by full.png.
            var (code, output) = Executable.RunScriptUnderXvfb(folder, Executable.WindowTimeout, script);

            Assert.True(code == 0, $"exit code {code}: {output}");
            // This size equals the screen that Executable asks Xvfb for, so the two must change
            // together.
            Assert.Equal((2048, 2048), PngSize(Path.Combine(folder, "full.png")));
            Assert.Equal((1280, 720), PngSize(Path.Combine(folder, "back.png")));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [KeyboardWindowFact]
    public void AClickFasterThanAFramePressesTheConsentButton()
    {
        var folder = Directory.CreateTempSubdirectory("tidyisles-click-").FullName;
        try
        {
            // A fresh data folder opens on the consent panel, whose Accept button sits at (640, 520) of the
            // 1280x720 window; xdotool's click sends the press and the release back to back.
            const string script = """
                $GAME --frames 300 --data-dir "$PWD" > game.log 2>&1 &
                game=$!
                w=$(timeout 60 xdotool search --sync --name TidyIsles | head -1)
                xdotool windowfocus "$w" 2>/dev/null
                sleep 2
                xdotool mousemove --window "$w" 640 520 click 1
                wait $game
                $GAME save dump "$PWD" > dump.json
                """;
            // The dump runs only after the game has ended, so it reads the finished save. Being
            // the last command, it also provides the exit code checked below.
            var (code, output) = Executable.RunScriptUnderXvfb(folder, Executable.WindowTimeout, script);

            Assert.True(code == 0, $"exit code {code}: {output}");
            var dump = File.ReadAllText(Path.Combine(folder, "dump.json"));
            var policy = dump.IndexOf("PolicyAcceptedSavable", StringComparison.Ordinal);
            Assert.True(policy >= 0, dump);
            // The search covers 80 characters from the type name, so that a true value of some
            // later entry is not taken for this one. Substring throws if fewer characters follow.
            Assert.Contains("\"Value\": true", dump.Substring(policy, 80));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// No --frames is given, so the run has no frame count to end it and must quit because its
    /// window is gone. If it did not, the script's wait would last until WindowTimeout, when
    /// Executable kills the process tree and throws.
    /// </summary>
    [KeyboardWindowFact]
    public void AWindowDestroyedByTheDisplayServerSavesAndExitsCleanly()
    {
        var folder = Directory.CreateTempSubdirectory("tidyisles-destroyed-").FullName;
        try
        {
            // The accepted policy is saved on the next checkpoint, which the destroyed window's quit must make.
            const string script = """
                $GAME --data-dir "$PWD" > game.log 2>&1 &
                game=$!
                w=$(timeout 60 xdotool search --sync --name TidyIsles | head -1)
                sleep 2
                xdotool mousemove --window "$w" 640 520 click 1
                sleep 1
                xdotool windowclose "$w"
                wait $game
                echo "exit $?" >> game.log
                $GAME save dump "$PWD" > dump.json
                """;
            var (code, output) = Executable.RunScriptUnderXvfb(folder, Executable.WindowTimeout, script);

            var log = File.ReadAllText(Path.Combine(folder, "game.log"));
            Assert.True(code == 0, $"exit code {code}: {output}");
            // The script writes this line from the status of wait, so it is the game's own exit
            // code; the code checked above comes from the save dump.
            Assert.Contains("exit 0", log);
            // Xlib's default error handler prints this text and ends the process, which would skip
            // the save.
            Assert.DoesNotContain("X Error", log);
            var dump = File.ReadAllText(Path.Combine(folder, "dump.json"));
            var policy = dump.IndexOf("PolicyAcceptedSavable", StringComparison.Ordinal);
            Assert.True(policy >= 0, dump);
            // The click came before the window was closed, so a stored true shows that the
            // accepted policy survived the forced quit.
            Assert.Contains("\"Value\": true", dump.Substring(policy, 80));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [WindowFact]
    public void TheConsoleHoldsOnlyTheGamesOwnLines()
    {
        var folder = Directory.CreateTempSubdirectory("tidyisles-quiet-").FullName;
        try
        {
            var (code, output) = Executable.Run(true, folder, Executable.WindowTimeout, "--frames", "30", "--data-dir", folder);
            // The runs follow one another because they share a data folder, which only one game
            // process may own at a time.
            var (headlessCode, headless) = Executable.Run(false, folder, TimeSpan.FromMinutes(2), "--headless", "--frames", "30", "--data-dir", folder);

            Assert.True(code == 0 && headlessCode == 0, output + headless);
            // These are prefixes of messages from the ALSA library and from raylib's log. Output
            // holds both standard output and standard error, so neither stream may carry them.
            foreach (var foreign in (string[])["ALSA lib", "WARNING: FONT", "INFO:", "WARNING: AUDIO"])
            {
                Assert.DoesNotContain(foreign, output);
                Assert.DoesNotContain(foreign, headless);
            }

            // A machine with a sound device says nothing about sound at all.
            if (output.Contains("No sound device", StringComparison.Ordinal))
            {
                // Without a sound device the notice must appear on exactly one line, not be
                // repeated.
                Assert.Single(output.Split('\n'), line => line.Contains("runs silently", StringComparison.Ordinal));
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static (int Width, int Height) PngSize(string path)
    {
        Assert.True(File.Exists(path), $"{path} was not written");
        // A PNG starts with an 8-byte signature, then the 4-byte length and 4-byte type of the
        // IHDR chunk, so the width is at byte 16 and the height at byte 20. Both are big-endian:
        // 1280 is stored as 00 00 05 00. A file shorter than 24 bytes makes AsSpan throw.
        var header = File.ReadAllBytes(path).AsSpan(16, 8);
        return (BinaryPrimitives.ReadInt32BigEndian(header), BinaryPrimitives.ReadInt32BigEndian(header[4..]));
    }
}
