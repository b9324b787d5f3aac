/*
 * Checks how a CameraBrain drives the real camera from the virtual cameras in the scene: which one
 * it picks, how it blends between them, and how following, damping and a moving parent affect the
 * result. The constructor puts Camera and CameraBrain on one object. Tests then create virtual
 * cameras, change their priority or target, and advance the host, because the outcome is visible
 * only after a step.
 */
using System.Numerics;
using TidyIsles.Engine.Rendering;

namespace TidyIsles.Engine.Tests.Rendering;

public sealed class CameraRigTests : EngineTest
{
    private readonly Camera camera;
    private readonly CameraBrain brain;

    public CameraRigTests()
    {
        var go = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        camera = go.AddComponent<Camera>();
        brain = go.AddComponent<CameraBrain>();
        // A linear blend of one second makes the elapsed seconds equal to the blend fraction,
        // which the expected midpoints rely on.
        brain.defaultBlend = new CameraBlendDefinition(CameraBlendStyle.Linear, 1f);
    }

    private static VirtualCamera Virtual(string name, int priority, Vector3 position, float fov = 60f)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var vcam = go.AddComponent<VirtualCamera>();
        vcam.Priority = priority;
        vcam.fieldOfView = fov;
        return vcam;
    }

    [Fact]
    public void TheHighestPriorityLiveCameraIsShownAndTiesGoToTheLatest()
    {
        var low = Virtual("Low", 10, new Vector3(1f, 0f, 0f));
        Virtual("High", 15, new Vector3(2f, 0f, 0f), 40f);
        Host.Step();
        Assert.Equal("High", brain.ActiveVirtualCamera!.name);
        // Nothing was shown before the first step, so the brain goes straight to High without
        // blending.
        Assert.False(brain.IsBlending);
        Assert.Equal(new Vector3(2f, 0f, 0f), camera.transform.position);
        Assert.Equal(40f, camera.fieldOfView);

        // Low, High and the new Tie now all share priority 15.
        low.Priority = 15;
        var tie = Virtual("Tie", 15, new Vector3(3f, 0f, 0f));
        Host.Step();
        Assert.Same(tie, brain.ActiveVirtualCamera);

        // With Tie gone, High wins over Low although Low's priority was changed later. The tie is
        // decided by when a camera came live, not by when its priority was set.
        tie.gameObject.SetActive(false);
        Host.Step();
        Assert.Equal("High", brain.ActiveVirtualCamera!.name);
    }

    [Fact]
    public void SwitchingBlendsOverTheBlendTimeWithItsEase()
    {
        Virtual("A", 10, Vector3.Zero, 60f);
        var b = Virtual("B", 5, new Vector3(10f, 0f, 0f), 30f);
        Host.Step();

        b.Priority = 20;
        // The step that notices the switch begins the blend at its start, so the camera is still
        // at A.
        Host.Step();
        Assert.True(brain.IsBlending);
        Assert.Equal(0f, camera.transform.position.X, 3);

        // Halfway through, X is 5 and the field of view is (60 + 30) / 2 = 45. The loose precision
        // leaves room for whole frames.
        Host.StepSeconds(0.5f);
        Assert.Equal(5f, camera.transform.position.X, 1);
        Assert.Equal(45f, camera.fieldOfView, 1);

        // Brings the total to about 1.1 seconds, past the end of the blend.
        Host.StepSeconds(0.6f);
        Assert.False(brain.IsBlending);
        Assert.Equal(10f, camera.transform.position.X, 3);
        Assert.Equal(30f, camera.fieldOfView, 3);
    }

    /// <summary>
    /// The expected values fit t * t for EaseIn (0.5 gives 0.25), 1 - (1 - t)^2 for EaseOut (0.5
    /// gives 0.75) and 3t^2 - 2t^3 for EaseInOut (0.25 gives 0.1875 - 0.03125 = 0.15625). Past the
    /// blend time the result stays at 1.
    /// </summary>
    [Theory]
    [InlineData(CameraBlendStyle.Cut, 0.25f, 1f)]
    [InlineData(CameraBlendStyle.Linear, 0.25f, 0.25f)]
    [InlineData(CameraBlendStyle.EaseIn, 0.5f, 0.25f)]
    [InlineData(CameraBlendStyle.EaseOut, 0.5f, 0.75f)]
    [InlineData(CameraBlendStyle.EaseInOut, 0.25f, 0.15625f)]
    [InlineData(CameraBlendStyle.EaseInOut, 2f, 1f)]
    public void BlendCurves(CameraBlendStyle style, float elapsed, float expected)
    {
        Assert.Equal(expected, new CameraBlendDefinition(style, 1f).Evaluate(elapsed), 4);
    }

    [Fact]
    public void AnInterruptedBlendStartsFromWhereTheCameraIs()
    {
        Virtual("A", 10, Vector3.Zero);
        var b = Virtual("B", 5, new Vector3(10f, 0f, 0f));
        Host.Step();
        b.Priority = 20;
        Host.Step();
        Host.StepSeconds(0.5f);
        var midway = camera.transform.position.X;

        // Makes A the highest again while the blend toward B is half done. Starting the new blend
        // from B's own position would make the picture jump.
        b.Priority = 1;
        Host.Step();

        Assert.Equal(midway, camera.transform.position.X, 2);
        Host.StepSeconds(1.1f);
        Assert.Equal(0f, camera.transform.position.X, 3);
    }

    [Fact]
    public void MovingTheCameraParentShakesTheCameraOnTopOfTheRig()
    {
        var rig = new GameObject("Rig");
        rig.transform.position = new Vector3(0f, 1f, 0f);
        var go = new GameObject("Shaken Camera") { tag = Camera.MainCameraTag };
        go.transform.SetParent(rig.transform, false);
        go.AddComponent<Camera>();
        go.AddComponent<CameraBrain>();
        Virtual("Fixed", 10, new Vector3(5f, 5f, 5f));
        // Leaves the rig's own brain as the enabled one.
        brain.enabled = false;
        Host.Step();
        // The parent's resting height of 1 is not added, or Y would be 6.
        Assert.Equal(new Vector3(5f, 5f, 5f), go.transform.position);

        // Only the parent's movement since then counts: (0.3, 0, -0.2) on top of (5, 5, 5) gives
        // (5.3, 5, 4.8).
        rig.transform.position = new Vector3(0.3f, 1f, -0.2f);
        Host.Step();

        var shaken = go.transform.position;
        Assert.Equal(5.3f, shaken.X, 4);
        Assert.Equal(5f, shaken.Y, 4);
        Assert.Equal(4.8f, shaken.Z, 4);
    }

    [Fact]
    public void FollowAndLookAtPlaceTheVirtualCameraAndDampingLagsBehind()
    {
        var target = new GameObject("Target").transform;
        var vcam = Virtual("Follow", 10, Vector3.Zero);
        vcam.Follow = target;
        vcam.LookAt = target;
        vcam.followOffset = new Vector3(0f, 5f, -5f);
        // Without damping the camera reaches target plus offset in a single step.
        Host.Step();
        Assert.Equal(new Vector3(0f, 5f, -5f), camera.transform.position);
        var toTarget = Vector3.Normalize(target.position - camera.transform.position);
        Assert.True(Vector3.Distance(toTarget, camera.transform.forward) < 1e-4f);

        vcam.positionDamping = 0.5f;
        target.position = new Vector3(10f, 0f, 0f);
        Host.Step();
        var x = camera.transform.position.X;
        // The target jumped by 10, so one damped step must move the camera noticeably but leave it
        // short of the target.
        Assert.InRange(x, 0.1f, 9f);
        Host.StepSeconds(5f);
        Assert.Equal(10f, camera.transform.position.X, 2);
    }
}
