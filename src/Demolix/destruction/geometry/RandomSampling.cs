using System.Numerics;

/// <summary>
/// Random draws of a break. The uniform numbers come from the caller, so the game can pass its seedable
/// engine random and tests a fixed sequence.
/// </summary>
public static class RandomSampling
{
    /// <summary>
    /// Normal deviate from two uniforms in [0, 1] (the sine branch of Box–Muller). A first uniform of 0 is
    /// taken as the smallest positive float: ln 0 would put the sample at infinity.
    /// </summary>
    public static float NormalizedRandom(float mean, float stddev, float u1, float u2)
    {
        u1 = MathF.Max(u1, float.Epsilon);
        return mean + MathF.Sqrt(-2f * MathF.Log(u1)) * MathF.Sin(2f * MathF.PI * u2) * stddev;
    }

    /// <summary>Draws u1 then u2 from <paramref name="uniform01"/>.</summary>
    public static float NormalizedRandom(float mean, float stddev, Func<float> uniform01)
    {
        float u1 = uniform01();
        float u2 = uniform01();
        return NormalizedRandom(mean, stddev, u1, u2);
    }

    /// <summary>
    /// Clears <paramref name="sites"/> and adds <paramref name="count"/> points around <paramref name="center"/>
    /// whose distances follow a folded normal of mean 0.5 and deviation 0.5, in uniformly random directions.
    /// Per point it draws the two uniforms of the distance, then the one of the angle.
    /// </summary>
    public static void ScatterSites(Vector2 center, int count, Func<float> uniform01, List<Vector2> sites)
    {
        sites.Clear();
        for (int i = 0; i < count; i++)
        {
            float r = MathF.Abs(NormalizedRandom(0.5f, 0.5f, uniform01));
            float a = uniform01() * 2f * MathF.PI;
            sites.Add(new Vector2(center.X + r * MathF.Cos(a), center.Y + r * MathF.Sin(a)));
        }
    }
}
