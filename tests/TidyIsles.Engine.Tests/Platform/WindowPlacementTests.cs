/*
 * Checks that a window placement survives being saved and loaded, that it is adjusted or refused
 * when the screen no longer suits it, and that a damaged or missing file loads as null.
 */
namespace TidyIsles.Engine.Tests.Platform;

public sealed class WindowPlacementTests : EngineTest
{
    [Fact]
    public void APlacementSurvivesTheRoundTripThroughItsFile()
    {
        var path = Path.Combine(DataDirectory, WindowPlacement.FileName);
        var placement = new WindowPlacement { Width = 1600, Height = 900, X = 40, Y = 60, Fullscreen = true };

        Assert.True(placement.Save(path));

        // Compares by value, as Load builds a separate instance.
        Assert.Equal(placement, WindowPlacement.Load(path));
        Assert.Empty(Directory.GetFiles(DataDirectory, "*.tmp"));
    }

    /// <summary>
    /// The second row is larger than the screen and the fourth is too small to use, so both give
    /// null. The third would fit but lies beyond the right edge at X 3000, so it is centred: (1920
    /// - 1280) / 2 = 320 and (1080 - 720) / 2 = 180.
    /// </summary>
    public static TheoryData<WindowPlacement, int, int, WindowPlacement?> FitCases => new()
    {
        // remembered, screen width, height -> placement to open with (null: the default window)
        { new() { Width = 1600, Height = 900, X = 40, Y = 60 }, 1920, 1080, new() { Width = 1600, Height = 900, X = 40, Y = 60 } },
        { new() { Width = 2560, Height = 1440, X = 0, Y = 0 }, 1920, 1080, null },
        { new() { Width = 1280, Height = 720, X = 3000, Y = 50 }, 1920, 1080, new() { Width = 1280, Height = 720, X = 320, Y = 180 } },
        { new() { Width = 100, Height = 80, X = 0, Y = 0 }, 1920, 1080, null },
    };

    [Theory]
    [MemberData(nameof(FitCases))]
    public void ARememberedWindowOpensOnlyWhereItStillFits(WindowPlacement remembered, int width, int height, WindowPlacement? expected) =>
        Assert.Equal(expected, remembered.FitTo(width, height));

    /// <summary>
    /// The second row is valid JSON but an array, so parsing alone is not enough to accept a file.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[1, 2]")]
    public void AnUnreadableFileMeansTheDefaultWindow(string text)
    {
        var path = Path.Combine(DataDirectory, WindowPlacement.FileName);
        File.WriteAllText(path, text);

        Assert.Null(WindowPlacement.Load(path));
        Assert.Null(WindowPlacement.Load(Path.Combine(DataDirectory, "missing.json")));
    }
}
