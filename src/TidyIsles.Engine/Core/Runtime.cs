/*
 * Moves behaviours from creation to destruction and calls them, together with the registered
 * systems, as frames pass. AwakeAndEnable files a behaviour in the per-callback lists, Enable
 * queues it for RunPendingStarts, and CallEach calls it only once it has started. Disabling leaves
 * the list entries in place; they go when EndFrame compacts the lists after a destruction. A host
 * calls Tick, draws, then calls EndFrame, while object hooks such as OnComponentAdded may arrive
 * in the middle of a callback, so the loops allow for lists that change under them. The state is
 * static and has no locks, so calls belong on one thread.
 */
using System.Reflection;

namespace TidyIsles.Engine;

/// <summary>
/// The engine's world state and frame loop. One frame, as <see cref="Tick"/> and <see cref="EndFrame"/> run it:
/// <list type="number">
/// <item>Poll input.</item>
/// <item><c>Start</c> for enabled behaviours that have not started (creation callbacks already ran on creation).</item>
/// <item>Fixed steps for the accumulated scaled time (at most <see cref="MaxFixedStepsPerFrame"/>): <c>FixedUpdate</c>,
/// routines waiting for the fixed step, then systems' fixed step (physics and trigger callbacks).</item>
/// <item><c>Update</c>; routines resuming on the next frame or on elapsed time; delayed calls; systems' update (tweens).</item>
/// <item><c>LateUpdate</c>; end-of-frame routines; systems' late update.</item>
/// <item>The host draws; then <see cref="EndFrame"/> removes what was destroyed during the frame and loads a requested scene.</item>
/// </list>
/// </summary>
public static class Runtime
{
    /// <summary>Most fixed steps one frame runs; time beyond that is dropped so a slow frame cannot spiral.</summary>
    public const int MaxFixedStepsPerFrame = 5;

    /// <summary>
    /// Behaviours enter these four lists when they awake, so list order is awake order. Disabled
    /// ones stay in and are skipped at call time, which keeps their place when they are enabled
    /// again.
    /// </summary>
    private static readonly List<Behaviour> FixedList = new();
    private static readonly List<Behaviour> UpdateList = new();
    private static readonly List<Behaviour> LateList = new();
    private static readonly List<Behaviour> AppEventList = new();
    private static readonly List<Behaviour> PendingStart = new();
    /// <summary>
    /// Working copy of PendingStart, kept as a field so that its storage is reused from frame to
    /// frame.
    /// </summary>
    private static readonly List<Behaviour> StartBatch = new();
    private static readonly List<EngineObject> PendingDestroy = new();
    /// <summary>
    /// Times are on the scaled clock, Time.time, so a countdown stands still while the time scale
    /// is zero.
    /// </summary>
    private static readonly List<(EngineObject Target, float Time)> TimedDestroy = new();
    private static readonly List<EngineSystem> Systems = new();
    /// <summary>
    /// Keyed by concrete type so the reflection in FlagsOf runs once per type; Reset keeps it
    /// because a type's overrides do not change.
    /// </summary>
    private static readonly Dictionary<Type, LifecycleFlags> FlagsByType = new();
    private static readonly Predicate<Behaviour> IsGone = b => b.IsDestroyed;
    private static float fixedAccumulator;
    /// <summary>
    /// A depth and not a flag, because BuildDeferred calls can nest; callbacks are held back until
    /// the outermost one returns.
    /// </summary>
    private static int deferDepth;
    /// <summary>
    /// Set when a behaviour is destroyed, so EndFrame scans the callback lists only in frames that
    /// need it.
    /// </summary>
    private static bool listsDirty;
    private static int framesDroppingSteps;

    /// <summary>Where input comes from; set by the host.</summary>
    public static IInputSource? InputSource { get; set; }

    /// <summary>Sees what reaches the world from outside each frame (a replay being recorded); null when nothing watches.</summary>
    public static Replays.IFrameTap? Tap { get; set; }

    /// <summary>True from the start of <see cref="Tick"/> to the end of <see cref="EndFrame"/>.</summary>
    public static bool InFrame { get; private set; }

    /// <summary>True while a scene builder runs (creation callbacks wait until it returns).</summary>
    public static bool IsBuilding => deferDepth > 0;

    /// <summary>Registers an engine system (once); it is called every frame from now on.</summary>
    public static void RegisterSystem(EngineSystem system)
    {
        if (Systems.Contains(system))
        {
            return;
        }

        // Stepping past equal orders keeps registration order among ties: with orders 0 and 10
        // registered, a new system of order 0 goes in at index 1.
        var index = 0;
        while (index < Systems.Count && Systems[index].Order <= system.Order)
        {
            index++;
        }

        Systems.Insert(index, system);
    }

    /// <summary>Frames since the last <see cref="Reset"/> that took so long that fixed steps were dropped.</summary>
    public static int FramesDroppingSteps => framesDroppingSteps;

    /// <summary>Destroys every object, stops every routine, resets time and systems: a fresh world.</summary>
    public static void Reset()
    {
        // Has to come before Time.Reset, since the message reads Time.frameCount.
        ReportDroppedSteps();
        SceneManager.Reset();
        Routines.Reset();
        DelayedCalls.Reset();
        // Cleared after the scenes, routines and delayed calls are reset, so anything those resets
        // queue here is dropped as well.
        FixedList.Clear();
        UpdateList.Clear();
        LateList.Clear();
        AppEventList.Clear();
        PendingStart.Clear();
        PendingDestroy.Clear();
        TimedDestroy.Clear();
        fixedAccumulator = 0f;
        deferDepth = 0;
        InFrame = false;
        Time.Reset();
        Input.Reset();
        // Systems lose their state but stay registered, so they need not register again for the
        // new world.
        foreach (var system in Systems)
        {
            system.Reset();
        }
    }

    private static void ReportDroppedSteps()
    {
        if (framesDroppingSteps == 0)
        {
            return;
        }

        // A slow first frame or two (building the scene, the first shader compiles) are part of every start; only a
        // run that kept falling behind is worth a warning.
        var message = $"{framesDroppingSteps} of {Time.frameCount} frames were too slow for the fixed steps; some steps were dropped to catch up.";
        // Warns from ten slow frames on, and only if they exceed one percent of the run: 10 of 900
        // gives 1000 > 900 and warns, while 10 of 1000 is only logged.
        if (framesDroppingSteps >= 10 && framesDroppingSteps * 100 > Time.frameCount)
        {
            Debug.LogWarning(message);
        }
        else
        {
            Debug.Log(message);
        }

        framesDroppingSteps = 0;
    }

    /// <summary>Runs one frame up to and including late update; the host draws after it, then calls <see cref="EndFrame"/>.</summary>
    public static void Tick(float unscaledDeltaTime)
    {
        // NaN needs its own test because every ordered comparison with it is false. Zero is
        // accepted and gives a frame in which no time passes.
        if (unscaledDeltaTime < 0f || float.IsNaN(unscaledDeltaTime))
        {
            throw new ArgumentOutOfRangeException(nameof(unscaledDeltaTime), "A frame cannot last a negative time.");
        }

        InFrame = true;
        Tap?.FrameStarting(unscaledDeltaTime);
        Time.unscaledDeltaTime = unscaledDeltaTime;
        Time.unscaledTime += unscaledDeltaTime;
        // The cap applies to real time before scaling: with a maximum of 0.1 and a time scale of
        // 2, a frame of 0.5 advances the game by 0.2. The unscaled clock above still gets the full
        // 0.5.
        var scaled = MathF.Min(unscaledDeltaTime, Time.maximumDeltaTime) * Time.timeScale;
        Time.deltaTime = scaled;
        Time.time += scaled;

        // Polled before any callback runs, so starts, fixed steps and updates in this frame all
        // follow the same poll.
        Input.Poll(InputSource);
        Tap?.InputPolled(Input.State);
        // Starts come before the fixed steps because CallEach skips behaviours that have not
        // started; a behaviour created last frame can thus get FixedUpdate in this one.
        RunPendingStarts();
        RunFixedSteps(scaled);

        // The fixed steps leave Time.deltaTime at the step length, so the frame's own value is put
        // back before Update.
        Time.deltaTime = scaled;
        CallEach(UpdateList, Callback.Update);
        Routines.ResumeFrame();
        DelayedCalls.Run();
        for (var i = 0; i < Systems.Count; i++)
        {
            Guard(Systems[i], static s => s.Update());
        }

        CallEach(LateList, Callback.LateUpdate);
        Routines.ResumeEndOfFrame();
        for (var i = 0; i < Systems.Count; i++)
        {
            Guard(Systems[i], static s => s.LateUpdate());
        }
    }

    /// <summary>Finishes the frame: systems' end of frame, deferred destruction, a requested scene load.</summary>
    public static void EndFrame()
    {
        for (var i = 0; i < Systems.Count; i++)
        {
            Guard(Systems[i], static s => s.EndFrame());
        }

        // Walks backwards because RemoveAt shifts the later entries down; a forward walk would
        // skip the one after each removal.
        for (var i = TimedDestroy.Count - 1; i >= 0; i--)
        {
            if (TimedDestroy[i].Time <= Time.time)
            {
                PendingDestroy.Add(TimedDestroy[i].Target);
                TimedDestroy.RemoveAt(i);
            }
        }

        // Count is read again on each pass, so objects that an OnDestroy callback queues here are
        // destroyed in the same frame and not lost by the Clear below.
        for (var i = 0; i < PendingDestroy.Count; i++)
        {
            DestroyNow(PendingDestroy[i]);
        }

        PendingDestroy.Clear();
        // Compaction waits until the update passes are over, because removing entries during
        // CallEach would shift indices and skip behaviours. RemoveAll keeps the order of the rest.
        if (listsDirty)
        {
            FixedList.RemoveAll(IsGone);
            UpdateList.RemoveAll(IsGone);
            LateList.RemoveAll(IsGone);
            AppEventList.RemoveAll(IsGone);
            listsDirty = false;
        }

        Routines.Compact();
        // Loading comes after destruction and compaction, so the requested scene is set up once
        // this frame's removals are complete.
        SceneManager.ProcessPendingLoad();
        Time.frameCount++;
        InFrame = false;
        Tap?.FrameEnded();
    }

    /// <summary>Tells behaviours the application gained or lost focus.</summary>
    public static void SendApplicationFocus(bool hasFocus)
    {
        // The tap is told before any behaviour reacts, so a recording has the event ahead of its
        // effects.
        Tap?.ApplicationEvent(Replays.ApplicationEventKind.Focus, hasFocus);
        for (var i = 0; i < AppEventList.Count; i++)
        {
            var b = AppEventList[i];
            // Only being active and enabled counts here; unlike in CallEach, a behaviour whose
            // Start has not yet run is told too.
            if (!b.IsDestroyed && b.isActiveAndEnabled)
            {
                Guard(b, hasFocus, static (x, f) => x.CallApplicationFocus(f));
            }
        }
    }

    /// <summary>Tells behaviours the application was paused or resumed.</summary>
    public static void SendApplicationPause(bool paused)
    {
        Tap?.ApplicationEvent(Replays.ApplicationEventKind.Pause, paused);
        for (var i = 0; i < AppEventList.Count; i++)
        {
            var b = AppEventList[i];
            if (!b.IsDestroyed && b.isActiveAndEnabled)
            {
                Guard(b, paused, static (x, p) => x.CallApplicationPause(p));
            }
        }
    }

    /// <summary>Tells behaviours the application is quitting.</summary>
    public static void SendApplicationQuit()
    {
        for (var i = 0; i < AppEventList.Count; i++)
        {
            var b = AppEventList[i];
            if (!b.IsDestroyed && b.isActiveAndEnabled)
            {
                Guard(b, static x => x.CallOnApplicationQuit());
            }
        }
    }

    /// <summary>Runs <paramref name="build"/> with creation callbacks held back, then awakes what it created.</summary>
    public static void BuildDeferred(Action build)
    {
        deferDepth++;
        try
        {
            build();
        }
        finally
        {
            // The depth is restored even when the builder throws; the exception then leaves the
            // method, so the activation below does not run.
            deferDepth--;
        }

        if (deferDepth == 0)
        {
            // Works on a copy because Awake and OnEnable may add or remove roots. Every root is
            // visited, not just new ones; awakeCalled and enabledCalled keep behaviours already
            // running from being called twice.
            foreach (var root in SceneManager.AllRoots().ToArray())
            {
                ActivateTree(root);
            }
        }
    }

    /// <summary>
    /// Finds which callbacks a type overrides, so that a behaviour joins only the lists it needs
    /// and the frame loop makes no empty calls for the rest.
    /// </summary>
    internal static LifecycleFlags FlagsOf(Type type)
    {
        if (FlagsByType.TryGetValue(type, out var flags))
        {
            return flags;
        }

        flags = LifecycleFlags.None;
        if (Overrides(type, "FixedUpdate"))
        {
            flags |= LifecycleFlags.FixedUpdate;
        }

        if (Overrides(type, "Update"))
        {
            flags |= LifecycleFlags.Update;
        }

        if (Overrides(type, "LateUpdate"))
        {
            flags |= LifecycleFlags.LateUpdate;
        }

        // The three application events share one flag and one list, so a behaviour overriding any
        // of them is called for all three; those it does not override reach the base method.
        if (Overrides(type, "OnApplicationFocus") || Overrides(type, "OnApplicationPause")
            || Overrides(type, "OnApplicationQuit"))
        {
            flags |= LifecycleFlags.ApplicationEvents;
        }

        FlagsByType[type] = flags;
        return flags;
    }

    internal static void OnComponentAdded(GameObject go, Component component)
    {
        // Nothing is lost by returning: an inactive object's components are awoken by
        // OnBecameActive, and those made during a build by ActivateTree.
        if (go.isTemplate || IsBuilding || !go.activeInHierarchy)
        {
            return;
        }

        AwakeAndEnable(component);
    }

    /// <summary>
    /// Handles this object only; GameObject.RefreshHierarchyActivation visits the children and
    /// calls here for each one that changes.
    /// </summary>
    internal static void OnBecameActive(GameObject go)
    {
        if (go.isTemplate || IsBuilding)
        {
            return;
        }

        var components = go.components;
        for (var i = 0; i < components.Count; i++)
        {
            // Checked before each component because an Awake or OnEnable just run may have
            // deactivated the object; the remaining components then wait for the next activation.
            if (!go.activeInHierarchy)
            {
                return;
            }

            AwakeAndEnable(components[i]);
        }
    }

    /// <summary>
    /// Needs no check for a build in progress: a behaviour that was never enabled has enabledCalled
    /// false, and Disable leaves it alone.
    /// </summary>
    internal static void OnBecameInactive(GameObject go)
    {
        if (go.isTemplate)
        {
            return;
        }

        var components = go.components;
        for (var i = 0; i < components.Count; i++)
        {
            Disable(components[i]);
        }
    }

    internal static void OnEnabledChanged(Behaviour b)
    {
        // A change made before Awake needs no action, because Enable reads the enabled flag when
        // the behaviour is awoken.
        if (b.IsDestroyed || b.gameObject.isTemplate || !b.awakeCalled)
        {
            return;
        }

        if (b.enabled)
        {
            Enable(b);
        }
        else
        {
            Disable(b);
        }
    }

    /// <summary>Awakes and enables every active object of a freshly placed tree (instantiation, scene build).</summary>
    internal static void ActivateTree(GameObject go)
    {
        // Called for each object on the way down, so an inactive child ends the walk for its whole
        // branch. An object's own components awake before those of its children.
        if (go.isTemplate || IsBuilding || !go.activeInHierarchy || go.IsDestroyed)
        {
            return;
        }

        var components = go.components;
        for (var i = 0; i < components.Count; i++)
        {
            if (!go.activeInHierarchy)
            {
                return;
            }

            AwakeAndEnable(components[i]);
        }

        var children = go.transform.children;
        for (var i = 0; i < children.Count; i++)
        {
            ActivateTree(children[i].gameObject);
        }
    }

    internal static void ScheduleDestroy(EngineObject obj, float delay)
    {
        // With Time.time at 10 and a delay of 2, the object goes in the first EndFrame where the
        // clock has reached 12. A zero or negative delay means the next EndFrame.
        if (delay > 0f)
        {
            TimedDestroy.Add((obj, Time.time + delay));
            return;
        }

        // Keeps repeated requests from queueing an object twice. Timed entries do not set the
        // mark, but DestroyNow ignores whatever is already destroyed.
        if (!obj.IsDestroyPending)
        {
            obj.IsDestroyPending = true;
            PendingDestroy.Add(obj);
        }
    }

    internal static void DestroyNow(EngineObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        switch (obj)
        {
            case GameObject go:
                DestroyGameObject(go);
                break;
            // Must stand before the Component case, since a Transform is a Component too. It is
            // refused because a game object relies on always having one.
            case Transform t:
                Debug.LogError($"A transform cannot be destroyed on its own; destroy '{t.name}' instead.");
                break;
            case Component c:
                DestroyComponent(c);
                c.gameObject.RemoveComponent(c);
                break;
        }
    }

    private static void DestroyGameObject(GameObject go)
    {
        // The whole tree is disabled first, so every OnDisable in it runs before the first
        // OnDestroy.
        if (go.activeInHierarchy && !go.isTemplate)
        {
            DisableTree(go);
        }

        DestroyTree(go);
        // Unlinking comes last, so callbacks during destruction can still reach the parent.
        if (go.transform.parent is null)
        {
            SceneManager.RemoveRoot(go);
        }
        else
        {
            go.transform.DetachFromParentRaw();
        }
    }

    private static void DisableTree(GameObject go)
    {
        var components = go.components;
        for (var i = 0; i < components.Count; i++)
        {
            Disable(components[i]);
        }

        var children = go.transform.children;
        for (var i = 0; i < children.Count; i++)
        {
            DisableTree(children[i].gameObject);
        }
    }

    private static void DestroyTree(GameObject go)
    {
        var children = go.transform.children;
        // Children go before their parent and components from last to first. The transform,
        // attached first by the constructor, is therefore the last component destroyed on its
        // object.
        for (var i = children.Count - 1; i >= 0; i--)
        {
            DestroyTree(children[i].gameObject);
        }

        var components = go.components;
        for (var i = components.Count - 1; i >= 0; i--)
        {
            DestroyComponent(components[i]);
        }

        go.IsDestroyed = true;
    }

    private static void DestroyComponent(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        // Gives OnDisable before OnDestroy when a single component is destroyed; after DisableTree
        // it does nothing more for a behaviour.
        Disable(c);
        if (c is Behaviour b)
        {
            // Repeats what Disable does because Disable returns early for a behaviour that is not
            // enabled, and because OnDisable may itself have started routines or delayed calls.
            Routines.StopAll(b);
            DelayedCalls.Cancel(b, null);
            // OnDestroy is paired with Awake: a behaviour on an object that was never active gets
            // neither. RunReleases below runs in both cases.
            if (b.awakeCalled)
            {
                Guard(b, static x => x.CallOnDestroy());
            }

            b.RunReleases();

            listsDirty = true;
        }

        Guard(c, static x => x.EngineDestroy());
        // Marked last, so the callbacks above still see the component as not destroyed.
        c.IsDestroyed = true;
    }

    private static void AwakeAndEnable(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        // Other components carry no awake or enabled flags, so EngineActivate runs each time their
        // object is activated.
        if (component is not Behaviour b)
        {
            Guard(component, static x => x.EngineActivate());
            return;
        }

        if (!b.awakeCalled)
        {
            // Set before Awake runs, so an Awake that switches its own object off and on does not
            // awake the behaviour a second time.
            b.awakeCalled = true;
            b.lifecycle = FlagsOf(b.GetType());
            if ((b.lifecycle & LifecycleFlags.FixedUpdate) != 0)
            {
                FixedList.Add(b);
            }

            if ((b.lifecycle & LifecycleFlags.Update) != 0)
            {
                UpdateList.Add(b);
            }

            if ((b.lifecycle & LifecycleFlags.LateUpdate) != 0)
            {
                LateList.Add(b);
            }

            if ((b.lifecycle & LifecycleFlags.ApplicationEvents) != 0)
            {
                AppEventList.Add(b);
            }

            Guard(b, static x => x.CallAwake());
        }

        // Awake may have deactivated the object or destroyed the behaviour, so both are checked
        // again before enabling.
        if (b.gameObject.activeInHierarchy && !b.IsDestroyed)
        {
            Enable(b);
        }
    }

    private static void Enable(Behaviour b)
    {
        if (!b.enabled || b.enabledCalled || !b.gameObject.activeInHierarchy)
        {
            return;
        }

        // Set before the callbacks so that re-entry cannot enable twice. The engine side is
        // activated before OnEnable, and Disable mirrors this by deactivating it after OnDisable.
        b.enabledCalled = true;
        Guard(b, static x => x.EngineActivate());
        Guard(b, static x => x.CallOnEnable());
        // Toggling before the first Start can queue a behaviour more than once; the started flag
        // lets only one entry take effect.
        if (!b.started)
        {
            PendingStart.Add(b);
        }
    }

    private static void Disable(Component component)
    {
        if (component is not Behaviour b)
        {
            if (!component.IsDestroyed)
            {
                Guard(component, static x => x.EngineDeactivate());
            }

            return;
        }

        if (!b.enabledCalled)
        {
            return;
        }

        b.enabledCalled = false;
        Routines.StopAll(b);
        DelayedCalls.Cancel(b, null);
        Guard(b, static x => x.CallOnDisable());
        Guard(b, static x => x.EngineDeactivate());
    }

    private static void RunPendingStarts()
    {
        // Loops until the queue is empty, because a Start may create behaviours that queue
        // themselves; they start in the same frame. Copying to StartBatch keeps those additions
        // out of the list being walked.
        while (PendingStart.Count > 0)
        {
            StartBatch.AddRange(PendingStart);
            PendingStart.Clear();
            for (var i = 0; i < StartBatch.Count; i++)
            {
                var b = StartBatch[i];
                // A behaviour disabled by now loses its place in the queue, but Enable queues it
                // again because started is still false.
                if (!b.started && !b.IsDestroyed && b.isActiveAndEnabled)
                {
                    // Set before the call, so a Start that throws is logged and not tried again.
                    b.started = true;
                    Guard(b, static x => x.CallStart());
                }
            }

            StartBatch.Clear();
        }
    }

    private static void RunFixedSteps(float scaledDelta)
    {
        fixedAccumulator += scaledDelta;
        // Read once, so a step length changed by a callback applies from the next frame.
        var step = Time.fixedDeltaTime;
        var steps = 0;
        // With a step of 0.02, a frame of 0.05 runs two steps and carries 0.01 over. The small
        // tolerance lets a sum that rounding left just short of a step still count as one.
        while (fixedAccumulator >= step - 1e-6f)
        {
            // Reached only if a full step is still due after five. With a step of 0.02, a total of
            // 0.13 leaves 0.03, which is dropped; 0.11 leaves 0.01, which ends the loop normally
            // and is kept.
            if (steps == MaxFixedStepsPerFrame)
            {
                fixedAccumulator = 0f;
                // Said once, when the world ends (see ReportDroppedSteps): under load it would otherwise repeat all run long.
                if (framesDroppingSteps++ == 0)
                {
                    Debug.LogDebug("The frame took too long; fixed steps were dropped to catch up.");
                }

                break;
            }

            fixedAccumulator -= step;
            steps++;
            Time.fixedTime += step;
            // Lets code that reads Time.deltaTime during a fixed step get the step length; Tick
            // restores the frame's value afterwards.
            Time.deltaTime = step;
            Time.inFixedTimeStep = true;
            CallEach(FixedList, Callback.FixedUpdate);
            Routines.ResumeFixed();
            for (var i = 0; i < Systems.Count; i++)
            {
                Guard(Systems[i], static s => s.FixedStep());
            }

            Time.inFixedTimeStep = false;
        }

        // The tolerance above can take slightly more than was there, so a tiny negative rest is
        // set to zero.
        if (fixedAccumulator < 0f)
        {
            fixedAccumulator = 0f;
        }
    }

    private enum Callback
    {
        FixedUpdate,
        Update,
        LateUpdate,
    }

    private static void CallEach(List<Behaviour> list, Callback callback)
    {
        var count = list.Count;
        // The first count keeps behaviours added during the pass out of it; the second stops the
        // loop if a callback shrinks the list, as Reset does.
        for (var i = 0; i < count && i < list.Count; i++)
        {
            var b = list[i];
            if (b.IsDestroyed || !b.started || !b.isActiveAndEnabled)
            {
                continue;
            }

            // The try sits inside the loop so that a behaviour that throws costs only its own
            // call.
            try
            {
                switch (callback)
                {
                    case Callback.FixedUpdate:
                        b.CallFixedUpdate();
                        break;
                    case Callback.Update:
                        b.CallUpdate();
                        break;
                    default:
                        b.CallLateUpdate();
                        break;
                }
            }
            catch (Exception e) when (e is not FatalGameException)
            {
                Debug.LogException(e);
            }
        }
    }

    /// <summary>
    /// Takes the target as a parameter so that callers can pass static lambdas, which capture
    /// nothing and need no new delegate for each call.
    /// </summary>
    private static void Guard<T>(T target, Action<T> action)
    {
        try
        {
            action(target);
        }
        catch (Exception e) when (e is not FatalGameException)
        {
            Debug.LogException(e);
        }
    }

    private static void Guard<T, TArg>(T target, TArg arg, Action<T, TArg> action)
    {
        try
        {
            action(target, arg);
        }
        catch (Exception e) when (e is not FatalGameException)
        {
            Debug.LogException(e);
        }
    }

    private static bool Overrides(Type type, string method)
    {
        // GetMethod matches parameter types exactly, so the focus and pause events must be looked
        // up with their bool.
        var parameters = method is "OnApplicationFocus" or "OnApplicationPause"
            ? new[] { typeof(bool) }
            : Type.EmptyTypes;
        var info = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, parameters, null);
        // The lookup gives the most derived declaration; if that is Behaviour's own, nothing
        // overrides it. An override in an intermediate base class counts for every type below it.
        return info is not null && info.DeclaringType != typeof(Behaviour);
    }
}
