using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.Rendering;
using TidyIsles.Engine.Tweening;
using TidyIsles.Engine.UI;

public static partial class HudWidgets
{
    private const float MarkerSize = 96f;
    private const float MarkerBounce = 10f;

    /// <summary>
    /// The target marker: an arrow that hugs the screen edges and points to the shop, a lost item or the bed, and
    /// bounces along its direction. <paramref name="player"/> is the cleaner; shop and bed are the island's zones
    /// (they can be set later on <see cref="TargetUI.targetShop"/> / <see cref="TargetUI.targetSleep"/> when the island changes).
    /// </summary>
    public static TargetUI TargetMarker(Transform canvas, Transform? player, Transform? shop, Transform? bed)
    {
        var marker = UiFactory.Rect("Target Marker", canvas, new Vector2(MarkerSize));
        marker.SetAnchors(Vector2.Zero, Vector2.Zero);
        var arrow = UiFactory.Image("Arrow", marker, new Vector2(MarkerSize), Color.white, 0f, ArrowSprite());
        arrow.raycastTarget = false;
        arrow.rectTransform.TweenLocalPositionX(MarkerBounce, 0.35f)
            .From(-MarkerBounce)
            .SetEase(Ease.InOutQuad)
            .SetLoops(-1, LoopType.Yoyo);

        return Wire<TargetUI>(marker.gameObject, t =>
        {
            t.marker = marker;
            t.player = player;
            t.targetShop = shop;
            t.targetSleep = bed;
        });
    }

    /// <summary>The target marker for the island chain: shop and bed are taken from whichever island is current.</summary>
    public static TargetUI TargetMarker(Transform canvas, Transform? player, IslandManager islandManager)
    {
        var marker = TargetMarker(canvas, player, null, null);
        var follower = marker.gameObject.AddComponent<TargetUIIslandTargets>();
        follower.targetUI = marker;
        follower.islandManager = islandManager;
        return marker;
    }

    /// <summary>A chunky arrow pointing right (the marker's angle 0), warm yellow with a dark rim.</summary>
    private static Sprite ArrowSprite()
    {
        const int size = 64;
        var texture = new Texture2D(size, size) { name = "Marker Arrow" };
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var d = ArrowDistance((x + 0.5f) / size, (y + 0.5f) / size);
                var color = d < -0.045f ? Palette.Marker : d < 0f ? Palette.Shadow : Color.clear;
                texture.SetPixel(x, y, color);
            }
        }

        texture.Apply(makeNoLongerReadable: true);
        return new Sprite(texture, default, "Marker Arrow");
    }

    // Signed distance-like measure (negative inside) of an arrow in the unit square: a shaft on the left, a head on the right.
    private static float ArrowDistance(float u, float v)
    {
        var cy = MathF.Abs(v - 0.5f);
        var shaft = MathF.Max(MathF.Max(0.08f - u, u - 0.55f), cy - 0.13f);
        var head = MathF.Max(0.42f - u, (u - 0.42f) * 0.42f / 0.5f + cy - 0.42f);
        head = MathF.Max(head, u - 0.94f);
        return MathF.Min(shaft, head);
    }
}
