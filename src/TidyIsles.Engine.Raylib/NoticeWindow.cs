using Raylib_cs;
using TidyIsles.Engine;
using Rl = Raylib_cs.Raylib;

namespace TidyIsles.Engine.Raylib;

/// <summary>
/// A small window with one message, for a start that cannot go on (the data folder already has an owner): a player
/// who started the game from a menu sees why nothing else opens. It closes on a key, a click or after a few seconds.
/// </summary>
public static class NoticeWindow
{
    private const int Width = 640;
    private const int Height = 150;
    private const int FontSize = 20;

    /// <summary>Shows <paramref name="lines"/> for at most <paramref name="seconds"/>; does nothing without a display.</summary>
    public static void Show(string title, IReadOnlyList<string> lines, float seconds = 6f)
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            return;
        }

        NativeLog.Apply();
        Rl.InitWindow(Width, Height, title);
        if (!Rl.IsWindowReady())
        {
            return;
        }

        Rl.SetTargetFPS(30);
        var text = new Rendering.TextDrawer(Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "DejaVuSans.ttf"));
        var shown = 0f;
        while (!Rl.WindowShouldClose() && shown < seconds && Rl.GetKeyPressed() == 0 && !Rl.IsMouseButtonPressed(MouseButton.Left))
        {
            Rl.BeginDrawing();
            Rl.ClearBackground(new Raylib_cs.Color(32, 46, 60, 255));
            for (var i = 0; i < lines.Count; i++)
            {
                text.Draw(lines[i], new System.Numerics.Vector2(24, 28 + (i * (FontSize + 12))), FontSize, Raylib_cs.Color.RayWhite);
            }

            Rl.EndDrawing();
            shown += Rl.GetFrameTime();
        }

        // The font lives on the window's GL context, so it goes first.
        text.Dispose();
        Rl.CloseWindow();
    }
}
