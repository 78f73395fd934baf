/*
 * Turns a board's size and a seed into a SlabGrid whose cells carry piece numbers. Break picks
 * rough cuts per strip, gets length positions crowded round them from ColumnNodes, jitters the
 * nodes that InZone accepts, then labels the cells; PartKit.BrokenBoard turns the labels into
 * parts. One Random serves these steps in turn, so an added or moved draw changes the later values
 * for the same seed.
 */
using System.Numerics;

namespace Demolix.Content;

/// <summary>
/// Snaps boards across the grain. A board (local X = length, Y = thickness, Z = width) is split lengthwise into
/// strips along the glue seams, and each strip breaks across at random places; near each break the grid is fine
/// and jittered, and every row of cells breaks at its own distance, so the ends come out as long splinters.
/// </summary>
internal static class BoardBreaker
{
    private const int ZoneColumns = 6;

    public static SlabGrid Break(Vector3 center, Vector3 size, Quaternion rotation, int strips, int cutsPerStrip, int seed)
    {
        var rng = new Random(seed);
        float length = size.X, thick = size.Y, width = size.Z;
        var stripWidth = width / strips;
        var zone = Math.Clamp(stripWidth * 0.6f, 0.025f, 0.09f);
        // Keeps zone within half a slot: with length 1 and three cuts, slots are 0.25 long and
        // zone is at most 0.125.
        zone = MathF.Min(zone, length / (2f * (cutsPerStrip + 1)));

        // Cut positions per strip, kept apart so pieces stay longer than the splinter zone.
        var cuts = new float[strips, cutsPerStrip];
        for (var s = 0; s < strips; s++)
        {
            for (var k = 0; k < cutsPerStrip; k++)
            {
                var slot = length / (cutsPerStrip + 1);
                // The shift is at most a quarter slot either way, so neighbouring cuts in a strip
                // stay in rising order and at least half a slot apart.
                cuts[s, k] = (slot * (k + 1)) + ((float)(rng.NextDouble() - 0.5) * slot * 0.5f);
            }
        }

        var us = ColumnNodes(length, zone, cuts);
        var rows = Math.Clamp((int)MathF.Round(stripWidth / 0.02f), 3, 9);
        var nodesV = (strips * rows) + 1;
        var grid = new SlabGrid(us.Count, nodesV, wrapU: false);
        var step = zone / ZoneColumns;
        for (var i = 0; i < us.Count; i++)
        {
            for (var j = 0; j < nodesV; j++)
            {
                var u = us[i];
                var v = width * j / (nodesV - 1);
                var inZone = InZone(u, zone, cuts);
                if (inZone && i > 0 && i < us.Count - 1)
                {
                    u += (float)(rng.NextDouble() - 0.5) * step * 0.9f;
                }

                // Nodes on a seam (j a multiple of rows) or on the board's long edges keep their
                // v, so strips part along straight lines.
                if (inZone && j > 0 && j < nodesV - 1 && j % rows != 0)
                {
                    v += (float)(rng.NextDouble() - 0.5) * (width / (nodesV - 1)) * 0.5f;
                }

                var local = new Vector3(u - (length * 0.5f), 0, v - (width * 0.5f));
                grid.Outer[i, j] = center + Vector3.Transform(local + new Vector3(0, thick * 0.5f, 0), rotation);
                grid.Inner[i, j] = center + Vector3.Transform(local - new Vector3(0, thick * 0.5f, 0), rotation);
            }
        }

        for (var j = 0; j < grid.CellsV; j++)
        {
            var s = j / rows;
            var rowCuts = new float[cutsPerStrip];
            for (var k = 0; k < cutsPerStrip; k++)
            {
                // A row moves its cuts by at most 0.8 zone, which stays inside the finely divided
                // stretch of one zone either side.
                rowCuts[k] = cuts[s, k] + ((float)(rng.NextDouble() - 0.5) * zone * 1.6f);
            }

            for (var i = 0; i < grid.CellsU; i++)
            {
                var mid = (us[i] + us[i + 1]) * 0.5f;
                var piece = 0;
                foreach (var c in rowCuts)
                {
                    if (mid > c)
                    {
                        piece++;
                    }
                }

                // Numbers run strip by strip: with two cuts, strip 1 owns labels 3 to 5, and its
                // cells past one row cut get 4.
                grid.Labels[i, j] = (s * (cutsPerStrip + 1)) + piece;
            }
        }

        return grid;
    }

    private static List<float> ColumnNodes(float length, float zone, float[,] cuts)
    {
        var nodes = new List<float> { 0, length };
        foreach (var c in cuts)
        {
            for (var k = 0; k <= ZoneColumns; k++)
            {
                nodes.Add(Math.Clamp(c - zone + (2 * zone * k / ZoneColumns), 0, length));
            }
        }

        nodes.Sort();
        var merged = new List<float>();
        foreach (var n in nodes)
        {
            // Overlapping zones can bring nodes almost together; one within a tenth of zone of the
            // last kept node is dropped, which avoids sliver cells.
            if (merged.Count == 0 || n - merged[^1] > zone / ZoneColumns * 0.6f)
            {
                merged.Add(n);
            }
        }

        // The node at length may just have been dropped as too close, so the last kept one is
        // moved onto the board's end.
        merged[^1] = length;
        return merged;
    }

    private static bool InZone(float u, float zone, float[,] cuts)
    {
        foreach (var c in cuts)
        {
            if (MathF.Abs(u - c) < zone * 1.01f)
            {
                return true;
            }
        }

        return false;
    }
}
