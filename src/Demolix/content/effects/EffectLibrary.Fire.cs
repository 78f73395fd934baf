namespace Demolix.Content;

public static partial class EffectLibrary
{
    /// <summary>Seconds a burning object's flames keep emitting before they die down.</summary>
    public const float FlamesBurnSeconds = 12f;

    /// <summary>
    /// The fire a burning object drags along: licking flames rising from a ball around its centre, embers drifting
    /// up and a thin dark smoke, emitted in the world so a moving flame leaves a trail. It burns for
    /// <see cref="FlamesBurnSeconds"/> and destroys itself once the last smoke has gone (about 2.5 s later).
    /// About 70 live particles. It does not depend on its rotation.
    /// </summary>
    public static GameObject Flames()
    {
        var root = GameObject.CreateTemplate("Flames");
        var conductor = EffectParts.Conductor(root, ParticleStopAction.Destroy);

        var flames = EffectParts.Child(root, "Flame Tongues", ContentTextures.ParticleFlame, true, FlamesBurnSeconds);
        flames.Emission.RateOverTime = 32f;
        flames.Main.StartLifetime = new(0.55f, 1f);
        flames.Main.StartSpeed = new(0.05f, 0.35f);
        flames.Main.StartSize = new(0.7f, 1.25f);
        flames.Main.StartColor = Color.White.WithAlpha(0.75f);
        flames.Main.GravityModifier = -0.35f;
        flames.Shape = ParticleShapeModule.Sphere(0.4f);
        EffectParts.Size(flames, new LifetimeCurve(new CurveKey(0, 0.5f), new CurveKey(0.25f, 1f), new CurveKey(1, 0.25f)));
        EffectParts.Colour(flames, new Gradient(
            new GradientKey(0, Color.White.WithAlpha(0)),
            new GradientKey(0.15f, Color.White),
            new GradientKey(0.6f, new Color(1f, 0.75f, 0.55f, 0.8f)),
            new GradientKey(1, FireDarkRed.WithAlpha(0))));

        var core = EffectParts.Child(root, "Glow", ContentTextures.ParticleGlow, true, FlamesBurnSeconds);
        core.Emission.RateOverTime = 8f;
        core.Main.StartLifetime = new(0.3f, 0.5f);
        core.Main.StartSpeed = 0f;
        core.Main.StartSize = new(1.6f, 2.2f);
        core.Main.StartColor = new Color(1f, 0.45f, 0.12f, 0.45f);
        core.Shape = ParticleShapeModule.Sphere(0.1f);
        EffectParts.Colour(core, EffectParts.FadeInOut(0.3f, 0.6f));

        var embers = EffectParts.Child(root, "Embers", ContentTextures.ParticleGlow, true, FlamesBurnSeconds);
        embers.Emission.RateOverTime = 6f;
        embers.Main.StartLifetime = new(1f, 1.8f);
        embers.Main.StartSpeed = new(0.3f, 1.1f);
        embers.Main.StartSize = new(0.04f, 0.08f);
        embers.Main.StartColor = new(FireYellow, FireOrange);
        embers.Main.GravityModifier = -0.12f;
        embers.Shape = ParticleShapeModule.Sphere(0.35f);
        EffectParts.Colour(embers, EffectParts.FadeOut(0.5f));

        var smoke = EffectParts.Child(root, "Smoke", ContentTextures.ParticleSmoke, false, FlamesBurnSeconds);
        smoke.Emission.RateOverTime = 5f;
        smoke.Main.StartLifetime = new(1.8f, 2.5f);
        smoke.Main.StartSpeed = new(0.1f, 0.3f);
        smoke.Main.StartSize = new(0.6f, 1f);
        smoke.Main.StartColor = new Color(0.16f, 0.15f, 0.14f, 0.4f);
        smoke.Main.GravityModifier = -0.1f;
        smoke.Shape = ParticleShapeModule.Sphere(0.2f);
        smoke.Transform.LocalPosition = new System.Numerics.Vector3(0, 0.5f, 0);
        EffectParts.Size(smoke, LifetimeCurve.Linear(0.7f, 2.6f));
        EffectParts.Colour(smoke, EffectParts.FadeInOut(0.15f, 0.45f));

        EffectParts.CoverChildren(conductor);
        return root;
    }

    /// <summary>
    /// Pooled short burst of burning bits whose particles strike the room and report what they hit (so the fire can
    /// ignite wood). Its own particle effect is the colliding flames, so the components on its root hear the strikes
    /// and its stop; a child adds a brief glow. 28 particles; over after 1.4 s.
    /// </summary>
    public static GameObject FireBurst()
    {
        var root = GameObject.CreateTemplate("FireBurst");
        var flames = EffectParts.Emitter(root, ContentTextures.ParticleFlame, true);
        flames.Main.StopAction = ParticleStopAction.Callback;
        flames.Emission.SetBurst(0, new ParticleBurst(0f, 22));
        flames.Main.StartLifetime = new(0.8f, 1.3f);
        flames.Main.StartSpeed = new(2f, 5.5f);
        flames.Main.StartSize = new(0.35f, 0.7f);
        flames.Main.GravityModifier = 0.45f;
        flames.Shape = ParticleShapeModule.Sphere(0.3f);
        EffectParts.Size(flames, LifetimeCurve.Linear(1f, 0.35f));
        EffectParts.Colour(flames, EffectParts.FadeOut(0.55f));
        EffectParts.Collide(flames, 0.1f, 0.6f, 0.2f, report: true);

        var glow = EffectParts.Burst(root, "Glow", ContentTextures.ParticleGlow, true, 6);
        glow.Main.StartLifetime = new(0.25f, 0.45f);
        glow.Main.StartSpeed = new(0.5f, 1.5f);
        glow.Main.StartSize = new(1f, 1.6f);
        glow.Main.StartColor = new Color(1f, 0.55f, 0.15f, 0.6f);
        glow.Shape = ParticleShapeModule.Sphere(0.2f);
        EffectParts.Colour(glow, EffectParts.FadeOut(0.2f));

        root.AddComponent<Poolable>().initialPoolCapacity = 10;
        return root;
    }
}
