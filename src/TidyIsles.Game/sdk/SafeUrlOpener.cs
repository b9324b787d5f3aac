using System.Diagnostics;
using TidyIsles.Engine;
using Debug = TidyIsles.Engine.Debug;

/// <summary>
/// Hands links to the operating system safely: web links (http, https) are opened, and an app link of the design
/// asset is opened only as itself, so data naming an app link cannot widen what every other link may use. Schemes
/// that run script, carry content or reach files or network shares are never opened, whatever the data says. The
/// link goes to the desktop's opener as one argument, never through a shell.
/// </summary>
public static class SafeUrlOpener
{
    private static readonly HashSet<string> WebSchemes = new(StringComparer.OrdinalIgnoreCase) { Uri.UriSchemeHttp, Uri.UriSchemeHttps };

    /// <summary>Schemes no link may use, app link or not.</summary>
    private static readonly HashSet<string> NeverAllowed = new(StringComparer.OrdinalIgnoreCase)
    {
        "javascript", "vbscript", "data", "file", "smb", "cifs", "nfs", "afp", "dav", "davs", "webdav",
    };

    /// <summary>Starts a process; replaced by tests.</summary>
    internal static Func<ProcessStartInfo, bool> Launcher { get; set; } = static info =>
    {
        using var process = Process.Start(info);
        return process is not null;
    };

    /// <summary>Installs the opener as the engine's link handler.</summary>
    public static void Install() => Application.UrlOpener = static url => Open(url);

    /// <summary>Whether <paramref name="link"/> may be opened: a web link, or exactly one of the configured app links.</summary>
    public static bool IsAllowed(Uri link)
    {
        if (NeverAllowed.Contains(link.Scheme) || link.IsUnc)
        {
            return false;
        }

        if (WebSchemes.Contains(link.Scheme))
        {
            return true;
        }

        var design = DesignSetup.Instance;
        foreach (var appLink in new[] { design?.facebookAppUrl, design?.instagramAppUrl, design?.twitterAppUrl })
        {
            if (appLink is not null && Uri.TryCreate(appLink.Value, UriKind.Absolute, out var own)
                && string.Equals(own.AbsoluteUri, link.AbsoluteUri, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Opens <paramref name="url"/> when it is an absolute link of an allowed scheme; anything else is refused with a warning.</summary>
    public static bool Open(string url)
    {
        if (string.IsNullOrWhiteSpace(url) || url.Any(char.IsControl)
            || !Uri.TryCreate(url, UriKind.Absolute, out var uri) || !IsAllowed(uri))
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
