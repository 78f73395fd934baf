using System.Numerics;
using Demolix;

/// <summary>
/// On a broken version: when it appears in the frame of a blast (a rocket, or an explosive breakable going off),
/// its pieces are thrown away from the blast instead of just slumping, since they did not exist when the blast
/// pushed what was in its radius. Explosive breakables record their own blast here as their pieces appear.
/// </summary>
public sealed class BlastScatter : Component
{
    private const int MaxBlasts = 32;

    private static readonly Blast[] s_blasts = new Blast[MaxBlasts];
    private static int s_count;
    private static int s_frame = -1;

    /// <summary>The whole object this is the broken version of.</summary>
    public Breakable? _source;

    /// <summary>Speed given per unit of blast force at the blast centre, falling to nothing at its edge.</summary>
    public float _kick = 0.022f;

    public float _maxSpeed = 9f;

    private bool _pending;

    private readonly record struct Blast(Vector3 Centre, float Force, float Radius);

    protected override void OnEnable()
    {
        _pending = true;
        if (_source != null && _source._explosive)
        {
            Record(Transform.Position, _source._explosiveForce, _source._explosiveRange);
        }
    }

    protected override void LateUpdate()
    {
        if (!_pending)
        {
            return;
        }

        _pending = false;
        CollectRocketBlasts();
        if (s_frame != Time.FrameCount || s_count == 0)
        {
            return;
        }

        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var body = Transform.GetChild(i).GameObject.GetComponent<Rigidbody>();
            if (body != null)
            {
                Throw(body);
            }
        }
    }

    private void Throw(Rigidbody body)
    {
        var push = Vector3.Zero;
        var p = body.WorldCenterOfMass;
        for (var b = 0; b < s_count; b++)
        {
            var blast = s_blasts[b];
            var offset = p - blast.Centre;
            var d = offset.Length();
            if (blast.Radius <= 0f || d >= blast.Radius)
            {
                continue;
            }

            var dir = d > 1e-4f ? offset / d : Vector3.UnitY;
            dir = Vector3.Normalize(dir + (Vector3.UnitY * 0.35f));
            push += dir * (blast.Force * _kick * (1f - (d / blast.Radius)));
        }

        if (push.LengthSquared() < 1e-6f)
        {
            return;
        }

        var speed = push.Length();
        if (speed > _maxSpeed)
        {
            push *= _maxSpeed / speed;
        }

        body.Velocity += push * Rand.Range(0.7f, 1.15f);
        body.AngularVelocity += Rand.InsideUnitSphere * MathF.Min(speed * 1.5f, 20f);
    }

    private static void CollectRocketBlasts()
    {
        var controller = WeaponController.Instance;
        if (!controller.IsAlive())
        {
            return;
        }

        foreach (var weapon in controller.ActiveWeaponsInScene)
        {
            if (weapon.IsAlive() && weapon.Exploded && weapon.BlastRadius > 0f && !Contains(weapon.Transform.Position))
            {
                Record(weapon.Transform.Position, weapon.Force, weapon.BlastRadius);
            }
        }
    }

    private static bool Contains(Vector3 centre)
    {
        if (s_frame != Time.FrameCount)
        {
            return false;
        }

        for (var i = 0; i < s_count; i++)
        {
            if (Vector3.DistanceSquared(s_blasts[i].Centre, centre) < 1e-6f)
            {
                return true;
            }
        }

        return false;
    }

    private static void Record(Vector3 centre, float force, float radius)
    {
        if (s_frame != Time.FrameCount)
        {
            s_frame = Time.FrameCount;
            s_count = 0;
        }

        if (s_count < MaxBlasts)
        {
            s_blasts[s_count++] = new Blast(centre, force, radius);
        }
    }
}
