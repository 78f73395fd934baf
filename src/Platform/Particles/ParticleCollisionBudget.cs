namespace Platform.Particles;

/// <summary>
/// Shares the particles' collision rays of a step out when a blast fills the room with them. Each ray walks the
/// physics tree (a few microseconds by a carved wall), and a chain in a furnished room puts some two thousand
/// colliding grit, shard, spark and flame particles in the air at once, which took as long as the physics step
/// itself. Past the budget each particle is followed every second, third or fourth step instead of every step: it
/// keeps the point it was last followed from, so its next ray covers the whole way since and nothing it passed is
/// missed, only found up to three steps later. Below the budget every particle is followed every step as before.
/// </summary>
internal static class ParticleCollisionBudget
{
    /// <summary>Rays a step may take before particles are followed less often.</summary>
    public const int RaysPerStep = 600;

    /// <summary>However many particles there are, each is followed at least every this many steps.</summary>
    public const int MaxStride = 4;

    private static Engine? s_engine;
    private static double s_stepTime = double.NaN;
    private static int s_wanted;
    private static int s_wantedLastStep;
    private static int s_phase;

    /// <summary>Follow every <c>Stride</c>-th particle this step, which ones turning from step to step.</summary>
    public static int Stride { get; private set; } = 1;

    /// <summary>Called by each effect before it follows its particles in a step; <paramref name="count"/> is how many it has.</summary>
    public static void Claim(int count)
    {
        var engine = Engine.Current;
        var stepTime = engine.Time.FixedTime;
        if (!ReferenceEquals(engine, s_engine) || stepTime != s_stepTime)
        {
            s_wantedLastStep = ReferenceEquals(engine, s_engine) ? s_wanted : 0;
            s_engine = engine;
            s_stepTime = stepTime;
            s_wanted = 0;
            s_phase++;
        }

        // The count of the step before holds the stride steady; this step's own, as effects claim, catches a burst.
        s_wanted += count;
        Stride = Math.Clamp((Math.Max(s_wantedLastStep, s_wanted) + RaysPerStep - 1) / RaysPerStep, 1, MaxStride);
    }

    /// <summary>Whether particle <paramref name="index"/> is followed this step.</summary>
    public static bool Follows(int index) => Stride == 1 || (index + s_phase) % Stride == 0;
}
