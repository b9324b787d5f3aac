using System.Runtime.InteropServices;

namespace TidyIsles.Engine.Raylib;

/// <summary>
/// Looks for a display before the window library is asked for a window: on Linux it opens windows on X11 only, and
/// without an X server it crashes inside its GL start instead of failing. So the X server is asked directly first.
/// </summary>
public static partial class DisplayCheck
{
    /// <summary>
    /// Connects to the display; null, with why no window can be opened here in one sentence that says what to do,
    /// when that fails. Hold the connection until the window is open: an X server without clients resets itself
    /// (Xvfb does by default), and a window asked for during the reset fails to connect.
    /// </summary>
    public static IDisposable? Connect(out string? problem)
    {
        problem = null;
        if (!OperatingSystem.IsLinux())
        {
            return new Connection(0);
        }

        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            problem = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "No display is set (DISPLAY is empty); run the game on a desktop, under xvfb-run, or with --headless."
                : "Only a Wayland display is set (WAYLAND_DISPLAY), but the window needs X11: set DISPLAY to the desktop's XWayland display (usually :0), or run with --headless.";
            return null;
        }

        try
        {
            var connection = X11.OpenDisplay(null);
            if (connection != 0)
            {
                return new Connection(connection);
            }

            problem = $"The X display '{display}' cannot be opened (no X server answers there, or it refuses this user); start one, run under xvfb-run, or run with --headless.";
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            problem = "The X11 client library (libX11.so.6) is not installed, so no window can be opened; install it, or run with --headless.";
            return null;
        }
    }

    private sealed class Connection(nint display) : IDisposable
    {
        private nint display = display;

        public void Dispose()
        {
            if (display != 0)
            {
                X11.CloseDisplay(display);
                display = 0;
            }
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
