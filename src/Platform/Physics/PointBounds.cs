using Jitter2.LinearMath;

namespace Platform.Physics;

/// <summary>
/// The world box of a convex shape given by points, in one pass over them. The library's default asks the support
/// six times (six passes); it asks for a swept piece's box for every body near its path, in every sweep pass, and
/// that was a quarter of the sweep search after a blast. The box is the library's own to the bit: the same axes,
/// and each face at the largest (or smallest) projection, which is what its support scan finds.
/// </summary>
internal static class PointBounds
{
    public static void Calculate(ReadOnlySpan<JVector> points, in JQuaternion orientation, in JVector position, out JBoundingBox box)
    {
        var axes = JMatrix.Transpose(JMatrix.CreateFromQuaternion(orientation));
        var x = axes.GetColumn(0);
        var y = axes.GetColumn(1);
        var z = axes.GetColumn(2);
        var max = new JVector(float.NegativeInfinity);
        var min = new JVector(float.PositiveInfinity);
        foreach (var p in points)
        {
            var px = JVector.Dot(x, p);
            var py = JVector.Dot(y, p);
            var pz = JVector.Dot(z, p);
            max = new JVector(MathF.Max(max.X, px), MathF.Max(max.Y, py), MathF.Max(max.Z, pz));
            min = new JVector(MathF.Min(min.X, px), MathF.Min(min.Y, py), MathF.Min(min.Z, pz));
        }

        box.Min = min + position;
        box.Max = max + position;
    }
}
