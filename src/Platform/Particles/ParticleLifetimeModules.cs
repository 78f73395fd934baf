namespace Platform.Particles;

/// <summary>Tints each particle by its age: the gradient times the start colour.</summary>
[Serializable]
public sealed class ParticleColorOverLifetimeModule
{
    public bool Enabled;

    public Gradient Color = new();
}

/// <summary>Scales each particle's start size by its age.</summary>
[Serializable]
public sealed class ParticleSizeOverLifetimeModule
{
    public bool Enabled;

    public LifetimeCurve Size = new();
}
