namespace Demolix.Content;

/// <summary>
/// Builds the game's procedural textures on first request and keeps them. The same seed always
/// gives the same pixels. Returned images are shared: upload them, don't modify them.
/// </summary>
public sealed class TextureLibrary
{
    public const int DefaultSeed = 20240607;

    private readonly Lazy<PixelImage>[] _cache;

    public TextureLibrary(int seed = DefaultSeed)
    {
        Seed = seed;
        var entries = TextureCatalog.All;
        _cache = new Lazy<PixelImage>[entries.Count];
        for (var i = 0; i < entries.Count; i++)
        {
            var id = (TextureId)i;
            _cache[i] = new Lazy<PixelImage>(() => Build(id, seed), LazyThreadSafetyMode.ExecutionAndPublication);
        }
    }

    public int Seed { get; }

    public static IReadOnlyList<TextureInfo> Textures { get; } = BuildInfoList();

    public static TextureInfo Info(TextureId id) => TextureCatalog.Get(id).Info;

    /// <summary>Panel corner radius in pixels; use it as the 9-slice border of <see cref="TextureId.UiPanel"/>.</summary>
    public static int PanelSliceBorder => UiTextures.PanelCornerRadius;

    public PixelImage Get(TextureId id) => _cache[(int)TextureCatalog.Get(id).Info.Id].Value;

    /// <summary>Builds a fresh, unshared copy of one texture.</summary>
    public static PixelImage Build(TextureId id, int seed = DefaultSeed)
    {
        var entry = TextureCatalog.Get(id);
        var image = entry.Build(entry.Info.Width, entry.Info.Height, TexHash.Combine(seed, (int)id));
        if (image.Width != entry.Info.Width || image.Height != entry.Info.Height)
        {
            throw new InvalidOperationException($"Texture {id} came out {image.Width}x{image.Height}, expected {entry.Info.Width}x{entry.Info.Height}.");
        }

        return image;
    }

    private static TextureInfo[] BuildInfoList()
    {
        var entries = TextureCatalog.All;
        var infos = new TextureInfo[entries.Count];
        for (var i = 0; i < infos.Length; i++)
        {
            infos[i] = entries[i].Info;
        }

        return infos;
    }
}
