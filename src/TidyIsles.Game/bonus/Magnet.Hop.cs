using System.Numerics;
using TidyIsles.Engine;
using Random = TidyIsles.Engine.Random;

public sealed partial class Magnet
{
    private const float HopRangeX = 10f;
    private const float HopRangeZ = 15f;

    [NonSerialized]
    public Transform? player;

    [NonSerialized]
    public AnimationCurve? trajectory;

    [NonSerialized]
    public IslandManager? islandManager;

    private Vector3 hopStart;
    private Vector3 hopEnd;
    private float hopTime = 1f;

    /// <summary>Makes a manually spawned sphere hop from where it is to a random nearby point, on the physics step.</summary>
    public void Initialize(Transform? player, AnimationCurve? trajectory, IslandManager? islandManager)
    {
        this.player = player;
        this.trajectory = trajectory;
        this.islandManager = islandManager;

        // Riding along with the island keeps the sphere on it when the islands slide.
        var island = islandManager?.currentIsland;
        if (island is not null)
        {
            transform.SetParent(island.transform, true);
        }

        hopStart = transform.position;
        hopEnd = new Vector3(
            hopStart.X + Random.Range(-HopRangeX, HopRangeX),
            hopStart.Y,
            hopStart.Z + Random.Range(-HopRangeZ, HopRangeZ));
        hopTime = 0f;
    }

    protected override void FixedUpdate()
    {
        if (hopTime >= 1f)
        {
            return;
        }

        hopTime += Time.fixedDeltaTime;
        var lift = trajectory?.Evaluate(hopTime) ?? 0f;
        transform.position = Vector3.Lerp(hopStart, hopEnd, Mathf.Clamp01(hopTime)) + Vector3.UnitY * lift;
    }
}
