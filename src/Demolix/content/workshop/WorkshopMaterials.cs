/*
 * Turns a look key into an engine material, building it on the first request and returning the
 * same instance afterwards. Get is the way in: under one lock it searches the cache and, on a
 * miss, runs Make, names the result after its key and stores it. Make is a fixed table from key to
 * shader, tint and texture, with Textured and Glass as its helpers. Since the instance is shared,
 * a change to a returned material shows on everything that wears that look.
 */
using System.Numerics;

namespace Demolix.Content;

/// <summary>
/// One shared engine material per look, so every prop of a look lands in the same draw batch; the textures come
/// from the shared content textures. Keys are the prop material keys ("wood_light", "glass", ...) plus the room's own.
/// </summary>
public static class WorkshopMaterials
{
    /// <summary>
    /// Ordinal comparison makes keys case-sensitive: "Glass" would miss the "glass" entry and be
    /// cached as a second material from Make's last arm.
    /// </summary>
    private static readonly Dictionary<string, Material> s_materials = new(StringComparer.Ordinal);
    private static readonly object s_lock = new();

    /// <summary>The material of a look, made on first request.</summary>
    public static Material Get(string key)
    {
        // Lookup, making and insert share one lock. Without it two threads could both miss the
        // same key, and the second Add would throw on the duplicate.
        lock (s_lock)
        {
            if (!s_materials.TryGetValue(key, out var material))
            {
                // The entry is stored only after Make returns, so if Make throws nothing is cached
                // and the next request tries again.
                material = Make(key);
                material.Name = key;
                s_materials.Add(key, material);
            }

            return material;
        }
    }

    /// <summary>
    /// A key with no arm of its own falls to the last one: lit, untextured, coloured by the
    /// palette. "paper" and "ceramic" share an arm yet end up as two materials, because the cache
    /// holds one per key.
    /// </summary>
    private static Material Make(string key) => key switch
    {
        "wood_light" => Textured(TextureId.WoodOak, new Color(1f, 0.95f, 0.88f), 1.4f),
        "wood_dark" => Textured(TextureId.WoodWalnut, Color.White, 1.4f),
        "metal_grey" => new Material(ShaderKind.Lit, new Color(0.62f, 0.63f, 0.66f)),
        "metal_red" => Textured(TextureId.PaintedMetal, MaterialPalette.BaseColor("metal_red"), 1f),
        "metal_painted" => Textured(TextureId.PaintedMetal, Color.White, 2f),
        "plastic_blue" => Textured(TextureId.Plastic, MaterialPalette.BaseColor("plastic_blue"), 2f),
        "plastic_orange" => new Material(ShaderKind.Lit, new Color(0.95f, 0.45f, 0.1f)),
        "plastic_black" => Textured(TextureId.Plastic, new Color(0.15f, 0.15f, 0.16f), 2f),
        "fabric" => Textured(TextureId.Fabric, new Color(0.55f, 0.62f, 0.5f), 2f),
        "fabric_sofa" => Textured(TextureId.Carpet, new Color(0.95f, 0.78f, 0.62f), 2f),
        "paper" or "ceramic" => new Material(ShaderKind.Lit, Color.White),
        "screen" or "bulb" => new Material(ShaderKind.Lit, MaterialPalette.BaseColor(key)),
        "glass" => Glass(),
        "water" => new Material(ShaderKind.Transparent, MaterialPalette.BaseColor("water")),
        "floor" => Textured(TextureId.FloorPlanks, new Color(1f, 0.92f, 0.82f), 0.45f),
        "wallpaper" => Textured(TextureId.WallpaperStripes, new Color(1f, 0.96f, 0.9f), 0.7f),
        "wallpaper_damask" => Textured(TextureId.WallpaperDamask, new Color(1f, 0.95f, 0.88f), 0.7f),
        "wallpaper_floral" => Textured(TextureId.WallpaperFloral, new Color(1f, 0.96f, 0.9f), 0.7f),
        "tiles" => Textured(TextureId.CeramicTiles, new Color(0.95f, 0.97f, 0.96f), 1f),
        "tiles_floor" => Textured(TextureId.CeramicTiles, new Color(0.78f, 0.72f, 0.66f), 0.5f),
        "concrete_floor" => Textured(TextureId.Concrete, new Color(0.72f, 0.7f, 0.67f), 0.25f),
        "paint_wall" => Textured(TextureId.Plaster, new Color(0.93f, 0.88f, 0.78f), 0.5f),
        "paint_wall_blue" => Textured(TextureId.Plaster, new Color(0.72f, 0.8f, 0.86f), 0.5f),
        "brick" => Textured(TextureId.Brick, Color.White, 0.5f),
        "plaster" => Textured(TextureId.Plaster, new Color(0.95f, 0.93f, 0.9f), 0.5f),
        "concrete" => Textured(TextureId.Concrete, new Color(0.8f, 0.8f, 0.78f), 0.4f),
        "skirting" => Textured(TextureId.WoodOak, new Color(0.95f, 0.93f, 0.9f), 1f),
        "carpet" => Textured(TextureId.Carpet, new Color(0.62f, 0.3f, 0.25f), 1f),
        "carpet_office" => Textured(TextureId.Fabric, new Color(0.42f, 0.48f, 0.58f), 3f),
        "lamp_glow" => new Material(ShaderKind.Additive, new Color(1.6f, 1.35f, 0.9f)),
        "sky" => new Material(ShaderKind.Unlit, new Color(0.62f, 0.78f, 0.95f)),
        "grass" => new Material(ShaderKind.Lit, new Color(0.35f, 0.55f, 0.25f)),
        "rocket" => new Material(ShaderKind.Lit, new Color(0.55f, 0.6f, 0.5f)),
        "rocket_tip" => new Material(ShaderKind.Lit, new Color(0.8f, 0.15f, 0.1f)),
        "bullet" => new Material(ShaderKind.Additive, new Color(2f, 1.6f, 0.8f)),
        _ => new Material(ShaderKind.Lit, MaterialPalette.BaseColor(key)),
    };

    /// <summary>
    /// The single scale fills both axes, so "floor" gets (0.45, 0.45). The tint lets one texture
    /// serve several looks: Plaster backs "plaster", "paint_wall" and "paint_wall_blue" at the same
    /// 0.5 scale in different colours.
    /// </summary>
    private static Material Textured(TextureId id, Color tint, float scale) =>
        new(ShaderKind.Lit, tint) { MainTexture = ContentTextures.Get(id), TextureScale = new Vector2(scale, scale) };

    // Glass pieces are cut at run time without texture coordinates, so the look is a plain tint.
    private static Material Glass() => new(ShaderKind.Transparent, new Color(0.7f, 0.86f, 0.95f, 0.38f));
}
