using System.Runtime.InteropServices;

namespace TidyIsles.Engine.Raylib;

/// <summary>
/// Notices when the X server destroys the game's window (a window manager's kill, <c>xdotool windowclose</c>).
/// The window library does not expect that: its next call on the window raises an X error, and Xlib's default
/// handler prints it and ends the process with exit code 1, before the game could save. This installs an error
/// handler that only remembers that an error came; the host then asks the server whether its window still exists
/// and, if not, ends the run as a closed window does. Off X11 (or when the window library's handles cannot be
/// found) it does nothing.
/// </summary>
internal static unsafe class X11WindowWatch
{
    private const int BadWindow = 3;
    private const int BadDrawable = 9;

    private static readonly delegate* unmanaged<nint, nuint, void*, int> GetWindowAttributes;
    private static readonly delegate* unmanaged<nint, int, int> Sync;
    private static readonly delegate* unmanaged<delegate* unmanaged<nint, XErrorEvent*, int>, nint> SetErrorHandler;

    private static nint display;
    private static nuint window;
    private static int errorsSeen;
    private static int lastErrorCode;

    static X11WindowWatch()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libX11.so.6", out var x11)
            || !NativeLibrary.TryGetExport(x11, "XGetWindowAttributes", out var getAttributes)
            || !NativeLibrary.TryGetExport(x11, "XSync", out var sync)
            || !NativeLibrary.TryGetExport(x11, "XSetErrorHandler", out var setHandler))
        {
            return;
        }

        GetWindowAttributes = (delegate* unmanaged<nint, nuint, void*, int>)getAttributes;
        Sync = (delegate* unmanaged<nint, int, int>)sync;
        SetErrorHandler = (delegate* unmanaged<delegate* unmanaged<nint, XErrorEvent*, int>, nint>)setHandler;
    }

    /// <summary>Starts watching the open window; true when it can be watched.</summary>
    public static bool Watch()
    {
        var glfwWindow = (nint)Raylib_cs.Raylib.GetWindowHandle();
        if (SetErrorHandler == null)
        {
            return false;
        }

        display = HiddenGlfw.X11Display();
        window = HiddenGlfw.X11Window(glfwWindow);
        errorsSeen = 0;

        // Without the window's id the kind of error has to tell: a window or drawable that is gone.
        SetErrorHandler(&OnError);
        return true;
    }

    /// <summary>True once an X error came and the window is no longer there; asks the server only after an error.</summary>
    public static bool WindowLost()
    {
        if (Volatile.Read(ref errorsSeen) == 0)
        {
            return false;
        }

        Interlocked.Exchange(ref errorsSeen, 0);
        if (display == 0 || window == 0)
        {
            return lastErrorCode is BadWindow or BadDrawable;
        }

        // XWindowAttributes is 136 bytes on 64-bit Linux; a roomy buffer keeps any layout safe.
        var attributes = stackalloc byte[256];
        Sync(display, 0);
        var alive = GetWindowAttributes(display, window, attributes) != 0;
        Interlocked.Exchange(ref errorsSeen, 0);
        return !alive;
    }

    [UnmanagedCallersOnly]
    private static int OnError(nint errorDisplay, XErrorEvent* error)
    {
        _ = errorDisplay;
        lastErrorCode = error->ErrorCode;
        Interlocked.Increment(ref errorsSeen);
        return 0;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XErrorEvent
    {
        public int Type;
        public nint Display;
        public nuint ResourceId;
        public nuint Serial;
        public byte ErrorCode;
        public byte RequestCode;
        public byte MinorCode;
    }
}
