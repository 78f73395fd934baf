using System.Collections;

// The one edge out of Core: the collision callbacks below keep their familiar signatures, whose arguments are
// physics types. Core never constructs or calls into physics; the physics module sends these messages.
using Platform.Physics;

namespace Platform.Core;

/// <summary>
/// Behaviour attached to a scene object. The engine calls the lifecycle methods below; override only
/// what a component needs: the engine finds the overrides once per type and never calls empty ones.
/// </summary>
/// <remarks>
/// Order: <see cref="Awake"/> when the object is first active, <see cref="OnEnable"/> each time it becomes
/// active and enabled, <see cref="Start"/> before its first step, then <see cref="FixedUpdate"/> per physics
/// step, <see cref="Update"/> and <see cref="LateUpdate"/> per frame, <see cref="OnDisable"/> and
/// <see cref="OnDestroy"/> at the end.
/// </remarks>
public abstract class Component : EngineObject
{
    private GameObject? _gameObject;
    private bool _enabled = true;
    internal bool awoken;

    /// <summary>The routines this component started that still run; made on the first start.</summary>
    internal List<Routine>? runningRoutines;
    internal bool enabledInEngine;
    internal bool started;
    internal bool pendingStart;
    internal int updateSlot = -1;
    internal int fixedSlot = -1;
    internal int lateSlot = -1;
    internal ComponentTypeInfo TypeInfo = null!;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("Component is not attached.");

    public Transform Transform => GameObject.Transform;

    public string Tag
    {
        get => GameObject.Tag;
        set => GameObject.Tag = value;
    }

    /// <summary>Disabled components get no frame or step calls; the object stays active.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (_gameObject != null && !IsDestroyed && awoken)
            {
                Engine.Current.Activation.RefreshEnabled(this);
            }
        }
    }

    /// <summary>Enabled and on an object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabledInEngine;

    internal void SetEnabledRaw(bool value) => _enabled = value;

    internal void Attach(GameObject go)
    {
        _gameObject = go;
        Name = go.Name;
        TypeInfo = ComponentTypeInfo.Get(GetType());
    }

    public bool CompareTag(string tag) => GameObject.Tag == tag;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public bool TryGetComponent<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? component) where T : class =>
        GameObject.TryGetComponent(out component);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>
    /// Starts a timed routine owned by this component's object. It runs at once up to its first wait and ends
    /// when it finishes, is stopped, or the object is deactivated or destroyed.
    /// </summary>
    public Routine StartCoroutine(IEnumerator routine) => Engine.Current.Routines.Start(this, routine);

    public void StopCoroutine(Routine? routine)
    {
        if (routine != null && routine.Owner == this)
        {
            Engine.Current.Routines.Stop(routine);
        }
    }

    public void StopAllCoroutines() => Engine.Current.Routines.StopAll(this);

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void FixedUpdate()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    /// <summary>A collider of this object first touched another one.</summary>
    protected virtual void OnCollisionEnter(Collision collision)
    {
    }

    /// <summary>A collider pair of this object stopped touching.</summary>
    protected virtual void OnCollisionExit(Collision collision)
    {
    }

    protected virtual void OnTriggerEnter(Collider other)
    {
    }

    protected virtual void OnTriggerExit(Collider other)
    {
    }

    /// <summary>A particle of an effect on this object struck <paramref name="other"/>.</summary>
    protected virtual void OnParticleCollision(GameObject other)
    {
    }

    /// <summary>The particle effect on this object has stopped and its last particle died.</summary>
    protected virtual void OnParticleSystemStopped()
    {
    }

    // The engine calls lifecycle methods through these, so overrides elsewhere stay plain `protected override`.
    internal void CallAwake() => Awake();

    internal void CallOnEnable() => OnEnable();

    internal void CallOnDisable() => OnDisable();

    internal void CallStart() => Start();

    internal void CallUpdate() => Update();

    internal void CallFixedUpdate() => FixedUpdate();

    internal void CallLateUpdate() => LateUpdate();

    internal void CallOnDestroy() => OnDestroy();

    internal void Deliver(ComponentMessage message, object? argument)
    {
        switch (message)
        {
            case ComponentMessage.CollisionEnter:
                OnCollisionEnter((Collision)argument!);
                break;
            case ComponentMessage.CollisionExit:
                OnCollisionExit((Collision)argument!);
                break;
            case ComponentMessage.TriggerEnter:
                OnTriggerEnter((Collider)argument!);
                break;
            case ComponentMessage.TriggerExit:
                OnTriggerExit((Collider)argument!);
                break;
            case ComponentMessage.ParticleCollision:
                OnParticleCollision((GameObject)argument!);
                break;
            case ComponentMessage.ParticleSystemStopped:
                OnParticleSystemStopped();
                break;
        }
    }
}

/// <summary>The notifications the engine sends to every component of an object.</summary>
internal enum ComponentMessage
{
    CollisionEnter,
    CollisionExit,
    TriggerEnter,
    TriggerExit,
    ParticleCollision,
    ParticleSystemStopped,
}
