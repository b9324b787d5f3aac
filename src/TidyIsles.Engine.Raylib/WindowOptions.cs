namespace TidyIsles.Engine.Raylib;

/// <summary>What the window host does beyond the shared host options.</summary>
public sealed record WindowOptions
{
    /// <summary>Frame rate the window is held to unless a run asks for another.</summary>
    public const int DefaultFrameRate = 60;

    public string Title { get; init; } = "TidyIsles";

    /// <summary>Frames to run before closing; null runs until the window is closed or the game quits.</summary>
    public int? Frames { get; init; }

    /// <summary>PNG written from the last frame before closing (requires <see cref="Frames"/>).</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>
    /// When set, every frame advances the game by exactly this many seconds instead of the real frame time, so a
    /// capture run (frames plus screenshot) shows the same moment on a fast and on a slow machine.
    /// </summary>
    public float? FixedStep { get; init; }

    /// <summary>
    /// Tells the game when the window gains or loses the focus or is minimised (the game may hold still). A capture run
    /// turns it off: its picture must not depend on which of several windows on one display has the focus.
    /// </summary>
    public bool FollowFocus { get; init; } = true;

    /// <summary>File remembering the window's size, place and fullscreen state; null remembers nothing.</summary>
    public string? PlacementPath { get; init; }

    /// <summary>Opens the window as remembered in <see cref="PlacementPath"/> (off when a size was asked for).</summary>
    public bool RestorePlacement { get; init; }

    /// <summary>Folder with fonts/ and shaders/; defaults to the assets folder next to the executable.</summary>
    public string? AssetsDirectory { get; init; }

    /// <summary>Frames per second the window is held to, with vsync; 0 runs uncapped with vsync off.</summary>
    public int FrameRate { get; init; } = DefaultFrameRate;

    /// <summary>
    /// Multisampling of the window; null leaves it to the "graphics.msaa" preference, and that to the renderer
    /// (see <see cref="MsaaMode.Auto"/>).
    /// </summary>
    public MsaaMode? Msaa { get; init; }
}
