using System.Numerics;
using Jitter2.LinearMath;

namespace Platform.Physics;

/// <summary>
/// The points of a convex point shape, kept also as rows of coordinates for the support scan. The library's sweep
/// search asks a swept piece's support and box hundreds of times a step for every body near its path, and those
/// scans were most of the search after a blast. Support and box are the plain scan's to the bit: the same products
/// summed in the same order, the first of equal points.
/// </summary>
internal sealed class PointSet
{
    private readonly float[] _x;
    private readonly float[] _y;
    private readonly float[] _z;

    public PointSet(JVector[] points)
    {
        if (points.Length == 0)
        {
            throw new ArgumentException("Needs a point.", nameof(points));
        }

        Points = points;

        // Padded to whole vectors with copies of the first point, which win no tie against it.
        var width = Vector<float>.Count;
        var padded = (points.Length + width - 1) / width * width;
        _x = new float[padded];
        _y = new float[padded];
        _z = new float[padded];
        for (var i = 0; i < padded; i++)
        {
            var p = points[i < points.Length ? i : 0];
            _x[i] = p.X;
            _y[i] = p.Y;
            _z[i] = p.Z;
        }
    }

    public JVector[] Points { get; }

    /// <summary>The first point furthest along <paramref name="direction"/>.</summary>
    public void Support(in JVector direction, out JVector result)
    {
        var width = Vector<float>.Count;
        var dx = new Vector<float>(direction.X);
        var dy = new Vector<float>(direction.Y);
        var dz = new Vector<float>(direction.Z);
        var best = new Vector<float>(float.NegativeInfinity);
        var bestIndex = new Vector<int>(-1);
        var index = Lanes;
        var step = new Vector<int>(width);
        for (var i = 0; i < _x.Length; i += width)
        {
            var dot = (new Vector<float>(_x, i) * dx) + (new Vector<float>(_y, i) * dy) + (new Vector<float>(_z, i) * dz);
            var better = Vector.GreaterThan(dot, best);
            best = Vector.ConditionalSelect(better, dot, best);
            bestIndex = Vector.ConditionalSelect(better, index, bestIndex);
            index += step;
        }

        // Across lanes: the largest, and of equals the earliest point, as the plain scan would.
        var pick = 0;
        var top = float.NegativeInfinity;
        var found = -1;
        for (var lane = 0; lane < width; lane++)
        {
            var d = best[lane];
            var at = bestIndex[lane];
            if (at >= 0 && (found < 0 || d > top || (d == top && at < pick)))
            {
                top = d;
                pick = at;
                found = lane;
            }
        }

        result = Points[pick < Points.Length ? pick : 0];
    }

    /// <summary>
    /// The world box, in one pass: the library's default asks the support six times. The same axes, each face at
    /// the largest (or smallest) projection, which is what its support scan finds, so the box is its own to the bit.
    /// </summary>
    public void Bounds(in JQuaternion orientation, in JVector position, out JBoundingBox box)
    {
        var axes = JMatrix.Transpose(JMatrix.CreateFromQuaternion(orientation));
        var x = axes.GetColumn(0);
        var y = axes.GetColumn(1);
        var z = axes.GetColumn(2);
        var max = new JVector(float.NegativeInfinity);
        var min = new JVector(float.PositiveInfinity);
        foreach (var p in Points)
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

    private static readonly Vector<int> Lanes = MakeLanes();

    private static Vector<int> MakeLanes()
    {
        var lanes = new int[Vector<int>.Count];
        for (var i = 0; i < lanes.Length; i++)
        {
            lanes[i] = i;
        }

        return new Vector<int>(lanes);
    }
}
