using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.Rendering;
using TidyIsles.Engine.UI;

namespace TidyIsles.Game.Tests.Hud;

/// <summary>A HUD canvas at the reference size and a main camera at the origin looking along +Z.</summary>
internal static class HudFixture
{
    public static Transform Canvas() => UiFactory.Canvas("HUD", new Vector2(1280f, 720f)).transform;

    public static Camera MainCamera(Vector3 position)
    {
        var go = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        go.transform.position = position;
        return go.AddComponent<Camera>();
    }

    public static Transform Point(string name, Vector3 position)
    {
        var t = new GameObject(name).transform;
        t.position = position;
        return t;
    }
}
