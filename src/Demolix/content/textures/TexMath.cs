using System.Runtime.CompilerServices;

namespace Demolix.Content;

/// <summary>Small shading helpers shared by the generators.</summary>
public static class TexMath
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Clamp01(float v) => v < 0f ? 0f : (v > 1f ? 1f : v);

    public static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float SmoothStep(float edge0, float edge1, float x)
    {
        var t = Clamp01((x - edge0) / (edge1 - edge0));
        return t * t * (3f - (2f * t));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Fract(float v) => v - MathF.Floor(v);

    /// <summary>Non-negative modulo, so lattice indices wrap the same way on both sides of zero.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int Mod(int v, int period)
    {
        var r = v % period;
        return r < 0 ? r + period : r;
    }

    /// <summary>Signed offset on a unit torus, in -0.5..0.5, for distances that must wrap across tile edges.</summary>
    public static float WrapDelta(float d) => d - MathF.Round(d);

    /// <summary>Anti-aliased coverage of a shape from its signed distance measured in pixels.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Coverage(float signedDistancePixels) => Clamp01(0.5f - signedDistancePixels);
}
