using System.Numerics;

/// <summary>
/// On a broken version: its pieces did not exist when the blast that broke the whole object pushed what was in its
/// radius, so the whole object hands that blast (and its own, if it explodes) over as it swaps, and the pieces are
/// thrown away from it instead of just slumping.
/// </summary>
public sealed class BlastScatter : Component
{
    private const int MaxBlasts = 4;

    /// <summary>Speed given per unit of blast force at the blast centre, falling to nothing at its edge.</summary>
    public float _kick = 0.022f;

    public float _maxSpeed = 9f;

    private readonly Blast[] _blasts = new Blast[MaxBlasts];
    private int _count;

    /// <summary>A blast the pieces take once they are out, at the end of this frame.</summary>
    public void Receive(in Blast blast)
    {
        if (_count < MaxBlasts && blast.Radius > 0f)
        {
            _blasts[_count++] = blast;
        }
    }

    protected override void LateUpdate()
    {
        if (_count == 0)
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

        _count = 0;
    }

    private void Throw(Rigidbody body)
    {
        var push = Vector3.Zero;
        var p = body.WorldCenterOfMass;
        for (var b = 0; b < _count; b++)
        {
            var blast = _blasts[b];
            var offset = p - blast.Centre;
            var d = offset.Length();
            if (d >= blast.Radius)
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
}
