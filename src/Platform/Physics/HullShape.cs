using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Platform.Physics;

/// <summary>
/// A convex shape over the vertices of a <see cref="ConvexHull"/>, with mass properties integrated from the hull's
/// triangles when the hull is made (microseconds), where the library's point-cloud shape tessellates its support
/// to find them (tens of milliseconds for a detailed prop, on the first use of each mesh).
/// </summary>
internal sealed class HullShape : RigidBodyShape
{
    private readonly PointSet _vertices;
    private readonly MassProperties _mass;

    public HullShape(PointSet vertices, MassProperties mass)
    {
        _vertices = vertices;
        _mass = mass;
    }

    /// <summary>Unit-density mass, centre of mass and inertia about the shape's origin, as the library expects.</summary>
    internal readonly record struct MassProperties(float Mass, JVector Com, JSymmetricMatrix Inertia)
    {
        public static MassProperties Of(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> triangles)
        {
            // Tetrahedra from the origin to each outward triangle: signed volumes, first and second moments.
            double volume = 0, cx = 0, cy = 0, cz = 0;
            double xx = 0, yy = 0, zz = 0, xy = 0, xz = 0, yz = 0;
            for (var t = 0; t + 2 < triangles.Length; t += 3)
            {
                var a = vertices[triangles[t]];
                var b = vertices[triangles[t + 1]];
                var c = vertices[triangles[t + 2]];
                var v = Vector3.Dot(a, Vector3.Cross(b, c)) / 6.0;
                var s = a + b + c;
                volume += v;
                cx += v * s.X / 4.0;
                cy += v * s.Y / 4.0;
                cz += v * s.Z / 4.0;
                var k = v / 20.0;
                xx += k * ((a.X * a.X) + (b.X * b.X) + (c.X * c.X) + (s.X * s.X));
                yy += k * ((a.Y * a.Y) + (b.Y * b.Y) + (c.Y * c.Y) + (s.Y * s.Y));
                zz += k * ((a.Z * a.Z) + (b.Z * b.Z) + (c.Z * c.Z) + (s.Z * s.Z));
                xy += k * ((a.X * a.Y) + (b.X * b.Y) + (c.X * c.Y) + (s.X * s.Y));
                xz += k * ((a.X * a.Z) + (b.X * b.Z) + (c.X * c.Z) + (s.X * s.Z));
                yz += k * ((a.Y * a.Z) + (b.Y * b.Z) + (c.Y * c.Z) + (s.Y * s.Z));
            }

            // A mirrored hull (negative scale) winds inward: every integral comes out negated.
            if (volume < 0)
            {
                volume = -volume;
                cx = -cx;
                cy = -cy;
                cz = -cz;
                xx = -xx;
                yy = -yy;
                zz = -zz;
                xy = -xy;
                xz = -xz;
                yz = -yz;
            }

            if (volume <= 1e-15)
            {
                return new MassProperties(1e-9f, JVector.Zero, JSymmetricMatrix.Identity * 1e-12f);
            }

            var com = new JVector((float)(cx / volume), (float)(cy / volume), (float)(cz / volume));
            var inertia = new JSymmetricMatrix(
                (float)(yy + zz), (float)-xy, (float)-xz,
                (float)(xx + zz), (float)-yz,
                (float)(xx + yy));
            return new MassProperties((float)volume, com, inertia);
        }
    }

    public int VertexCount => _vertices.Points.Length;

    public override void SupportMap(in JVector direction, out JVector result) => _vertices.Support(direction, out result);

    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box) =>
        _vertices.Bounds(orientation, position, out box);

    public override void GetCenter(out JVector point) => point = _mass.Com;

    public override void CalculateMassInertia(out JSymmetricMatrix inertia, out JVector com, out float mass)
    {
        inertia = _mass.Inertia;
        com = _mass.Com;
        mass = _mass.Mass;
    }
}
