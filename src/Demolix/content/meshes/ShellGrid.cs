using System.Numerics;

namespace Demolix.Content;

/// <summary>Thin-walled turned shapes (barrels, vases, bottles) as a closed ring of cells, ready to be split.</summary>
internal static class ShellGrid
{
    /// <summary>
    /// The wall of a solid of revolution about Y through <paramref name="center"/>. <paramref name="profile"/> gives
    /// the outside (radius, height) from bottom to top; the inside lies <paramref name="thickness"/> further in.
    /// <paramref name="jitter"/> (fraction of a cell) moves the inner nodes so break lines wander.
    /// </summary>
    public static SlabGrid Lathe(Vector3 center, ReadOnlySpan<Vector2> profile, float thickness, int sides, float jitter, int seed)
    {
        var rng = new Random(seed);
        var grid = new SlabGrid(sides, profile.Length, wrapU: true);
        for (var j = 0; j < profile.Length; j++)
        {
            var prev = profile[Math.Max(0, j - 1)];
            var next = profile[Math.Min(profile.Length - 1, j + 1)];
            var d = next - prev;
            var normal = Vector2.Normalize(new Vector2(d.Y, -d.X));
            var edge = j == 0 || j == profile.Length - 1;
            for (var i = 0; i < sides; i++)
            {
                var a = 2 * MathF.PI * i / sides;
                var p = profile[j];
                if (!edge)
                {
                    a += (float)(rng.NextDouble() - 0.5) * jitter * 2 * MathF.PI / sides;
                    var dy = MathF.Min(profile[j + 1].Y - p.Y, p.Y - profile[j - 1].Y);
                    p += Vector2.Normalize(d) * (float)(rng.NextDouble() - 0.5) * jitter * dy;
                }

                var q = p - (normal * thickness);
                grid.Outer[i, j] = center + new Vector3(p.X * MathF.Cos(a), p.Y, p.X * MathF.Sin(a));
                grid.Inner[i, j] = center + new Vector3(q.X * MathF.Cos(a), q.Y, q.X * MathF.Sin(a));
            }
        }

        return grid;
    }

    /// <summary>Vertical staves: <paramref name="staves"/> equal groups of columns.</summary>
    public static void LabelStaves(SlabGrid grid, int staves)
    {
        for (var i = 0; i < grid.CellsU; i++)
        {
            for (var j = 0; j < grid.CellsV; j++)
            {
                grid.Labels[i, j] = i * staves / grid.CellsU;
            }
        }
    }

    /// <summary>Shards: each cell goes to the nearest of <paramref name="pieces"/> seeded sites on the wall.</summary>
    public static void LabelShards(SlabGrid grid, int pieces, int seed)
    {
        var rng = new Random(seed);
        var sites = new Vector3[pieces];
        for (var k = 0; k < pieces; k++)
        {
            // Sites spread round and up the wall so shards come out of similar size.
            var i = ((k * grid.CellsU / pieces) + rng.Next(grid.CellsU / pieces + 1)) % grid.CellsU;
            var j = ((k % 2 == 0 ? 1 : 3) * grid.CellsV / 4) + rng.Next(-1, 2);
            sites[k] = CellCenter(grid, i, Math.Clamp(j, 0, grid.CellsV - 1));
        }

        for (var i = 0; i < grid.CellsU; i++)
        {
            for (var j = 0; j < grid.CellsV; j++)
            {
                var c = CellCenter(grid, i, j);
                var best = 0;
                for (var k = 1; k < pieces; k++)
                {
                    if (Vector3.DistanceSquared(c, sites[k]) < Vector3.DistanceSquared(c, sites[best]))
                    {
                        best = k;
                    }
                }

                grid.Labels[i, j] = best;
            }
        }
    }

    private static Vector3 CellCenter(SlabGrid g, int i, int j)
    {
        var i1 = (i + 1) % g.NodesU;
        return (g.Outer[i, j] + g.Outer[i1, j] + g.Outer[i1, j + 1] + g.Outer[i, j + 1]) * 0.25f;
    }
}
