namespace Demolix.Content;

/// <summary>
/// The library's textures as engine textures, built on first request and shared: every material and effect that
/// names a texture id gets the same instance, so each image is generated and uploaded once.
/// </summary>
public static class ContentTextures
{
    private static readonly TextureLibrary Library = new();
    private static readonly Texture2D?[] Cache = new Texture2D?[TextureLibrary.Textures.Count];
    private static readonly Lock Gate = new();

    public static Texture2D Get(TextureId id)
    {
        var index = (int)id;
        if ((uint)index >= (uint)Cache.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(id), id, "Unknown texture.");
        }

        var cached = Volatile.Read(ref Cache[index]);
        if (cached != null)
        {
            return cached;
        }

        lock (Gate)
        {
            return Cache[index] ??= Build(id);
        }
    }

    public static Texture2D ParticleGlow => Get(TextureId.ParticleGlow);

    public static Texture2D ParticleSpark => Get(TextureId.ParticleSpark);

    public static Texture2D ParticleSmoke => Get(TextureId.ParticleSmoke);

    public static Texture2D ParticleFlame => Get(TextureId.ParticleFlame);

    public static Texture2D ParticleFlash => Get(TextureId.ParticleFlash);

    public static Texture2D ParticleShard => Get(TextureId.ParticleShard);

    public static Texture2D ParticleSplinter => Get(TextureId.ParticleSplinter);

    private static Texture2D Build(TextureId id)
    {
        var info = TextureLibrary.Info(id);
        var image = Library.Get(id);
        // The library's pixels are shared and never change, so the texture can use them without a copy.
        var texture = new Texture2D(image.Width, image.Height, image.Rgba, info.Name);
        if (info.Kind is TextureKind.Surface or TextureKind.TranslucentSurface)
        {
            texture.Wrap = TextureWrap.Repeat;
            texture.Filter = TextureFilter.Trilinear;
        }
        else
        {
            // Sprites and decals have a transparent surround that must not bleed in from the opposite edge.
            texture.Wrap = TextureWrap.Clamp;
            texture.Filter = TextureFilter.Bilinear;
        }

        return texture;
    }
}
