/*
 * Checks how service keys are scrambled, written into JSON assets and read back for the current
 * platform. SecureAssetString pairs a scrambled value with its own key, and reading it also
 * depends on the global scrambling setting. KeyManager takes such values from an asset, given as
 * text or found under the Resources root. The platform, the Resources root and the scrambling
 * override are global, so a test that changes one puts it back in a finally block; otherwise later
 * tests would read wrong keys.
 */
using KeyManagement;
using KeyManagement.Internal;
using TidyIsles.Engine;

namespace TidyIsles.Game.Tests.Sdk;

public sealed class ServiceKeyTests : EngineTest
{
    [Theory]
    [InlineData("")]
    [InlineData("com.tidyisles.noads")]
    [InlineData("ключ 🎮 键")]
    public void ScrambledTextReadsBackAndNeverShowsThePlainText(string text)
    {
        var stored = new SecureAssetString(text);

        Assert.Equal(text, stored.GetValue());
        // Lengths are counted in UTF-16 units, so the emoji counts as two on both sides.
        Assert.Equal(text.Length, stored.SavedValue.Length);
        // Texts under four units skip the check: the slice would throw on them. For the rest, the
        // first four plain characters must not appear together in the stored value.
        Assert.True(text.Length < 4 || !stored.SavedValue.Contains(text[..4], StringComparison.Ordinal));
        // With two arguments the constructor takes an already scrambled value and its key; with
        // one it takes plain text and scrambles it.
        Assert.Equal(text, new SecureAssetString(stored.SavedValue, stored.SavedKey).ToString());
    }

    [Fact]
    public void EachStoreDrawsItsOwnKey()
    {
        var stores = Enumerable.Range(0, 20).Select(_ => new SecureAssetString("same")).ToArray();

        // Two stores may happen to draw the same key, so the test asks only that twenty stores do
        // not all look alike.
        Assert.True(stores.Select(s => s.SavedValue).Distinct().Count() > 1);
        Assert.All(stores, s => Assert.Equal("same", (string)s));
        // InRange includes both ends, so drawn keys come from the lower half of the range below
        // KEY.
        Assert.All(stores, s => Assert.InRange(s.SavedKey, 0, SecureAssetString.KEY / 2 - 1));
    }

    [Fact]
    public void AppendingRescramblesTheWhole()
    {
        var stored = new SecureAssetString("abc");
        stored.AppendValue("def");

        Assert.Equal("abcdef", stored.GetValue());
    }

    [Fact]
    public void TheScramblingKeyIsASettingAndAssetsNeedTheSameOne()
    {
        var stored = new SecureAssetString("secret");
        // The text was scrambled before the override is set. The setting is applied on reading
        // too, so the same object reads wrongly while the override lasts and correctly once it is
        // removed.
        KeyScramblingSettings.SetOverride(0x1234);
        try
        {
            Assert.NotEqual("secret", stored.GetValue());
            Assert.Equal("other", new SecureAssetString("other").GetValue());
        }
        finally
        {
            KeyScramblingSettings.SetOverride(null);
        }

        Assert.Equal("secret", stored.GetValue());
    }

    [Fact]
    public void TheScrambleCommandPrintsAValueTheAssetReadsBack()
    {
        var output = new StringWriter();
        // The lone surrogate cannot be encoded as valid UTF-8, so it survives only if the command
        // prints it escaped. The output is a complete JSON string with its quotes, which is why it
        // is joined into the asset below without adding any.
        Assert.Equal(0, KeyAssetJson.RunCommand(new[] { "scramble", "pa\uD800ss" }, output, TextWriter.Null));
        var asset = "{\"appStoreAppId\":{\"key\":" + output.ToString().Trim() + "}}";

        Assert.DoesNotContain("pa", output.ToString(), StringComparison.Ordinal);
        Assert.Equal("pa\uD800ss", KeyManager.FromJson(asset).AppStoreAppId.Key);
        // Leaving out the text to scramble ends with exit code 2.
        Assert.Equal(2, KeyAssetJson.RunCommand(new[] { "scramble" }, TextWriter.Null, TextWriter.Null));
    }

    [Theory]
    [InlineData(RuntimePlatform.LinuxPlayer, "")]
    [InlineData(RuntimePlatform.Android, "com.tidyisles.noads")]
    [InlineData(RuntimePlatform.IPhonePlayer, "com.tidyisles.ios.noads")]
    public void TheShippedAssetHoldsScrambledPerPlatformKeys(RuntimePlatform platform, string expected)
    {
        // The key assets belong to the mobile build: the desktop output does not carry them, so read the source tree's.
        var resources = Path.Combine(RepoRoot(), "assets", "Resources");
        var text = File.ReadAllText(Path.Combine(resources, "KeyManagement", "KeyManager.asset.json"));
        // The platform must be set before the asset is read, since it decides which key comes out;
        // the desktop player gets an empty one.
        Application.platform = platform;
        Resources.SetRoot(resources);
        try
        {
            Assert.Equal(expected, KeyManager.FromJson(text).NoAds.Key);
            Assert.Equal(expected, KeyManager.Instance!.NoAds.Key);
            // Both mobile keys end in this word, so finding it would mean that a key was stored in
            // plain text.
            Assert.DoesNotContain("noads", text, StringComparison.Ordinal);
        }
        finally
        {
            Application.platform = RuntimePlatform.LinuxPlayer;
            Resources.SetRoot(null);
        }
    }

    [Theory]
    [InlineData(RuntimePlatform.Android, "dev-android")]
    [InlineData(RuntimePlatform.IPhonePlayer, "dev-ios")]
    [InlineData(RuntimePlatform.LinuxPlayer, "")]
    public void TheEnvironmentHoldersAlwaysAnswerWithTheDevelopmentKeys(RuntimePlatform platform, string expected)
    {
        // Production and development keys are all filled in with different texts, so a holder that
        // picked the wrong one would show it.
        var universal = new UniversalKeyWithEnviro { prodKey = "prod", developKey = "dev" };
        var mobile = new MobileKeyPairWithEnviro
        {
            prodAndroidKey = "prod-android",
            prodIOSKey = "prod-ios",
            devAndroidKey = "dev-android",
            devIOSKey = "dev-ios",
        };
        Application.platform = platform;
        try
        {
            Assert.Equal("dev", universal.Key);
            Assert.Equal(expected, mobile.Key);
            // These two properties answer for their own platform whatever the current one is; only
            // Key follows Application.platform.
            Assert.Equal(("dev-android", "dev-ios"), (mobile.AndroidKey, mobile.IOSKey));
        }
        finally
        {
            Application.platform = RuntimePlatform.LinuxPlayer;
        }
    }

    [Fact]
    public void TheKeyAssetIsFoundInAnyResourcesFolderKeepsOddUnitsAndMayNotBeDoubled()
    {
        var root = Path.Combine(DataDirectory, "Resources");
        Directory.CreateDirectory(Path.Combine(root, "Elsewhere"));
        // A stored unit in the surrogate range, as scrambling can produce: the asset's JSON escapes it alone.
        var stored = new SecureAssetString("pa\uDC00ss", 7);
        var asset = "{\"class\":\"KeyManager\",\"appStoreAppId\":{\"key\":" + KeyAssetJson.Write(stored) + "}}";
        // The asset lies in a subfolder under a name that is not KeyManager's, so it cannot be
        // found through a fixed path.
        File.WriteAllText(Path.Combine(root, "Elsewhere", "Keys" + Resources.DataAssetSuffix), asset);
        Resources.SetRoot(root);
        try
        {
            // The literal was passed in as scrambled text with key 7, so the expected key is what
            // it unscrambles to, not the literal itself.
            Assert.Equal(stored.GetValue(), KeyManager.Instance!.AppStoreAppId.Key);

            // A new host is started between the two reads of Instance. With two key assets under
            // the root, the second read must throw instead of picking one.
            using var fresh = new HeadlessHost(new HostOptions { DataDirectory = DataDirectory });
            File.WriteAllText(Path.Combine(root, "Copy" + Resources.DataAssetSuffix), asset);
            Assert.Throws<InvalidOperationException>(() => KeyManager.Instance);
        }
        finally
        {
            Resources.SetRoot(null);
        }
    }

    /// <summary>
    /// Climbs from the test output folder to the first parent holding the solution file. Above the
    /// file system root Parent is null, which ends the loop and leads to the exception.
    /// </summary>
    private static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "TidyIsles.slnx")))
        {
            dir = dir.Parent;
        }

        return dir?.FullName ?? throw new DirectoryNotFoundException("repository root");
    }
}
