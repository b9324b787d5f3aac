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

    /// <summary>Sets the surface size (hosts call this on start and on resize).</summary>
    public static void SetSize(int newWidth, int newHeight)
    {
        width = Math.Max(1, newWidth);
        height = Math.Max(1, newHeight);
    }

    /// <summary>Overrides the safe area (tests and phone-shaped previews); null means the whole screen.</summary>
    public static void SetSafeArea(Rect? area) => safe = area;
}
