/*
 * Stateless float arithmetic for clamping, interpolation, damping and angles. The bounded blends
 * go through Clamp01, and DeltaAngle builds on Repeat360. Only SmoothDamp carries state between
 * calls, in the velocity its caller keeps.
 */
namespace Platform.Core;

/// <summary>Float helpers the game uses everywhere.</summary>
public static class Mathf
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;
    public const float Epsilon = 1.401298E-45f;

    public static float Clamp(float v, float min, float max) => v < min ? min : v > max ? max : v;

    public static int Clamp(int v, int min, int max) => v < min ? min : v > max ? max : v;

    public static float Clamp01(float v) => Clamp(v, 0f, 1f);

    public static float Lerp(float a, float b, float t) => a + ((b - a) * Clamp01(t));

    public static float LerpUnclamped(float a, float b, float t) => a + ((b - a) * t);

    /// <summary>
    /// Equal ends return 0 instead of dividing by zero. Reversed ends work: (10, 0, 2.5) gives
    /// 0.75.
    /// </summary>
    public static float InverseLerp(float a, float b, float v) => a == b ? 0f : Clamp01((v - a) / (b - a));

    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + (MathF.Sign(target - current) * maxDelta);

    /// <summary>
    /// The tolerance grows with the larger magnitude, about 0.001 near 1000; the Epsilon floor lets
    /// 0 match 0 under the strict comparison.
    /// </summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1E-06f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), Epsilon * 8f);

    public static float SmoothStep(float from, float to, float t)
    {
        t = Clamp01(t);
        t = (-2f * t * t * t) + (3f * t * t);
        return (to * t) + (from * (1f - t));
    }

    /// <summary>Critically damped spring toward a target, as camera followers use.</summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        // Rational approximation of e^-x: x = 1 gives about 0.368.
        var exp = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        var change = current - target;
        var temp = (velocity + (omega * change)) * deltaTime;
        velocity = (velocity - (omega * temp)) * exp;
        var output = target + ((change + temp) * exp);
        // A step that passed the target, from either side, lands on it and drops its velocity, so
        // the spring never overshoots.
        if ((target - current > 0f) == (output > target))
        {
            output = target;
            velocity = (output - target) / deltaTime;
        }

        return output;
    }

    /// <summary>Wraps an angle in degrees into [0, 360).</summary>
    public static float Repeat360(float degrees)
    {
        // The remainder keeps the dividend's sign: -90 stays -90, then becomes 270.
        var r = degrees % 360f;
        if (r < 0)
        {
            r += 360f;
        }

        // A tiny negative remainder plus 360 can round to exactly 360, which must wrap to 0.
        return r >= 360f ? 0f : r;
    }

    public static float DeltaAngle(float current, float target)
    {
        // Shortest signed turn, in (-180, 180]: 350 to 10 gives 20, 10 to 350 gives -20.
        var d = Repeat360(target - current);
        return d > 180f ? d - 360f : d;
    }

    /// <summary>Smooth 2D gradient noise in [0, 1], for shakes and flicker.</summary>
    public static float PerlinNoise(float x, float y) => Noise.Perlin2(x, y);
}
