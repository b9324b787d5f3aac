using System.Numerics;
using BenchmarkDotNet.Attributes;
using TidyIsles.Engine;
using TidyIsles.Engine.UI;

namespace TidyIsles.Benchmarks;

/// <summary>
/// A collection-screen-sized scroll view: a masked 600 x 500 view over a size-fitted flexible grid of 60 cards
/// (each an image, a label and a button), inside a vertical group with a title row. Measured: a full re-layout
/// of the grid after a change, and whole headless frames while the pointer drags the list (drag routing, the
/// content move, the layout it causes and the scroll view's per-frame step).
/// </summary>
[MemoryDiagnoser]
public class LayoutBenchmarks
{
    private BenchHost? bench;
    private RectTransform? grid;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        bench = new BenchHost();
        var host = bench.Host;
        var canvas = UiFactory.Canvas("Canvas", new Vector2(1280, 720), 0.5f);
        var view = UiFactory.Image("View", canvas.transform, new Vector2(600, 500), Color.white, 16f);
        view.gameObject.AddComponent<RectMask>();
        var content = UiFactory.Rect("Content", view.transform);
        content.SetAnchors(new Vector2(0, 1), Vector2.One);
        content.pivot = new Vector2(0.5f, 1f);
        content.sizeDelta = Vector2.Zero;
        var column = content.gameObject.AddComponent<VerticalLayoutGroup>();
        column.childControlCrossSize = true;
        column.spacing = 12f;
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        UiFactory.Text("Title", UiFactory.Rect("Title Row", content, new Vector2(600, 60)), "Collection", 40f, Color.black);
        grid = UiFactory.Rect("Grid", content, new Vector2(600, 10));
        var cells = grid.gameObject.AddComponent<GridLayoutGroup>();
        cells.cellSize = new Vector2(180, 220);
        cells.spacing = new Vector2(12, 12);
        cells.padding = Padding.All(12);
        cells.childAlignment = TextAnchor.UpperCenter;
        for (var i = 0; i < 60; i++)
        {
            var card = UiFactory.Image("Card " + i, grid, new Vector2(10, 10), Color.gray, 20f);
            UiFactory.Image("Picture", card.transform, new Vector2(120, 120), Color.green, 12f).rectTransform.anchoredPosition = new Vector2(0, 30);
            UiFactory.Text("Name", card.transform, "Item " + i, 24f, Color.black).rectTransform.offsetMax = new Vector2(0, -150);
            UiFactory.Button("Unlock", card.transform, new Vector2(140, 44), "Unlock", Color.blue).rectTransform.anchoredPosition = new Vector2(0, -80);
        }

        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.horizontal = false;
        host.StepFrames(3);
        host.Input.PointerPosition = new Vector2(640, 300);
        host.Input.PointerDown = true;
        for (var i = 0; i < 200; i++)
        {
            DragFrame();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => bench?.Dispose();

    /// <summary>Something in the list changed: lay out the grid of 60 cards and everything on them again.</summary>
    [Benchmark]
    public float RelayoutGrid60()
    {
        UiSystem.MarkDirty();
        return grid!.rect.height;
    }

    /// <summary>One headless frame with the pointer dragging the list up and down.</summary>
    [Benchmark]
    public int DragFrame()
    {
        frame++;
        var host = bench!.Host;
        host.Input.PointerPosition = new Vector2(640, 360 + MathF.Sin(frame * 0.05f) * 150f);
        host.Step();
        return UiRenderer.BuildDrawList().Count;
    }
}
