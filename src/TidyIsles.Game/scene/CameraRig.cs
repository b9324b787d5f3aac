using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.Rendering;

namespace TidyIsles.Game.Scene;

/// <summary>Scene values of the cameras.</summary>
public static class CameraValues
{
    /// <summary>Behind and above the cleaner; priority strictly between 10 and 20 so shop and puzzle views can win.</summary>
    public const int FollowPriority = 15;
    public static readonly Vector3 FollowOffset = new(0f, 12.5f, -10.5f);
    public static readonly Vector3 FollowLookAtOffset = new(0f, 0f, 2.2f);
    public const float FollowFieldOfView = 50f;
    public const float FollowDamping = 0.18f;

    /// <summary>The shop close-up: nearer, lower, from the side.</summary>
    public static readonly Vector3 ShopOffset = new(-4f, 5f, -6f);
    public const float ShopFieldOfView = 45f;

    /// <summary>The puzzle view looks at the sorting station from above the cleaner's usual approach.</summary>
    public static readonly Vector3 PuzzleOffsetFromStation = new(0f, 6.5f, -11.5f);
    public const float PuzzleFieldOfView = 52f;

    /// <summary>Lower priority a raised camera falls back to.</summary>
    public const int IdlePriority = 10;

    public const float BlendTime = 0.9f;
}

/// <summary>The main camera with its brain and the follow, shop and puzzle virtual cameras.</summary>
public static class CameraRig
{
    public sealed record Parts(Camera Main, VirtualCamera Follow, VirtualCamera Shop, VirtualCamera Puzzle);

    public static Parts Build(Transform player, Vector3 sortingStation)
    {
        var cameraObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        cameraObject.transform.position = player.position + CameraValues.FollowOffset;
        var camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = CameraValues.FollowFieldOfView;
        cameraObject.AddComponent<CameraBrain>().defaultBlend = new CameraBlendDefinition(CameraBlendStyle.EaseInOut, CameraValues.BlendTime);

        var follow = new GameObject("Follow Camera").AddComponent<VirtualCamera>();
        follow.Priority = CameraValues.FollowPriority;
        follow.Follow = player;
        follow.LookAt = player;
        follow.followOffset = CameraValues.FollowOffset;
        follow.lookAtOffset = CameraValues.FollowLookAtOffset;
        follow.fieldOfView = CameraValues.FollowFieldOfView;
        follow.positionDamping = CameraValues.FollowDamping;

        var shop = new GameObject("Shop Camera").AddComponent<VirtualCamera>();
        shop.Priority = CameraValues.IdlePriority;
        shop.Follow = player;
        shop.LookAt = player;
        shop.followOffset = CameraValues.ShopOffset;
        shop.lookAtOffset = new Vector3(0f, 1f, 0f);
        shop.fieldOfView = CameraValues.ShopFieldOfView;

        // No look-at target: the puzzle places items along this transform's forward, so the transform itself must aim.
        var puzzle = new GameObject("Puzzle Camera").AddComponent<VirtualCamera>();
        puzzle.Priority = CameraValues.IdlePriority;
        var eye = sortingStation + CameraValues.PuzzleOffsetFromStation;
        puzzle.transform.position = eye;
        puzzle.transform.rotation = Quat.LookRotation(Vector3.Normalize(sortingStation + new Vector3(0f, 1.2f, 0f) - eye));
        puzzle.fieldOfView = CameraValues.PuzzleFieldOfView;

        var controller = new GameObject("Camera Controller").AddComponent<CameraController>();
        controller.mainCamera = follow;
        controller.zoomCamera = shop;
        controller.puzleCamera = puzzle;
        return new Parts(camera, follow, shop, puzzle);
    }
}
