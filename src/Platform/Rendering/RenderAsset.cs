namespace Platform.Rendering;

/// <summary>
/// The renderer's quality settings: the scale the 3D view is drawn at, HDR, and the main light's shadow map.
/// The renderer reads the one in <see cref="RenderSettings.Asset"/> every frame, so changes show on the next frame.
/// </summary>
public sealed class RenderAsset
{
    public const int MinShadowMapSize = 256;
    public const int MaxShadowMapSize = 4096;
    private float _resolutionScale = 1f;
    private int _shadowMapSize;

    /// <summary>The 3D view is drawn at this fraction of the window size and stretched over it (0.25 to 1).</summary>
    public float ResolutionScale
    {
        get => _resolutionScale;
        set => _resolutionScale = float.IsFinite(value) ? Math.Clamp(value, 0.25f, 1f) : 1f;
    }

    /// <summary>Float target with tone mapping and bloom when on; plain 8-bit colour when off.</summary>
    public bool SupportsHdr { get; set; } = true;

    /// <summary>
    /// Texels along each side of the main light's square shadow map; 0 draws no shadows. Other values are held
    /// between <see cref="MinShadowMapSize"/> and <see cref="MaxShadowMapSize"/>.
    /// </summary>
    public int ShadowMapSize
    {
        get => _shadowMapSize;
        set => _shadowMapSize = value <= 0 ? 0 : Math.Clamp(value, MinShadowMapSize, MaxShadowMapSize);
    }
}
