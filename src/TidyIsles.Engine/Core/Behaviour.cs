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

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>A collider began to overlap a collider of this object (or of this body), one of the two a trigger.</summary>
    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>That overlap ended; switching either collider off or destroying it ends the overlap without this call.</summary>
    protected internal virtual void OnTriggerExit(Collider other)
    {
    }

    protected internal virtual void OnApplicationFocus(bool hasFocus)
    {
    }

    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    protected internal virtual void OnApplicationQuit()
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
