using System.Collections;

namespace Engine;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. The engine calls its lifecycle in this order:
/// <list type="number">
/// <item><see cref="Awake"/>: once, when the object is first active in the hierarchy: at once when added to an
/// active object, otherwise at the first activation.</item>
/// <item><see cref="OnEnable"/>: synchronously on every activation (object activated, component enabled), right after Awake the first time.</item>
/// <item><see cref="Start"/>: once, before the component's first update; every start of a frame runs before any update of that frame.</item>
/// <item><see cref="FixedUpdate"/> for each physics step, then <see cref="Update"/> and <see cref="LateUpdate"/> every frame while active and enabled.</item>
/// <item><see cref="OnDisable"/>: synchronously on every deactivation, and before destruction.</item>
/// <item><see cref="OnDestroy"/>: once, at the end of the frame the object or component was destroyed in (only if it was awoken).</item>
/// </list>
/// An exception thrown by any callback is logged and the frame goes on.
/// </summary>
public abstract class Component
{
    private bool enabled = true;

    public GameObject GameObject { get; internal set; } = null!;

    public Transform Transform => GameObject.Transform;

    public RectTransform RectTransform => GameObject.RectTransform;

    public string Name => GameObject.Name;

    /// <summary>Turning a component off stops its updates and calls <see cref="OnDisable"/>; on again calls <see cref="OnEnable"/>.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value || IsDestroyed) return;
            enabled = value;
            if (!GameObject.ActiveInHierarchy) return;
            if (value) Lifecycle.Activate(this);
            else Lifecycle.Deactivate(this);
        }
    }

    /// <summary>True between its OnEnable and OnDisable.</summary>
    public bool IsActiveAndEnabled { get; internal set; }

    public bool IsDestroyed { get; internal set; }

    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool DestroyQueued { get; set; }
    internal bool StartQueued { get; set; }

    // Which frame lists the last activation put it in, so leaving searches only those.
    internal bool InUpdates { get; set; }
    internal bool InLateUpdates { get; set; }
    internal bool InFixedUpdates { get; set; }

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>
    /// Starts a waiting task: runs the iterator at once up to its first yield, then resumes it as its
    /// yields say. It stops when stopped by handle, when this component is destroyed, or when its object
    /// is deactivated. Returns null (and logs) when the object is not active.
    /// </summary>
    public TaskHandle? StartTask(IEnumerator routine) => Tasks.Start(this, routine);

    public void StopTask(TaskHandle? handle) => Tasks.Stop(handle);

    /// <summary>
    /// Calls <paramref name="call"/> once, where waiting tasks next resume: the same as starting a task that yields
    /// null and then calls, and stopped the same way, but with no handle to stop it by. With the delegate kept in
    /// a field, it allocates nothing, which matters for checks that follow every change of money.
    /// </summary>
    public void CallNextFrame(Action call) => Tasks.StartCall(this, call);

    public void StopAllTasks() => Tasks.StopAll(this);

    /// <summary>Calls the named parameterless method of this component after <paramref name="delay"/> seconds of game time, even if the object has been deactivated since.</summary>
    public void Invoke(string method, float delay) => Invoker.Schedule(this, method, delay, -1f);

    /// <summary>Like <see cref="Invoke"/>, then again every <paramref name="rate"/> seconds.</summary>
    public void InvokeRepeating(string method, float delay, float rate) => Invoker.Schedule(this, method, delay, rate);

    public void CancelInvoke(string method) => Invoker.Cancel(this, method);

    public void CancelInvoke() => Invoker.Cancel(this, null);

    public bool IsInvoking(string method) => Invoker.IsPending(this, method);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public override string ToString() => $"{GetType().Name} on {GameObject?.Name}";
}
