namespace Demolix.Content;

/// <summary>
/// Base colours for the prop material keys. A renderer multiplies them with the vertex colours, which stay white
/// except on painted or printed surfaces (barrel paint, book covers, tinted glass), whose keys have white bases.
/// </summary>
public static class MaterialPalette
{
    public static Color BaseColor(string key) => key switch
    {
        "wood_light" => new Color(0.78f, 0.6f, 0.4f),
        "wood_dark" => new Color(0.45f, 0.28f, 0.16f),
        "metal_red" => new Color(0.72f, 0.1f, 0.08f),
        "metal_grey" => new Color(0.62f, 0.63f, 0.66f),
        "metal_painted" => Color.White,
        "plastic_blue" => new Color(0.15f, 0.35f, 0.75f),
        "plastic_black" => new Color(0.09f, 0.09f, 0.1f),
        "fabric" => new Color(0.45f, 0.5f, 0.42f),
        "glass" => new Color(0.9f, 0.95f, 1f, 0.35f),
        "ceramic" => Color.White,
        "paper" => Color.White,
        "screen" => new Color(0.02f, 0.03f, 0.05f),
        "bulb" => new Color(1f, 0.95f, 0.8f),
        "water" => new Color(0.3f, 0.55f, 0.8f, 0.4f),
        "metal_white" => new Color(0.9f, 0.9f, 0.88f),
        "metal_blue" => new Color(0.2f, 0.35f, 0.6f),
        "chrome" => new Color(0.82f, 0.84f, 0.87f),
        "paint_sage" => new Color(0.6f, 0.68f, 0.58f),
        "paint_grey" => new Color(0.6f, 0.61f, 0.6f),
        "plastic_white" => new Color(0.92f, 0.92f, 0.9f),
        "plastic_red" => new Color(0.8f, 0.15f, 0.12f),
        "worktop" => new Color(0.28f, 0.27f, 0.26f),
        "terracotta" => new Color(0.72f, 0.38f, 0.22f),
        "soil" => new Color(0.25f, 0.17f, 0.1f),
        "paint_yellow" => new Color(0.95f, 0.78f, 0.1f),
        "leaf" => new Color(0.22f, 0.48f, 0.2f),
        "dummy" => new Color(0.95f, 0.78f, 0.2f),
        "plaster" => new Color(0.86f, 0.84f, 0.8f),
        "floor" => new Color(0.55f, 0.42f, 0.3f),
        _ => Color.Gray,
    };

    public static bool IsTransparent(string key) => key is "glass" or "water";
}
