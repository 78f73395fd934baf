using System.Runtime.CompilerServices;

namespace Demolix.Content;

/// <summary>Nearest and second-nearest feature distances (in cell units) and the id of the nearest cell.</summary>
public readonly record struct CellSample(float F1, float F2, uint CellId, float OffsetX, float OffsetY);

/// <summary>Worley (cellular) noise over a periodic grid, one jittered feature point per cell.</summary>
public static class CellNoise
{
    /// <param name="jitter">How far feature points stray from the cell centre, 0 (regular grid) to 1.</param>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static CellSample Sample(float u, float v, int period, int seed, float jitter = 1f)
    {
        var x = u * period;
        var y = v * period;
        var cx = (int)MathF.Floor(x);
        var cy = (int)MathF.Floor(y);
        var f1 = float.MaxValue;
        var f2 = float.MaxValue;
        uint id = 0;
        float offX = 0f, offY = 0f;
        for (var j = -1; j <= 1; j++)
        {
            for (var i = -1; i <= 1; i++)
            {
                var gx = cx + i;
                var gy = cy + j;
                var wx = TexMath.Mod(gx, period);
                var wy = TexMath.Mod(gy, period);
                var h = TexHash.Hash(wx, wy, seed);
                var px = gx + 0.5f + ((((h & 0xFFFF) / 65535f) - 0.5f) * jitter);
                var py = gy + 0.5f + ((((h >> 16) / 65535f) - 0.5f) * jitter);
                var dx = px - x;
                var dy = py - y;
                var d = MathF.Sqrt((dx * dx) + (dy * dy));
                if (d < f1)
                {
                    f2 = f1;
                    f1 = d;
                    id = h;
                    offX = dx;
                    offY = dy;
                }
                else if (d < f2)
                {
                    f2 = d;
                }
            }
        }

        return new CellSample(f1, f2, id, offX, offY);
    }
}
