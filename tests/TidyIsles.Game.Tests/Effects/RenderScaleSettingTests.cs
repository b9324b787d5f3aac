/*
 * Checks how the saved render scale, a percentage as text, reaches the static
 * RenderScale.Requested, where null means automatic. A run's own choice takes precedence over it.
 */
using TidyIsles.Engine;
using TidyIsles.Engine.Rendering;

namespace TidyIsles.Game.Tests.Effects;

public sealed class RenderScaleSettingTests : EngineTest
{
    [Fact]
    public void TheSavedScaleIsFollowedAsItChangesAndAnUnreadableOneIsAutomatic()
    {
        // Starts from a value other than null, so the null below must come from the component.
        RenderScale.Requested = RenderScale.Full;
        new GameObject("Scale").AddComponent<RenderScaleSetting>();
        Assert.Null(RenderScale.Requested);

        GameSettings.Default.Get<RenderScaleSavable>().Value = "70";
        Assert.Equal(0.7f, RenderScale.Requested);

        GameSettings.Default.Get<RenderScaleSavable>().Value = "huge";
        Assert.Null(RenderScale.Requested);
        Assert.Contains(Debug.Captured, e => e.Message.Contains("Unknown render scale 'huge'", StringComparison.Ordinal));
    }

    [Fact]
    public void TheRunsOwnChoiceWinsOverTheSetting()
    {
        GameSettings.Default.Get<RenderScaleSavable>().Value = "70";
        var setting = new GameObject("Scale");
        // Adding the component to an active object applies the saved setting at once, so runChoice
        // is set while the object is inactive.
        setting.SetActive(false);
        setting.AddComponent<RenderScaleSetting>().runChoice = "100";
        setting.SetActive(true);
        Assert.Equal(1f, RenderScale.Requested);

        GameSettings.Default.Get<RenderScaleSavable>().Value = "85";
        Assert.Equal(1f, RenderScale.Requested);
    }
}
