/*
 * Runs one button through the whole chain, from a tap at the screen centre to its click listener,
 * its rectangle and the two draw entries it produces.
 */
using System.Numerics;
using TidyIsles.Engine.UI;

namespace TidyIsles.Engine.Tests.UI;

public sealed class SmokeTests : UiTest
{
    [Fact]
    public void ButtonClicks()
    {
        var button = UiFactory.Button("B", Root, new Vector2(200, 100), "Go", Color.blue);
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        Host.Tap(new Vector2(640, 360));
        Assert.Equal(1, clicks);
        Assert.Equal(new Rect(540, 310, 200, 100), button.rectTransform.screenRect);
        var list = UiRenderer.BuildDrawList();
        Assert.Equal(2, list.Count);
    }
}
