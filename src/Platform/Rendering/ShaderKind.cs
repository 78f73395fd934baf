namespace Platform.Rendering;

public enum ShaderKind
{
    /// <summary>Ambient, sun and point lights, texture and vertex colours.</summary>
    Lit,

    /// <summary>Colour times texture, no lighting.</summary>
    Unlit,

    /// <summary>Fills the mesh up to "_Amount" of its height in "_Colour".</summary>
    Liquid,

    /// <summary>Lit and alpha blended (glass).</summary>
    Transparent,

    /// <summary>Unlit glow added onto what lies behind.</summary>
    Additive,
}
