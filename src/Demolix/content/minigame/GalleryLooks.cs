/*
 * Hands out the booth's materials by name, creating each one on first request and keeping it for
 * later ones. Get looks in the shared table under a lock and calls Make only on a miss, and Make
 * picks the shader, colour and texture. Callers that ask for the same key receive the same
 * instance, so altering a returned material changes it for all of them.
 */
namespace Demolix.Content;

/// <summary>The gallery's own materials, one per look so the booth draws in few batches.</summary>
internal static class GalleryLooks
{
    private static readonly Dictionary<string, Material> s_looks = new(StringComparer.Ordinal);
    private static readonly object s_lock = new();

    /// <summary>
    /// Keys are case-sensitive. An unknown one does not fail: "Stripes" would get plain white and
    /// be stored as "gallery_Stripes".
    /// </summary>
    public static Material Get(string key)
    {
        // Lookup and insertion share one lock; otherwise two threads could both miss, and the
        // second Add would throw on the duplicate key.
        lock (s_lock)
        {
            if (!s_looks.TryGetValue(key, out var material))
            {
                material = Make(key);
                material.Name = "gallery_" + key;
                s_looks.Add(key, material);
            }

            return material;
        }
    }

    private static Material Make(string key) => key switch
    {
        "stripes" => Textured(TextureId.WallpaperStripes, new Color(1f, 0.55f, 0.5f), 0.45f),
        "boards" => Textured(TextureId.FloorPlanks, new Color(0.85f, 0.7f, 0.55f), 0.5f),
        "counter" => Textured(TextureId.WoodWalnut, new Color(1f, 0.9f, 0.8f), 1f),
        "counter_front" => Textured(TextureId.WoodOak, new Color(0.62f, 0.38f, 0.26f), 0.8f),
        "trim" => new Material(ShaderKind.Lit, new Color(0.85f, 0.68f, 0.25f)),
        "post" => Textured(TextureId.PaintedMetal, new Color(0.95f, 0.92f, 0.85f), 1f),
        "awning_red" => new Material(ShaderKind.Lit, new Color(0.82f, 0.1f, 0.12f)),
        "awning_white" => new Material(ShaderKind.Lit, new Color(0.96f, 0.94f, 0.9f)),
        "tank" => new Material(ShaderKind.Lit, new Color(0.55f, 0.78f, 0.95f)),
        "tank_band" => new Material(ShaderKind.Lit, new Color(0.95f, 0.95f, 0.92f)),
        "valve" => new Material(ShaderKind.Lit, new Color(0.75f, 0.72f, 0.62f)),
        "danger" => new Material(ShaderKind.Additive, new Color(0.85f, 0.08f, 0.03f)),
        "hazard_yellow" => new Material(ShaderKind.Lit, new Color(1f, 0.8f, 0.1f)),
        "hazard_black" => new Material(ShaderKind.Lit, new Color(0.1f, 0.1f, 0.1f)),
        "bulb" => new Material(ShaderKind.Additive, new Color(1.8f, 1.4f, 0.8f)),
        "string" => new Material(ShaderKind.Lit, new Color(0.92f, 0.92f, 0.9f)),
        "night" => new Material(ShaderKind.Unlit, new Color(0.08f, 0.08f, 0.16f)),
        _ => new Material(ShaderKind.Lit, Color.White),
    };

    /// <summary>
    /// Uses one scale for both axes, so the pattern keeps its proportions.
    /// </summary>
    private static Material Textured(TextureId id, Color tint, float scale) =>
        new(ShaderKind.Lit, tint) { MainTexture = ContentTextures.Get(id), TextureScale = new System.Numerics.Vector2(scale, scale) };
}
