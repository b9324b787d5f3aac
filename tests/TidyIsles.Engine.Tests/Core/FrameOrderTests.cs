/*
 * Pins down when the engine calls a behaviour's callbacks, by having Recorder append a line to a
 * list in each one and comparing the list after every host step. Tests clear the list between
 * steps, so each expected array covers one step or action. Steps of 0.02 s are used where exactly
 * one FixedUpdate per frame is wanted.
 */
using System.Collections;
using TidyIsles.Engine;

namespace TidyIsles.Engine.Tests.Core;

public sealed class FrameOrderTests : EngineTest
{
    private sealed class Recorder : Behaviour
    {
        /// <summary>
        /// Public and replaceable, so a test can swap in its own list; lines logged before the swap
        /// stay in the old one.
        /// </summary>
        public List<string> log = new();
        public string label = "r";

        protected override void Awake() => log.Add($"{label}.Awake");

        protected override void OnEnable() => log.Add($"{label}.OnEnable");

        protected override void Start()
        {
            log.Add($"{label}.Start");
            // Runs the routine at once up to its first yield, so routine-start is logged within
            // Start.
            StartCoroutine(Routine());
        }

        protected override void FixedUpdate() => log.Add($"{label}.FixedUpdate");

        protected override void Update() => log.Add($"{label}.Update");

        protected override void LateUpdate() => log.Add($"{label}.LateUpdate");

        protected override void OnDisable() => log.Add($"{label}.OnDisable");

        protected override void OnDestroy() => log.Add($"{label}.OnDestroy");

        /// <summary>
        /// Each yield tests a different resume point: null comes back after the next Update and
        /// before LateUpdate, WaitForFixedUpdate right after the next FixedUpdate.
        /// </summary>
        private IEnumerator Routine()
        {
            log.Add($"{label}.routine-start");
            yield return null;
            log.Add($"{label}.routine-next-frame");
            yield return WaitForFixedUpdate.Instance;
            log.Add($"{label}.routine-after-fixed");
        }
    }

    [Fact]
    public void OneFrameRunsCallbacksInTheDocumentedOrder()
    {
        var log = new List<string>();
        var go = new GameObject("a");
        // Inactive objects get no Awake, which leaves time to swap the list before the first
        // callback.
        go.SetActive(false);
        var recorder = go.AddComponent<Recorder>();
        recorder.log = log;
        Assert.Empty(log);
        go.SetActive(true);
        Assert.Equal(new[] { "r.Awake", "r.OnEnable" }, log);

        log.Clear();
        Host.Step(0.02f);
        Assert.Equal(new[] { "r.Start", "r.routine-start", "r.FixedUpdate", "r.Update", "r.LateUpdate" }, log);

        log.Clear();
        Host.Step(0.02f);
        // The routine now waits for a fixed step, but this frame's has already passed, so it
        // resumes in the next frame.
        Assert.Equal(new[] { "r.FixedUpdate", "r.Update", "r.routine-next-frame", "r.LateUpdate" }, log);

        log.Clear();
        Host.Step(0.02f);
        Assert.Equal(new[] { "r.FixedUpdate", "r.routine-after-fixed", "r.Update", "r.LateUpdate" }, log);

        log.Clear();
        // Destroy only marks the object: it still gets a full frame of updates, and is disabled
        // and destroyed after LateUpdate.
        EngineObject.Destroy(recorder.gameObject);
        Assert.Empty(log);
        Host.Step(0.02f);
        Assert.Equal(new[] { "r.FixedUpdate", "r.Update", "r.LateUpdate", "r.OnDisable", "r.OnDestroy" }, log);
        // A destroyed object converts to false although the C# reference is not null.
        Assert.False(recorder);
    }

    [Fact]
    public void SceneBuilderDefersCreationCallbacksUntilFieldsAreSet()
    {
        var log = new List<string>();
        // Creation callbacks are held until the builder returns, so Awake already sees the label
        // set after AddComponent.
        Host.LoadScene("builder", _ =>
        {
            var recorder = new GameObject("a").AddComponent<Recorder>();
            recorder.log = log;
            recorder.label = "configured";
            Assert.Empty(log);
        });

        Assert.Equal(new[] { "configured.Awake", "configured.OnEnable" }, log);
    }

    [Fact]
    public void InactiveObjectsWaitForActivationAndChildrenFollowTheirParent()
    {
        var log = new List<string>();
        var parent = new GameObject("parent");
        parent.SetActive(false);
        // The child itself is active; its inactive parent alone holds back Awake.
        var child = new GameObject("child", parent.transform).AddComponent<Recorder>();
        child.log = log;
        Assert.Empty(log);
        Assert.False(child.gameObject.activeInHierarchy);

        parent.SetActive(true);
        Assert.Equal(new[] { "r.Awake", "r.OnEnable" }, log);

        log.Clear();
        parent.SetActive(false);
        Assert.Equal(new[] { "r.OnDisable" }, log);
        Host.Step();
        Assert.DoesNotContain("r.Update", log);
    }

    [Fact]
    public void FixedStepsFollowScaledTimeWithACap()
    {
        var counter = new GameObject("c").AddComponent<Recorder>();
        counter.log = new List<string>();
        Host.Step(0.1f);
        // 0.1 s at 0.02 s per fixed step makes 5.
        Assert.Equal(5, counter.log.Count(l => l == "r.FixedUpdate"));

        counter.log.Clear();
        Time.timeScale = 0f;
        Host.Step(0.1f);
        Assert.DoesNotContain("r.FixedUpdate", counter.log);
        Assert.Contains("r.Update", counter.log);

        counter.log.Clear();
        Time.timeScale = 1f;
        // One second would need 50 fixed steps; the cap keeps a long frame from running them all.
        Host.Step(1f);
        Assert.Equal(Runtime.MaxFixedStepsPerFrame, counter.log.Count(l => l == "r.FixedUpdate"));
    }

    [Fact]
    public void ThrowingCallbackIsLoggedAndTheFrameGoesOn()
    {
        // Created before the recorder, so an exception that escaped its Update could keep the
        // recorder from being updated.
        var thrower = new GameObject("t").AddComponent<Thrower>();
        var log = new List<string>();
        var after = new GameObject("after").AddComponent<Recorder>();
        after.log = log;
        Host.Step();
        Assert.Contains("r.Update", log);
        Assert.True(Debug.ErrorCount >= 1);
        Assert.True(thrower);
    }

    private sealed class Thrower : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }
}
