using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace TidyIsles.Engine.Raylib;

/// <summary>Borderless fullscreen on the fullscreen key (F11 unless rebound), Alt+Enter or the game's request, and the window's size and place remembered across runs.</summary>
public sealed partial class WindowHost
{
    // The last windowed size and place, kept as plain numbers because they are read every frame.
    private int windowedWidth;
    private int windowedHeight;
    private int windowedX;
    private int windowedY;
    // Toggle requests seen in this frame's key queue: on a slow frame F11 and Alt+Enter can both arrive in one.
    private int fullscreenRequests;
    private bool altWentDownLastFrame;

    /// <summary>True while the window covers its screen without borders.</summary>
    public static bool IsFullscreen => Rl.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Switches between the window and borderless fullscreen.</summary>
    public void ToggleFullscreen()
    {
        if (!IsFullscreen)
        {
            TrackPlacement();
        }

        Rl.ToggleBorderlessWindowed();
        Screen.SetSize(Rl.GetScreenWidth(), Rl.GetScreenHeight());
    }

    private void RestorePlacement()
    {
        TrackPlacement();
        if (!window.RestorePlacement || window.PlacementPath is not { } path || WindowPlacement.Load(path) is not { } remembered)
        {
            return;
        }

        var monitor = Rl.GetCurrentMonitor();
        if (remembered.FitTo(Rl.GetMonitorWidth(monitor), Rl.GetMonitorHeight(monitor)) is not { } placement)
        {
            Debug.Log($"The remembered window ({remembered.Width}x{remembered.Height}) does not fit this screen; it opens at its default size.");
            return;
        }

        Rl.SetWindowSize(placement.Width, placement.Height);
        Rl.SetWindowPosition(placement.X, placement.Y);
        TrackPlacement();
        if (placement.Fullscreen)
        {
            Rl.ToggleBorderlessWindowed();
        }

        Screen.SetSize(Rl.GetScreenWidth(), Rl.GetScreenHeight());
    }

    private static bool AltHeld() => Rl.IsKeyDown(KeyboardKey.LeftAlt) || Rl.IsKeyDown(KeyboardKey.RightAlt);

    private void ToggleFullscreenOnRequest()
    {
        // The game's request (the settings switch) names a state; the keys toggle whatever the state is then.
        if (Screen.TakeFullScreenRequest() is { } wanted && wanted != IsFullscreen)
        {
            ToggleFullscreen();
        }

        if (fullscreenRequests % 2 == 1)
        {
            ToggleFullscreen();
        }

        Screen.ReportFullScreen(IsFullscreen);
    }

    /// <summary>Remembers the last windowed size and place, so leaving fullscreen and the next run go back to them.</summary>
    private void TrackPlacement()
    {
        if (IsFullscreen || Rl.IsWindowMinimized())
        {
            return;
        }

        var position = Rl.GetWindowPosition();
        windowedWidth = Rl.GetScreenWidth();
        windowedHeight = Rl.GetScreenHeight();
        windowedX = (int)position.X;
        windowedY = (int)position.Y;
    }

    private void SavePlacement()
    {
        if (window.PlacementPath is { } path)
        {
            new WindowPlacement
            {
                Width = windowedWidth,
                Height = windowedHeight,
                X = windowedX,
                Y = windowedY,
                Fullscreen = IsFullscreen,
            }.Save(path);
        }
    }
}
