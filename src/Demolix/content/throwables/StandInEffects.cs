/*
 * Builds particle effect templates in code, each a new root object with one configured particle
 * system. The two explosions share one scaled builder, while the beam, sparks, swirl and dust set
 * their own values. How an effect ends differs: explosions and swirl report their stop and carry a
 * pool component, the dust destroys itself, and the two laser effects do not play on awake, so
 * other code has to start them.
 */
using System.Numerics;
using Platform;

namespace Demolix.Content;

/// <summary>
/// Plain particle effects for the throwables until the shared effect library is in: a fireball, a laser beam and
/// its sparks, a purple swirl and floor dust. Each returns a fresh template; the pooled ones carry a
/// <see cref="Poolable"/> and report their stop so they go back to their pool.
/// </summary>
internal static class StandInEffects
{
    public static GameObject Explosion() => Blast("Explosion", 1f);

    /// <summary>
    /// At 0.6 the burst has 24 particles with speeds from 0.9 to 3; duration and lifetimes are not
    /// scaled.
    /// </summary>
    public static GameObject SmallExplosion() => Blast("SmallExplosion", 0.6f);

    public static GameObject LaserBeam()
    {
        var root = GameObject.CreateTemplate("LaserBeam");
        // The tag comes from the weapon class, so both sides use the same constant.
        root.Tag = LaserWeapon.BeamTag;
        var ps = root.AddComponent<ParticleSystem>();
        ps.Main.Looping = true;
        ps.Main.PlayOnAwake = false;
        // Local space makes living particles follow the emitter, so the beam stays straight while
        // the aim turns.
        ps.Main.SimulationSpace = ParticleSimulationSpace.Local;
        ps.Main.StartLifetime = 0.2f;
        // Speed times lifetime sets the reach: 90 * 0.2 = 18 units. Change either value and the
        // beam's length changes with it.
        ps.Main.StartSpeed = 90f;
        ps.Main.StartSize = new MinMaxFloat(0.08f, 0.14f);
        ps.Main.StartColor = new Color(1f, 0.2f, 0.15f, 0.9f);
        ps.Emission.RateOverTime = 240f;
        ps.Shape = ParticleShapeModule.Cone(0f, 0.01f);
        ps.Renderer.Additive = true;
        ps.Renderer.StretchedBillboard = true;
        // Stretches a particle to roughly 90 * 0.012 = 1.08 units. They leave about 90 / 240 =
        // 0.375 units apart, so the streaks overlap into a continuous line.
        ps.Renderer.VelocityScale = 0.012f;
        ps.Collision.Enabled = true;
        // Ends the beam at the first surface it meets. Hits are not reported from here; the impact
        // sparks send collision messages instead.
        ps.Collision.KillOnCollision = true;
        ps.Collision.SendCollisionMessages = false;
        return root;
    }

    public static GameObject LaserImpact()
    {
        var root = GameObject.CreateTemplate("LaserImpact");
        root.Tag = LaserWeapon.ImpactTag;
        var ps = root.AddComponent<ParticleSystem>();
        // One play emits for a tenth of a second, about 160 * 0.1 = 16 sparks, so a lasting shower
        // needs repeated plays.
        ps.Main.Duration = 0.1f;
        ps.Main.Looping = false;
        ps.Main.PlayOnAwake = false;
        // World space leaves flying sparks where they are when the impact point moves on.
        ps.Main.SimulationSpace = ParticleSimulationSpace.World;
        ps.Main.StartLifetime = new MinMaxFloat(0.15f, 0.4f);
        ps.Main.StartSpeed = new MinMaxFloat(2.5f, 6f);
        ps.Main.StartSize = new MinMaxFloat(0.04f, 0.08f);
        ps.Main.StartColor = new MinMaxColor(new Color(1f, 0.95f, 0.8f), new Color(1f, 0.4f, 0.25f));
        ps.Main.GravityModifier = 0.8f;
        ps.Emission.RateOverTime = 160f;
        ps.Shape = ParticleShapeModule.Sphere(0.15f);
        ps.Renderer.Additive = true;
        ps.Renderer.StretchedBillboard = true;
        ps.Renderer.VelocityScale = 0.03f;
        ps.Collision.Enabled = true;
        ps.Collision.Bounce = 0.3f;
        ps.Collision.Dampen = 0.3f;
        ps.Collision.LifetimeLoss = 0.3f;
        // Scripts learn of spark hits through these messages; without them the sparks would only
        // bounce.
        ps.Collision.SendCollisionMessages = true;
        return root;
    }

    public static GameObject BlackHoleSwirl()
    {
        var root = GameObject.CreateTemplate("BlackHoleSwirl");
        var ps = root.AddComponent<ParticleSystem>();
        ps.Main.Duration = 6.5f;
        ps.Main.Looping = false;
        // Paired with the pool component below, which needs the stop report. The last particles
        // outlive the 6.5 seconds of emission by 0.8.
        ps.Main.StopAction = ParticleStopAction.Callback;
        ps.Main.SimulationSpace = ParticleSimulationSpace.World;
        ps.Main.StartLifetime = 0.8f;
        // Negative speed pulls particles inwards. One born on the 2.5-unit shell travels 3 * 0.8 =
        // 2.4 units and dies just short of the centre.
        ps.Main.StartSpeed = -3f;
        ps.Main.StartSize = new MinMaxFloat(0.08f, 0.2f);
        ps.Main.StartColor = new MinMaxColor(new Color(0.6f, 0.2f, 1f, 0.8f), new Color(0.3f, 0.1f, 0.7f, 0.6f));
        ps.Emission.RateOverTime = 120f;
        ps.Shape = ParticleShapeModule.Sphere(2.5f);
        ps.Renderer.Additive = true;
        root.AddComponent<Poolable>().initialPoolCapacity = 2;
        return root;
    }

    public static GameObject QuakeDust()
    {
        var root = GameObject.CreateTemplate("QuakeDust");
        var ps = root.AddComponent<ParticleSystem>();
        ps.Main.Duration = 6f;
        ps.Main.Looping = false;
        // There is no pool component here, so the object removes itself once the last dust has
        // faded, up to 6 + 2.4 = 8.4 seconds after the start.
        ps.Main.StopAction = ParticleStopAction.Destroy;
        ps.Main.SimulationSpace = ParticleSimulationSpace.World;
        ps.Main.StartLifetime = new MinMaxFloat(1.5f, 2.4f);
        ps.Main.StartSpeed = new MinMaxFloat(0.3f, 1.1f);
        ps.Main.StartSize = new MinMaxFloat(0.8f, 1.6f);
        ps.Main.StartColor = new MinMaxColor(new Color(0.55f, 0.5f, 0.42f, 0.45f), new Color(0.7f, 0.66f, 0.58f, 0.35f));
        ps.Emission.RateOverTime = 40f;
        ps.Shape = ParticleShapeModule.Box(new Vector3(16f, 16f, 0.1f));

        // Boxes emit along their local forward, so the floor-wide box is tipped to blow upwards.
        root.Transform.LocalRotation = Quat.Euler(-90f, 0f, 0f);
        return root;
    }

    /// <summary>
    /// Scale affects speed, size, particle count and spawn radius, but not timing, so a smaller
    /// blast lasts as long as a large one.
    /// </summary>
    private static GameObject Blast(string name, float scale)
    {
        var root = GameObject.CreateTemplate(name);
        var ps = root.AddComponent<ParticleSystem>();
        ps.Main.Duration = 0.1f;
        ps.Main.Looping = false;
        ps.Main.StopAction = ParticleStopAction.Callback;
        ps.Main.SimulationSpace = ParticleSimulationSpace.World;
        ps.Main.StartLifetime = new MinMaxFloat(0.4f, 0.9f);
        ps.Main.StartSpeed = new MinMaxFloat(1.5f * scale, 5f * scale);
        ps.Main.StartSize = new MinMaxFloat(0.8f * scale, 1.8f * scale);
        ps.Main.StartColor = new MinMaxColor(new Color(1f, 0.85f, 0.4f), new Color(1f, 0.4f, 0.1f));
        ps.Emission.RateOverTime = 0f;
        // With the rate at zero, this burst at time 0 is the sole source of particles. The cast
        // truncates, so a scale below 0.025 would emit none.
        ps.Emission.SetBursts(new ParticleBurst(0f, (int)(40 * scale)));
        ps.Shape = ParticleShapeModule.Sphere(0.3f * scale);
        ps.ColorOverLifetime.Enabled = true;
        // Alpha falls to zero by the end of life, so particles fade out instead of vanishing
        // abruptly.
        ps.ColorOverLifetime.Color = Gradient.Between(new Color(1f, 0.9f, 0.6f), new Color(0.3f, 0.1f, 0.05f, 0f));
        ps.Renderer.Additive = true;
        root.AddComponent<Poolable>().initialPoolCapacity = 4;
        return root;
    }
}
