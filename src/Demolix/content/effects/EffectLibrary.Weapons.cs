using System.Numerics;

namespace Demolix.Content;

public static partial class EffectLibrary
{
    /// <summary>Tag the laser weapon looks for on its beam child.</summary>
    public const string LaserBeamTag = "LaserBeam";

    /// <summary>Tag the laser weapon looks for on its impact child.</summary>
    public const string LaserBeamImpactTag = "LaserBeamImpact";

    private static readonly Color LaserRed = new(1f, 0.16f, 0.12f);
    private static readonly Color Purple = new(0.62f, 0.22f, 1f);

    /// <summary>
    /// Gun flash at the muzzle, facing its local +Z: a star flash and a few quick sparks, gone within 0.15 s. It lives
    /// in the gun's space and plays on activation; call Play for each further shot.
    /// </summary>
    public static GameObject MuzzleFlash()
    {
        var root = GameObject.CreateTemplate("MuzzleFlash");
        var flash = EffectParts.Emitter(root, ContentTextures.ParticleFlash, true, 0.05f);
        flash.Main.SimulationSpace = ParticleSimulationSpace.Local;
        flash.Emission.SetBursts(new ParticleBurst(0f, 1), new ParticleBurst(0f, 1));
        flash.Main.StartLifetime = new(0.05f, 0.08f);
        flash.Main.StartSpeed = 0f;
        flash.Main.StartSize = new(0.45f, 0.7f);
        flash.Shape = ParticleShapeModule.Point();
        EffectParts.Size(flash, LifetimeCurve.Linear(1f, 0.6f));

        var sparks = EffectParts.Burst(root, "Sparks", ContentTextures.ParticleGlow, true, 5);
        sparks.Main.SimulationSpace = ParticleSimulationSpace.Local;
        sparks.Main.StartLifetime = new(0.06f, 0.14f);
        sparks.Main.StartSpeed = new(8f, 14f);
        sparks.Main.StartSize = new(0.03f, 0.05f);
        sparks.Main.StartColor = new(FireWhite, FireYellow);
        sparks.Shape = ParticleShapeModule.Cone(14f, 0.02f);
        sparks.Renderer.StretchedBillboard = true;
        sparks.Renderer.VelocityScale = 0.02f;
        return root;
    }

    /// <summary>
    /// The laser's beam: a thin red stream with a white core running down the object's local +Z at 45 units per
    /// second for up to 18 units, ending where it meets the room. Loops while the weapon holds it playing; does not
    /// play on activation. Tagged <see cref="LaserBeamTag"/>. About 110 live particles.
    /// </summary>
    public static GameObject LaserBeam()
    {
        var root = GameObject.CreateTemplate("LaserBeam");
        root.Tag = LaserBeamTag;
        // A silent looping root, so the weapon's play and stop reach both streams and it counts as playing while held.
        var conductor = EffectParts.Conductor(root, ParticleStopAction.None);
        conductor.Main.Looping = true;
        conductor.Main.PlayOnAwake = false;
        BeamStream(root, "Glow", 160f, new(0.16f, 0.22f), LaserRed.WithAlpha(0.8f));
        BeamStream(root, "Core", 120f, new(0.05f, 0.07f), new Color(1f, 0.85f, 0.8f));
        return root;
    }

    private static void BeamStream(GameObject root, string name, float rate, MinMaxFloat size, Color colour)
    {
        var ps = EffectParts.Child(root, name, ContentTextures.ParticleGlow, true, 1f);
        ps.Main.Looping = true;
        ps.Main.PlayOnAwake = false;
        ps.Main.SimulationSpace = ParticleSimulationSpace.Local;
        ps.Emission.RateOverTime = rate;
        ps.Main.StartLifetime = 0.4f;
        ps.Main.StartSpeed = 45f;
        ps.Main.StartSize = size;
        ps.Main.StartColor = colour;
        // Particles born in one frame start together; spread along the first two units and stretched, the stream
        // still joins up at 15 frames a second.
        ps.Shape = ParticleShapeModule.Box(new Vector3(0.01f, 0.01f, 2f));
        ps.Transform.LocalPosition = new Vector3(0, 0, 1f);
        ps.Renderer.StretchedBillboard = true;
        ps.Renderer.VelocityScale = 0.03f;
        ps.Collision.Enabled = true;
        ps.Collision.KillOnCollision = true;
        ps.Collision.SendCollisionMessages = false;
    }

    /// <summary>
    /// Sparks and glow where the laser meets the room. Its own particle effect is the sparks, which strike the room
    /// and report every struck object to the components on its root. A short one-shot (0.1 s of emission) that the
    /// weapon restarts every held frame, so it keeps spraying while held and dies down within a quarter second after.
    /// Every object a spark strikes takes a laser strike, so the sparks carry under 0.8 units: they pepper the spot
    /// aimed at, not a barrel across the room. Does not play on activation. Tagged <see cref="LaserBeamImpactTag"/>.
    /// </summary>
    public static GameObject LaserImpact()
    {
        var root = GameObject.CreateTemplate("LaserImpact");
        root.Tag = LaserBeamImpactTag;
        var sparks = EffectParts.Emitter(root, ContentTextures.ParticleGlow, true, 0.1f);
        sparks.Main.PlayOnAwake = false;
        sparks.Emission.RateOverTime = 160f;
        sparks.Main.StartLifetime = new(0.1f, 0.22f);
        sparks.Main.StartSpeed = new(1.5f, 3.5f);
        sparks.Main.StartSize = new(0.04f, 0.08f);
        sparks.Main.StartColor = new(new Color(1f, 0.95f, 0.85f), new Color(1f, 0.45f, 0.3f));
        sparks.Main.GravityModifier = 0.8f;
        sparks.Shape = ParticleShapeModule.Sphere(0.15f);
        sparks.Renderer.StretchedBillboard = true;
        sparks.Renderer.VelocityScale = 0.03f;
        EffectParts.Colour(sparks, new Gradient(
            new GradientKey(0, Color.White),
            new GradientKey(0.6f, LaserRed),
            new GradientKey(1, LaserRed.WithAlpha(0))));
        EffectParts.Collide(sparks, 0.3f, 0.3f, 0.3f, report: true);

        var glow = EffectParts.Child(root, "Glow", ContentTextures.ParticleGlow, true, 0.1f);
        glow.Main.PlayOnAwake = false;
        glow.Emission.RateOverTime = 40f;
        glow.Main.StartLifetime = new(0.06f, 0.12f);
        glow.Main.StartSpeed = 0f;
        glow.Main.StartSize = new(1f, 1.5f);
        glow.Main.StartColor = new Color(1f, 0.35f, 0.25f, 0.7f);
        glow.Shape = ParticleShapeModule.Point();

        var smoke = EffectParts.Child(root, "Smoke", ContentTextures.ParticleSmoke, false, 0.1f);
        smoke.Main.PlayOnAwake = false;
        smoke.Emission.RateOverTime = 12f;
        smoke.Main.StartLifetime = new(0.5f, 0.9f);
        smoke.Main.StartSpeed = new(0.2f, 0.6f);
        smoke.Main.StartSize = new(0.2f, 0.35f);
        smoke.Main.StartColor = new Color(0.25f, 0.24f, 0.23f, 0.45f);
        smoke.Main.GravityModifier = -0.05f;
        smoke.Shape = ParticleShapeModule.Sphere(0.1f);
        EffectParts.Size(smoke, LifetimeCurve.Linear(0.6f, 2f));
        EffectParts.Colour(smoke, EffectParts.FadeInOut(0.2f, 0.4f));
        return root;
    }

    /// <summary>
    /// Black hole, pooled: a dark core in a purple halo, with violet motes drawn in from 2.8 units and spiralling as
    /// the cloud turns. Emits for 6.5 s (the fuse and the pulls of a thrown black hole), over 1 s later.
    /// About 170 live particles.
    /// </summary>
    public static GameObject BlackHoleSwirl()
    {
        const float seconds = 6.5f;
        var root = GameObject.CreateTemplate("BlackHoleSwirl");
        var conductor = EffectParts.Conductor(root, ParticleStopAction.Callback);

        var halo = EffectParts.Child(root, "Halo", ContentTextures.ParticleGlow, true, seconds);
        halo.Emission.RateOverTime = 10f;
        halo.Main.StartLifetime = 0.6f;
        halo.Main.StartSpeed = 0f;
        halo.Main.StartSize = new(2.2f, 2.8f);
        halo.Main.StartColor = Purple.WithAlpha(0.35f);
        halo.Shape = ParticleShapeModule.Point();
        EffectParts.Colour(halo, EffectParts.FadeInOut(0.3f, 0.6f));

        var core = EffectParts.Child(root, "Core", null, false, seconds);
        core.Emission.RateOverTime = 30f;
        core.Main.StartLifetime = 0.35f;
        core.Main.StartSpeed = 0f;
        core.Main.StartSize = new(1.2f, 1.4f);
        core.Main.StartColor = new Color(0.02f, 0f, 0.04f, 0.95f);
        core.Shape = ParticleShapeModule.Point();
        EffectParts.Colour(core, EffectParts.FadeInOut(0.3f, 0.6f));

        var swirl = EffectParts.Child(root, "Swirl", ContentTextures.ParticleGlow, true, seconds);
        swirl.Main.SimulationSpace = ParticleSimulationSpace.Local;
        swirl.Emission.RateOverTime = 140f;
        swirl.Main.StartLifetime = new(0.9f, 1.1f);
        swirl.Main.StartSpeed = -2.6f;
        swirl.Main.StartSize = new(0.1f, 0.22f);
        swirl.Main.StartColor = new(Purple, new Color(0.95f, 0.45f, 1f));
        swirl.Shape = ParticleShapeModule.Sphere(2.8f);
        swirl.Renderer.StretchedBillboard = true;
        swirl.Renderer.VelocityScale = 0.12f;
        EffectParts.Size(swirl, LifetimeCurve.Linear(1f, 0.2f));
        EffectParts.Colour(swirl, EffectParts.FadeInOut(0.2f, 0.7f));
        var spin = swirl.GameObject.AddComponent<EffectSpin>();
        spin.Axis = new Vector3(0.2f, 1f, 0.1f);
        spin.DegreesPerSecond = 220f;

        EffectParts.CoverChildren(conductor);
        root.AddComponent<Poolable>().initialPoolCapacity = 2;
        return root;
    }

    /// <summary>
    /// Earthquake dust: brown puffs rising from the floor over a 16 by 16 area around the object, with grit tossed
    /// up, for 6 s (the quake's length). Plays on activation and destroys itself about 2.5 s after. About 120 live
    /// particles.
    /// </summary>
    public static GameObject QuakeDust()
    {
        const float seconds = 6f;
        var root = GameObject.CreateTemplate("QuakeDust");
        var conductor = EffectParts.Conductor(root, ParticleStopAction.Destroy);

        var dust = EffectParts.Child(root, "Dust", ContentTextures.ParticleSmoke, false, seconds);
        EffectParts.Aim(dust, Vector3.UnitY);
        dust.Shape = ParticleShapeModule.Box(new Vector3(16f, 16f, 0.1f));
        // Raised so the puffs are not cut in half by the floor they rise from.
        dust.Transform.LocalPosition = new Vector3(0, 0.35f, 0);
        dust.Emission.RateOverTime = 40f;
        dust.Main.StartLifetime = new(1.5f, 2.4f);
        dust.Main.StartSpeed = new(0.3f, 1.1f);
        dust.Main.StartSize = new(0.8f, 1.6f);
        dust.Main.StartColor = new(new Color(0.55f, 0.5f, 0.42f, 0.5f), new Color(0.7f, 0.66f, 0.58f, 0.4f));
        dust.Main.GravityModifier = -0.01f;
        EffectParts.Size(dust, LifetimeCurve.Linear(0.6f, 2.2f));
        EffectParts.Colour(dust, EffectParts.FadeInOut(0.2f, 0.5f));

        var grit = EffectParts.Child(root, "Grit", ContentTextures.ParticleShard, false, seconds);
        EffectParts.Aim(grit, Vector3.UnitY);
        grit.Shape = ParticleShapeModule.Box(new Vector3(16f, 16f, 0.1f));
        grit.Emission.RateOverTime = 25f;
        grit.Main.StartLifetime = new(0.6f, 1.0f);
        grit.Main.StartSpeed = new(1.5f, 3.5f);
        grit.Main.StartSize = new(0.09f, 0.16f);
        grit.Main.StartColor = new(new Color(0.45f, 0.4f, 0.33f), new Color(0.3f, 0.27f, 0.22f));
        grit.Main.GravityModifier = 1f;
        EffectParts.Colour(grit, EffectParts.FadeOut(0.8f));

        EffectParts.CoverChildren(conductor);
        return root;
    }
}
