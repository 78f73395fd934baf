using Platform.Core;

namespace Platform.Rendering;

public enum LightType
{
    Directional,
    Point,
}

/// <summary>
/// A light: directional lights shine along their object's forward; point lights fall off to nothing at
/// <see cref="Range"/>. The renderer uses the brightest directional light and the brightest few point lights.
/// </summary>
public sealed class Light : Component
{
    public LightType Type = LightType.Point;

    public Color Color = Color.White;

    public float Intensity = 1f;

    public float Range = 10f;

    /// <summary>
    /// Marks a room's main light: at a quality with a shadow map, the brightest enabled point light marked so casts
    /// shadows on everything below it.
    /// </summary>
    public bool Shadows;

    protected override void OnEnable() => RenderRegistry.Lights.Add(this);

    protected override void OnDisable() => RenderRegistry.Lights.Remove(this);
}
