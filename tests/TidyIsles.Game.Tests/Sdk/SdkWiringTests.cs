/*
 * Checks how parsed command-line options take effect: SdkWiring.Install carries the SDK choice
 * into two static settings, and Subcommands.Run prints a scrambled key that KeyManager reads back.
 * Both tests go through CommandLine.TryParse first, and Dispose resets the two statics because
 * they outlive a test.
 */
using KeyManagement;
using TidyIsles.Engine;

namespace TidyIsles.Game.Tests.Sdk;

public sealed class SdkWiringTests : EngineTest
{
    public override void Dispose()
    {
        U8SDKInterface.Kind = SdkInterfaceKind.Android;
        SdkCompositionOptions.Default = new SdkCompositionOptions();
        base.Dispose();
    }

    [Theory]
    [InlineData(new string[0], SdkInterfaceKind.Android)]
    [InlineData(new[] { "--sdk", "editor" }, SdkInterfaceKind.Editor)]
    [InlineData(new[] { "--sdk", "android", "--headless" }, SdkInterfaceKind.Android)]
    public void TheCommandLinePicksTheInterface(string[] args, SdkInterfaceKind expected)
    {
        Assert.True(CommandLine.TryParse(args, out var options, out _));

        SdkWiring.Install(options);

        Assert.Equal(expected, U8SDKInterface.Kind);
        Assert.Equal(expected, SdkCompositionOptions.Default.Kind);
    }

    [Fact]
    public void TheScrambleSubcommandPrintsWhatTheAssetTakes()
    {
        Assert.True(CommandLine.TryParse(new[] { "keys", "scramble", "app-123" }, out var options, out _));
        SdkWiring.Install(options);
        var output = new StringWriter();

        Assert.Equal(0, Subcommands.Run(options, output, TextWriter.Null));

        // The trimmed output is pasted in without quotes, so the command has to print a complete
        // JSON value for the asset to parse.
        var asset = "{\"appsFlyer\":{\"key\":" + output.ToString().Trim() + "}}";
        Assert.Equal("app-123", KeyManager.FromJson(asset).AppsFlyer.Key);
    }
}
