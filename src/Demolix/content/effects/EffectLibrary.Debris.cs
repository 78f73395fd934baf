using static ObjectProperties.ObjectMaterialProperty;

namespace Demolix.Content;

public static partial class EffectLibrary
{
    private static readonly Color WoodDust = new(0.62f, 0.5f, 0.36f, 0.55f);
    private static readonly Color PlasterDust = new(0.86f, 0.83f, 0.78f, 0.6f);
    private static readonly Color RockGrey = new(0.5f, 0.49f, 0.47f);

    /// <summary>
    /// Bullet strike on wood, placed at the bullet facing the wood: a dozen splinters thrown back out of the
    /// surface that fall, bounce and settle, with a puff of sawdust. Pooled (held guns strike many times a second);
    /// back in its pool after about 1.7 s.
    /// </summary>
    public static GameObject WoodSplinters()
    {
        var root = GameObject.CreateTemplate("WoodSplinters");
        var conductor = EffectParts.Conductor(root, ParticleStopAction.Callback);
        root.AddComponent<Poolable>().initialPoolCapacity = 8;

        // The clone faces into the wood, so the spray leaves backwards.
        var splinters = Splinters(root, 12, 1f);
        splinters.Transform.LocalRotation = Quat.Euler(0, 180, 0);
        splinters.Shape = ParticleShapeModule.Cone(40f, 0.05f);

        var dust = Dust(root, "Sawdust", WoodDust, 6, 0.35f);
        dust.Transform.LocalRotation = Quat.Euler(0, 180, 0);
        dust.Shape = ParticleShapeModule.Cone(30f, 0.05f);

        EffectParts.CoverChildren(conductor);
        return root;
    }

    /// <summary>
    /// Debris of a hard impact on <paramref name="material"/> (a wooden floor gives the wood debris), placed at the
    /// contact point. Pooled: a held gun at a wall makes one every few frames, and a clone each time cost a few
    /// kilobytes of garbage a frame; back in its pool within 2 s. 10 to 23 particles.
    /// </summary>
    public static GameObject Debris(ObjectProperties.ObjectMaterialProperty material)
    {
        var root = GameObject.CreateTemplate(material switch
        {
            ROCK => "RockDebris",
            WOOD or WOODFLOOR => "WoodDebris",
            GLASS => "GlassDebris",
            METAL => "MetalDebris",
            PLASTIC => "PlasticDebris",
            WALL => "WallDebris",
            _ => throw new ArgumentOutOfRangeException(nameof(material), material, "Not a room material."),
        });
        var conductor = EffectParts.Conductor(root, ParticleStopAction.Callback);
        root.AddComponent<Poolable>().initialPoolCapacity = 8;
        switch (material)
        {
            case ROCK:
                Chunks(root, "Rock Chunks", RockGrey * 0.9f, RockGrey * 0.6f, 10);
                Dust(root, "Rock Dust", new Color(0.55f, 0.54f, 0.52f, 0.5f), 6, 0.45f);
                break;
            case WOOD or WOODFLOOR:
                Splinters(root, 10, 0.9f);
                Dust(root, "Sawdust", WoodDust, 5, 0.4f);
                break;
            case GLASS:
                Shards(root, 12, 0.75f);
                Glints(root, 5);
                break;
            case METAL:
                MetalSparks(root, 22);
                break;
            case PLASTIC:
                Chunks(root, "Plastic Bits", new Color(0.95f, 0.25f, 0.2f), new Color(1f, 0.85f, 0.2f), 5);
                Chunks(root, "Plastic Bits Cool", new Color(0.2f, 0.55f, 1f), new Color(0.3f, 0.9f, 0.45f), 5);
                break;
            default:
                Dust(root, "Plaster Dust", PlasterDust, 9, 0.6f);
                Chunks(root, "Plaster Chunks", new Color(0.93f, 0.9f, 0.85f), new Color(0.7f, 0.66f, 0.6f), 8);
                break;
        }

        EffectParts.CoverChildren(conductor);
        return root;
    }

    /// <summary>
    /// Sawdust puff and a few splinters where a piece of furniture breaks. Played once (when its breakable fires
    /// it), then it destroys itself after about 2 s.
    /// </summary>
    public static GameObject ShatterDust()
    {
        var root = GameObject.CreateTemplate("ShatterDust");
        var conductor = EffectParts.Conductor(root, ParticleStopAction.Destroy);
        var dust = Dust(root, "Dust Puff", WoodDust, 16, 0.9f);
        dust.Shape = ParticleShapeModule.Sphere(0.5f);
        dust.Main.StartLifetime = new(1.1f, 1.9f);
        Splinters(root, 8, 0.8f);
        EffectParts.CoverChildren(conductor);
        return root;
    }

    private static ParticleSystem Splinters(GameObject root, int count, float scale)
    {
        var ps = EffectParts.Burst(root, "Splinters", ContentTextures.ParticleSplinter, false, count);
        ps.Main.StartLifetime = new(1.0f, 1.6f);
        ps.Main.StartSpeed = new(2f * scale, 5f * scale);
        ps.Main.StartSize = new(0.16f * scale, 0.34f * scale);
        ps.Main.StartColor = new(Color.White, new Color(0.75f, 0.6f, 0.45f));
        ps.Main.GravityModifier = 1f;
        ps.Shape = ParticleShapeModule.Sphere(0.1f);
        EffectParts.Colour(ps, EffectParts.FadeOut(0.8f));
        EffectParts.Collide(ps, 0.3f, 0.35f);
        return ps;
    }

    private static ParticleSystem Dust(GameObject root, string name, Color colour, int count, float size)
    {
        var ps = EffectParts.Burst(root, name, ContentTextures.ParticleSmoke, false, count);
        ps.Main.StartLifetime = new(0.8f, 1.4f);
        ps.Main.StartSpeed = new(0.3f, 1.1f);
        ps.Main.StartSize = new(size * 0.9f, size * 1.5f);
        ps.Main.StartColor = colour;
        ps.Main.GravityModifier = -0.015f;
        ps.Shape = ParticleShapeModule.Sphere(0.15f);
        EffectParts.Size(ps, LifetimeCurve.Linear(0.6f, 2f));
        EffectParts.Colour(ps, EffectParts.FadeInOut(0.1f, 0.4f));
        return ps;
    }

    /// <summary>Small solid bits, tinted between two colours, that fall and bounce.</summary>
    private static ParticleSystem Chunks(GameObject root, string name, Color a, Color b, int count)
    {
        var ps = EffectParts.Burst(root, name, ContentTextures.ParticleShard, false, count);
        ps.Main.StartLifetime = new(0.9f, 1.5f);
        ps.Main.StartSpeed = new(2f, 5f);
        ps.Main.StartSize = new(0.12f, 0.28f);
        ps.Main.StartColor = new(a, b);
        ps.Main.GravityModifier = 1f;
        ps.Shape = ParticleShapeModule.Sphere(0.1f);
        EffectParts.Colour(ps, EffectParts.FadeOut(0.8f));
        EffectParts.Collide(ps, 0.35f, 0.3f);
        return ps;
    }

    private static ParticleSystem MetalSparks(GameObject root, int count)
    {
        var ps = EffectParts.Burst(root, "Metal Sparks", ContentTextures.ParticleGlow, true, count);
        ps.Main.StartLifetime = new(0.25f, 0.7f);
        ps.Main.StartSpeed = new(4f, 10f);
        ps.Main.StartSize = new(0.05f, 0.1f);
        ps.Main.StartColor = new(new Color(1f, 0.95f, 0.75f), new Color(1f, 0.7f, 0.3f));
        ps.Main.GravityModifier = 1f;
        ps.Shape = ParticleShapeModule.Sphere(0.05f);
        ps.Renderer.StretchedBillboard = true;
        ps.Renderer.VelocityScale = 0.03f;
        EffectParts.Colour(ps, new Gradient(
            new GradientKey(0, Color.White),
            new GradientKey(0.7f, new Color(1f, 0.5f, 0.15f)),
            new GradientKey(1, new Color(0.6f, 0.1f, 0.02f, 0f))));
        EffectParts.Collide(ps, 0.45f, 0.25f);

        var flare = EffectParts.Burst(root, "Spark Flare", ContentTextures.ParticleGlow, true, 1);
        flare.Main.StartLifetime = 0.08f;
        flare.Main.StartSpeed = 0f;
        flare.Main.StartSize = 0.8f;
        flare.Main.StartColor = new Color(1f, 0.85f, 0.55f);
        flare.Shape = ParticleShapeModule.Point();
        EffectParts.Colour(flare, EffectParts.FadeOut(0.2f));
        return ps;
    }

    private static ParticleSystem Glints(GameObject root, int count)
    {
        var ps = EffectParts.Burst(root, "Glints", ContentTextures.ParticleFlash, true, count);
        ps.Main.StartLifetime = new(0.1f, 0.35f);
        ps.Main.StartSpeed = new(0.5f, 2.5f);
        ps.Main.StartSize = new(0.2f, 0.4f);
        ps.Main.StartColor = new Color(0.85f, 0.95f, 1f);
        ps.Main.GravityModifier = 0.5f;
        ps.Shape = ParticleShapeModule.Sphere(0.2f);
        EffectParts.Size(ps, new LifetimeCurve(new CurveKey(0, 0.2f), new CurveKey(0.3f, 1f), new CurveKey(1, 0f)));
        return ps;
    }
}
