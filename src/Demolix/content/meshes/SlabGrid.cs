/*
 * Turns a grid of thin cells into mesh surfaces, either as one solid or one labelled piece at a
 * time. A caller fills Outer and Inner, may set Labels and CellColor, and then calls Emit, which
 * walks the chosen cells three times through ForEachCell: to sum normals, to add the two sheets,
 * and to close the exposed sides. Differs decides which sides are exposed, and the centre of each
 * cell tells which way is outward. Nodes and labels are read at the time of the call, so they must
 * be complete before it.
 */
using System.Numerics;

namespace Demolix.Content;

/// <summary>
/// A thin solid (a board, a shell wall) sampled as a grid of cells, each a hexahedron between an outer and an inner
/// sheet of nodes. Labelling the cells splits the solid into pieces; neighbouring pieces share the very same nodes,
/// so they fit together exactly, and jittered nodes make the break lines ragged.
/// </summary>
internal sealed class SlabGrid
{
    public SlabGrid(int nodesU, int nodesV, bool wrapU)
    {
        NodesU = nodesU;
        NodesV = nodesV;
        WrapU = wrapU;
        Outer = new Vector3[nodesU, nodesV];
        Inner = new Vector3[nodesU, nodesV];
        // Allocated last because CellsU and CellsV are computed from the properties set above.
        // Labels start at zero, so an unlabelled grid is a single piece with index 0.
        Labels = new int[CellsU, CellsV];
    }

    public int NodesU { get; }

    public int NodesV { get; }

    /// <summary>The last column of cells joins back to the first (a closed ring).</summary>
    public bool WrapU { get; }

    /// <summary>
    /// A ring of 24 nodes has 24 columns, the last one returning to node 0; an open strip of 24
    /// nodes has only 23.
    /// </summary>
    public int CellsU => WrapU ? NodesU : NodesU - 1;

    public int CellsV => NodesV - 1;

    public Vector3[,] Outer { get; }

    public Vector3[,] Inner { get; }

    /// <summary>Piece index per cell; a negative label leaves the cell out.</summary>
    public int[,] Labels { get; }

    /// <summary>
    /// Emit asks for the colour again in each pass, so the function must return the same value for
    /// the same cell. A changed colour would make a vertex key that has no summed normal, and the
    /// lookup in Vertex would throw. Null means white.
    /// </summary>
    public Func<int, int, Color>? CellColor { get; set; }

    /// <summary>
    /// The highest label plus one, found by scanning the cells on each read. Unused labels below
    /// the highest are counted too, and a grid with only negative labels gives 0.
    /// </summary>
    public int PieceCount
    {
        get
        {
            var max = -1;
            foreach (var l in Labels)
            {
                max = Math.Max(max, l);
            }

            return max + 1;
        }
    }

    /// <summary>
    /// Adds the closed surface of every cell of <paramref name="label"/> (all cells when null). The two sheets share
    /// vertices between cells of a piece, smooth-shading curved walls; the break faces get hard edges.
    /// </summary>
    public void Emit(MeshBuilder builder, int? label)
    {
        // Normals are summed before any vertex is made, because a vertex is added once, with its
        // final normal. Colour is part of the key, so a node where two colours meet gets one
        // vertex for each, and shading does not blend across that line.
        var normals = new Dictionary<(int Sheet, int I, int J, Color C), Vector3>();
        ForEachCell(label, (i, j, i1, inside, colour) =>
        {
            for (var sheet = 0; sheet < 2; sheet++)
            {
                var n = SheetNormal(sheet, i, j, i1, inside);
                Accumulate(normals, (sheet, i, j, colour), n);
                Accumulate(normals, (sheet, i1, j, colour), n);
                Accumulate(normals, (sheet, i1, j + 1, colour), n);
                Accumulate(normals, (sheet, i, j + 1, colour), n);
            }
        });

        var vertices = new Dictionary<(int Sheet, int I, int J, Color C), int>();
        var keep = builder.Color;
        ForEachCell(label, (i, j, i1, inside, colour) =>
        {
            builder.Color = colour;
            for (var sheet = 0; sheet < 2; sheet++)
            {
                var a = Vertex(builder, vertices, normals, (sheet, i, j, colour));
                var b = Vertex(builder, vertices, normals, (sheet, i1, j, colour));
                var c = Vertex(builder, vertices, normals, (sheet, i1, j + 1, colour));
                var d = Vertex(builder, vertices, normals, (sheet, i, j + 1, colour));
                builder.AddTriangle(a, b, c);
                builder.AddTriangle(a, c, d);
            }
        });

        // Sides are closed only where the neighbour is not emitted too. For a stave owning columns
        // 0 to 2, column 0 gets a face towards column 23, while column 1 gets none on either side.
        ForEachCell(label, (i, j, i1, inside, colour) =>
        {
            builder.Color = colour;
            var l = Labels[i, j];
            // Scratch space for the four possible faces, created inside the lambda because a span
            // cannot be captured by one.
            Span<Vector3> q = stackalloc Vector3[4];
            if (Differs(l, i - 1, j, label))
            {
                Face(builder, q, inside, Outer[i, j], Outer[i, j + 1], Inner[i, j + 1], Inner[i, j]);
            }

            if (Differs(l, i + 1, j, label))
            {
                Face(builder, q, inside, Outer[i1, j], Outer[i1, j + 1], Inner[i1, j + 1], Inner[i1, j]);
            }

            if (Differs(l, i, j - 1, label))
            {
                Face(builder, q, inside, Outer[i, j], Outer[i1, j], Inner[i1, j], Inner[i, j]);
            }

            if (Differs(l, i, j + 1, label))
            {
                Face(builder, q, inside, Outer[i, j + 1], Outer[i1, j + 1], Inner[i1, j + 1], Inner[i, j + 1]);
            }
        });

        builder.Color = keep;
    }

    private delegate void CellAction(int i, int j, int i1, Vector3 inside, Color colour);

    private void ForEachCell(int? label, CellAction action)
    {
        for (var i = 0; i < CellsU; i++)
        {
            for (var j = 0; j < CellsV; j++)
            {
                var l = Labels[i, j];
                if (l < 0 || (label is { } wanted && l != wanted))
                {
                    continue;
                }

                // Only a closed ring ever wraps here; in an open grid the last column is NodesU -
                // 2, so i + 1 is still a valid node.
                var i1 = (i + 1) % NodesU;
                var inside = (Outer[i, j] + Outer[i1, j] + Outer[i1, j + 1] + Outer[i, j + 1] + Inner[i, j] + Inner[i1, j] + Inner[i1, j + 1] + Inner[i, j + 1]) / 8f;
                action(i, j, i1, inside, CellColor?.Invoke(i, j) ?? Color.White);
            }
        }
    }

    private Vector3 SheetNormal(int sheet, int i, int j, int i1, Vector3 inside)
    {
        var s = sheet == 0 ? Outer : Inner;
        // The cross product of the diagonals has twice the area of a flat cell as its length, so
        // larger cells weigh more in the summed normal. The sign is then chosen to point away from
        // the cell's centre.
        var n = Vector3.Cross(s[i1, j + 1] - s[i, j], s[i, j + 1] - s[i1, j]);
        var centroid = (s[i, j] + s[i1, j] + s[i1, j + 1] + s[i, j + 1]) * 0.25f;
        return Vector3.Dot(n, centroid - inside) < 0 ? -n : n;
    }

    private static void Accumulate(Dictionary<(int, int, int, Color), Vector3> sums, (int, int, int, Color) key, Vector3 n) =>
        sums[key] = sums.GetValueOrDefault(key) + n;

    private int Vertex(MeshBuilder builder, Dictionary<(int, int, int, Color), int> made, Dictionary<(int, int, int, Color), Vector3> normals, (int Sheet, int I, int J, Color C) key)
    {
        if (!made.TryGetValue(key, out var index))
        {
            var p = key.Sheet == 0 ? Outer[key.I, key.J] : Inner[key.I, key.J];
            index = builder.AddVertex(p, normals[key]);
            made[key] = index;
        }

        return index;
    }

    private bool Differs(int label, int i, int j, int? emitting)
    {
        // Wrapping comes before the range test so that column -1 of a ring becomes its last column
        // instead of an open edge. Rows do not wrap, so top and bottom rims count as exposed.
        if (WrapU)
        {
            i = (i + CellsU) % CellsU;
        }

        if (i < 0 || j < 0 || i >= CellsU || j >= CellsV)
        {
            return true;
        }

        var other = Labels[i, j];
        // When the whole grid is emitted, a neighbour with another label is still part of the
        // solid, so no inner walls are made between pieces.
        return other < 0 || (emitting is not null && other != label);
    }

    /// <summary>
    /// The callers list corners in the same order for opposite sides, so the winding alone cannot
    /// say which way is out; the inside point settles it.
    /// </summary>
    private static void Face(MeshBuilder b, Span<Vector3> quad, Vector3 inside, Vector3 a, Vector3 c, Vector3 d, Vector3 e)
    {
        quad[0] = a;
        quad[1] = c;
        quad[2] = d;
        quad[3] = e;
        b.AddFaceOutward(quad, inside);
    }
}
