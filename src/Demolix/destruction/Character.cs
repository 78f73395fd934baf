using System.Numerics;

/// <summary>
/// A crash-test dummy. It idles and flinches while standing, loses hit points on hard knocks, and collapses for good
/// into a ragdoll when a knock or blast beats its remaining hit points or when something starts to tip it over.
/// The root carries a standing body whose spin gives the tipping away; the limbs are kinematic until the collapse.
/// </summary>
public class Character : Component
{
    public static string RagdollTag = "Ragdoll";

    public static string RagdollComponentTag = "RagdollComponent";

    private const int FlinchLayer = 1;
    private const float ToppleSpeed = 0.2f;

    public CharacterData? _data;

    /// <summary>The renderer whose material is painted; every part of the dummy then shares that one material.</summary>
    public MeshRenderer? _renderer;

    public int _idleAni;

    [NonSerialized]
    public float hit;

    [NonSerialized]
    public Vector3 hitValues;

    /// <summary>How far past the standing body's face a knock is followed in search of the part behind it.</summary>
    private const float PartSearchDepth = 0.6f;

    private const float PartSearchStep = 0.02f;

    private Animator? _animator;
    private Rigidbody? _rb;
    private Rigidbody[] _ragdollRigidbodies = [];
    private Collider[] _colliders = [];
    private CharacterComponent[] _parts = [];
    private float _defaultHp = 100f;
    private float _currentHp = 100f;
    private bool _ragdoll;
    private float _wait = 1f;

    public bool IsRagdoll => _ragdoll;

    public float CurrentHp => _currentHp;

    public float DefaultHp => _defaultHp;

    public IReadOnlyList<Rigidbody> RagdollRigidbodies => _ragdollRigidbodies;

    public void BlastRagdoll(float force, Vector3 position, float distance)
    {
        var reference = Transform.Position + new Vector3(0, 2, 0);
        // A blast of no radius reaches nobody; dividing by it would poison the hit points with NaN.
        var falloff = distance > 0f ? 1f - (Vector3.Distance(reference, position) / distance) : 0f;
        var scaled = 2f * force * falloff;
        if (scaled > _currentHp)
        {
            TurnToRagdoll(force, position, distance);
        }
        else
        {
            ApplyForce(position, scaled);
        }
    }

    public void TurnToRagdoll() => TurnToRagdoll(0f, Transform.Position, 0f);

    /// <summary>
    /// The body part behind a point struck on the dummy, following the blow's <paramref name="direction"/> in from
    /// <paramref name="point"/>: the first part that line meets, or the part nearest to it when it passes between
    /// limbs. The standing body wraps every limb, so this is how a knock on it finds the part it lands on.
    /// </summary>
    public CharacterComponent? PartAt(Vector3 point, Vector3 direction)
    {
        var dir = direction.LengthSquared() > 1e-12f ? Vector3.Normalize(direction) : Vector3.Zero;
        CharacterComponent? nearest = null;
        var nearestGap = float.MaxValue;
        for (var along = 0f; along <= PartSearchDepth; along += PartSearchStep)
        {
            var p = point + (dir * along);
            foreach (var part in _parts)
            {
                if (!part.IsAlive() || !part.TryGetComponent<Collider>(out var collider))
                {
                    continue;
                }

                var gap = Vector3.DistanceSquared(collider.ClosestPoint(p), p);
                if (gap < 1e-8f)
                {
                    return part;
                }

                if (gap < nearestGap)
                {
                    nearestGap = gap;
                    nearest = part;
                }
            }

            if (dir == Vector3.Zero)
            {
                break;
            }
        }

        return nearest;
    }

    public void PassCollision(Collision collision, float damageMultiplier)
    {
        if (_ragdoll || collision.ContactCount == 0)
        {
            return;
        }

        CollisionCheck(collision.GetContact(0).Point, collision.RelativeVelocity.Length() * damageMultiplier);
    }

    protected override void Awake()
    {
        _wait = Rand.Range(4f, 19.5f);
        Paint();
        if (_data != null)
        {
            _defaultHp = _currentHp = _data._defaultHp;
        }

        _animator = GetComponent<Animator>();
        _rb = GetComponent<Rigidbody>();
        _ragdollRigidbodies = GetComponentsInChildren<Rigidbody>(includeInactive: true);
        _colliders = GetComponentsInChildren<Collider>(includeInactive: true);
        _parts = GetComponentsInChildren<CharacterComponent>(includeInactive: true);
        RagdollCollisions.IgnoreWithin(GameObject);
        if (_idleAni > 0 && _animator != null)
        {
            _animator.SetInteger("DummyIdle", _idleAni);
            _animator.SetFloat("Offset", Rand.Range(0f, 0.99f));
        }
    }

    /// <summary>
    /// A knock on the standing body lands on the part behind the point struck, with that part's damage multiplier.
    /// Once collapsed the standing body no longer collides and each part reports its own knocks.
    /// </summary>
    protected override void OnCollisionEnter(Collision collision)
    {
        if (_ragdoll || collision.ContactCount == 0)
        {
            return;
        }

        var contact = collision.GetContact(0);
        // The blow travels along the other body's velocity relative to the dummy; a resting touch along the normal.
        var direction = collision.RelativeVelocity.LengthSquared() > 1e-4f ? collision.RelativeVelocity : contact.Normal;
        var part = PartAt(contact.Point, direction);
        PassCollision(collision, part != null ? part.damageMultiplier : 1f);
    }

    protected override void Update()
    {
        if (_ragdoll)
        {
            return;
        }

        var dt = Time.DeltaTime;
        if (_animator != null)
        {
            Flinch(_animator, dt);
        }

        if (_rb != null && _rb.AngularVelocity.Length() > ToppleSpeed)
        {
            TurnToRagdoll(0f, Vector3.Zero, 0f);
            return;
        }

        if (_wait > 0f)
        {
            _wait -= dt;
        }
        else
        {
            _wait = Rand.Range(4.1f, 18.9f);
            _animator?.SetInteger("DummyIdle", Rand.Range(1, 6));
        }
    }

    private void Flinch(Animator animator, float dt)
    {
        if (hit > 0f)
        {
            animator.SetLayerWeight(FlinchLayer, animator.GetLayerWeight(FlinchLayer) + (20f * dt));
            if (animator.GetLayerWeight(FlinchLayer) >= hit)
            {
                hit = 0f;
            }
        }

        var weight = animator.GetLayerWeight(FlinchLayer);
        if (weight > 0f)
        {
            var t = 10f * dt;
            animator.SetFloat("XHit", Mathf.Lerp(animator.GetFloat("XHit"), hitValues.X, t));
            animator.SetFloat("YHit", Mathf.Lerp(animator.GetFloat("YHit"), hitValues.Y, t));
            animator.SetFloat("ZHit", Mathf.Lerp(animator.GetFloat("ZHit"), hitValues.Z, t));
            animator.SetLayerWeight(FlinchLayer, Mathf.Clamp(weight - (2f * dt), 0f, 1f));
        }
    }

    private void TurnToRagdoll(float force, Vector3 position, float distance)
    {
        _ragdoll = true;
        if (_rb != null)
        {
            _rb.IsKinematic = true;
        }

        for (var i = 0; i < _ragdollRigidbodies.Length; i++)
        {
            var body = _ragdollRigidbodies[i];
            var collider = i < _colliders.Length ? _colliders[i] : null;
            if (body.GameObject == GameObject)
            {
                if (collider != null)
                {
                    collider.Enabled = false;
                }

                if (_animator != null)
                {
                    _animator.Enabled = false;
                }
            }
            else
            {
                body.IsKinematic = false;
                if (collider != null)
                {
                    collider.Enabled = true;
                }

                body.AddExplosionForce(force, position, distance, 0f, ForceMode.Force);
            }
        }
    }

    private void CollisionCheck(Vector3 position, float force)
    {
        if (force > 20f && force >= _currentHp)
        {
            TurnToRagdoll(force, position, 0.5f);
        }
        else if (force > 5f)
        {
            ApplyForce(position, force);
        }
    }

    private void ApplyForce(Vector3 pos, float force)
    {
        var own = Transform.Position;
        var flat = new Vector3(pos.X - own.X, 0f, pos.Z - own.Z);
        // A hit straight from above has no side to flinch from.
        var d = flat.LengthSquared() > 1e-12f ? Vector3.Normalize(flat) : Vector3.Zero;
        hitValues = new Vector3(Vector3.Dot(d, Transform.Right), pos.Y - own.Y, Vector3.Dot(d, Transform.Forward));
        hit = force > 50f ? Mathf.Clamp(hit + 1f, 0f, 1f) : Mathf.Clamp(hit + (force / 50f), 0f, 1f);
        _currentHp -= MathF.Abs(force);
    }

    private void Paint()
    {
        if (_renderer == null || _data == null)
        {
            return;
        }

        var shared = _renderer.SharedMaterial;
        var material = _renderer.Material;
        material.SetColor("_DummyColour", _data._colour);
        foreach (var part in GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (part.SharedMaterial == shared)
            {
                part.SharedMaterial = material;
            }
        }
    }
}
