using System.Numerics;
using Platform.Core;

namespace Platform.Physics;

/// <summary>
/// Base of every collider shape. A collider joins the body of the nearest enabled <see cref="Rigidbody"/> on its
/// object or an ancestor (several colliders make one compound body); without one it is static.
/// </summary>
public abstract class Collider : Component
{
    private static int s_nextId;

    [SerializeField]
    private bool _isTrigger;

    [SerializeField]
    private PhysicsMaterial? _material;

    internal readonly int Id = Interlocked.Increment(ref s_nextId);
    internal PhysicsBody? Body;
    internal bool queued;

    /// <summary>Bumped by every shape setting change, so cached shapes of the old settings are not reused.</summary>
    internal int ShapeVersion;

    /// <summary>How many colliders this one is told to ignore.</summary>
    internal int IgnoredPairCount;

    /// <summary>The last overlap query that found this collider, so a query reports it once without searching.</summary>
    internal int QueryStamp;

    /// <summary>Trigger volumes report enter and exit and do not collide.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            _isTrigger = value;
            WakeBody();
        }
    }

    /// <summary>This collider's own material (made on first access); assign to share one. Changes apply when reassigned.</summary>
    public PhysicsMaterial Material
    {
        get => _material ??= new PhysicsMaterial();
        set
        {
            _material = value;
            Changed();
        }
    }

    internal PhysicsMaterial MaterialOrDefault => _material ?? PhysicsMaterial.Default;

    public Rigidbody? AttachedRigidbody => Body?.Owner;

    /// <summary>World-space box around the collider, as of the last step.</summary>
    public Bounds Bounds => World.Queries.ColliderBounds(this);

    /// <summary>The point on the collider nearest <paramref name="position"/>; the position itself when inside.</summary>
    public Vector3 ClosestPoint(Vector3 position) => World.Queries.ClosestPoint(this, position);

    private protected static PhysicsWorld World => Engine.Current.Physics;

    /// <summary>Version of outside geometry the shapes are made from (a mesh's), for the shape cache.</summary>
    internal virtual int GeometryVersion => 0;

    /// <summary>Adds this collider's library shapes, posed in its own frame scaled by <paramref name="scale"/>.</summary>
    internal abstract void CreateShapes(List<ShapePart> parts, Vector3 scale);

    /// <summary>Shape settings changed: rebuild the body it belongs to.</summary>
    private protected void Changed()
    {
        ShapeVersion++;
        if (IsActiveAndEnabled)
        {
            World.Bodies.QueueCollider(this);
        }
    }

    protected override void OnEnable()
    {
        World.Bodies.QueueCollider(this);
        // One handler per collider, made once: pooled rounds and debris enable their colliders on every use.
        _onLayerChanged ??= OnLayerChanged;
        GameObject.LayerChanged += _onLayerChanged;
    }

    protected override void OnDisable()
    {
        GameObject.LayerChanged -= _onLayerChanged;
        World.Bodies.ColliderDisabled(this);
    }

    protected override void OnDestroy() => World.IgnoredPairs.Forget(this);

    private Action<GameObject>? _onLayerChanged;

    private void OnLayerChanged(GameObject go) => WakeBody();

    /// <summary>Layer or trigger switch changed: the filters re-read them, and the body must be awake to be tested.</summary>
    private void WakeBody()
    {
        if (Body is { Alive: true } own)
        {
            own.RefreshFlags();
            if (own.Owner != null)
            {
                own.JBody.SetActivationState(true);
            }
        }

        if (this is MeshCollider { Convex: false } m)
        {
            m.Chunks.RefreshFlags();
        }
    }

    internal static float Abs(float v) => MathF.Max(MathF.Abs(v), 1e-4f);

    internal static Vector3 Abs(Vector3 v) => new(Abs(v.X), Abs(v.Y), Abs(v.Z));
}
