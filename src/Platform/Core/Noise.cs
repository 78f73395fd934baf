/*
 * Computes repeatable 2D noise in [0, 1] by hashing the four corners of the cell around a point
 * through Perm and blending their gradients with smoothed weights.
 */
namespace Platform.Core;

/// <summary>Classic gradient noise over a fixed permutation, so the same input always gives the same output.</summary>
internal static class Noise
{
    private static readonly byte[] Perm = BuildPermutation();

    public static float Perlin2(float x, float y)
    {
        // Masking wraps the lattice every 256 cells, negatives included: x = -0.25 floors to -1,
        // giving cell 255 and fraction 0.75.
        var xi = (int)MathF.Floor(x) & 255;
        var yi = (int)MathF.Floor(y) & 255;
        var xf = x - MathF.Floor(x);
        var yf = y - MathF.Floor(y);
        var u = Fade(xf);
        var v = Fade(yf);
        var aa = Perm[Perm[xi] + yi];
        var ab = Perm[Perm[xi] + yi + 1];
        var ba = Perm[Perm[xi + 1] + yi];
        var bb = Perm[Perm[xi + 1] + yi + 1];
        var x1 = Lerp(Grad(aa, xf, yf), Grad(ba, xf - 1, yf), u);
        var x2 = Lerp(Grad(ab, xf, yf - 1), Grad(bb, xf - 1, yf - 1), u);
        // Lattice points give exactly 0.5. Four corner values of 1 at a cell's centre would give
        // 1.2071, hence the clamp.
        return Math.Clamp((Lerp(x1, x2, v) * 0.7071f) + 0.5f, 0f, 1f);
    }

    private static float Fade(float t) => t * t * t * ((t * ((t * 6) - 15)) + 10);

    private static float Lerp(float a, float b, float t) => a + (t * (b - a));

    private static float Grad(int hash, float x, float y) => (hash & 3) switch
    {
        0 => x + y,
        1 => -x + y,
        2 => x - y,
        _ => -x - y,
    };

    private static byte[] BuildPermutation()
    {
        var p = new byte[512];
        var basis = new byte[256];
        for (var i = 0; i < 256; i++)
        {
            basis[i] = (byte)i;
        }

        var rng = new System.Random(1337);
        for (var i = 255; i > 0; i--)
        {
            var j = rng.Next(i + 1);
            (basis[i], basis[j]) = (basis[j], basis[i]);
        }

        // The table is doubled so that Perm[xi] + yi + 1, at most 511, needs no second mask.
        for (var i = 0; i < 512; i++)
        {
            p[i] = basis[i & 255];
        }

        return p;
    }
}
