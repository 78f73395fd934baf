/*
 * Takes a census of the world after a frame and returns a description of the first fault, or null.
 * Run resets the counts, walks the active scene and then the persistent one, and last compares the
 * totals with the limits. Walk visits each hierarchy and hands every transform to Check, which
 * also counts the bodies. The counts describe the latest Run only, so callers read them after it.
 */
using System.Numerics;
using Platform.Particles;

namespace Demolix.Fuzz;

/// <summary>Walks every scene object after a frame and says what is wrong, if anything.</summary>
internal sealed class WorldCheck
{
    private readonly FuzzLimits _limits;
    private readonly Stack<Transform> _pending = new();

    public WorldCheck(FuzzLimits limits) => _limits = limits;

    public int Objects { get; private set; }

    /// <summary>Awake dynamic bodies.</summary>
    public int Bodies { get; private set; }

    /// <summary>Every rigid body in play, asleep or kinematic included.</summary>
    public int LiveBodies { get; private set; }

    public int Particles { get; private set; }

    public string? Run(Engine engine)
    {
        Objects = 0;
        Bodies = 0;
        LiveBodies = 0;
        Particles = 0;
        // A fault in the active scene skips the persistent one and the particle count, so the
        // totals are then partial.
        var fault = Walk(SceneManager.ActiveScene) ?? Walk(engine.Scenes.Persistent);
        if (fault != null)
        {
            return fault;
        }

        foreach (var ps in ParticleRegistry.ActiveSystems)
        {
            Particles += ps.ParticleCount;
        }

        if (Objects > _limits.MaxObjects)
        {
            return $"{Objects} scene objects (limit {_limits.MaxObjects})";
        }

        if (Bodies > _limits.MaxBodies)
        {
            return $"{Bodies} moving bodies (limit {_limits.MaxBodies})";
        }

        return Particles > _limits.MaxParticles ? $"{Particles} particles (limit {_limits.MaxParticles})" : null;
    }

    private string? Walk(Scene scene)
    {
        _pending.Clear();
        foreach (var root in scene.Roots)
        {
            _pending.Push(root.Transform);
        }

        while (_pending.TryPop(out var t))
        {
            // Counted before Check, so inactive objects add to the total too.
            Objects++;
            if (Check(t) is { } fault)
            {
                return fault;
            }

            for (var i = 0; i < t.ChildCount; i++)
            {
                _pending.Push(t.GetChild(i));
            }
        }

        return null;
    }

    private string? Check(Transform t)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy)
        {
            return null;
        }

        var p = t.Position;
        var q = t.Rotation;
        // One NaN or infinite component makes the whole sum non-finite, so a single test covers
        // the quaternion.
        if (!Finite(p) || !float.IsFinite(q.X + q.Y + q.Z + q.W) || !Finite(t.LossyScale))
        {
            return $"'{Path(t)}' has a non-finite transform (position {p}, rotation {q})";
        }

        var body = go.GetComponent<Rigidbody>();
        if (body == null || !body.Enabled)
        {
            return null;
        }

        LiveBodies++;
        // Sleeping and kinematic bodies count as live but skip the bound and speed checks below.
        if (body.IsKinematic || body.IsSleeping)
        {
            return null;
        }

        Bodies++;
        var bound = _limits.WorldBound;
        // The bound holds per axis: with 1000, a body at (900, 900, 900) passes though it is some
        // 1559 m from the origin.
        if (MathF.Abs(p.X) > bound || MathF.Abs(p.Y) > bound || MathF.Abs(p.Z) > bound)
        {
            return $"moving body '{Path(t)}' at {p}, outside the world bound of {bound} m";
        }

        var speed = body.Velocity.Length();
        var spin = body.AngularVelocity.Length();
        // NaN compares false with any limit, so it needs the explicit finite test.
        return speed > _limits.MaxSpeed || spin > _limits.MaxSpin || !float.IsFinite(speed + spin)
            ? $"body '{Path(t)}' moves at {speed:F0} m/s spinning {spin:F0} rad/s"
            : null;
    }

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static string Path(Transform t) => t.Parent == null ? t.GameObject.Name : Path(t.Parent) + "/" + t.GameObject.Name;
}
