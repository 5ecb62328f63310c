namespace Myrmex.Engine;

/// <summary>
/// A behaviour attached to a <see cref="GameObject"/>. The engine calls, in this order over its life:
/// <list type="number">
/// <item><see cref="Awake"/> once, when its object is loaded, copied or the component is added (deferred while the object is inactive, and until a scene's builder returns);</item>
/// <item><see cref="OnEnable"/> whenever it becomes enabled on an active object;</item>
/// <item><see cref="Start"/> once, at the beginning of the first frame after it was created, also a frame that stands still under a covering screen or a pause: fields set by its creator right after creating it are seen here;</item>
/// <item>every physics step <see cref="FixedUpdate"/>, then the trigger callbacks; every frame <see cref="Update"/>, delayed calls, then <see cref="LateUpdate"/>;</item>
/// <item><see cref="OnDisable"/> when disabled or its object deactivated, and <see cref="OnDestroy"/> at the end of the frame it was removed in.</item>
/// </list>
/// Public fields are the component's settings: a copy made by Instantiate carries them over; private fields are state and start fresh.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    public GameObject GameObject { get; internal set; } = null!;
    public Transform Transform => GameObject.Transform;
    public World World => GameObject.World;

    private ComponentTraits? _traits;
    internal ComponentTraits Traits => _traits ??= ComponentTraits.Of(GetType());

    internal bool Awoken, Started, Destroyed, QueuedStart, QueuedAwake, Attached, Listed;
    /// <summary>Where the world's Update list holds it, once listed (the FixedUpdate and LateUpdate lists are short).</summary>
    internal int UpdateIndex;

    /// <summary>Engine components (renderers, bodies) join the world's lists here while enabled on an active object.</summary>
    internal virtual void OnAttach() { }
    internal virtual void OnDetach() { }

    internal void Attach() { if (!Attached) { Attached = true; OnAttach(); } }
    internal void Detach() { if (Attached) { Attached = false; OnDetach(); } }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            GameObject.World?.OnComponentEnabledChanged(this);
        }
    }

    /// <summary>Enabled, on an object active in the hierarchy, and not removed.</summary>
    public bool IsActiveAndEnabled => _enabled && !Destroyed && GameObject.ActiveInHierarchy;

    public virtual void Awake() { }
    public virtual void OnEnable() { }
    public virtual void Start() { }
    public virtual void FixedUpdate() { }
    public virtual void Update() { }
    public virtual void LateUpdate() { }
    public virtual void OnDisable() { }
    public virtual void OnDestroy() { }
    /// <summary>
    /// Its pooled copy is taken again: put back the settings this component changes in play as
    /// <paramref name="original"/>, its template counterpart, has them. Start runs again afterwards.
    /// </summary>
    public virtual void OnReuse(Component original) { }
    public virtual void OnTriggerEnter2D(Collider2D other) { }
    public virtual void OnTriggerStay2D(Collider2D other) { }
    public virtual void OnTriggerExit2D(Collider2D other) { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public override string ToString() => $"{GetType().Name} on {GameObject?.Name}";
}
