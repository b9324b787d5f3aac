namespace TidyIsles.Engine.UI;

/// <summary>
/// The one entry point the window backend draws the UI from. Call <see cref="BuildDrawList"/> once per frame after
/// the frame's late update (the host's draw step) and draw its commands in order, back to front, over the 3D
/// image. Building lays out what changed, reuses the same list and allocates nothing in steady state.
/// </summary>
public static class UiRenderer
{
    private static readonly UiDrawList List = new();

    /// <summary>The list built last; valid until the next build.</summary>
    public static UiDrawList DrawList => List;

    /// <summary>Lays out the UI and fills the draw list for this frame; see <see cref="UiDrawCommand"/> for the contract.</summary>
    public static UiDrawList BuildDrawList()
    {
        List.Clear();
        var elements = UiSystem.Elements;
        for (var i = 0; i < elements.Count; i++)
        {
            var e = elements[i];
            if (e.Alpha <= 0f || e.Graphic.IsDestroyed)
            {
                continue;
            }

            var context = new UiDrawContext(e.Graphic.rectTransform, e.Alpha, e.HasClip, e.Clip);
            if (context.PixelScale <= 0f || (e.HasClip && (e.Clip.width <= 0f || e.Clip.height <= 0f)))
            {
                // Scaled to nothing (a panel at the start of its show animation) or clipped away entirely.
                continue;
            }

            try
            {
                e.Graphic.PopulateDrawList(List, context);
            }
            catch (Exception ex)
            {
                Debug.LogException(ex);
            }
        }

        return List;
    }

    /// <summary>
    /// What the frame draws, back to front: each shown graphic with the opacity and clipping it inherits from the
    /// groups and masks above it. For checks of a layout (overlaps, labels cut by the window); allocates.
    /// </summary>
    public static IReadOnlyList<DrawnGraphic> DrawnGraphics()
    {
        var elements = UiSystem.Elements;
        var drawn = new List<DrawnGraphic>(elements.Count);
        foreach (var e in elements)
        {
            if (e.Alpha > 0f && !e.Graphic.IsDestroyed)
            {
                drawn.Add(new DrawnGraphic(e.Graphic, e.Alpha, e.HasClip ? e.Clip : null));
            }
        }

        return drawn;
    }
}

/// <summary>A graphic the UI draws this frame, with its inherited opacity and the screen rectangle it is clipped to.</summary>
public readonly record struct DrawnGraphic(Graphic Graphic, float Alpha, Rect? Clip);
