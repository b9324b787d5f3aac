using System.Diagnostics;
using TidyIsles.Engine;
using Debug = TidyIsles.Engine.Debug;

/// <summary>
/// Hands links to the operating system safely: only http, https and the app-link schemes of the design asset's
/// app links are opened, and the link goes to the desktop's opener as one argument, never through a shell.
/// </summary>
public static class SafeUrlOpener
{
    /// <summary>Starts a process; replaced by tests.</summary>
    internal static Func<ProcessStartInfo, bool> Launcher { get; set; } = static info =>
    {
        using var process = Process.Start(info);
        return process is not null;
    };

    /// <summary>Installs the opener as the engine's link handler.</summary>
    public static void Install() => Application.UrlOpener = static url => Open(url);

    /// <summary>The schemes that may be opened: the web ones and those of the configured app links.</summary>
    public static HashSet<string> AllowedSchemes()
    {
        var schemes = new HashSet<string>(StringComparer.OrdinalIgnoreCase) { Uri.UriSchemeHttp, Uri.UriSchemeHttps };
        var design = DesignSetup.Instance;
        foreach (var appLink in new[] { design?.facebookAppUrl, design?.instagramAppUrl, design?.twitterAppUrl })
        {
            if (appLink is not null && Uri.TryCreate(appLink.Value, UriKind.Absolute, out var uri) && !uri.IsFile && uri.Scheme.Length > 0)
            {
                schemes.Add(uri.Scheme);
            }
        }

        return schemes;
    }

    /// <summary>Opens <paramref name="url"/> when it is an absolute link of an allowed scheme; anything else is refused with a warning.</summary>
    public static bool Open(string url)
    {
        if (string.IsNullOrWhiteSpace(url) || url.Any(char.IsControl)
            || !Uri.TryCreate(url, UriKind.Absolute, out var uri) || !AllowedSchemes().Contains(uri.Scheme))
        {
            Debug.LogWarning("Refused to open a link that is not an allowed web or app link: " + url);
            return false;
        }

        var info = new ProcessStartInfo { FileName = OpenerProgram(), UseShellExecute = false };
        info.ArgumentList.Add(uri.AbsoluteUri);
        try
        {
            return Launcher(info);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Debug.LogWarning($"Could not open {uri.AbsoluteUri}: {e.Message}");
            return false;
        }
    }

    private static string OpenerProgram() =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
}
