using Platform.Core;

namespace Platform.Particles;

/// <summary>How the particles of an effect are drawn: camera-facing quads of one sprite, in one batch.</summary>
[Serializable]
public sealed class ParticleRendererModule
{
    public bool Enabled = true;

    /// <summary>The sprite; null draws a soft round dot.</summary>
    public Texture2D? Texture;

    /// <summary>Adds light (sparks, fire) instead of blending over what is behind (smoke, dust).</summary>
    public bool Additive;

    /// <summary>Stretches each quad along its velocity (sparks, streaks).</summary>
    public bool StretchedBillboard;

    /// <summary>Length of a stretched quad per unit of speed, added to its size.</summary>
    public float VelocityScale = 0.05f;
}
