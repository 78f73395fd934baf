using System.Runtime.CompilerServices;

namespace Demolix.Content;

/// <summary>
/// Lattice noise that repeats exactly over the unit square: every function takes texture
/// coordinates u, v in 0..1 and integer lattice periods, so a texture built from it tiles seamlessly.
/// </summary>
public static class TileableNoise
{
    // Sixteen evenly spread unit gradients; a table keeps trigonometry out of the inner loop.
    private static readonly float[] GradX = BuildGradients(true);
    private static readonly float[] GradY = BuildGradients(false);

    /// <summary>Gradient (Perlin-style) noise in roughly -1..1, with <paramref name="periodX"/> by <paramref name="periodY"/> cells over the unit square.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Gradient(float u, float v, int periodX, int periodY, int seed)
    {
        var x = u * periodX;
        var y = v * periodY;
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = x - x0;
        var fy = y - y0;
        var ix0 = TexMath.Mod(x0, periodX);
        var iy0 = TexMath.Mod(y0, periodY);
        var ix1 = ix0 + 1 == periodX ? 0 : ix0 + 1;
        var iy1 = iy0 + 1 == periodY ? 0 : iy0 + 1;

        var n00 = Dot(ix0, iy0, seed, fx, fy);
        var n10 = Dot(ix1, iy0, seed, fx - 1f, fy);
        var n01 = Dot(ix0, iy1, seed, fx, fy - 1f);
        var n11 = Dot(ix1, iy1, seed, fx - 1f, fy - 1f);

        var sx = Fade(fx);
        var sy = Fade(fy);
        var nx0 = n00 + ((n10 - n00) * sx);
        var nx1 = n01 + ((n11 - n01) * sx);
        return (nx0 + ((nx1 - nx0) * sy)) * 1.41f;
    }

    /// <summary>Value noise in 0..1: smooth interpolation of random lattice heights.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Value(float u, float v, int periodX, int periodY, int seed)
    {
        var x = u * periodX;
        var y = v * periodY;
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var sx = Fade(x - x0);
        var sy = Fade(y - y0);
        var ix0 = TexMath.Mod(x0, periodX);
        var iy0 = TexMath.Mod(y0, periodY);
        var ix1 = ix0 + 1 == periodX ? 0 : ix0 + 1;
        var iy1 = iy0 + 1 == periodY ? 0 : iy0 + 1;
        var a = TexHash.Float01(ix0, iy0, seed);
        var b = TexHash.Float01(ix1, iy0, seed);
        var c = TexHash.Float01(ix0, iy1, seed);
        var d = TexHash.Float01(ix1, iy1, seed);
        var top = a + ((b - a) * sx);
        var bottom = c + ((d - c) * sx);
        return top + ((bottom - top) * sy);
    }

    /// <summary>Fractal sum of gradient noise octaves, each doubling the lattice; roughly -1..1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Fbm(float u, float v, int periodX, int periodY, int octaves, int seed, float gain = 0.5f)
    {
        var sum = 0f;
        var amplitude = 1f;
        var norm = 0f;
        var px = periodX;
        var py = periodY;
        for (var o = 0; o < octaves; o++)
        {
            sum += amplitude * Gradient(u, v, px, py, seed + (o * 1013));
            norm += amplitude;
            amplitude *= gain;
            px *= 2;
            py *= 2;
        }

        return sum / norm;
    }

    /// <summary>Isotropic shorthand for <see cref="Fbm(float, float, int, int, int, int, float)"/>.</summary>
    public static float Fbm(float u, float v, int period, int octaves, int seed, float gain = 0.5f) =>
        Fbm(u, v, period, period, octaves, seed, gain);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Fade(float t) => t * t * t * ((t * ((t * 6f) - 15f)) + 10f);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Dot(int ix, int iy, int seed, float dx, float dy)
    {
        var g = (int)(TexHash.Hash(ix, iy, seed) & 15);
        return (GradX[g] * dx) + (GradY[g] * dy);
    }

    private static float[] BuildGradients(bool xComponent)
    {
        var table = new float[16];
        for (var i = 0; i < 16; i++)
        {
            var angle = (i + 0.5f) * MathF.PI / 8f;
            table[i] = xComponent ? MathF.Cos(angle) : MathF.Sin(angle);
        }

        return table;
    }
}
