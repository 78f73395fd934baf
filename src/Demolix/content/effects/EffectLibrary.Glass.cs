namespace Demolix.Content;

public static partial class EffectLibrary
{
    /// <summary>Shards of the glass burst before the breaking pane sets its own count (a pane of mass 2.5).</summary>
    public const int GlassShatterDefaultShards = 25;

    /// <summary>
    /// The one shared glass burst of a room. Its own particle effect is the shards: burst 0, which the breaking pane
    /// replaces with its own count, thrown out, falling and bouncing for up to 2 s; a child adds quick glints. It is
    /// moved and played on demand (it does not play on activation) and is never removed; particles stay in the world
    /// where they were thrown, so a second pane can break while the first one's shards still fall.
    /// </summary>
    public static GameObject GlassShatter()
    {
        var root = GameObject.CreateTemplate("GlassShatter");
        var shards = EffectParts.Emitter(root, ContentTextures.ParticleShard, false, 0.05f);
        shards.Main.PlayOnAwake = false;
        shards.Main.MaxParticles = 600;
        shards.Emission.SetBurst(0, new ParticleBurst(0f, GlassShatterDefaultShards));
        TuneShards(shards, 1f);

        var glints = Glints(root, 6);
        glints.Main.PlayOnAwake = false;
        glints.Main.Duration = 0.05f;
        return root;
    }

    private static ParticleSystem Shards(GameObject root, int count, float scale)
    {
        var ps = EffectParts.Burst(root, "Shards", ContentTextures.ParticleShard, false, count);
        TuneShards(ps, scale);
        return ps;
    }

    private static void TuneShards(ParticleSystem ps, float scale)
    {
        ps.Main.StartLifetime = new(1.2f, 2f);
        ps.Main.StartSpeed = new(1.5f * scale, 5f * scale);
        ps.Main.StartSize = new(0.1f * scale, 0.28f * scale);
        ps.Main.StartColor = new(Color.White, new Color(0.8f, 0.92f, 0.95f, 0.85f));
        ps.Main.GravityModifier = 1f;
        ps.Shape = ParticleShapeModule.Sphere(0.25f);
        EffectParts.Colour(ps, EffectParts.FadeOut(0.75f));
        EffectParts.Collide(ps, 0.35f, 0.25f);
    }
}
