using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.Rendering;
using TidyIsles.Engine.UI;

namespace TidyIsles.Game.Tests.Scene;

/// <summary>The main scene's HUD and panels on the window shapes the game supports, also after a resize while running.</summary>
public sealed class ScreenFittingTests : EngineTest
{
    /// <summary>Smallest text on screen, in pixels, that still reads comfortably.</summary>
    private const float ReadablePixels = 15f;

    public static TheoryData<int, int> Sizes => new() { { 1280, 720 }, { 1920, 1080 }, { 2560, 1080 }, { 720, 1280 }, { 1280, 1024 } };

    private static readonly string[] TopWidgets = ["MaterialCounters", "CurrencyBar", "GainCurrencyButton", "Level Row", "Island Hint", "Score"];

    private static Canvas Hud() => EngineObject.FindObjectsOfType<Canvas>().Single(c => c.name == "HUD");

    private static RectTransform Named(string name) =>
        Hud().GetComponentsInChildren<RectTransform>(true).First(r => r.name == name);

    private void Resize(int width, int height)
    {
        Screen.SetSize(width, height);
        Host.StepFrames(2);
    }

    private static void AssertInside(Rect area, Rect r, string what)
    {
        const float slack = 0.5f;
        Assert.True(r.xMin >= area.xMin - slack && r.yMin >= area.yMin - slack && r.xMax <= area.xMax + slack && r.yMax <= area.yMax + slack,
            $"{what} at {r} leaves {area}");
    }

    /// <summary>Every visible graphic under <paramref name="root"/> lies on the screen (inside the safe area), and every text is readable.</summary>
    private static void AssertFitsAndReads(Transform root, Rect area, string what, float readablePixels = ReadablePixels)
    {
        foreach (var graphic in root.GetComponentsInChildren<Graphic>())
        {
            if (graphic.transform.lossyScale.X < 0.5f || graphic is Text { text.Length: 0 })
            {
                continue; // a pop-up waiting at scale 0, or a label with nothing to show
            }

            var name = $"{what}/{graphic.name}";
            if (graphic is not Text text)
            {
                // A shade, a curtain or a band across the whole width or height may reach past the edges; anything
                // smaller must lie on the screen.
                var bounds = Visible(graphic, graphic.rectTransform.screenRect);
                if (bounds.width > 0f && bounds.height > 0f && bounds.width < area.width && bounds.height < area.height)
                {
                    AssertInside(area, bounds, name);
                }

                continue;
            }

            var inked = Visible(text, LayoutAudit.Inked(text));
            if (inked.width > 0f && inked.height > 0f)
            {
                AssertInside(area, inked, $"{name} \"{text.text}\"");
            }

            var pixels = text.resolvedFontSize * graphic.transform.lossyScale.Y;
            Assert.True(pixels >= readablePixels, $"{name} \"{text.text}\" is {pixels:0.#} px high");
        }
    }

    /// <summary>What of <paramref name="bounds"/> the masks above <paramref name="graphic"/> let through (a scrolled list hides the rest).</summary>
    private static Rect Visible(Graphic graphic, Rect bounds)
    {
        for (var t = graphic.transform.parent; t is not null; t = t.parent)
        {
            if (t.GetComponent<RectMask>() is { isActiveAndEnabled: true } && t is RectTransform mask)
            {
                var clip = mask.screenRect;
                var min = Vector2.Max(bounds.min, clip.min);
                var max = Vector2.Min(bounds.max, clip.max);
                bounds = Rect.MinMax(min.X, min.Y, MathF.Max(min.X, max.X), MathF.Max(min.Y, max.Y));
            }
        }

        return bounds;
    }

    private void StartScene()
    {
        MainScene.Load(Host, new MainSceneOptions());
        Host.StepSeconds(0.5f);
        new ScoreAdded(30, 30, Vector3.Zero).Invoke();
        new ComboMultiplierChanged(3).Invoke();
        new LevelCleared().Invoke();
        Host.StepSeconds(0.5f);
    }

    private static void AssertHudFits(Rect area)
    {
        var rects = TopWidgets.Select(n => (Name: n, Rect: Named(n).screenRect)).ToList();
        foreach (var (name, rect) in rects)
        {
            AssertFitsAndReads(Named(name), area, name);
        }

        for (var i = 0; i < rects.Count; i++)
        {
            for (var j = i + 1; j < rects.Count; j++)
            {
                Assert.False(Overlap(rects[i].Rect, rects[j].Rect), $"{rects[i].Name} {rects[i].Rect} overlaps {rects[j].Name} {rects[j].Rect}");
            }
        }
    }

    private static void AssertClearOf(Panel panel, List<(string Name, Rect Rect)> hud)
    {
        foreach (var graphic in panel.content.GetComponentsInChildren<Graphic>())
        {
            var r = graphic is Text { text.Length: > 0 } text ? LayoutAudit.Inked(text) : graphic.rectTransform.screenRect;
            if (graphic is Text { text.Length: 0 } || r.width == 0f)
            {
                continue;
            }

            foreach (var (name, rect) in hud)
            {
                Assert.False(Overlap(r, rect), $"{panel.GetType().Name}/{graphic.name} {r} overlaps {name} {rect}");
            }
        }
    }

    /// <summary>A modal card's shadow lies just under the card, the same size: one offset from it reads as a second panel.</summary>
    private static void AssertShadowUnderCard(Panel panel)
    {
        if (panel.content.transform.Find("CardShadow") is not RectTransform shadow || panel.content.transform.Find("Card") is not RectTransform card)
        {
            return;
        }

        var (s, c) = (shadow.screenRect, card.screenRect);
        var drop = c.yMin - s.yMin;
        Assert.True(MathF.Abs(s.width - c.width) < 1f && MathF.Abs(s.xMin - c.xMin) < 1f && drop >= 0f && drop < 0.05f * c.height,
            $"{panel.GetType().Name}: the card's shadow {s} strays from the card {c}");
    }

    private static bool Overlap(Rect a, Rect b) => a.xMin < b.xMax - 1 && b.xMin < a.xMax - 1 && a.yMin < b.yMax - 1 && b.yMin < a.yMax - 1;

    [Theory]
    [MemberData(nameof(Sizes))]
    public void AtEveryWindowShapeTheHudAndEachPanelLieOnScreenApartAndReadable(int width, int height)
    {
        Screen.SetSize(width, height);
        StartScene();
        var screen = new Rect(0, 0, width, height);
        AssertHudFits(screen);

        var hudRects = TopWidgets.Select(n => (Name: n, Rect: Named(n).screenRect)).ToList();
        foreach (var panel in Hud().GetComponentsInChildren<Panel>(true))
        {
            panel.Show(false);
            Host.StepFrames(2);
            AssertFitsAndReads(panel.content.transform, screen, panel.GetType().Name);
            AssertShadowUnderCard(panel);
            if (panel is LevelPanel)
            {
                // Screens shown over island play keep clear of the HUD rows.
                AssertClearOf(panel, hudRects);
            }
            else if (panel is HomePanel)
            {
                // The score line and the island hint speak only inside a level, never beside the home screen.
                AssertClearOf(panel, hudRects.FindAll(r => r.Name is not ("Score" or "Island Hint")));
            }

            panel.Hide(false);
            Host.StepFrames(2);
        }

        // The SDK's own screens, each part shown at once: the developer test screens may read smaller.
        foreach (var name in new[] { "SDK test screens", "Native SDK overlay", "Simulated SDK adverts" })
        {
            var canvas = EngineObject.FindObjectsOfType<Canvas>(true).Single(c => c.name == name);
            foreach (var part in canvas.GetComponentsInChildren<Transform>(true))
            {
                part.gameObject.SetActive(true);
            }

            Host.StepFrames(2);
            AssertFitsAndReads(canvas.transform, screen, name, readablePixels: 12f);
            canvas.gameObject.SetActive(false);
        }
    }

    [Fact]
    public void ResizingTheRunningGameRefitsItAndANotchPushesTheHudInsideTheSafeArea()
    {
        // Every fitted canvas announces its change; count the frames in which the shape changed.
        var frames = new HashSet<int>();
        ReferenceResolutionChanged.AddListener(_ => frames.Add(Time.frameCount));
        StartScene();
        Assert.Single(frames);
        var landscapeCurrency = Named("CurrencyBar").screenRect;

        Resize(720, 1280);
        Assert.Equal(2, frames.Count);
        Assert.Equal(720f, Hud().rectTransform.rect.width, 1);
        Assert.True(Named("CurrencyBar").screenRect.xMax <= 720f, "the currency stayed where the wide window had it");
        Assert.NotEqual(landscapeCurrency, Named("CurrencyBar").screenRect);
        AssertHudFits(new Rect(0, 0, 720, 1280));

        // A phone-shaped preview: a notch of 90 px at the top and a bar of 40 px at the bottom.
        var safe = new Rect(0, 40, 720, 1150);
        Screen.SetSafeArea(safe);
        Resize(720, 1281);
        AssertHudFits(safe);
        var settings = Hud().GetComponentInChildren<SettingsPanel>(true)!;
        settings.Show(false);
        Host.StepFrames(2);
        AssertFitsAndReads(settings.content.transform.Find("Card")!, safe, "settings card");

        // Held sideways, the notch is on the left.
        safe = new Rect(80, 0, 1170, 720);
        Screen.SetSafeArea(safe);
        Resize(1280, 720);
        AssertHudFits(safe);
        Screen.SetSafeArea(null);

        Resize(1280, 721);
        Resize(1280, 720);
        Assert.Equal(6, frames.Count);
        Assert.Equal(landscapeCurrency, Named("CurrencyBar").screenRect);
    }

    /// <summary>The screens a player meets, each reached as the capture script reaches it, and the frames it takes.</summary>
    public static TheoryData<string, int> Screens => new()
    {
        { "policy", 40 }, { "home", 200 }, { "play", 200 }, { "arrival", 100 }, { "puzzle", 120 }, { "sorting", 90 }, { "bonus", 90 }, { "cleared", 100 }, { "shop", 90 }, { "quit", 90 }, { "settings", 90 }, { "summary", 340 }, { "reward", 250 },
        { "revive", 90 }, { "collection", 90 }, { "collection-rewards", 90 }, { "collection-basics", 90 },
    };

    /// <summary>The screen rectangle of the cleaner's body: a box 1.2 m wide and 2 m high around where it stands.</summary>
    private static Rect CleanerOnScreen()
    {
        var at = EngineObject.FindObjectOfType<PlayerMovement>()!.transform.position;
        var camera = Camera.main!;
        var corners = from x in new[] { -0.6f, 0.6f } from y in new[] { 0f, 2f } from z in new[] { -0.6f, 0.6f }
                      select camera.WorldToScreenPoint(at + new Vector3(x, y, z));
        var points = corners.ToList();
        return Rect.MinMax(points.Min(p => p.X), points.Min(p => p.Y), points.Max(p => p.X), points.Max(p => p.Y));
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void OnEveryScreenAtEveryWindowShapeNoTextOrButtonCoversAnotherIsCutOrOverflowsItsBox(string screen, int frames)
    {
        var faults = new List<string>();
        foreach (var (width, height) in Sizes.Select(row => ((int)row[0], (int)row[1])))
        {
            Screen.SetSize(width, height);
            MainScene.Load(Host, new MainSceneOptions());
            new GameObject("Capture").AddComponent<FlowCaptureScript>().screen = screen;
            Host.StepFrames(frames);
            faults.AddRange(LayoutAudit.Faults(new Rect(0, 0, width, height)).Select(f => $"{width}x{height}: {f}"));
            if (screen is "home" or "play" or "arrival")
            {
                // Nothing the player reads or presses lies over the cleaner they are about to steer.
                var cleaner = CleanerOnScreen();
                faults.AddRange(LayoutAudit.Items().Where(i => LayoutAudit.Overlap(i.Rect, cleaner) > 2f)
                    .Select(i => $"{width}x{height}: {i} at {i.Rect} covers the cleaner at {cleaner}"));
            }
        }

        Assert.True(faults.Count == 0, $"{faults.Count} faults on {screen}:\n" + string.Join("\n", faults));
    }
}
