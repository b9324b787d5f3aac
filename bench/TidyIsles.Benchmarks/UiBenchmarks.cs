using System.Numerics;
using BenchmarkDotNet.Attributes;
using TidyIsles.Engine;
using TidyIsles.Engine.UI;
using TidyIsles.Engine.UI.Joysticks;

namespace TidyIsles.Benchmarks;

/// <summary>
/// A HUD-sized UI of 200 elements (20 rounded cards, each with a label, an icon, a button with its label and
/// six small badges) over a joystick: hit tests at 16 points, a full re-layout with hit tests, one moved card with
/// hit tests (what a tween on one element costs), a frame in which nothing changed, building the draw list, and
/// whole headless frames while the pointer drags the joystick.
/// </summary>
[MemoryDiagnoser]
public class UiBenchmarks
{
    private readonly Vector2[] points = new Vector2[16];
    private Canvas? canvas;
    private RectTransform? movingCard;
    private HeadlessHost? host;
    private string? dataDirectory;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        dataDirectory = Directory.CreateTempSubdirectory("tidyisles-bench-").FullName;
        Debug.ConsoleEnabled = false;
        host = new HeadlessHost(new HostOptions { DataDirectory = dataDirectory, Seed = 7 });
        canvas = UiFactory.Canvas("Canvas", new Vector2(1280, 720), 0.5f);
        UiFactory.Joystick<TrailingJoystick>("Joystick", canvas.transform, 200f, new Vector2(0, 200), Color.gray, Color.white);
        for (var card = 0; card < 20; card++)
        {
            var panel = UiFactory.Image("Card " + card, canvas.transform, new Vector2(240, 130), Color.white, 16f);
            movingCard ??= panel.rectTransform;
            panel.rectTransform.Place(Vector2.Zero, new Vector2(20 + card % 5 * 250, 20 + card / 5 * 170), new Vector2(240, 130));
            UiFactory.Text("Title", panel.transform, "Card number " + card, 22f, Color.black, TextAnchor.UpperLeft);
            UiFactory.Image("Icon", panel.transform, new Vector2(40, 40), Color.green, 20f);
            UiFactory.Button("Buy", panel.transform, new Vector2(100, 40), "Buy", Color.blue).rectTransform.anchoredPosition = new Vector2(50, -35);
            for (var badge = 0; badge < 6; badge++)
            {
                UiFactory.Image("Badge " + badge, panel.transform, new Vector2(16, 16), Color.red, 8f).rectTransform.anchoredPosition = new Vector2(-100 + badge * 20, 50);
            }
        }

        for (var i = 0; i < points.Length; i++)
        {
            points[i] = new Vector2(37 + i * 79, 15 + i * 43);
        }

        host.StepFrames(3);
        UiRenderer.BuildDrawList();
        host.Input.PointerPosition = new Vector2(640, 700);
        host.Input.PointerDown = true;
        for (var i = 0; i < 200; i++)
        {
            DragFrame();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host?.Dispose();
        if (dataDirectory is not null)
        {
            Directory.Delete(dataDirectory, recursive: true);
        }
    }

    /// <summary>16 top-most hit tests against the laid-out frame.</summary>
    [Benchmark]
    public int HitTest16()
    {
        var hits = 0;
        for (var i = 0; i < points.Length; i++)
        {
            if (EventSystem.IsPointerOverUI(points[i]))
            {
                hits++;
            }
        }

        return hits;
    }

    /// <summary>The whole canvas changed (a new screen size, say): lay out all 200 elements again, then 16 hit tests.</summary>
    [Benchmark]
    public int RelayoutAndHitTest16()
    {
        canvas!.rectTransform.SetLayoutDirty();
        return HitTest16();
    }

    /// <summary>A tween moved one card: its ten elements are placed again, the rest keep theirs; then 16 hit tests.</summary>
    [Benchmark]
    public int OneCardMovedAndHitTest16()
    {
        frame++;
        movingCard!.anchoredPosition = new Vector2(20 + (frame & 15), 20);
        return HitTest16();
    }

    /// <summary>A headless frame in which nothing in the UI changed: no layout pass at all.</summary>
    [Benchmark]
    public void IdleFrame() => host!.Step();

    /// <summary>One headless frame with the pointer dragging the joystick (event routing, layout), then the draw list.</summary>
    [Benchmark]
    public int DragFrame()
    {
        frame++;
        host!.Input.PointerPosition = new Vector2(640 + MathF.Sin(frame * 0.1f) * 150f, 700 - MathF.Cos(frame * 0.1f) * 150f);
        host.Step();
        return UiRenderer.BuildDrawList().Count;
    }

    /// <summary>The draw list of the laid-out frame.</summary>
    [Benchmark]
    public int BuildDrawList() => UiRenderer.BuildDrawList().Count;
}
