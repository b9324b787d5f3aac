/*
 * Pins down when callbacks handed to ReleaseOnDestroy run: after OnDestroy, in the order they were
 * added, and once. Owner logs its OnDestroy call to a list that the callbacks also write to, so
 * one list shows the whole order.
 */
using TidyIsles.Engine;

namespace TidyIsles.Engine.Tests.Core;

public sealed class ReleaseOnDestroyTests : EngineTest
{
    private sealed class Owner : Behaviour
    {
        public List<string> log = new();

        protected override void OnDestroy() => log.Add("OnDestroy");
    }

    [Fact]
    public void ReleasesRunOnceAfterOnDestroyInTheirOrderAndAFailingOneDoesNotStopTheRest()
    {
        var owner = new GameObject("owner").AddComponent<Owner>();
        var log = owner.log;
        owner.ReleaseOnDestroy(() => log.Add("first"));
        owner.ReleaseOnDestroy(() => throw new InvalidOperationException("broken release"));
        owner.ReleaseOnDestroy(() => log.Add("second"));

        EngineObject.Destroy(owner.gameObject);
        // Destroy only marks the object; the work happens during a step. The second step would
        // show a release that ran twice.
        Assert.Empty(log);
        Host.Step();
        Host.Step();

        Assert.Equal(["OnDestroy", "first", "second"], log);
        Assert.True(Debug.HasLogged(LogLevel.Error, "broken release"));
    }

    [Fact]
    public void AReleaseOfAnAlreadyDestroyedBehaviourRunsAtOnce()
    {
        var owner = new GameObject("owner").AddComponent<Owner>();
        EngineObject.DestroyImmediate(owner.gameObject);
        var released = 0;

        // No later destruction will come to trigger this callback, so it must run inside the call
        // itself.
        owner.ReleaseOnDestroy(() => released++);
        Host.Step();

        Assert.Equal(1, released);
    }

    [Fact]
    public void ReleasesOfANeverAwakenedBehaviourStillRun()
    {
        var go = new GameObject("inactive");
        go.SetActive(false);
        var owner = go.AddComponent<Owner>();
        var released = false;
        owner.ReleaseOnDestroy(() => released = true);

        EngineObject.DestroyImmediate(go);

        Assert.True(released);
        // The object was inactive from before the component was added, so OnDestroy is skipped
        // while the release still runs.
        Assert.Empty(owner.log);
    }
}
