using Platform.Core;

namespace Platform.Rendering;

/// <summary>Renderer-wide settings: ambient light, fog and the quality asset in force.</summary>
public static class RenderSettings
{
    private static RenderAsset s_asset = new();

    public static Color AmbientColor { get; set; } = new(0.35f, 0.36f, 0.4f);

    /// <summary>The quality settings the renderer draws with.</summary>
    public static RenderAsset Asset
    {
        get => s_asset;
        set => s_asset = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The asset's resolution scale (see <see cref="RenderAsset.ResolutionScale"/>).</summary>
    public static float ResolutionScale
    {
        get => s_asset.ResolutionScale;
        set => s_asset.ResolutionScale = value;
    }

    /// <summary>The asset's HDR switch (see <see cref="RenderAsset.SupportsHdr"/>).</summary>
    public static bool Hdr
    {
        get => s_asset.SupportsHdr;
        set => s_asset.SupportsHdr = value;
    }

    /// <summary>Exposure applied before tone mapping; below 1 because the curve lifts mid-tones.</summary>
    public static float Exposure { get; set; } = 0.8f;

    public static Color FogColor { get; set; } = new(0.5f, 0.5f, 0.55f);

    /// <summary>Exponential fog per world unit; 0 turns fog off.</summary>
    public static float FogDensity { get; set; }
}
