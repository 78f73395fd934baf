using System.Numerics;

namespace Demolix.Content;

/// <summary>Building blocks shared by the effect factories: emitters with one-shot defaults and common curves.</summary>
internal static class EffectParts
{
    /// <summary>
    /// An emitter on <paramref name="host"/>: one-shot, world space, playing on activation, no steady rate, no
    /// bursts. The factories add bursts or a rate and tune the rest.
    /// </summary>
    public static ParticleSystem Emitter(GameObject host, Texture2D? texture, bool additive, float duration = 0.1f)
    {
        var ps = host.AddComponent<ParticleSystem>();
        ps.Main.Looping = false;
        ps.Main.Duration = duration;
        ps.Main.PlayOnAwake = true;
        ps.Main.SimulationSpace = ParticleSimulationSpace.World;
        ps.Main.StopAction = ParticleStopAction.None;
        ps.Emission.RateOverTime = 0;
        ps.Renderer.Texture = texture;
        ps.Renderer.Additive = additive;
        return ps;
    }

    /// <summary>A child object of <paramref name="parent"/> carrying a fresh <see cref="Emitter"/>.</summary>
    public static ParticleSystem Child(GameObject parent, string name, Texture2D? texture, bool additive, float duration = 0.1f) =>
        Emitter(new GameObject(name, parent.Transform), texture, additive, duration);

    /// <summary>A child emitter that fires <paramref name="count"/> particles at once when played.</summary>
    public static ParticleSystem Burst(GameObject parent, string name, Texture2D? texture, bool additive, int count, float at = 0f)
    {
        var ps = Child(parent, name, texture, additive, MathF.Max(0.1f, at + 0.05f));
        ps.Emission.SetBurst(0, new ParticleBurst(at, count));
        return ps;
    }

    /// <summary>
    /// A silent effect on the root that draws nothing and only lasts as long as its children's longest particle
    /// could, so its own stop (and stop action) marks the end of the whole effect.
    /// </summary>
    public static ParticleSystem Conductor(GameObject root, ParticleStopAction stopAction)
    {
        var ps = Emitter(root, null, false);
        ps.Emission.Enabled = false;
        ps.Renderer.Enabled = false;
        ps.Main.MaxParticles = 0;
        ps.Main.StopAction = stopAction;
        return ps;
    }

    /// <summary>Stretches the conductor's duration over every emitter below it: their emission plus their longest life.</summary>
    public static void CoverChildren(ParticleSystem conductor)
    {
        var longest = 0f;
        foreach (var ps in conductor.GetComponentsInChildren<ParticleSystem>(true))
        {
            if (ReferenceEquals(ps, conductor))
            {
                continue;
            }

            if (ps.Main.Looping)
            {
                throw new InvalidOperationException($"{ps.GameObject.Name} loops, so it would never let the effect end.");
            }

            longest = MathF.Max(longest, ps.Main.Duration + ps.Main.StartLifetime.Max);
        }

        // A frame of slack: children are simulated after the conductor within the same frame.
        conductor.Main.Duration = longest + 0.05f;
    }

    /// <summary>Fades in over <paramref name="fadeIn"/> of the life, holds, and fades out from <paramref name="fadeOutFrom"/>.</summary>
    public static Gradient FadeInOut(float fadeIn, float fadeOutFrom) => new(
        new GradientKey(0, Color.White.WithAlpha(0)),
        new GradientKey(fadeIn, Color.White),
        new GradientKey(fadeOutFrom, Color.White),
        new GradientKey(1, Color.White.WithAlpha(0)));

    /// <summary>Full at birth, fading out from <paramref name="fadeOutFrom"/> of the life on.</summary>
    public static Gradient FadeOut(float fadeOutFrom) => new(
        new GradientKey(0, Color.White),
        new GradientKey(fadeOutFrom, Color.White),
        new GradientKey(1, Color.White.WithAlpha(0)));

    public static void Colour(ParticleSystem ps, Gradient gradient)
    {
        ps.ColorOverLifetime.Enabled = true;
        ps.ColorOverLifetime.Color = gradient;
    }

    public static void Size(ParticleSystem ps, LifetimeCurve curve)
    {
        ps.SizeOverLifetime.Enabled = true;
        ps.SizeOverLifetime.Size = curve;
    }

    /// <summary>Particles that bounce off the room; <paramref name="report"/> tells the effect's components what they struck.</summary>
    public static void Collide(ParticleSystem ps, float bounce, float dampen, float lifetimeLoss = 0f, bool report = false)
    {
        ps.Collision.Enabled = true;
        ps.Collision.Bounce = bounce;
        ps.Collision.Dampen = dampen;
        ps.Collision.LifetimeLoss = lifetimeLoss;
        ps.Collision.SendCollisionMessages = report;
    }

    /// <summary>Points the child's local +Z (where cones and boxes emit) along <paramref name="direction"/> of its parent.</summary>
    public static void Aim(ParticleSystem ps, Vector3 direction) =>
        ps.Transform.LocalRotation = Quat.FromToRotation(Vector3.UnitZ, Vector3.Normalize(direction));
}
