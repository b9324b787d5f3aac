using TidyIsles.Demo;
using TidyIsles.Engine;

namespace TidyIsles;

/// <summary>The one place that decides which scene the executable starts with.</summary>
public static class ScenePicker
{
    /// <summary>Name the start scene is registered under.</summary>
    public const string StartSceneName = "Demo";

    /// <summary>Builds the start scene in <paramref name="host"/>: for now the engine demo.</summary>
    public static Scene LoadStartScene(GameHost host, CommandLineOptions options)
    {
        _ = options;
        return host.LoadScene(StartSceneName, DemoScene.Build);
    }
}
