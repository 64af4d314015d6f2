namespace Emberdeep.Platform;

/// <summary>
/// A piece of behaviour or data attached to a <see cref="GameObject"/>.
/// Lifecycle: <see cref="Awake"/> once when the object is first active; <see cref="OnEnable"/> and
/// <see cref="OnDisable"/> each time the component's enabled state or its object's active-in-hierarchy changes;
/// <see cref="Start"/> once, before its first <see cref="Update"/>; <see cref="Update"/> each frame;
/// <see cref="FixedUpdate"/> each physics step; <see cref="OnDestroy"/> when destroyed (only if it was awoken).
/// Only components that override a per-frame or per-step method are called for it, and only while enabled and active,
/// so hidden objects cost nothing.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    internal bool Awoken, Started, EnabledCalled, Destroyed, StartQueued;
    internal int UpdateSlot = -1, FixedSlot = -1, LateSlot = -1;
    internal ComponentTypeInfo TypeInfo = null!;
    internal List<Routine>? Routines;

    public GameObject GameObject { get; internal set; } = null!;
    public Transform Transform => GameObject.Transform;
    public string Name => GameObject.Name;
    public string Tag => GameObject.Tag;

    /// <summary>Whether the component takes part in the lifecycle. Disabling calls OnDisable; enabling calls OnEnable.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (GameObject != null && GameObject.ActiveInHierarchy && Awoken && !Destroyed)
            {
                if (value) GameObject.World.EnableComponent(this);
                else GameObject.World.DisableComponent(this);
            }
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && EnabledCalled;

    public bool IsDestroyed => Destroyed;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnCollisionStay(Collision collision) { }
    protected internal virtual void OnCollisionExit(Collision collision) { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>Starts a timed routine owned by this component. It runs to its first yield at once.
    /// It stops when this component's object is deactivated or destroyed.</summary>
    public Routine StartCoroutine(System.Collections.IEnumerator routine) => GameObject.World.Routines.Start(this, routine);

    public void StopCoroutine(Routine? routine) => routine?.Stop();

    public void StopAllCoroutines()
    {
        if (Routines == null) return;
        for (int i = Routines.Count - 1; i >= 0; i--) Routines[i].Stop();
    }

    /// <summary>Schedules a method call after some seconds of game time (a routine under the hood).</summary>
    public Routine Invoke(Action action, float delaySeconds) => StartCoroutine(InvokeRoutine(action, delaySeconds));

    private static System.Collections.IEnumerator InvokeRoutine(Action action, float delay)
    {
        yield return new WaitForSeconds(delay);
        action();
    }

    public override string ToString() => $"{GetType().Name} on {GameObject?.Name}";
}
