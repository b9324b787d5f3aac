/*
 * Forces each shaded, scale-animated panel of the main scene to half scale and checks that its
 * shade still reaches all four screen edges, in wide, tall and extra-wide windows.
 */
using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.UI;

namespace TidyIsles.Game.Tests.Scene;

/// <summary>A modal panel's shade stays over the whole screen while the show and hide animation scales the panel.</summary>
public sealed class ModalShadeTests : EngineTest
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    [InlineData(2560, 1080)]
    public void AtHalfItsScaleEveryModalPanelStillShadesTheWholeScreen(int width, int height)
    {
        Screen.SetSize(width, height);
        MainScene.Load(Host, new MainSceneOptions());
        Host.StepSeconds(0.5f);

        var shaded = EngineObject.FindObjectsOfType<Panel>(true)
            .Where(p => p.useScaleAnimation && p.content.transform.Find("Shade") is not null)
            .ToList();
        // Guards the loop below, which would pass without checking anything if the search found no
        // panels.
        Assert.True(shaded.Count >= 5, $"only {shaded.Count} shaded panels found");
        foreach (var panel in shaded)
        {
            panel.content.gameObject.SetActive(true);
            // A centred shade only as wide as a 1280 px screen would shrink to 640 px here, so it
            // needs at least twice the screen's size.
            panel.content.transform.localScale = new Vector3(0.5f);
            var shade = panel.content.transform.Find("Shade")!.GetComponent<RectTransform>()!.screenRect;
            Assert.True(shade.xMin <= 0f && shade.yMin <= 0f && shade.xMax >= width && shade.yMax >= height,
                $"{panel.GetType().Name}'s shade covers only {shade} at half scale");
        }
    }
}
