using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Platform.Physics;

/// <summary>
/// A convex shape given by a few points (up to <see cref="MaxPoints"/>): the support is a scan (<see cref="PointSet"/>), and the mass
/// properties are those of the points' bounding box. Building one is a few microseconds, where the library's
/// point-cloud hull integrates its mass by tessellation at about a third of a millisecond, which a glass break
/// making ten pieces in one frame cannot afford. The bodies get their real masses set afterwards anyway.
/// </summary>
internal sealed class ConvexPointsShape : RigidBodyShape
{
    public const int MaxPoints = 64;

    private readonly PointSet _set;
    private readonly JVector _center;
    private readonly JVector _min;
    private readonly JVector _max;

    public ConvexPointsShape(PointSet set)
    {
        var points = set.Points;
        if (points.Length > MaxPoints)
        {
            throw new ArgumentException($"Needs 1 to {MaxPoints} points.", nameof(set));
        }

        _set = set;
        var min = points[0];
        var max = points[0];
        var sum = JVector.Zero;
        foreach (var p in points)
        {
            min = JVector.Min(min, p);
            max = JVector.Max(max, p);
            sum += p;
        }

        _min = min;
        _max = max;
        _center = sum * (1f / points.Length);
    }

    public override void SupportMap(in JVector direction, out JVector result) => _set.Support(direction, out result);

    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box) =>
        _set.Bounds(orientation, position, out box);

    public override void GetCenter(out JVector point) => point = _center;

    public override void CalculateMassInertia(out JSymmetricMatrix inertia, out JVector com, out float mass)
    {
        var size = _max - _min;
        var sx = MathF.Max(size.X, 1e-4f);
        var sy = MathF.Max(size.Y, 1e-4f);
        var sz = MathF.Max(size.Z, 1e-4f);
        mass = sx * sy * sz;
        com = (_min + _max) * 0.5f;

        // Box inertia about its centre, moved to the shape's origin (the library's convention).
        var m = mass / 12f;
        var ixx = (m * ((sy * sy) + (sz * sz))) + (mass * ((com.Y * com.Y) + (com.Z * com.Z)));
        var iyy = (m * ((sx * sx) + (sz * sz))) + (mass * ((com.X * com.X) + (com.Z * com.Z)));
        var izz = (m * ((sx * sx) + (sy * sy))) + (mass * ((com.X * com.X) + (com.Y * com.Y)));
        inertia = new JSymmetricMatrix(ixx, -mass * com.X * com.Y, -mass * com.X * com.Z, iyy, -mass * com.Y * com.Z, izz);
    }
}
