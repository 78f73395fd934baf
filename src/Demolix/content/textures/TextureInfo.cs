namespace Demolix.Content;

/// <summary>What a texture is for, which decides how it is sampled and blended.</summary>
public enum TextureKind
{
    /// <summary>Opaque, wraps seamlessly in both directions.</summary>
    Surface,

    /// <summary>Wraps seamlessly and is partly transparent everywhere (glass).</summary>
    TranslucentSurface,

    /// <summary>Clamped image with a transparent surround, stuck onto a surface.</summary>
    Decal,

    /// <summary>Particle sprite with soft alpha, meant to be tinted and blended.</summary>
    Particle,

    /// <summary>White HUD element (panel, circle, stick), tinted by the UI.</summary>
    Ui,

    /// <summary>White anti-aliased silhouette on transparent, for buttons.</summary>
    Icon,
}

/// <summary>Name, size and kind of one library texture.</summary>
public readonly record struct TextureInfo(TextureId Id, string Name, int Width, int Height, TextureKind Kind);
