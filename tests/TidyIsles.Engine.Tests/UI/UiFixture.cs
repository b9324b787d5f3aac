/*
 * Gives UI tests a ready canvas and a pointer they can press, move and release. The reference size
 * equals the screen size, so the scale is 1 and test coordinates can be written as screen
 * positions.
 */
using System.Numerics;
using TidyIsles.Engine.UI;

namespace TidyIsles.Engine.Tests.UI;

/// <summary>A 1280x720 screen with one unscaled canvas, and pointer helpers over the headless host.</summary>
public abstract class UiTest : EngineTest
{
    protected UiTest()
    {
        Canvas = UiFactory.Canvas("Canvas", new Vector2(1280, 720), 0f);
    }

    protected Canvas Canvas { get; }

    protected Transform Root => Canvas.transform;

    /// <summary>
    /// Places the box by its lower-left corner, measured from the parent's lower-left corner.
    /// </summary>
    protected Image Box(string name, Transform parent, float x, float y, float w, float h)
    {
        var image = UiFactory.Image(name, parent, new Vector2(w, h), Color.white);
        image.rectTransform.Place(Vector2.Zero, new Vector2(x, y), new Vector2(w, h));
        return image;
    }

    /// <summary>
    /// Each pointer helper sets the input and then steps one frame, so the UI has handled it on
    /// return. The button stays down until PointerUp.
    /// </summary>
    protected void PointerDown(Vector2 at)
    {
        Host.Input.PointerPosition = at;
        Host.Input.PointerDown = true;
        Host.Step();
    }

    protected void PointerMove(Vector2 to)
    {
        Host.Input.PointerPosition = to;
        Host.Step();
    }

    protected void PointerUp(Vector2 at)
    {
        Host.Input.PointerPosition = at;
        Host.Input.PointerDown = false;
        Host.Step();
    }
}
