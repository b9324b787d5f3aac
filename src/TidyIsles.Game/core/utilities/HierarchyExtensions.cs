using TidyIsles.Engine;

/// <summary>Helpers over a game object and everything below it.</summary>
public static class HierarchyExtensions
{
    /// <summary>Puts <paramref name="go"/> and all its descendants on <paramref name="layer"/>.</summary>
    public static void SetLayerRecursively(this GameObject go, int layer)
    {
        go.layer = layer;
        var t = go.transform;
        for (var i = 0; i < t.childCount; i++)
        {
            t.GetChild(i).gameObject.SetLayerRecursively(layer);
        }
    }
}
