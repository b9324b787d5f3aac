/*
 * Checks the visual cue that stands in for a vibration: a flash and a short downward nudge of the
 * object that carries it. Haptics.Play records a request, a Host step lets HapticsCue react, and
 * longer stepping lets the cue run out. The tests look at the cue midway and after its end, alone
 * and together with other code that moves the camera.
 */
using System.Numerics;
using TidyIsles.Engine.Rendering;

namespace TidyIsles.Engine.Tests.Platform;

public sealed class HapticsCueTests : EngineTest
{
    [Fact]
    public void AFeltHapticNudgesAndFlashesThenTheObjectReturnsHome()
    {
        var cue = new GameObject("Camera").AddComponent<HapticsCue>();
        cue.transform.localPosition = new Vector3(1f, 2f, 3f);

        Haptics.Play(HapticStyle.HeavyImpact);
        // A short step lands in the middle of the cue; the 0.5 s below is enough to finish it.
        Host.Step(0.05f);

        Assert.True(cue.flashAlpha > 0f);
        Assert.True(cue.transform.localPosition.Y < 2f);

        Host.StepSeconds(0.5f);
        // Exact equality matters here: a leftover from each cue would add up to a drift.
        Assert.Equal(0f, cue.flashAlpha);
        Assert.Equal(new Vector3(1f, 2f, 3f), cue.transform.localPosition);
    }

    [Fact]
    public void ACameraMovedBySomeoneElseDuringACueKeepsTheNewPlace()
    {
        var cue = new GameObject("Camera").AddComponent<HapticsCue>();
        Haptics.Play(HapticStyle.Failure);
        Host.Step(0.05f);

        // Returning to the position saved at the start would undo this move, so the cue must
        // accept the new place as home.
        cue.transform.localPosition = new Vector3(10f, 0f, 0f);
        Host.StepSeconds(0.5f);

        Assert.Equal(new Vector3(10f, 0f, 0f), cue.transform.localPosition);
    }

    [Fact]
    public void ARigThatPlacesTheCameraEveryFrameDoesNotEraseTheNudge()
    {
        // The brain places the camera from its virtual camera in the late phase, after every behaviour.
        new GameObject("Virtual").AddComponent<VirtualCamera>().transform.position = new Vector3(0f, 5f, 0f);
        var camera = new GameObject("Camera");
        camera.AddComponent<CameraBrain>();
        var cue = camera.AddComponent<HapticsCue>();
        // This step lets the brain place the camera before its resting position is read.
        Host.Step();
        var placed = cue.transform.position;

        Haptics.Play(HapticStyle.HeavyImpact);
        Host.Step(0.05f);
        Assert.True(cue.transform.position.Y < placed.Y - 0.01f);

        Host.StepSeconds(0.5f);
        Assert.Equal(placed, cue.transform.position);
    }

    [Fact]
    public void RequestsAreRecordedAndOnlyFeltStylesReachTheCue()
    {
        var cue = new GameObject("Camera").AddComponent<HapticsCue>();

        Haptics.Play(HapticStyle.None);
        // Without style support and with the fallback refused, Success cannot be felt, so it must
        // be recorded but leave the cue still, like None.
        Haptics.supportsHapticStyles = false;
        Haptics.Play(HapticStyle.Success, fallbackToVibrate: false);
        Host.Step(0.05f);

        Assert.Equal([HapticStyle.None, HapticStyle.Success], Haptics.Requests.Select(r => r.Style));
        Assert.Equal(0f, cue.flashAlpha);
        Assert.Equal(Vector3.Zero, cue.transform.localPosition);
    }
}
