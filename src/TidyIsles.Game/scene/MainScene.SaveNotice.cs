using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.UI;

public static partial class MainScene
{
    /// <summary>The notice that saving does not work, under the island progress (the foot of the screen is the banner's), and the moments that make saves durable.</summary>
    private static void BuildSaving(Transform canvas)
    {
        var root = UiFactory.Rect("Save Notice", canvas);
        root.Place(new Vector2(0.5f, 1f), new Vector2(0f, -205f), new Vector2(1100f, 44f));
        var back = UiFactory.Panel("Back", root, new Color(0.45f, 0.08f, 0.06f, 0.8f), 14f);
        back.raycastTarget = false;
        var text = UiFactory.Text("Message", back.transform, string.Empty, 22f, Color.white);
        text.wrapping = false;
        text.autoSize = true;
        text.fontSizeMax = 22f;
        var notice = root.gameObject.AddComponent<SaveNotice>();
        notice.panel = back.gameObject;
        notice.label = text;
        back.gameObject.SetActive(false);

        root.gameObject.AddComponent<SaveCheckpoints>();
    }
}
