/*
 * Tests how UiOcclusion works out which parts of the screen opaque UI hides. Update reads a draw
 * list in order and sets the results: Rects for areas that hide the scene, ScreenCoveredFrom for a
 * panel over the whole screen, and ShadeAt with Shade for a translucent one. Visible then uses the
 * same list to cut a command's area down to what later opaque rectangles leave showing. It has to
 * follow an Update, and its parts go into a span that the caller provides.
 */
using TidyIsles.Engine.UI;

namespace TidyIsles.Engine.Tests.UI;

public sealed class UiOcclusionTests
{
    private const float Width = 1280f;
    private const float Height = 720f;

    private static UiDrawCommand Fill(Rect rect, float alpha = 1f) =>
        new() { Kind = UiDrawKind.Rect, Rect = rect, Color = new Color(0.2f, 0.3f, 0.4f, alpha) };

    private static Rect[] Covered(params UiDrawCommand[] commands)
    {
        var occlusion = new UiOcclusion();
        occlusion.Update(commands, Width, Height);
        return occlusion.Rects.ToArray();
    }

    /// <summary>
    /// Each entry breaks one condition for hiding the scene. A fill method rules a rectangle out
    /// even at a fill amount of 1, and the clip from x 600 to 700 misses the rectangle, which ends
    /// at 500.
    /// </summary>
    public static TheoryData<string, UiDrawCommand> HideNothing => new()
    {
        { "translucent", Fill(new Rect(100, 100, 400, 300), alpha: 0.99f) },
        { "rotated", Fill(new Rect(100, 100, 400, 300)) with { Rotation = 5f } },
        { "partly filled", Fill(new Rect(100, 100, 400, 300)) with { Fill = FillMethod.Horizontal, FillAmount = 1f } },
        { "sprite", Fill(new Rect(100, 100, 400, 300)) with { Kind = UiDrawKind.Sprite } },
        { "text", Fill(new Rect(100, 100, 400, 300)) with { Kind = UiDrawKind.Text } },
        { "too small to matter", Fill(new Rect(100, 100, 60, 60)) },
        { "clipped away", Fill(new Rect(100, 100, 400, 300)) with { HasClip = true, Clip = new Rect(600, 100, 100, 100) } },
    };

    [Theory]
    [MemberData(nameof(HideNothing))]
    public void OnlyOpaqueUnrotatedRectanglesHideTheScene(string why, UiDrawCommand command) =>
        Assert.True(Covered(command).Length == 0, why);

    [Fact]
    public void ARoundedRectangleHidesItsLongerCrossArmAndAClipCutsIt()
    {
        // A rounded rectangle is a cross of two full arms, and the one along the longer side is
        // kept even if it has less area. Here that is 400 x 240 = 96000, although the upright arm
        // would give 340 x 300 = 102000.
        var wide = Fill(new Rect(100, 100, 400, 300)) with { CornerRadius = 30f };
        var tall = Fill(new Rect(700, 100, 200, 500)) with { CornerRadius = 40f };
        // The clip reaches up to y 450 but the rectangle only to 200, so the overlap is x 200 to
        // 500 and y 50 to 200.
        var clipped = Fill(new Rect(0, 0, 1280, 200)) with { HasClip = true, Clip = new Rect(200, 50, 300, 400) };

        Assert.Equal(
            [Rect.MinMax(100, 130, 500, 370), Rect.MinMax(740, 100, 860, 600), Rect.MinMax(200, 50, 500, 200)],
            Covered(wide, tall, clipped));
    }

    [Fact]
    public void AFullScreenOpaquePanelHidesTheSceneAndEverythingDrawnBeforeIt()
    {
        var occlusion = new UiOcclusion();
        var card = Fill(new Rect(300, 100, 600, 500));
        UiDrawCommand[] commands = [card, Fill(new Rect(-10, -10, Width + 20, Height + 20)), Fill(new Rect(0, 0, Width, Height), alpha: 0.6f), card];

        occlusion.Update(commands, Width, Height);
        Assert.Equal(1, occlusion.ScreenCoveredFrom);
        // The first card lies under the panel and is dropped, while the same card drawn after it
        // stays. The panel itself is reported by its index and not as a rectangle.
        Assert.Equal([card.Rect], occlusion.Rects.ToArray());

        // A second Update on the same object must forget the covering panel. Indexes count from
        // the start of the span passed in, so the translucent rectangle is now 0.
        occlusion.Update(commands.AsSpan(2), Width, Height);
        Assert.False(occlusion.ScreenCovered);
        Assert.Equal(0, occlusion.ShadeAt);
    }

    /// <summary>
    /// Reaches 40 past the screen on each side, which is just enough to keep corners with a radius
    /// of 40 outside it.
    /// </summary>
    private static readonly Rect Beyond = new(-40, -40, Width + 80, Height + 80);

    /// <summary>
    /// A shade has to dim each pixel of the screen alike. A radius of 41 brings the corner squares
    /// one unit into the screen, and a clip or an offset of 1 leaves one row bare, so all of these
    /// fail. An opaque rectangle hides the screen rather than dimming it.
    /// </summary>
    public static TheoryData<string, UiDrawCommand, bool> Shades => new()
    {
        { "translucent over the screen", Fill(Beyond, alpha: 0.6f), true },
        { "rounded corners beyond the screen", Fill(Beyond, alpha: 0.6f) with { CornerRadius = 40f }, true },
        { "rounded corners on the screen", Fill(Beyond, alpha: 0.6f) with { CornerRadius = 41f }, false },
        { "outlined", Fill(Beyond, alpha: 0.6f) with { OutlineWidth = 2f, OutlineColor = Color.white }, false },
        { "clipped", Fill(Beyond, alpha: 0.6f) with { HasClip = true, Clip = new Rect(0, 0, Width, Height - 1) }, false },
        { "short of the screen", Fill(new Rect(0, 1, Width, Height), alpha: 0.6f), false },
        { "a sprite", Fill(Beyond, alpha: 0.6f) with { Kind = UiDrawKind.Sprite }, false },
        { "opaque", Fill(Beyond), false },
        { "invisible", Fill(Beyond, alpha: 0f), false },
    };

    [Theory]
    [MemberData(nameof(Shades))]
    public void APlainTranslucentRectangleOverTheWholeScreenIsAShade(string why, UiDrawCommand command, bool shade)
    {
        var occlusion = new UiOcclusion();
        // The card comes first so that a shade is found at index 1, which a default of 0 could not
        // imitate.
        occlusion.Update([Fill(new Rect(300, 100, 600, 500)), command], Width, Height);
        Assert.True(shade == (occlusion.ShadeAt == 1), why);
        if (shade)
        {
            Assert.Equal(command.Color, occlusion.Shade);
        }
    }

    [Fact]
    public void OnlyTheTopmostShadeThatNothingOpaqueHidesCounts()
    {
        var occlusion = new UiOcclusion();
        var light = Fill(Beyond, alpha: 0.3f);
        var dark = Fill(Beyond, alpha: 0.6f);
        occlusion.Update([light, dark, Fill(new Rect(300, 100, 600, 500))], Width, Height);
        // Both rectangles would do as a shade, and the later one wins. The opaque card above
        // covers only part of the screen, so it does not cancel it.
        Assert.Equal((1, dark.Color), (occlusion.ShadeAt, occlusion.Shade));

        occlusion.Update([dark, Fill(Beyond)], Width, Height);
        Assert.Equal(-1, occlusion.ShadeAt);
    }

    /// <summary>
    /// PixelRect takes edges where Rect takes a size: this is the same area as Rect(300, 100, 600,
    /// 500).
    /// </summary>
    private static readonly PixelRect Card = new(300, 100, 900, 600);

    /// <summary>
    /// The area to cut is passed to Visible separately, so the first command mostly just fills
    /// index 0. Only pixels covered whole are cut away: a band from 299.5 to 399.5 hides rows 300
    /// to 398, and the lower and upper pieces keep 299 and 399. A panel in the middle cuts nothing
    /// off, since no side of the card is covered from end to end.
    /// </summary>
    public static TheoryData<string, UiDrawCommand[], PixelRect[]> VisibleParts => new()
    {
        { "nothing drawn later", [Fill(new Rect(300, 100, 600, 500))], [Card] },
        { "a later band across it", [Fill(new Rect(0, 0, 10, 10)), Fill(new Rect(200, 300, 800, 100))], [Card with { YMax = 300 }, Card with { YMin = 400 }] },
        { "a later column through it", [Fill(new Rect(0, 0, 10, 10)), Fill(new Rect(500, 0, 100, 700))], [Card with { XMax = 500 }, Card with { XMin = 600 }] },
        { "a later panel over all of it", [Fill(new Rect(0, 0, 10, 10)), Fill(new Rect(250, 50, 700, 600))], [] },
        { "edges between pixels", [Fill(new Rect(0, 0, 10, 10)), Fill(new Rect(200, 299.5f, 800, 100))], [Card with { YMax = 300 }, Card with { YMin = 399 }] },
        { "a later panel inside it", [Fill(new Rect(0, 0, 10, 10)), Fill(new Rect(400, 200, 200, 200))], [Card] },
        { "translucent", [Fill(new Rect(0, 0, 10, 10)), Fill(new Rect(250, 50, 700, 600), alpha: 0.9f)], [Card] },
        {
            "rounded: only its corners show through",
            [Fill(new Rect(0, 0, 10, 10)), Fill(new Rect(300, 100, 600, 500)) with { CornerRadius = 50f }],
            [new(300, 100, 350, 150), new(850, 100, 900, 150), new(300, 550, 350, 600), new(850, 550, 900, 600)]
        },
    };

    [Theory]
    [MemberData(nameof(VisibleParts))]
    public void ACommandIsDrawnOnlyWhereNoLaterOpaqueRectangleOverwritesIt(string why, UiDrawCommand[] commands, PixelRect[] expected)
    {
        var occlusion = new UiOcclusion();
        occlusion.Update(commands, Width, Height);
        // Four places are enough for the rounded case, where the two arms leave one 50 x 50 piece
        // at each corner.
        Span<PixelRect> parts = stackalloc PixelRect[4];
        var count = occlusion.Visible(0, Card, parts);
        // The order of the parts is not part of the contract, so both sides are sorted. Entries
        // past count hold no result.
        Assert.True(expected.OrderBy(r => (r.YMin, r.XMin)).SequenceEqual(parts[..count].ToArray().OrderBy(r => (r.YMin, r.XMin))), why);
    }

    [Fact]
    public void WhatIsHiddenDependsOnOrderAndRoomForParts()
    {
        var occlusion = new UiOcclusion();
        // Each band spans the full width and takes 80 rows out of the card's 500.
        UiDrawCommand[] bands = [Fill(new Rect(0, 0, 10, 10)), Fill(new Rect(0, 150, Width, 80)), Fill(new Rect(0, 300, Width, 80)), Fill(new Rect(0, 450, Width, 80))];
        occlusion.Update(bands, Width, Height);

        // Earlier commands never hide later ones.
        Span<PixelRect> parts = stackalloc PixelRect[4];
        Assert.Equal(1, occlusion.Visible(3, Card, parts));
        Assert.Equal(Card, parts[0]);

        // Out of room, a piece stays whole: more is drawn, never less.
        Span<PixelRect> two = stackalloc PixelRect[2];
        var count = occlusion.Visible(0, Card, two);
        // The pieces keep the card's full width, so adding up their heights is enough to measure
        // what is drawn.
        var rows = 0;
        foreach (var part in two[..count])
        {
            rows += part.Height;
        }

        Assert.Equal(2, count);
        // One band splits the card and uses up both places. Cutting out another would need a
        // third, so 420 rows remain instead of the 260 that three cuts would leave.
        Assert.Equal(500 - 80, rows);
    }
}
