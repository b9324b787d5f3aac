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
    /// <summary>The folder where the game keeps its saved state.</summary>
    public static string persistentDataPath => DataFolder.Path;

    /// <summary>The game's version, from the executable's informational version.</summary>
    public static string version { get; set; } =
        Assembly.GetEntryAssembly()?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? "1.0.0";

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
    public static bool isQuitRequested { get; private set; }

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
