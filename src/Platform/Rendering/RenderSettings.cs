using Platform.Core;

namespace Platform.Rendering;

/// <summary>Renderer-wide settings: ambient light, resolution scale, HDR and fog.</summary>
public static class RenderSettings
{
    private static float s_resolutionScale = 1f;

    public static Color AmbientColor { get; set; } = new(0.35f, 0.36f, 0.4f);

    /// <summary>The 3D view is drawn at this fraction of the window size and stretched over it (0.25 to 1).</summary>
    public static float ResolutionScale
    {
        get => s_resolutionScale;
        set => s_resolutionScale = float.IsFinite(value) ? Math.Clamp(value, 0.25f, 1f) : 1f;
    }

    /// <summary>Float target with tone mapping and bloom when on; plain 8-bit colour when off.</summary>
    public static bool Hdr { get; set; } = true;

    /// <summary>Exposure applied before tone mapping; below 1 because the curve lifts mid-tones.</summary>
    public static float Exposure { get; set; } = 0.8f;

    public static Color FogColor { get; set; } = new(0.5f, 0.5f, 0.55f);

    /// <summary>Exponential fog per world unit; 0 turns fog off.</summary>
    public static float FogDensity { get; set; }
}
