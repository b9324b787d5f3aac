using System.Numerics;
using TidyIsles.Engine.Rendering;

namespace TidyIsles.Engine.Tests.Platform;

public sealed class HapticsCueTests : EngineTest
{
    [Fact]
    public void A_felt_haptic_nudges_and_flashes_then_the_object_returns_home()
    {
        var cue = new GameObject("Camera").AddComponent<HapticsCue>();
        cue.transform.localPosition = new Vector3(1f, 2f, 3f);

        Haptics.Play(HapticStyle.HeavyImpact);
        Host.Step(0.05f);

        Assert.True(cue.flashAlpha > 0f);
        Assert.True(cue.transform.localPosition.Y < 2f);

        Host.StepSeconds(0.5f);
        Assert.Equal(0f, cue.flashAlpha);
        Assert.Equal(new Vector3(1f, 2f, 3f), cue.transform.localPosition);
    }

    [Fact]
    public void A_camera_moved_by_someone_else_during_a_cue_keeps_the_new_place()
    {
        var cue = new GameObject("Camera").AddComponent<HapticsCue>();
        Haptics.Play(HapticStyle.Failure);
        Host.Step(0.05f);

        cue.transform.localPosition = new Vector3(10f, 0f, 0f);
        Host.StepSeconds(0.5f);

        Assert.Equal(new Vector3(10f, 0f, 0f), cue.transform.localPosition);
    }

    [Fact]
    public void A_rig_that_places_the_camera_every_frame_does_not_erase_the_nudge()
    {
        // The brain places the camera from its virtual camera in the late phase, after every behaviour.
        new GameObject("Virtual").AddComponent<VirtualCamera>().transform.position = new Vector3(0f, 5f, 0f);
        var camera = new GameObject("Camera");
        camera.AddComponent<CameraBrain>();
        var cue = camera.AddComponent<HapticsCue>();
        Host.Step();
        var placed = cue.transform.position;

        Haptics.Play(HapticStyle.HeavyImpact);
        Host.Step(0.05f);
        Assert.True(cue.transform.position.Y < placed.Y - 0.01f);

        Host.StepSeconds(0.5f);
        Assert.Equal(placed, cue.transform.position);
    }

    [Fact]
    public void Requests_are_recorded_and_only_felt_styles_reach_the_cue()
    {
        var cue = new GameObject("Camera").AddComponent<HapticsCue>();

        Haptics.Play(HapticStyle.None);
        Haptics.supportsHapticStyles = false;
        Haptics.Play(HapticStyle.Success, fallbackToVibrate: false);
        Host.Step(0.05f);

        Assert.Equal([HapticStyle.None, HapticStyle.Success], Haptics.Requests.Select(r => r.Style));
        Assert.Equal(0f, cue.flashAlpha);
        Assert.Equal(Vector3.Zero, cue.transform.localPosition);
    }
}
