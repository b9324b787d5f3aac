using KeyManagement;
using TidyIsles.Engine;
using TidyIsles.Engine.UI;
using TidyIsles.Game.Sdk.Desktop;

namespace TidyIsles;

/// <summary>Connects the command line to the SDK layer: the <c>--sdk</c> choice, headless auto-answers, the key scrambler.</summary>
public static class SdkWiring
{
    private static bool hooked;

    public static void Install(CommandLineOptions options)
    {
        Subcommands.KeysScramble = static (o, output) =>
            KeyAssetJson.RunCommand(new[] { "scramble", o.ScrambleText ?? string.Empty }, output, Console.Error);

        var kind = SdkCompositionOptions.ParseKind(options.Sdk) ?? SdkInterfaceKind.Android;
        U8SDKInterface.Kind = kind;
        SdkCompositionOptions.Default = new SdkCompositionOptions
        {
            Kind = kind,
            Desktop = new DesktopSdkOptions { AutoAnswer = options.Headless ? AutoAnswer.Accept : AutoAnswer.None },
        };

        if (hooked)
        {
            return;
        }

        hooked = true;
        var previous = GameRunner.Started;
        GameRunner.Started = (host, o) =>
        {
            previous?.Invoke(host, o);
            EnsureLayer();
        };
    }

    /// <summary>A start scene that did not add the layer itself gets it on a canvas of its own.</summary>
    private static void EnsureLayer()
    {
        if (EngineObject.FindObjectOfType<TolqRewardedADManager>() is not null)
        {
            return;
        }

        var canvas = UiFactory.Canvas("SDK canvas", new System.Numerics.Vector2(1280, 720), 0.5f, 500);
        SdkComposition.AddTo(canvas.transform);
    }
}
