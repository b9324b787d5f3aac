/*
 * Solves the sorting puzzle by dragging with the simulated pointer, one step per frame. Update
 * calls RunPuzzle after RefreshIsland has filled the bins, and a true result claims the frame so
 * that driving and the later panel checks are skipped. RunPuzzle picks an item through ShownItem,
 * fixes both ends of the drag in screen pixels and starts dragStep at 1. From then on ContinueDrag
 * alone advances the drag until dragStep is back at 0.
 */
using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.Rendering;

namespace Autoplay;

public sealed partial class AutoplayBot
{
    private const int DragFrames = 24;
    private const int ClickCooldownFrames = 20;

    private MysteryTrashManager? puzzle;
    private CameraBrain? brain;
    private Trash? dropped;
    private int dragStep;
    private Vector2 dragFrom;
    private Vector2 dragTo;
    private int clickCooldown;

    /// <summary>While the puzzle view is up, drags each shown item onto the bin of its material.</summary>
    private bool RunPuzzle()
    {
        puzzle ??= FindObjectOfType<MysteryTrashManager>();
        brain ??= FindObjectOfType<CameraBrain>();
        var view = puzzle?.cameraTr;
        // The puzzle counts as up only while the active virtual camera sits on the manager's own
        // camera transform; otherwise any half-done drag is forgotten.
        if (view is null || brain is null || brain.ActiveVirtualCamera is null || !ReferenceEquals(brain.ActiveVirtualCamera.transform, view))
        {
            dragStep = 0;
            return false;
        }

        Activity = "solving the sorting puzzle";
        ReleaseStick();
        if (dragStep > 0)
        {
            ContinueDrag();
            return true;
        }

        var camera = Camera.main;
        // The drag's ends are projected once, so a camera still blending would leave them off
        // target.
        if (brain.IsBlending || camera is null)
        {
            return true;
        }

        var item = ShownItem(view);
        if (item is null)
        {
            return true;
        }

        TrashContainer? bin = null;
        for (var i = 0; i < bins.Count; i++)
        {
            if (bins[i].type == item.type)
            {
                bin = bins[i];
            }
        }

        if (bin is null)
        {
            return true;
        }

        var binPoint = (bin.model ?? bin.transform).position + new Vector3(0f, 0.8f, 0f);
        dragFrom = Flat2(camera.WorldToScreenPoint(item.transform.position + new Vector3(0f, 0.2f, 0f)));
        dragTo = Flat2(camera.WorldToScreenPoint(binPoint));
        dropped = item;
        dragStep = 1;
        ContinueDrag();
        return true;
    }

    /// <summary>The puzzle item on show: fully grown, in front of the puzzle camera, not the one just put away.</summary>
    private Trash? ShownItem(Transform view)
    {
        for (var i = 0; i < view.childCount; i++)
        {
            var child = view.GetChild(i);
            if (!child.gameObject.activeInHierarchy || child.localScale.X < 0.95f)
            {
                continue;
            }

            var trash = child.GetComponent<Trash>();
            if (trash is not null && !ReferenceEquals(trash, dropped))
            {
                return trash;
            }
        }

        // Reached only when no other item is ready; forgetting the hidden item lets the same
        // object be picked if it is shown again.
        if (dropped is not null && !dropped.gameObject.activeInHierarchy)
        {
            dropped = null;
        }

        return null;
    }

    private void ContinueDrag()
    {
        var h = hand!;
        // Step 1 hovers over the item, step 2 presses, steps 3 to 26 move with t from 1/24 to 1,
        // and step 27 releases at the bin.
        if (dragStep == 1)
        {
            h.Down = false;
            h.Position = dragFrom;
        }
        else if (dragStep == 2)
        {
            h.Down = true;
        }
        else if (dragStep < DragFrames + 3)
        {
            var t = (dragStep - 2) / (float)DragFrames;
            h.Position = Vector2.Lerp(dragFrom, dragTo, t);
        }
        else
        {
            h.Down = false;
            dragStep = 0;
            return;
        }

        dragStep++;
    }

    private static Vector2 Flat2(Vector3 screen) => new(screen.X, screen.Y);
}
