/*
 * Checks how coroutines and delayed calls advance with the host's clock. Waiter supplies routines
 * that write to its log, and each test starts some of them, steps the host by a known time and
 * compares the log. Time moves only through the Host calls, so the results do not depend on the
 * speed of the machine.
 */
using System.Collections;
using TidyIsles.Engine;

namespace TidyIsles.Engine.Tests.Core;

public sealed class RoutineTests : EngineTest
{
    private sealed class Waiter : Behaviour
    {
        public readonly List<string> log = new();

        public IEnumerator Scaled(float seconds)
        {
            yield return new WaitForSeconds(seconds);
            log.Add("scaled");
        }

        public IEnumerator Real(float seconds)
        {
            yield return new WaitForSecondsRealtime(seconds);
            log.Add("real");
        }

        public IEnumerator Outer()
        {
            log.Add("outer-start");
            yield return Inner();
            log.Add("outer-end");
        }

        private IEnumerator Inner()
        {
            yield return null;
            log.Add("inner");
        }

        public void Ping() => log.Add("ping");
    }

    [Fact]
    public void ScaledWaitsStopWithTimeScaleWhileRealWaitsGoOn()
    {
        var w = new GameObject("w").AddComponent<Waiter>();
        w.StartCoroutine(w.Scaled(0.5f));
        w.StartCoroutine(w.Real(0.5f));
        Time.timeScale = 0f;
        // 0.6 s passes the 0.5 s wait in real time, while scaled time stands still at a scale of
        // 0.
        Host.StepSeconds(0.6f);
        Assert.Equal(new[] { "real" }, w.log);

        Time.timeScale = 1f;
        Host.StepSeconds(0.6f);
        Assert.Equal(new[] { "real", "scaled" }, w.log);
    }

    [Fact]
    public void NestedRoutineResumesItsParentWhenDone()
    {
        var w = new GameObject("w").AddComponent<Waiter>();
        var handle = w.StartCoroutine(w.Outer());
        // StartCoroutine runs the routine up to its first wait before it returns, so the first
        // entry needs no step.
        Assert.Equal(new[] { "outer-start" }, w.log);
        Host.Step();
        // One step resumes the inner routine after its null yield and, as that ends, carries on
        // with the parent in the same frame.
        Assert.Equal(new[] { "outer-start", "inner", "outer-end" }, w.log);
        Assert.True(handle.isDone);
    }

    [Fact]
    public void DelayedCallsRunOnScaledTimeAndStopWithTheirBehaviour()
    {
        var w = new GameObject("w").AddComponent<Waiter>();
        w.Invoke(nameof(Waiter.Ping), 0.25f);
        Assert.True(w.IsInvoking(nameof(Waiter.Ping)));
        Host.StepSeconds(0.2f);
        Assert.Empty(w.log);
        // The total is now 0.3 s, past the 0.25 s delay.
        Host.StepSeconds(0.1f);
        Assert.Equal(new[] { "ping" }, w.log);

        w.Invoke(nameof(Waiter.Ping), 0.1f);
        w.StartCoroutine(w.Scaled(0.1f));
        // Disabling the behaviour cancels both the pending call and the routine; 0.3 s would have
        // been enough for either 0.1 s wait.
        w.enabled = false;
        Host.StepSeconds(0.3f);
        Assert.Equal(new[] { "ping" }, w.log);
        Assert.False(w.IsInvoking());
    }

    [Fact]
    public void InvokingAMissingMethodIsReported()
    {
        var w = new GameObject("w").AddComponent<Waiter>();
        w.Invoke("NoSuchMethod", 0f);
        Assert.True(Debug.HasLogged(LogLevel.Error, "NoSuchMethod"));
    }
}
