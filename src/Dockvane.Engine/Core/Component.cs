using System.Collections;

namespace Dockvane.Engine;

/// <summary>
/// Base of every component. The engine calls, in this order over a component's life:
/// <see cref="Awake"/> when its object first becomes active in a loaded scene;
/// <see cref="OnEnable"/> / <see cref="OnDisable"/> whenever it becomes active-and-enabled or stops being;
/// <see cref="Start"/> once, before its first <see cref="Update"/>; <see cref="Update"/> every frame;
/// <see cref="OnDestroy"/> when it leaves the scene; and the app events in between.
/// </summary>
public abstract class Component : EngineObject
{
    private bool enabled = true;
    internal bool awoken;
    internal bool enabledState;
    internal bool started;
    internal bool startQueued;
    internal bool destroyNotified;

    public GameObject GameObject { get; private set; } = null!;

    public Transform Transform => GameObject.Transform;

    /// <summary>A component carries the name of its object.</summary>
    public override string Name
    {
        get => GameObject?.Name ?? "";
        set => GameObject.Name = value;
    }

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            if (!destroyed)
            {
                SyncState();
            }
        }
    }

    public bool IsActiveAndEnabled => enabledState;

    internal void Attach(GameObject owner)
    {
        GameObject = owner;
    }

    /// <summary>Takes over a template's enabled flag before the copy is live (no lifecycle calls).</summary>
    internal void CopyEnabledFrom(Component template) => enabled = template.enabled;

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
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

    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Starts a routine; it runs at once up to its first yield.</summary>
    public Coroutine? StartCoroutine(IEnumerator routine) => EngineHost.Require().Coroutines.Start(this, routine);

    /// <summary>
    /// As <see cref="StartCoroutine"/>, on a routine object the engine reuses once the routine has
    /// ended, so that starting one costs nothing once the pool is warm; the handle says done when it has.
    /// </summary>
    public CoroutineHandle StartRecycledCoroutine(IEnumerator routine) => EngineHost.Require().Coroutines.StartRecycled(this, routine);

    /// <summary>
    /// Makes <paramref name="call"/> at the end of this frame, as a routine of this component (so
    /// stopping its routines, deactivating or destroying its object drops the call); reuses its
    /// objects, so a kept delegate costs nothing to pass again.
    /// </summary>
    public CoroutineHandle CallAtEndOfFrame(Action call) => EngineHost.Require().Coroutines.CallAtEndOfFrame(this, call);

    public void StopCoroutine(Coroutine? routine) => EngineHost.Current?.Coroutines.Stop(routine);

    public void StopAllCoroutines() => EngineHost.Current?.Coroutines.StopAll(this);

    /// <summary>Calls the component's own parameterless operation of that name after a scaled delay.</summary>
    public void Invoke(string methodName, float delay) => EngineHost.Require().Invokes.Schedule(this, methodName, delay, -1f);

    public void InvokeRepeating(string methodName, float delay, float rate) =>
        EngineHost.Require().Invokes.Schedule(this, methodName, delay, rate);

    public void CancelInvoke(string methodName) => EngineHost.Current?.Invokes.Cancel(this, methodName);

    public void CancelInvoke() => EngineHost.Current?.Invokes.Cancel(this, null);

    public bool IsInvoking(string methodName) => EngineHost.Current?.Invokes.IsInvoking(this, methodName) ?? false;

    /// <summary>Brings the lifecycle in line with the object's activity and the enabled flag.</summary>
    internal void SyncState()
    {
        if (destroyed)
        {
            return;
        }

        var active = GameObject.activeInHierarchy;
        if (active && !awoken)
        {
            awoken = true;
            EngineHost.Current?.Components.Register(this);
            Lifecycle.Call(this, LifecycleEvent.Awake);
            if (destroyed)
            {
                return;
            }

            active = GameObject.activeInHierarchy;
        }

        var want = active && enabled;
        if (want && !enabledState)
        {
            enabledState = true;
            if (!started && !startQueued)
            {
                startQueued = true;
                EngineHost.Current?.Components.QueueStart(this);
            }

            Lifecycle.Call(this, LifecycleEvent.OnEnable);
        }
        else if (!want && enabledState)
        {
            enabledState = false;
            Lifecycle.Call(this, LifecycleEvent.OnDisable);
        }
    }
}
