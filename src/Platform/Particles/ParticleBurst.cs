namespace Platform.Particles;

/// <summary>
/// A burst of <paramref name="Count"/> particles at <paramref name="Time"/> seconds into each loop of the effect,
/// repeated <paramref name="Cycles"/> times (0 = every <paramref name="Interval"/> until the loop ends); each
/// firing happens with <paramref name="Probability"/> (0 never, 1 always).
/// </summary>
public readonly record struct ParticleBurst(float Time, int Count, int Cycles = 1, float Interval = 0.01f, float Probability = 1f);
