namespace Demolix.Content;

/// <summary>
/// Effect templates built in code. Each factory returns a fresh template object (outside every scene, ready to be
/// cloned or pooled); sprites are shared through <see cref="ContentTextures"/>.
/// </summary>
public static partial class EffectLibrary
{
    /// <summary>Name of the child of the explosions whose burning bits strike the room and may set wood alight.</summary>
    public const string IgnitingFlamesName = "Igniting Flames";

    private static readonly Color FireWhite = new(1f, 0.95f, 0.8f);
    private static readonly Color FireYellow = new(1f, 0.78f, 0.3f);
    private static readonly Color FireOrange = new(1f, 0.45f, 0.1f);
    private static readonly Color FireDarkRed = new(0.45f, 0.06f, 0.02f);

    /// <summary>
    /// Room-sized blast, pooled: star flash, fireball fading from white through orange to dark red, licking flame
    /// tongues, a black smoke plume that rises and lingers 2 to 3 s, falling bouncing sparks and a handful of burning
    /// bits that strike the room (<see cref="IgnitingFlamesName"/>). About 160 particles; over after 3.3 s.
    /// </summary>
    public static GameObject Explosion() => BuildExplosion("Explosion", 1f, 1f);

    /// <summary>Grenade-sized blast, pooled: the same layers smaller and shorter; about 95 particles, over after 2.8 s.</summary>
    public static GameObject SmallExplosion() => BuildExplosion("SmallExplosion", 0.6f, 0.6f);

    private static GameObject BuildExplosion(string name, float scale, float amount)
    {
        var root = GameObject.CreateTemplate(name);
        var conductor = EffectParts.Conductor(root, ParticleStopAction.Callback);
        int Count(int n) => Math.Max(1, (int)MathF.Round(n * amount));

        // Created first so it is drawn first: the fire then glows over the smoke instead of being hidden by it.
        var smoke = EffectParts.Burst(root, "Smoke", ContentTextures.ParticleSmoke, false, Count(30), 0.05f);
        smoke.Emission.SetBurst(1, new ParticleBurst(0.2f, Count(10)));
        smoke.Main.Duration = 0.3f;
        // Smaller blasts leave a shorter-lived plume.
        var linger = 0.6f + (0.4f * scale);
        smoke.Main.StartLifetime = new(2.1f * linger, 2.9f * linger);
        smoke.Main.StartSpeed = new(0.6f * scale, 2f * scale);
        smoke.Main.StartSize = new(1.4f * scale, 2.4f * scale);
        smoke.Main.StartColor = new(new Color(0.13f, 0.12f, 0.11f, 0.9f), new Color(0.3f, 0.28f, 0.26f, 0.8f));
        smoke.Main.GravityModifier = -0.12f;
        smoke.Shape = ParticleShapeModule.Sphere(0.7f * scale);
        EffectParts.Size(smoke, new LifetimeCurve(new CurveKey(0, 0.6f), new CurveKey(0.3f, 1.5f), new CurveKey(1, 2.6f)));
        EffectParts.Colour(smoke, new Gradient(
            new GradientKey(0, new Color(0.6f, 0.35f, 0.2f, 0f)),
            new GradientKey(0.22f, new Color(0.8f, 0.7f, 0.6f, 0.9f)),
            new GradientKey(0.55f, new Color(1f, 1f, 1f, 0.75f)),
            new GradientKey(0.8f, new Color(1f, 1f, 1f, 0.4f)),
            new GradientKey(1, Color.White.WithAlpha(0))));

        var flash = EffectParts.Burst(root, "Flash", ContentTextures.ParticleFlash, true, 1);
        flash.Main.StartLifetime = 0.2f;
        flash.Main.StartSpeed = 0f;
        flash.Main.StartSize = 5.5f * scale;
        flash.Main.StartColor = FireWhite;
        flash.Shape = ParticleShapeModule.Point();
        EffectParts.Size(flash, LifetimeCurve.Linear(0.7f, 1.3f));
        EffectParts.Colour(flash, EffectParts.FadeOut(0.3f));

        var fireball = EffectParts.Burst(root, "Fireball", ContentTextures.ParticleGlow, true, Count(26));
        fireball.Main.StartLifetime = new(0.5f, 1f);
        fireball.Main.StartSpeed = new(1.5f * scale, 4.5f * scale);
        fireball.Main.StartSize = new(1.6f * scale, 2.8f * scale);
        fireball.Main.StartColor = new(FireYellow.WithAlpha(0.6f), FireOrange.WithAlpha(0.5f));
        fireball.Main.GravityModifier = -0.05f;
        fireball.Shape = ParticleShapeModule.Sphere(0.35f * scale);
        EffectParts.Size(fireball, new LifetimeCurve(new CurveKey(0, 0.5f), new CurveKey(0.3f, 1.2f), new CurveKey(1, 1.6f)));
        EffectParts.Colour(fireball, new Gradient(
            new GradientKey(0, FireWhite),
            new GradientKey(0.12f, FireYellow),
            new GradientKey(0.3f, FireOrange),
            new GradientKey(0.6f, FireDarkRed.WithAlpha(0.6f)),
            new GradientKey(1, FireDarkRed.WithAlpha(0))));

        var tongues = EffectParts.Burst(root, "Fire Tongues", ContentTextures.ParticleFlame, true, Count(22));
        tongues.Main.StartLifetime = new(0.45f, 0.85f);
        tongues.Main.StartSpeed = new(1f * scale, 3.2f * scale);
        tongues.Main.StartSize = new(1.2f * scale, 2f * scale);
        tongues.Main.GravityModifier = -0.25f;
        tongues.Shape = ParticleShapeModule.Sphere(0.5f * scale);
        EffectParts.Size(tongues, new LifetimeCurve(new CurveKey(0, 0.6f), new CurveKey(0.4f, 1.1f), new CurveKey(1, 0.4f)));
        EffectParts.Colour(tongues, new Gradient(
            new GradientKey(0, Color.White),
            new GradientKey(0.5f, new Color(1f, 0.7f, 0.5f, 0.85f)),
            new GradientKey(1, FireDarkRed.WithAlpha(0))));

        var sparks = EffectParts.Burst(root, "Sparks", ContentTextures.ParticleGlow, true, Count(55));
        sparks.Main.StartLifetime = new(0.4f, 1.1f);
        sparks.Main.StartSpeed = new(6f * scale, 15f * scale);
        sparks.Main.StartSize = new(0.07f * scale, 0.14f * scale);
        sparks.Main.StartColor = new(FireWhite, FireYellow);
        sparks.Main.GravityModifier = 1f;
        sparks.Shape = ParticleShapeModule.Sphere(0.3f * scale);
        sparks.Renderer.StretchedBillboard = true;
        sparks.Renderer.VelocityScale = 0.035f;
        EffectParts.Colour(sparks, new Gradient(
            new GradientKey(0, Color.White),
            new GradientKey(0.6f, FireOrange),
            new GradientKey(1, FireDarkRed.WithAlpha(0))));
        EffectParts.Collide(sparks, 0.35f, 0.3f);

        var igniting = EffectParts.Burst(root, IgnitingFlamesName, ContentTextures.ParticleFlame, true, Count(14));
        igniting.Main.StartLifetime = new(0.9f, 1.5f);
        igniting.Main.StartSpeed = new(3f * scale, 7f * scale);
        igniting.Main.StartSize = new(0.3f * scale, 0.55f * scale);
        igniting.Main.GravityModifier = 0.7f;
        igniting.Shape = ParticleShapeModule.Sphere(0.3f * scale);
        EffectParts.Size(igniting, LifetimeCurve.Linear(1f, 0.3f));
        EffectParts.Colour(igniting, EffectParts.FadeOut(0.6f));
        EffectParts.Collide(igniting, 0.15f, 0.6f, 0.15f, report: true);

        EffectParts.CoverChildren(conductor);
        root.AddComponent<Poolable>().initialPoolCapacity = 10;
        return root;
    }
}
