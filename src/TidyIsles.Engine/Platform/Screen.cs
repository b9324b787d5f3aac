namespace TidyIsles.Engine;

/// <summary>The drawing surface: size in pixels, safe area and density. Set by the host.</summary>
public static class Screen
{
    private static Rect? safe;

    public static int width { get; internal set; } = 1280;

    public static int height { get; internal set; } = 720;

    public static float dpi { get; internal set; } = 96f;

    /// <summary>The part of the screen not covered by notches or system bars (the whole screen on the desktop).</summary>
    public static Rect safeArea
    {
        get => safe ?? new Rect(0, 0, width, height);
        internal set => safe = value;
    }

    /// <summary>
    /// Whether the game fills the screen. Reading gives the state the host last reported; setting asks the host for
    /// that state, which a window host applies before the next frame (a headless host just takes it).
    /// </summary>
    public static bool fullScreen
    {
        get => requestedFullScreen ?? isFullScreen;
        set => requestedFullScreen = value;
    }

    /// <summary>The key that switches between the window and fullscreen, read by the window host (Alt+Enter does too).</summary>
    public static KeyCode fullScreenKey { get; set; } = KeyCode.F11;

    private static bool isFullScreen;
    private static bool? requestedFullScreen;

    /// <summary>The state asked for by the game since the host last looked, if any; taking it clears the request.</summary>
    public static bool? TakeFullScreenRequest()
    {
        var request = requestedFullScreen;
        requestedFullScreen = null;
        return request;
    }

    /// <summary>A new host starts windowed, with no request and the default key.</summary>
    internal static void ResetFullScreen()
    {
        isFullScreen = false;
        requestedFullScreen = null;
        fullScreenKey = KeyCode.F11;
    }

    /// <summary>Hosts report the state they are in.</summary>
    public static void ReportFullScreen(bool state) => isFullScreen = state;

    /// <summary>Sets the surface size (hosts call this on start and on resize).</summary>
    public static void SetSize(int newWidth, int newHeight)
    {
        width = Math.Max(1, newWidth);
        height = Math.Max(1, newHeight);
    }

    /// <summary>Overrides the safe area (tests and phone-shaped previews); null means the whole screen.</summary>
    public static void SetSafeArea(Rect? area) => safe = area;
}
