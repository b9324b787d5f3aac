/*
 * Checks that CameraController switches views by changing camera priorities in answer to shop and
 * puzzle events. The test raises each event and compares the three priorities at once, without
 * stepping a frame.
 */
using TidyIsles.Engine;
using TidyIsles.Engine.Rendering;
using Velmo;

namespace TidyIsles.Game.Tests.Player;

public sealed class CameraControllerTests : EngineTest
{
    [Fact]
    public void TheShopAndThePuzzleRaiseTheirViewAboveTheFollowCameraAndLowerItBelowOnLeaving()
    {
        VirtualCamera Camera(string name, int priority)
        {
            var camera = new GameObject(name).AddComponent<VirtualCamera>();
            camera.Priority = priority;
            return camera;
        }

        var controller = new GameObject("Cameras").AddComponent<CameraController>();
        // The follow camera rests at 15 and the others at 10, so a view raised to 20 outranks it
        // and one lowered to 10 falls below it again.
        controller.mainCamera = Camera("Follow", 15);
        controller.zoomCamera = Camera("Shop", 10);
        controller.puzleCamera = Camera("Puzzle", 10);
        (int Follow, int Shop, int Puzzle) Priorities() =>
            (controller.mainCamera.Priority, controller.zoomCamera.Priority, controller.puzleCamera.Priority);

        new ShopEnter().Invoke();
        Assert.Equal((15, 20, 10), Priorities());
        new ShopExit().Invoke();
        Assert.Equal((15, 10, 10), Priorities());

        // Enters the shop a second time because going home is another way out, and it must lower
        // the shop view just as ShopExit does.
        new ShopEnter().Invoke();
        new BackToHomeRequested().Invoke();
        Assert.Equal((15, 10, 10), Priorities());

        new PuzzleStarted([]).Invoke();
        Assert.Equal((15, 10, 20), Priorities());
        new PuzzleEnded().Invoke();
        Assert.Equal((15, 10, 10), Priorities());
    }
}
