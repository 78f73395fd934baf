using System.Numerics;

namespace Demolix.Content;

/// <summary>Shorthands the prop recipes share: plain parts, boards whole and broken, shells split into pieces.</summary>
internal static class PartKit
{
    public const float Bevel = 0.006f;

    public static PropPart Part(string name, string material, bool convex, Action<MeshBuilder> build)
    {
        var b = new MeshBuilder();
        build(b);
        return PropPart.From(name, b, material, convex);
    }

    public static PropPart Box(string name, string material, Vector3 center, Vector3 size, float bevel = Bevel) =>
        Part(name, material, convex: true, b => b.AddBevelledBox(center, size, bevel));

    /// <summary>
    /// The rotation that lays a board's length (local X) along world axis <paramref name="lengthAxis"/> and its
    /// thickness (local Y) along <paramref name="thickAxis"/>; the width takes the remaining axis.
    /// </summary>
    public static Quaternion BoardFrame(int lengthAxis, int thickAxis)
    {
        var x = Unit(lengthAxis);
        var y = Unit(thickAxis);
        var z = Vector3.Cross(x, y);
        var m = new Matrix4x4(x.X, x.Y, x.Z, 0, y.X, y.Y, y.Z, 0, z.X, z.Y, z.Z, 0, 0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    /// <summary>Board size in its own frame (length, thickness, width) from a world-aligned size.</summary>
    public static Vector3 BoardSize(Vector3 worldSize, int lengthAxis, int thickAxis) =>
        new(worldSize[lengthAxis], worldSize[thickAxis], worldSize[3 - lengthAxis - thickAxis]);

    /// <summary>
    /// A world-aligned board snapped across its length: <paramref name="strips"/> boards side by side, each broken
    /// <paramref name="cuts"/> times. Pieces keep their places, so together they rebuild the board.
    /// </summary>
    public static IEnumerable<PropPart> BrokenBoard(string name, string material, Vector3 center, Vector3 worldSize, int lengthAxis, int thickAxis, int strips, int cuts, int seed)
    {
        var rotation = BoardFrame(lengthAxis, thickAxis);
        var grid = BoardBreaker.Break(center, BoardSize(worldSize, lengthAxis, thickAxis), rotation, strips, cuts, seed);
        return GridPieces(name, material, grid);
    }

    public static IEnumerable<PropPart> GridPieces(string name, string material, SlabGrid grid)
    {
        var count = grid.PieceCount;
        for (var k = 0; k < count; k++)
        {
            var b = new MeshBuilder();
            grid.Emit(b, k);
            if (!b.IsEmpty)
            {
                yield return PropPart.From($"{name}_{k}", b, material, convex: false);
            }
        }
    }

    public static PropPart GridWhole(string name, string material, SlabGrid grid)
    {
        var b = new MeshBuilder();
        grid.Emit(b, null);
        return PropPart.From(name, b, material, convex: false);
    }

    /// <summary>Samples a piecewise linear profile at <paramref name="count"/> heights, evenly along its length.</summary>
    public static Vector2[] Resample(ReadOnlySpan<Vector2> profile, int count)
    {
        var lengths = new float[profile.Length];
        for (var i = 1; i < profile.Length; i++)
        {
            lengths[i] = lengths[i - 1] + Vector2.Distance(profile[i - 1], profile[i]);
        }

        var result = new Vector2[count];
        var seg = 0;
        for (var k = 0; k < count; k++)
        {
            var s = lengths[^1] * k / (count - 1);
            while (seg < profile.Length - 2 && lengths[seg + 1] < s)
            {
                seg++;
            }

            var span = lengths[seg + 1] - lengths[seg];
            var t = span > 0 ? Math.Clamp((s - lengths[seg]) / span, 0, 1) : 0;
            result[k] = Vector2.Lerp(profile[seg], profile[seg + 1], t);
        }

        return result;
    }

    private static Vector3 Unit(int axis) => axis switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };
}
