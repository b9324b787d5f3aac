/*
 * Tests what UiRenderer.BuildDrawList makes of a UI tree: the order and content of its commands,
 * the slices text is cut into, and how later changes show up. Tests build objects under Root on a
 * 1280 x 720 screen with the origin at the lower left, ask for the list and compare rectangles
 * worked out by hand. Text sizes follow from the fallback metrics, so the expected numbers depend
 * on them. The last test goes through input instead, to show what a copied template keeps.
 */
using System.Numerics;
using TidyIsles.Engine.UI;

namespace TidyIsles.Engine.Tests.UI;

public sealed class DrawListTests : UiTest
{
    [Fact]
    public void CommandsFollowDrawOrderWithGroupOpacityMasksAndFill()
    {
        // This canvas is made first but has the higher sorting order, so its box must come last in
        // the list.
        var top = UiFactory.Canvas("top", new Vector2(1280, 720), 0f, sortingOrder: 3);
        Box("onTop", top.transform, 0, 0, 10, 10);
        var group = UiFactory.Group("group", Root);
        group.alpha = 0.5f;
        group.gameObject.AddComponent<RectMask>();
        // Insets of 100 on each side leave 1280 - 200 = 1080 by 720 - 200 = 520, the clip expected
        // below.
        group.rectTransform.offsetMin = new Vector2(100, 100);
        group.rectTransform.offsetMax = new Vector2(-100, -100);
        var bar = Box("bar", group.transform, 0, 0, 200, 20);
        bar.color = new Color(1, 0, 0, 0.8f);
        bar.cornerRadius = 50;
        bar.fillMethod = FillMethod.Horizontal;
        bar.fillAmount = 0.25f;
        var invisible = Box("invisible", Root, 0, 0, 10, 10);
        invisible.color = Color.clear;

        var list = UiRenderer.BuildDrawList();

        // Only the bar and the box on top give commands. The box with alpha 0 is left out, and the
        // group only passes on its opacity and mask.
        Assert.Equal(2, list.Count);
        var first = list[0];
        Assert.Same(bar, first.Source);
        Assert.Equal(UiDrawKind.Rect, first.Kind);
        Assert.Equal(new Rect(100, 100, 200, 20), first.Rect);
        // The group's opacity multiplies the bar's own: 0.5 x 0.8 = 0.4.
        Assert.Equal(0.4f, first.Color.a, 4);
        // The radius of 50 is cut to half the shorter side, 20 / 2 = 10.
        Assert.Equal(10f, first.CornerRadius);
        Assert.Equal(FillMethod.Horizontal, first.Fill);
        // The fill travels beside the rectangle, which keeps its full width of 200 rather than
        // shrinking to 50.
        Assert.Equal(0.25f, first.FillAmount);
        Assert.True(first.HasClip);
        Assert.Equal(new Rect(100, 100, 1080, 520), first.Clip);
        Assert.Equal("onTop", list[1].Source!.name);
    }

    public static TheoryData<string> ChangesAfterAPass => new()
    {
        "fade group", "resize parent", "move grandparent", "scale parent", "show hidden", "reparent",
    };

    /// <summary>The layout pass runs only after a change and re-places only marked subtrees: each change must mark.</summary>
    [Theory]
    [MemberData(nameof(ChangesAfterAPass))]
    public void AChangeAfterAFinishedPassReachesTheNextDrawList(string change)
    {
        var group = UiFactory.Group("group", Root);
        group.rectTransform.Place(Vector2.Zero, new Vector2(100, 100), new Vector2(400, 200));
        var panel = UiFactory.Group("panel", group.transform);
        panel.rectTransform.Stretch();
        var bar = Box("bar", panel.transform, 0, 0, 0, 0);
        bar.rectTransform.Stretch();
        var hidden = Box("hidden", Root, 0, 0, 10, 10);
        hidden.gameObject.SetActive(false);
        var before = UiRenderer.BuildDrawList()[0];
        Assert.Equal(new Rect(100, 100, 400, 200), before.Rect);
        // Stepping and building again with nothing changed leaves a finished pass behind, so only
        // the change below can cause the new layout.
        Host.Step();
        Assert.Equal(before.Rect, UiRenderer.BuildDrawList()[0].Rect);

        switch (change)
        {
            case "fade group":
                group.alpha = 0.5f;
                break;
            case "resize parent":
                group.rectTransform.sizeDelta = new Vector2(200, 100);
                break;
            case "move grandparent":
                group.transform.localPosition += new Vector3(50, 0, 0);
                break;
            case "scale parent":
                panel.transform.localScale = new Vector3(0.5f, 0.5f, 1f);
                break;
            case "show hidden":
                hidden.gameObject.SetActive(true);
                break;
            default:
                // Without keeping the world position, the stretched bar takes its size from the
                // new parent and so fills the whole screen.
                bar.transform.SetParent(Root, false);
                break;
        }

        var list = UiRenderer.BuildDrawList();
        var after = list[0];
        // Scaling works about the panel's centre at (300, 200), so half of 400 x 200 starts at
        // (200, 150). Resizing keeps the lower-left corner at (100, 100). Fading and showing the
        // hidden box leave the bar's rectangle alone and are caught by the alpha and the count
        // instead.
        var expected = change switch
        {
            "resize parent" => new Rect(100, 100, 200, 100),
            "move grandparent" => new Rect(150, 100, 400, 200),
            "scale parent" => new Rect(200, 150, 200, 100),
            "reparent" => new Rect(0, 0, 1280, 720),
            _ => before.Rect,
        };
        Assert.Equal(expected, after.Rect);
        Assert.Equal(change == "fade group" ? 0.5f : 1f, after.Color.a, 4);
        Assert.Equal(change == "show hidden" ? 2 : 1, list.Count);
    }

    [Fact]
    public void TextWrapsIntoSlicesOfTheStringAndAutoSizeFitsTheBox()
    {
        // Fallback metrics: each glyph is 0.55 x size wide, lines are 1.2 x size apart.
        var label = UiFactory.Text("label", Root, "aaaa bbbb cccc", 20f, Color.black, TextAnchor.UpperLeft);
        // At size 20 a glyph is 11 wide, so 110 holds ten. "aaaa bbbb" takes 99, while all
        // fourteen characters would need 154, so the last word wraps.
        label.rectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(110, 100));

        var list = UiRenderer.BuildDrawList();

        Assert.Equal(2, list.Count);
        Assert.Equal("aaaa bbbb", list[0].Text!.Substring(list[0].TextStart, list[0].TextLength));
        Assert.Equal("cccc", list[1].Text!.Substring(list[1].TextStart, list[1].TextLength));
        // Both lines point into the label's own string through a start and a length, without a new
        // string for each line.
        Assert.Same(label.text, list[0].Text);
        Assert.Equal(100f, list[0].Rect.yMax, 3);
        Assert.Equal(100f - 24f, list[1].Rect.yMax, 3);
        Assert.Equal(44f, list[1].Rect.width, 3);

        label.autoSize = true;
        label.fontSizeMin = 5;
        label.fontSizeMax = 60;
        label.wrapping = false;
        // On one line the fourteen glyphs need 7.7 x size, and 110 / 7.7 is about 14.3, which
        // comes down to the whole size 14.
        Assert.Equal(14f, label.resolvedFontSize);
        Assert.Equal(1, label.lineCount);
    }

    [Fact]
    public void AutoSizeShrinksAWordRatherThanCutItAndTheTextSizeGrowsLabelsOnlyAsFarAsTheyFit()
    {
        // Fallback metrics: at 20 a ten-letter word is 110 wide, so in 90 it would be cut at 20 and fits whole at 16.
        var word = UiFactory.Text("word", Root, "Graphismes", 20f, Color.black);
        word.rectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(90, 60));
        word.autoSize = true;
        word.fontSizeMin = 10;
        word.fontSizeMax = 20;
        Assert.Equal(1, word.lineCount);
        Assert.Equal(16f, word.resolvedFontSize);

        // A label with room grows by the whole factor; one without grows until its box is full, never shrinking.
        var roomy = UiFactory.Text("roomy", Root, "ab", 20f, Color.black);
        roomy.rectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(200, 100));
        var tight = UiFactory.Text("tight", Root, "abcd", 20f, Color.black);
        tight.rectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(50, 100));
        tight.wrapping = false;
        // The scale is static and shared by all labels, so it must be put back even when an
        // assertion fails, or later tests would measure with it.
        UiText.scale = 1.5f;
        try
        {
            Assert.Equal(30f, roomy.resolvedFontSize);
            // Four glyphs need 2.2 x size, so a width of 50 is full at about 22.7, well short of
            // the 30 that the whole factor would give.
            Assert.InRange(tight.resolvedFontSize, 22.6f, 22.8f);
            Assert.True(tight.preferredWidth <= 50f);
        }
        finally
        {
            UiText.scale = 1f;
        }

        Assert.Equal(20f, roomy.resolvedFontSize);
    }

    [Fact]
    public void CopiesOfATemplateKeepTheLayoutButNotTheListeners()
    {
        var template = GameObject.CreateTemplate("Row");
        var rt = template.AddComponent<RectTransform>();
        rt.Place(new Vector2(0, 1), new Vector2(20, -30), new Vector2(300, 50));
        var button = template.AddComponent<Image>().gameObject.AddComponent<Button>();
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);

        var copy = EngineObject.Instantiate(template, Root);
        var copyButton = copy.GetComponent<Button>()!;
        // The row hangs 30 below the top edge and is 50 high, so it spans y 640 to 690, and the
        // tap at 670 lands on it.
        Host.Tap(new Vector2(100, 720 - 50));

        Assert.Equal(new Rect(20, 720 - 80, 300, 50), ((RectTransform)copy.transform).screenRect);
        Assert.Equal(0, clicks);
        Assert.Equal(0, copyButton.onClick.listenerCount);
        // The same point does hit the copy's image, so the zero clicks come from the missing
        // listener and not from a tap that missed.
        Assert.Same(copy.GetComponent<Image>(), EventSystem.Raycast(new Vector2(100, 720 - 50)));
    }
}
