using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.Rendering;

public static partial class MainScene
{
    private sealed record Cameras(Camera Main, VirtualCamera Follow, VirtualCamera Shop, VirtualCamera Puzzle);

    private static Cameras BuildCameras(Transform player)
    {
        var cameraObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        cameraObject.transform.position = player.position + SceneValues.FollowOffset;
        var camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = SceneValues.FollowFieldOfView;
        var brain = cameraObject.AddComponent<CameraBrain>();
        brain.defaultBlend = new CameraBlendDefinition(CameraBlendStyle.EaseInOut, SceneValues.CameraBlendTime);

        // A portrait or 5:4 window still sees the bins, the bed and the shop to either side of the cleaner.
        brain.keepWidthDownToAspect = SceneValues.KeptViewAspect;

        // A bin or a stall between the camera and the cleaner turns see-through while it is in the way.
        cameraObject.AddComponent<OcclusionFade>().target = player;

        var follow = new GameObject("Follow Camera").AddComponent<VirtualCamera>();
        follow.Priority = SceneValues.FollowPriority;
        follow.Follow = player;
        follow.LookAt = player;
        follow.followOffset = SceneValues.FollowOffset;
        follow.lookAtOffset = SceneValues.FollowLookAtOffset;
        follow.fieldOfView = SceneValues.FollowFieldOfView;
        follow.positionDamping = SceneValues.FollowDamping;

        var shop = new GameObject("Shop Camera").AddComponent<VirtualCamera>();
        shop.Priority = SceneValues.IdlePriority;
        shop.Follow = player;
        shop.LookAt = player;
        shop.followOffset = SceneValues.ShopOffset;
        shop.lookAtOffset = new Vector3(0f, 1f, 0f);
        shop.fieldOfView = SceneValues.ShopFieldOfView;

        // No look-at target: the puzzle places its items along this transform's forward, so the transform itself aims.
        var puzzle = new GameObject("Puzzle Camera").AddComponent<VirtualCamera>();
        puzzle.Priority = SceneValues.IdlePriority;
        var bins = IslandTemplates.BinsCentre;
        var eye = bins + SceneValues.PuzzleCameraOffset;
        puzzle.transform.position = eye;
        puzzle.transform.rotation = Quat.LookRotation(Vector3.Normalize(bins + new Vector3(0f, 1.2f, 0f) - eye));
        puzzle.fieldOfView = SceneValues.PuzzleFieldOfView;

        var controller = new GameObject("Camera Controller");
        controller.SetActive(false);
        var choice = controller.AddComponent<CameraController>();
        choice.mainCamera = follow;
        choice.zoomCamera = shop;
        choice.puzleCamera = puzzle;
        controller.SetActive(true);
        return new Cameras(camera, follow, shop, puzzle);
    }
}
