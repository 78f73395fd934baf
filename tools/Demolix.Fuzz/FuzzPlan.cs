namespace Demolix.Fuzz;

/// <summary>One seeded run: which scene, how long, how often each kind of mischief happens.</summary>
public sealed record FuzzPlan
{
    public required string Scene { get; init; }

    public int Seed { get; init; } = 1;

    public int Frames { get; init; } = 600;

    /// <summary>Frames between scene reloads; 0 never reloads.</summary>
    public int ReloadEvery { get; init; } = 300;

    /// <summary>Chance per frame of one long frame (up to <see cref="LongestHitch"/> seconds).</summary>
    public double HitchChance { get; init; } = 0.01;

    public float LongestHitch { get; init; } = 1.5f;

    /// <summary>Chance per frame of a new window size.</summary>
    public double ResizeChance { get; init; } = 0.005;

    public FuzzLimits Limits { get; init; } = new();
}
