using System.Reflection;

namespace TidyIsles.Engine;

/// <summary>Platforms the game can report it runs on.</summary>
public enum RuntimePlatform
{
    LinuxPlayer,
    WindowsPlayer,
    OSXPlayer,
    Android,
    IPhonePlayer,
}

/// <summary>Process-wide facts and requests: data folder, version, platform, quitting, opening links.</summary>
public static class Application
{
    private static bool quitRequested;

    /// <summary>The folder where the game keeps its saved state.</summary>
    public static string persistentDataPath => DataFolder.Path;

    /// <summary>The executable's full informational version: the version, then <c>+</c> and the commit it was built from.</summary>
    public static string informationalVersion { get; } =
        Assembly.GetEntryAssembly()?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "1.0.0";

    /// <summary>The game's version, from the executable's informational version.</summary>
    public static string version { get; set; } = informationalVersion.Split('+')[0];

    public static RuntimePlatform platform { get; set; } =
        OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer :
        OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer : RuntimePlatform.LinuxPlayer;

    public static bool isEditor => false;

    /// <summary>True while the game runs; hosts have no edit mode, so it always is.</summary>
    public static bool isPlaying => true;

    public static bool isMobilePlatform => platform is RuntimePlatform.Android or RuntimePlatform.IPhonePlayer;

    /// <summary>Frame-rate wish for the window host; -1 means the display's rate.</summary>
    public static int targetFrameRate { get; set; } = 60;

    public static bool isFocused { get; internal set; } = true;

    /// <summary>True once <see cref="Quit"/> was called; hosts stop after the current frame.</summary>
    /// <remarks>Read and written with barriers: a signal handler on another thread may ask for the quit.</remarks>
    public static bool isQuitRequested
    {
        get => Volatile.Read(ref quitRequested);
        private set => Volatile.Write(ref quitRequested, value);
    }

    /// <summary>Hands a link to the platform; installed by the host, ignored when none is.</summary>
    public static Action<string>? UrlOpener { get; set; }

    public static void Quit() => isQuitRequested = true;

    public static void OpenURL(string url)
    {
        if (UrlOpener is null)
        {
            Debug.LogWarning($"No link handler is installed; not opening {url}");
            return;
        }

        UrlOpener(url);
    }

    internal static void Reset()
    {
        isQuitRequested = false;
        isFocused = true;
    }
}
