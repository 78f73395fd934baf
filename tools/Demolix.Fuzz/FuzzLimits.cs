namespace Demolix.Fuzz;

/// <summary>What counts as a fault after a frame. Generous on purpose: a fault here is a bug, not a tuning question.</summary>
public sealed record FuzzLimits
{
    /// <summary>Half the side of the box around the origin every body stays inside (metres).</summary>
    public float WorldBound { get; init; } = 1000f;

    /// <summary>Faster than any muzzle speed the game has (metres per second).</summary>
    public float MaxSpeed { get; init; } = 1500f;

    /// <summary>Rifled rounds really spin at some 15,000 rad/s; past twice that, the solver is feeding energy in.</summary>
    public float MaxSpin { get; init; } = 30_000f;

    public int MaxObjects { get; init; } = 30_000;

    public int MaxBodies { get; init; } = 6_000;

    public int MaxParticles { get; init; } = 200_000;

    /// <summary>Growth of the managed heap allowed between the first and the last scene reload (bytes).</summary>
    public long MaxReloadGrowth { get; init; } = 96L << 20;
}
