using System.Runtime.InteropServices;

namespace TidyIsles.Engine.Raylib;

/// <summary>
/// Looks for a display before the window library is asked for a window: on Linux it opens windows on X11 only, and
/// without an X server it crashes inside its GL start instead of failing. So the X server is asked directly first.
/// </summary>
public static partial class DisplayCheck
{
    /// <summary>Why no window can be opened here, in one sentence that says what to do; null when one can.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "No display is set (DISPLAY is empty); run the game on a desktop, under xvfb-run, or with --headless."
                : "Only a Wayland display is set (WAYLAND_DISPLAY), but the window needs X11: set DISPLAY to the desktop's XWayland display (usually :0), or run with --headless.";
        }

        try
        {
            var connection = X11.OpenDisplay(null);
            if (connection == 0)
            {
                return $"The X display '{display}' cannot be opened (no X server answers there, or it refuses this user); start one, run under xvfb-run, or run with --headless.";
            }

            X11.CloseDisplay(connection);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "The X11 client library (libX11.so.6) is not installed, so no window can be opened; install it, or run with --headless.";
        }
    }

    private static partial class X11
    {
        [LibraryImport("libX11.so.6", EntryPoint = "XOpenDisplay", StringMarshalling = StringMarshalling.Utf8)]
        internal static partial nint OpenDisplay(string? name);

        [LibraryImport("libX11.so.6", EntryPoint = "XCloseDisplay")]
        internal static partial int CloseDisplay(nint display);
    }
}
