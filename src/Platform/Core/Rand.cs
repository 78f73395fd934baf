using System.Numerics;

namespace Platform.Core;

/// <summary>
/// The game's one source of randomness. Seed it with <see cref="InitState"/> to make a run reproducible.
/// </summary>
public static class Rand
{
    [ThreadStatic]
    private static System.Random? s_random;

    private static System.Random R => s_random ??= new System.Random();

    public static void InitState(int seed) => s_random = new System.Random(seed);

    /// <summary>Uniform in [0, 1], both ends included.</summary>
    public static float Value => (float)(R.Next(0, 16777217) / 16777216.0);

    /// <summary>Uniform float in [min, max], maximum included.</summary>
    public static float Range(float min, float max) => min + ((max - min) * Value);

    /// <summary>Uniform integer in [min, max), maximum excluded; min when the range is empty.</summary>
    public static int Range(int min, int max) => max <= min ? min : R.Next(min, max);

    public static Vector3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                var v = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f)
                {
                    return v;
                }
            }
        }
    }

    public static Vector3 OnUnitSphere
    {
        get
        {
            while (true)
            {
                var v = InsideUnitSphere;
                var l = v.LengthSquared();
                if (l > 1e-6f)
                {
                    return v / MathF.Sqrt(l);
                }
            }
        }
    }

    public static Vector2 InsideUnitCircle
    {
        get
        {
            while (true)
            {
                var v = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f)
                {
                    return v;
                }
            }
        }
    }

    public static Quaternion Rotation => Quat.Euler(Range(0f, 360f), Range(0f, 360f), Range(0f, 360f));

    /// <summary>Integer in [0, max) for shuffles.</summary>
    public static int Next(int max) => R.Next(max);
}
