using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.Rendering;
using TidyIsles.Engine.UI;
using TidyIsles.Engine.UI.Joysticks;

public static partial class MainScene
{
    // Arrowheads start beyond the nozzle and its suction, so they never lie under the cleaner.
    private static readonly float[] ArrowDistances = [2.5f, 3.5f, 4.5f];

    /// <summary>Centre of the hand hint from the bottom centre of the HUD, in reference pixels.</summary>
    private static readonly Vector2 HandHintPosition = new(330f, 150f);

    /// <summary>The ground arrows beside the cleaner: yellow towards trash, green back to the bins or the bed.</summary>
    private static void BuildGuidanceArrows(Transform player, IslandManager islands)
    {
        var forward = ArrowGroup("Arrows Forward", new Material(Color.FromHex("#FFE45C")) { name = "Arrow Forward", emissionColor = new Color(0.45f, 0.38f, 0.08f) });
        var backward = ArrowGroup("Arrows Backward", new Material(Color.FromHex("#7CF08A")) { name = "Arrow Backward", emissionColor = new Color(0.12f, 0.4f, 0.15f) });

        var go = new GameObject("Guidance");
        go.SetActive(false);
        var controller = go.AddComponent<ArrowsControler>();
        controller.arrowsForward = forward;
        controller.arrowsBackward = backward;
        var placer = go.AddComponent<GuidanceArrows>();
        placer.player = player;
        placer.islands = islands;
        placer.forwardGroup = forward.transform;
        placer.backwardGroup = backward.transform;
        go.SetActive(true);
        controller.ShowArrows(true, true);
    }

    private static GameObject ArrowGroup(string name, Material material)
    {
        var group = new GameObject(name);
        for (var i = 0; i < ArrowDistances.Length; i++)
        {
            // A cone laid flat reads as an arrowhead from the follow camera; the nearer ones are smaller, so the row points.
            var size = 0.75f + 0.15f * i;
            Look.Part(group.transform, PrimitiveType.Cone, material, new Vector3(0f, 0f, ArrowDistances[i]), new Vector3(size, size * 0.9f, 0.06f), new Vector3(90f, 0f, 0f), "Arrow");
        }

        return group;
    }

    /// <summary>
    /// A pointing hand low on the right, where a thumb rests (the floating stick starts wherever the screen is touched),
    /// pulsing while the player leaves the screen alone; the rest place below the cleaner would hide it.
    /// </summary>
    private static void BuildHandHint(Transform canvas, Joystick joystick)
    {
        var skin = Color.FromHex("#FFD9B8");
        var edge = Color.FromHex("#7A4A2A");
        var root = UiFactory.Rect("Hand Hint", canvas);
        root.Place(new Vector2(0.5f, 0f), HandHintPosition, new Vector2(120f, 150f));
        Piece("Touch", root, new Vector2(-10f, 72f), new Vector2(56f, 56f), new Color(1f, 1f, 1f, 0.35f), Color.white, 28f);
        Piece("Finger", root, new Vector2(-10f, 36f), new Vector2(30f, 78f), skin, edge, 15f);
        Piece("Thumb", root, new Vector2(-34f, -6f), new Vector2(26f, 46f), skin, edge, 13f);
        Piece("Palm", root, new Vector2(10f, -22f), new Vector2(76f, 82f), skin, edge, 26f);
        root.gameObject.AddComponent<AnimateHand>().scale = new Vector3(1.18f, 1.18f, 1f);

        var hint = canvas.gameObject.AddComponent<HandHint>();
        hint.joystick = joystick;
        hint.hand = root.gameObject;
    }

    private static Image Piece(string name, RectTransform parent, Vector2 at, Vector2 size, Color fill, Color edge, float corner)
    {
        var image = UiFactory.Image(name, parent, size, fill, corner);
        image.rectTransform.Place(new Vector2(0.5f, 0.5f), at, size);
        image.outlineWidth = 3f;
        image.outlineColor = edge;
        image.raycastTarget = false;
        return image;
    }
}
