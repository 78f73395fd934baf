using Platform;

namespace Demolix.Content;

/// <summary>
/// The workshop's own small particle templates: a blast, a glass burst, splinters and dust. They stand in until the
/// shared effect library is part of the game; each returns a fresh template object outside every scene.
/// </summary>
public static class StandInEffects
{
    /// <summary>A blast (pooled unless an object owns it): flash, fireball, sparks and a smoke cloud that outlives them (the root, so the pool waits for it).</summary>
    public static GameObject Explosion(bool pooled = true)
    {
        var root = GameObject.CreateTemplate("Explosion");
        var smoke = Burst(root, 40, new MinMaxFloat(1.4f, 2.4f), new MinMaxFloat(0.8f, 2.5f), new MinMaxFloat(0.8f, 1.6f),
            new MinMaxColor(new Color(0.25f, 0.23f, 0.22f, 0.8f), new Color(0.45f, 0.42f, 0.4f, 0.7f)), TextureId.ParticleSmoke, additive: false);
        smoke.Shape = ParticleShapeModule.Sphere(0.5f);
        smoke.Main.GravityModifier = -0.08f;
        smoke.SizeOverLifetime.Enabled = true;
        smoke.SizeOverLifetime.Size = LifetimeCurve.Linear(0.6f, 2.2f);
        Fade(smoke);
        if (pooled)
        {
            root.AddComponent<Poolable>().initialPoolCapacity = 4;
        }

        var fire = Burst(new GameObject("Fireball", root.Transform), 36, new MinMaxFloat(0.35f, 0.7f), new MinMaxFloat(1.5f, 5f), new MinMaxFloat(0.7f, 1.4f),
            new MinMaxColor(new Color(3f, 1.6f, 0.5f), new Color(2.4f, 0.7f, 0.15f)), TextureId.ParticleFlame, additive: true);
        fire.Shape = ParticleShapeModule.Sphere(0.35f);
        fire.SizeOverLifetime.Enabled = true;
        fire.SizeOverLifetime.Size = LifetimeCurve.Linear(0.8f, 1.6f);
        Fade(fire);

        var flash = Burst(new GameObject("Flash", root.Transform), 2, 0.12f, 0f, 3.5f, new Color(4f, 3f, 2f), TextureId.ParticleFlash, additive: true);
        Fade(flash);

        var sparks = Burst(new GameObject("Sparks", root.Transform), 45, new MinMaxFloat(0.5f, 1.1f), new MinMaxFloat(6f, 14f), new MinMaxFloat(0.05f, 0.1f),
            new Color(3f, 2f, 0.8f), TextureId.ParticleSpark, additive: true);
        sparks.Shape = ParticleShapeModule.Sphere(0.2f);
        sparks.Main.GravityModifier = 1f;
        sparks.Renderer.StretchedBillboard = true;
        return root;
    }

    /// <summary>The one glass burst the panes move and fire; its first burst is rewritten by each break.</summary>
    public static GameObject GlassShatter()
    {
        var root = GameObject.CreateTemplate("Glass Shatter");
        var ps = Burst(root, 20, new MinMaxFloat(0.6f, 1.2f), new MinMaxFloat(1.5f, 4.5f), new MinMaxFloat(0.03f, 0.08f),
            new MinMaxColor(new Color(0.85f, 0.95f, 1f, 0.9f), new Color(0.6f, 0.8f, 0.9f, 0.7f)), TextureId.ParticleShard, additive: false);
        ps.Main.PlayOnAwake = false;
        ps.Main.GravityModifier = 1f;
        ps.Main.MaxParticles = 600;
        ps.Shape = ParticleShapeModule.Sphere(0.3f);
        return root;
    }

    /// <summary>Splinters and dust thrown where a breakable gives way; plays each time it is activated.</summary>
    public static GameObject Splinters(Color colour)
    {
        var root = GameObject.CreateTemplate("Splinters");
        var ps = Burst(root, 24, new MinMaxFloat(0.6f, 1.2f), new MinMaxFloat(1.5f, 4f), new MinMaxFloat(0.04f, 0.1f), colour, TextureId.ParticleSplinter, additive: false);
        ps.Main.GravityModifier = 1f;
        ps.Shape = ParticleShapeModule.Sphere(0.3f);
        var dust = Burst(new GameObject("Dust", root.Transform), 10, new MinMaxFloat(0.8f, 1.5f), new MinMaxFloat(0.3f, 0.8f), new MinMaxFloat(0.3f, 0.6f),
            new Color(0.7f, 0.65f, 0.58f, 0.45f), TextureId.ParticleSmoke, additive: false);
        dust.Shape = ParticleShapeModule.Sphere(0.3f);
        Fade(dust);
        return root;
    }

    /// <summary>Debris of a hard impact: a few bits of the material; destroys itself when done.</summary>
    public static GameObject Debris(Color colour, TextureId sprite)
    {
        var root = GameObject.CreateTemplate("Debris");
        var ps = Burst(root, 8, new MinMaxFloat(0.4f, 0.8f), new MinMaxFloat(1f, 3f), new MinMaxFloat(0.03f, 0.07f), colour, sprite, additive: false);
        ps.Main.GravityModifier = 1f;
        ps.Main.StopAction = ParticleStopAction.Destroy;
        ps.Shape = ParticleShapeModule.Sphere(0.05f);
        return root;
    }

    /// <summary>A puff where a bullet strikes wood; destroys itself when done.</summary>
    public static GameObject WoodImpact() => Debris(new Color(0.75f, 0.58f, 0.38f), TextureId.ParticleSplinter);

    private static ParticleSystem Burst(GameObject go, int count, MinMaxFloat life, MinMaxFloat speed, MinMaxFloat size, MinMaxColor colour, TextureId sprite, bool additive)
    {
        var ps = go.AddComponent<ParticleSystem>();
        ps.Main.Looping = false;
        ps.Main.Duration = 0.1f;
        ps.Main.StartLifetime = life;
        ps.Main.StartSpeed = speed;
        ps.Main.StartSize = size;
        ps.Main.StartColor = colour;
        ps.Main.SimulationSpace = ParticleSimulationSpace.World;
        ps.Main.MaxParticles = Math.Max(count * 2, 16);
        ps.Emission.RateOverTime = 0f;
        ps.Emission.SetBursts(new ParticleBurst(0f, count));
        ps.Shape = ParticleShapeModule.Sphere(0.1f);
        ps.Renderer.Texture = WorkshopMaterials.Texture(sprite);
        ps.Renderer.Additive = additive;
        return ps;
    }

    private static void Fade(ParticleSystem ps)
    {
        ps.ColorOverLifetime.Enabled = true;
        ps.ColorOverLifetime.Color = new Gradient(new GradientKey(0f, Color.White), new GradientKey(0.6f, Color.White.WithAlpha(0.7f)), new GradientKey(1f, Color.White.WithAlpha(0f)));
    }
}
