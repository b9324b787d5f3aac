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
            // The screen of the test server is 2048x2048; the window opens at 1280x720.
            const string script = """
                run() {
                  $GAME --frames 200 --screenshot "$PWD/$1" --data-dir "$PWD" > "$1.log" 2>&1 &
                  game=$!
                  w=$(timeout 60 xdotool search --sync --name TidyIsles | head -1)
                  xdotool windowfocus "$w" 2>/dev/null
                  sleep 1
                  shift
                  for keys in "$@"; do xdotool key "$keys"; sleep 1; done
                  wait $game
                }
                run full.png F11
                run back.png F11 alt+Return
                """;
            var (code, output) = Executable.RunScriptUnderXvfb(folder, Executable.WindowTimeout, script);

            Assert.True(code == 0, $"exit code {code}: {output}");
            Assert.Equal((2048, 2048), PngSize(Path.Combine(folder, "full.png")));
            Assert.Equal((1280, 720), PngSize(Path.Combine(folder, "back.png")));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static (int Width, int Height) PngSize(string path)
    {
        Assert.True(File.Exists(path), $"{path} was not written");
        var header = File.ReadAllBytes(path).AsSpan(16, 8);
        return (BinaryPrimitives.ReadInt32BigEndian(header), BinaryPrimitives.ReadInt32BigEndian(header[4..]));
    }
}
