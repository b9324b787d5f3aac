/*
 * Checks that fades on a group and on an image inside it multiply together in the colours handed
 * to the renderer.
 */
using System.Numerics;
using TidyIsles.Engine.Tweening;
using TidyIsles.Engine.UI;

namespace TidyIsles.Engine.Tests.UI;

public sealed class UiTweenTests : UiTest
{
    [Fact]
    public void GroupAndGraphicFadesReachTheDrawList()
    {
        var group = UiFactory.Group("content", Root);
        group.alpha = 0f;
        var image = Box("box", group.transform, 0, 0, 10, 10);
        group.TweenFade(1f, 0.2f).SetEase(Ease.Linear);
        image.TweenFade(0.5f, 0.2f).SetEase(Ease.Linear);
        // At group alpha 0 the box must be left out of the draw list, not drawn invisibly.
        Assert.Equal(0, UiRenderer.BuildDrawList().Count);

        Host.StepSeconds(0.1f);
        var halfway = UiRenderer.BuildDrawList()[0].Color.a;
        Host.StepSeconds(0.2f);
        var done = UiRenderer.BuildDrawList()[0].Color.a;

        // Halfway, the group is at 0.5 and the image at 0.75, so about 0.375 is expected; the
        // range allows for frame steps.
        Assert.InRange(halfway, 0.3f, 0.45f);
        Assert.Equal(0.5f, done, 4);
        Assert.Equal(1f, group.alpha);
    }
}
