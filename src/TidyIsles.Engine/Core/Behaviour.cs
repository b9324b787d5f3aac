using System.Collections;
using TidyIsles.Engine.Physics;

namespace TidyIsles.Engine;

/// <summary>
/// A component with a lifecycle. The engine calls, in this order over an object's life:
/// <see cref="Awake"/> once when the object is first active in the hierarchy, <see cref="OnEnable"/> each time
/// it becomes active and enabled, <see cref="Start"/> once before its first frame, then every frame
/// <see cref="FixedUpdate"/> (per fixed step), <see cref="Update"/> and <see cref="LateUpdate"/>, then
/// <see cref="OnDisable"/> and finally <see cref="OnDestroy"/>. Exceptions thrown by a callback are logged and the
/// frame goes on. Routines and delayed calls of a behaviour stop when it is disabled, deactivated or destroyed.
/// </summary>
public abstract class Behaviour : Component
{
    private bool isEnabled = true;

    internal bool awakeCalled;
    internal bool started;
    internal bool enabledCalled;
    internal int frameOrderIndex = -1;
    internal LifecycleFlags lifecycle;

    // Releases registered by what this behaviour owns (subscriptions, mostly); run once, after OnDestroy.
    private List<Action>? releasesOnDestroy;

    /// <summary>Enabled behaviours receive frame callbacks while their object is active.</summary>
    public bool enabled
    {
        get => isEnabled;
        set
        {
            if (isEnabled == value)
            {
                return;
            }

            isEnabled = value;
            Runtime.OnEnabledChanged(this);
        }
    }

    public bool isActiveAndEnabled => isEnabled && enabledCalled;

    internal void SetEnabledRaw(bool value) => isEnabled = value;

    // The engine calls the protected callbacks through these, so overrides everywhere are plain "protected override".
    internal void CallAwake() => Awake();

    internal void CallOnEnable() => OnEnable();

    internal void CallStart() => Start();

    internal void CallFixedUpdate() => FixedUpdate();

    internal void CallUpdate() => Update();

    internal void CallLateUpdate() => LateUpdate();

    internal void CallOnDisable() => OnDisable();

    internal void CallOnDestroy() => OnDestroy();

    /// <summary>
    /// Ties <paramref name="release"/> to this behaviour's destruction: it runs once, after <see cref="OnDestroy"/>,
    /// so whatever a behaviour subscribes to for its whole life ends with it without a mirrored removal by hand.
    /// </summary>
    public void ReleaseOnDestroy(Action release)
    {
        ArgumentNullException.ThrowIfNull(release);
        if (IsDestroyed)
        {
            release();
            return;
        }

        (releasesOnDestroy ??= new List<Action>()).Add(release);
    }

    internal void RunReleases()
    {
        var releases = releasesOnDestroy;
        if (releases is null)
        {
            return;
        }

        releasesOnDestroy = null;
        for (var i = 0; i < releases.Count; i++)
        {
            try
            {
                releases[i]();
            }
            catch (Exception exception)
            {
                Debug.LogError($"Release of {GetType().Name} failed: {exception}");
            }
        }
    }

    internal void CallOnApplicationQuit() => OnApplicationQuit();
    internal void CallTriggerEnter(Collider other) => OnTriggerEnter(other);

    internal void CallTriggerExit(Collider other) => OnTriggerExit(other);

    internal void CallApplicationFocus(bool hasFocus) => OnApplicationFocus(hasFocus);

    internal void CallApplicationPause(bool paused) => OnApplicationPause(paused);


    /// <summary>Starts a routine; it runs to its first yield at once.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Routines.Start(this, routine);

    public void StopCoroutine(Coroutine? routine) => Routines.Stop(routine);

    public void StopCoroutine(IEnumerator routine) => Routines.Stop(this, routine);

    public void StopAllCoroutines() => Routines.StopAll(this);

    /// <summary>Calls the parameterless method <paramref name="methodName"/> after <paramref name="time"/> seconds of scaled time.</summary>
    public void Invoke(string methodName, float time) => DelayedCalls.Schedule(this, methodName, time, -1f);

    /// <summary>Calls <paramref name="methodName"/> after <paramref name="time"/> seconds, then every <paramref name="repeatRate"/> seconds.</summary>
    public void InvokeRepeating(string methodName, float time, float repeatRate) =>
        DelayedCalls.Schedule(this, methodName, time, repeatRate);

    public void CancelInvoke() => DelayedCalls.Cancel(this, null);

    public void CancelInvoke(string methodName) => DelayedCalls.Cancel(this, methodName);

    public bool IsInvoking() => DelayedCalls.IsInvoking(this, null);

    public bool IsInvoking(string methodName) => DelayedCalls.IsInvoking(this, methodName);

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void FixedUpdate()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    /// <summary>A collider began to overlap a collider of this object (or of this body), one of the two a trigger.</summary>
    protected virtual void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>That overlap ended; switching either collider off or destroying it ends the overlap without this call.</summary>
    protected virtual void OnTriggerExit(Collider other)
    {
    }

    protected virtual void OnApplicationFocus(bool hasFocus)
    {
    }

    protected virtual void OnApplicationPause(bool paused)
    {
    }

    protected virtual void OnApplicationQuit()
    {
    }
}

/// <summary>Which frame callbacks a behaviour type overrides; looked up once per type.</summary>
[Flags]
internal enum LifecycleFlags
{
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,
    TriggerEnter = 8,
    TriggerExit = 16,
    ApplicationEvents = 32,
}
