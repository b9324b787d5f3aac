/*
 * Measures in screen pixels, with y pointing up, whether anything reaches into the strip that the
 * banner takes at the bottom of the window. AssertAbove walks the graphics under a root and uses
 * Visible to reduce each one to what its masks let through. The size test applies this to the HUD
 * and then to each panel in turn, and checks the bins through the camera. The other test covers
 * when the banner may appear at all.
 */
using TidyIsles.Engine;
using TidyIsles.Engine.UI;
using TidyIsles.Game.Sdk.Desktop;

namespace TidyIsles.Game.Tests.Scene;

/// <summary>The banner's own strip: at every window shape the HUD and every screen lie above it while it shows.</summary>
public sealed class BannerStripTests : EngineTest
{
    public static TheoryData<int, int> Sizes => new() { { 1280, 720 }, { 1920, 1080 }, { 2560, 1080 }, { 720, 1280 } };

    private static Canvas Hud() => EngineObject.FindObjectsOfType<Canvas>().Single(c => c.name == "HUD");

    // Whatever is drawn, smaller than the screen (shades, curtains and backdrops may span it), keeps above the strip;
    // a scrolled list counts as far as its mask shows it, and a card's soft drop shadow may reach under the strip.
    private static void AssertAbove(Transform root, float stripTop, Rect screen, string what)
    {
        foreach (var graphic in root.GetComponentsInChildren<Graphic>())
        {
            var r = Visible(graphic, graphic.rectTransform.screenRect);
            // Also passed over are graphics scaled below half, empty texts, rectangles clipped to
            // nothing and those wholly below the window. Spanning the full width or the full
            // height is enough on its own to count as a backdrop.
            if (graphic.name.EndsWith("Shadow", StringComparison.Ordinal) || !graphic.enabled || graphic.transform.lossyScale.X < 0.5f || graphic is Text { text.Length: 0 } || r.width <= 0f || r.height <= 0f
                || r.width >= screen.width || r.height >= screen.height || r.yMax <= 0f)
            {
                continue;
            }

            // Half a pixel is allowed for rounding: with the strip ending at 80, a lower edge at
            // 79.5 passes and one at 79.4 fails.
            Assert.True(r.yMin >= stripTop - 0.5f, $"{what}/{graphic.transform.parent?.parent?.name}/{graphic.transform.parent?.name}/{graphic.name} at {r} reaches into the banner strip below {stripTop}");
        }
    }

    private static Rect Visible(Graphic graphic, Rect bounds)
    {
        // Starts at the parent, so a mask on the graphic itself does not clip it. Nested masks
        // each narrow the result further.
        for (var t = graphic.transform.parent; t is not null; t = t.parent)
        {
            if (t.GetComponent<RectMask>() is { isActiveAndEnabled: true } && t is RectTransform mask)
            {
                var clip = mask.screenRect;
                var min = System.Numerics.Vector2.Max(bounds.min, clip.min);
                var max = System.Numerics.Vector2.Min(bounds.max, clip.max);
                // Keeps the maximum from falling below the minimum. Bounds from 0 to 50 against a
                // mask from 80 to 120 would give 80 to 50; this makes it 80 to 80, a zero width
                // that AssertAbove skips.
                bounds = Rect.MinMax(min.X, min.Y, MathF.Max(min.X, max.X), MathF.Max(min.Y, max.Y));
            }
        }

        return bounds;
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void WhileTheBannerShowsTheHudAndEachScreenLieAboveItsStrip(int width, int height)
    {
        // Set before the scene loads, so the layout has this size from the start.
        Screen.SetSize(width, height);
        GameSettings.Default.Get<PolicyAcceptedSavable>().Value = true;
        MainScene.Load(Host, new MainSceneOptions());
        Host.StepSeconds(2.5f);
        var overlay = EngineObject.FindObjectOfType<DesktopSdkOverlay>(true)!;
        Assert.True(overlay.Banner.activeInHierarchy, "the banner did not come up");
        var stripTop = ((RectTransform)overlay.Banner.transform).screenRect.yMax;
        // With a strip of almost no height, the checks below would prove nothing.
        Assert.True(stripTop > 10f);
        var screen = new Rect(0, 0, width, height);

        AssertAbove(Hud().transform, stripTop, screen, "HUD");
        // The bins' lids (where their labels stand) keep above the strip too: the picture is framed above it.
        var view = TidyIsles.Engine.Rendering.Camera.main!;
        foreach (var bin in EngineObject.FindObjectsOfType<TrashContainer>())
        {
            var body = bin.GetComponentInChildren<TidyIsles.Engine.Physics.BoxCollider>()!.bounds;
            var lowest = float.MaxValue;
            for (var corner = 0; corner < 4; corner++)
            {
                // Bit 0 of the counter picks the X side and bit 1 the Z side, so 0 to 3 visit the
                // four top corners of the collider's box. The lowest on screen decides, as the
                // camera's angle determines which one that is.
                var lid = new System.Numerics.Vector3((corner & 1) == 0 ? body.min.X : body.max.X, body.max.Y, (corner & 2) == 0 ? body.min.Z : body.max.Z);
                lowest = MathF.Min(lowest, view.WorldToScreenPoint(lid).Y);
            }

            Assert.True(lowest >= stripTop, $"{bin.name}'s lid reaches down to {lowest:0} px, under the banner's strip ending at {stripTop:0}");
        }

        // Inactive panels are included, since most screens start closed. Each is hidden again
        // before the next opens, with frames stepped in between so that the change takes effect.
        foreach (var panel in Hud().GetComponentsInChildren<Panel>(true))
        {
            panel.Show(false);
            Host.StepFrames(2);
            AssertAbove(panel.content.transform, stripTop, screen, panel.GetType().Name);
            panel.Hide(false);
            Host.StepFrames(2);
        }

        // Without the banner the screens take its space back.
        var safeArea = Hud().GetComponentInChildren<SafeArea>()!.rectTransform!;
        TolqBannerADManager.Instance!.Hide();
        Host.Step();
        // A zero lower offset means the safe area reaches down to its anchor again, with no room
        // kept for the banner.
        Assert.Equal(0f, safeArea.offsetMin.Y);
    }

    [Fact]
    public void NoBannerLiesOverThePrivacyCard()
    {
        MainScene.Load(Host, new MainSceneOptions());
        // Longer than the 2.5 seconds after which the other test finds the banner up, so its
        // absence here is not mere delay.
        Host.StepSeconds(3f);
        var overlay = EngineObject.FindObjectOfType<DesktopSdkOverlay>(true)!;
        Assert.True(EngineObject.FindObjectOfType<PolicyPanel>()!.isShown);
        Assert.False(overlay.Banner.activeSelf);

        EngineObject.FindObjectOfType<PolicyPanel>()!.acceptButton.Press();
        Host.StepFrames(2);
        Assert.True(overlay.Banner.activeSelf);
    }
}
