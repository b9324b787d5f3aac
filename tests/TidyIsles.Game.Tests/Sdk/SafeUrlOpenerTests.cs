/*
 * Checks which links Application.OpenURL passes on to the system. The constructor puts a recording
 * launcher in SafeUrlOpener.Launcher, registers design data with three app links and then installs
 * the opener, so a link that gets through ends as an entry in launched instead of a started
 * process. The theory compares that list and the warning count with what the link should give.
 */
using System.Diagnostics;
using TidyIsles.Engine;
using Debug = TidyIsles.Engine.Debug;

namespace TidyIsles.Game.Tests.Sdk;

public sealed class SafeUrlOpenerTests : EngineTest
{
    private readonly List<ProcessStartInfo> launched = new();

    public SafeUrlOpenerTests()
    {
        SafeUrlOpener.Launcher = info =>
        {
            launched.Add(info);
            return true;
        };
        // Design data that names dangerous schemes as app links must not make them openable.
        var design = new DesignSetup
        {
            facebookAppUrl = new StringVariable { Value = "fb://page/4242" },
            instagramAppUrl = new StringVariable { Value = "javascript:alert(1)" },
            twitterAppUrl = new StringVariable { Value = "smb://fileserver/share" },
        };
        Resources.Register("DesignSetup/DesignSetup", design);
        SafeUrlOpener.Install();
    }

    public override void Dispose()
    {
        // Launcher is static and would go on filling this instance's list after the test; the
        // replacement starts nothing and returns false.
        SafeUrlOpener.Launcher = static _ => false;
        base.Dispose();
    }

    [Theory]
    [InlineData("https://tidyisles.example/policy", true)]
    [InlineData("http://tidyisles.example/terms?a=1&b=2", true)]
    [InlineData("fb://page/4242", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("twitter://user", false)]
    [InlineData("fb://page/9999", false)]
    [InlineData("FB://page/4242/../../settings", false)]
    [InlineData("smb://fileserver/share", false)]
    [InlineData(@"\\fileserver\share\run.exe", false)]
    [InlineData("data:text/html,<script>alert(1)</script>", false)]
    [InlineData("vbscript:msgbox(1)", false)]
    [InlineData("JavaScript:alert(1)", false)]
    [InlineData("https://x.example/\n--help", false)]
    [InlineData("not a link", false)]
    [InlineData("; rm -rf ~", false)]
    public void OnlyWebAndConfiguredAppLinksReachTheSystemAsOneArgument(string url, bool opened)
    {
        Application.OpenURL(url);

        if (!opened)
        {
            Assert.Empty(launched);
            // A refusal has to leave one warning, so a link that is dropped silently fails here
            // too.
            Assert.Equal(1, Debug.WarningCount);
            return;
        }

        var info = Assert.Single(launched);
        Assert.False(info.UseShellExecute);
        // The expected argument is the normalised form from Uri, and the inner Assert.Single makes
        // sure the link stays one argument, even with the & in ?a=1&b=2.
        Assert.Equal(new Uri(url).AbsoluteUri, Assert.Single(info.ArgumentList));
    }
}
