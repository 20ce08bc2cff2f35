using System.Collections;

namespace Ruins.Platform;

/// <summary>
/// Behaviour attached to a scene object. The engine calls, in this order over an object's life:
/// <see cref="Awake"/> once when the object is first live and active; <see cref="OnEnable"/> /
/// <see cref="OnDisable"/> whenever it becomes active-and-enabled or stops being so;
/// <see cref="Start"/> once before its first update; then every fixed step <see cref="FixedUpdate"/>,
/// every frame <see cref="Update"/> and <see cref="LateUpdate"/>; <see cref="OnDestroy"/> last.
/// Only components that override an update are walked for it.
/// </summary>
public abstract class Component
{
    private bool enabled = true;

    public SceneObject SceneObject { get; internal set; } = null!;

    public Transform Transform => SceneObject.Transform;

    /// <summary>The engine of the object; only valid while live.</summary>
    public Engine Engine => SceneObject.Engine ?? throw new InvalidOperationException($"{GetType().Name} on '{SceneObject.Name}' is not live.");

    public GameTime Time => Engine.Time;

    public string Tag
    {
        get => SceneObject.Tag;
        set => SceneObject.Tag = value;
    }

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
                return;
            enabled = value;
            // A component set up before it joins an object (a template's initialiser) has no owner yet.
            if (SceneObject is { } owner)
                owner.Engine?.OnEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => enabled && !IsDestroyed && SceneObject.ActiveInHierarchy;

    public bool IsDestroyed { get; internal set; }

    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    internal bool EnabledNotified { get; set; }

    /// <summary>When it joined the engine: unstarted behaviours start in this order.</summary>
    internal long JoinOrder { get; set; }

    /// <summary>Waiting to start while switched off, out of the per-frame walk.</summary>
    internal bool Dormant { get; set; }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    // Lifecycle. Empty by default.
    protected internal virtual void Awake() { }

    protected internal virtual void OnEnable() { }

    protected internal virtual void OnDisable() { }

    protected internal virtual void Start() { }

    protected internal virtual void Update() { }

    protected internal virtual void FixedUpdate() { }

    protected internal virtual void LateUpdate() { }

    protected internal virtual void OnDestroy() { }

    /// <summary>Drawn once per UI pass into the developer overlay.</summary>
    protected internal virtual void OnGui(Overlay overlay) { }

    // Physics notifications, sent to every component of both objects.
    protected internal virtual void OnTriggerEnter(BoxVolume other) { }

    protected internal virtual void OnTriggerExit(BoxVolume other) { }

    protected internal virtual void OnCollisionEnter(BoxVolume other) { }

    protected internal virtual void OnCollisionExit(BoxVolume other) { }

    // Scheduling: all of a component's pending calls and routines end with it.

    /// <summary>Calls the parameterless method <paramref name="methodName"/> of this component after <paramref name="delay"/> seconds of game time.</summary>
    public ScheduledCall Invoke(string methodName, float delay) => Engine.Scheduler.Invoke(this, methodName, delay, 0f);

    /// <summary>Calls <paramref name="methodName"/> after <paramref name="delay"/> and then every <paramref name="rate"/> seconds.</summary>
    public ScheduledCall InvokeRepeating(string methodName, float delay, float rate) => Engine.Scheduler.Invoke(this, methodName, delay, rate);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> under the name <paramref name="name"/>, which <see cref="CancelInvoke(string)"/> takes.</summary>
    public ScheduledCall Invoke(string name, Action action, float delay) => Engine.Scheduler.Invoke(this, name, action, delay, 0f);

    public void CancelInvoke(string methodName) => SceneObject.Engine?.Scheduler.Cancel(this, methodName);

    public void CancelInvoke() => SceneObject.Engine?.Scheduler.Cancel(this, null);

    public bool IsInvoking(string methodName) => SceneObject.Engine?.Scheduler.IsInvoking(this, methodName) ?? false;

    public Routine StartCoroutine(IEnumerator routine) => Engine.Scheduler.Start(this, routine);

    public void StopCoroutine(Routine? routine) => routine?.Stop();

    public void StopAllCoroutines() => SceneObject.Engine?.Scheduler.StopRoutines(this);

    // Object helpers, mirroring what scene code needs most.
    public SceneObject Instantiate(Func<SceneObject> template, SceneObject? parent = null) => Engine.Instantiate(template, parent);

    public void Destroy(SceneObject obj, float delay = 0f) => Engine.Destroy(obj, delay);
}
