/*
 * Adds round shapes to the mesh as grids of vertices joined by triangles. Cylinders, cones,
 * frustums and capsules are profiles handed to AddLathe, which revolves them through AddRing,
 * while ellipsoids and tori lay out their own grids. A ring has one vertex more than it has sides:
 * the last repeats the first position so the texture can end there without running backwards. Grid
 * code does not deal with winding or collapsed cells, since AddTriangle orients by the vertex
 * normals and drops slivers.
 */
using System.Numerics;

namespace Platform.Rendering;

public sealed partial class MeshBuilder
{
    /// <summary>
    /// Revolves a profile of (radius, height) points about the Y axis through <paramref name="center"/>. The profile
    /// runs counter-clockwise in the (r, y) half-plane (bottom, out, up, back in), so the solid lies on its left.
    /// Smooth profiles share normals across rings; otherwise every profile segment gets a hard edge.
    /// </summary>
    public void AddLathe(Vector3 center, ReadOnlySpan<Vector2> profile, int sides, bool smooth)
    {
        // One normal per segment, so the profile needs at least one point; a single point has no
        // segments and adds nothing.
        var segNormals = new Vector2[profile.Length - 1];
        for (var i = 0; i + 1 < profile.Length; i++)
        {
            var d = profile[i + 1] - profile[i];
            // The direction turned clockwise, which points out of a solid on the left: going up,
            // (0, 1), gives (1, 0), away from the axis.
            var n = new Vector2(d.Y, -d.X);
            // Repeated points have no direction, so they get a plain outward normal instead of a
            // NaN from normalising zero.
            segNormals[i] = n.LengthSquared() > 0 ? Vector2.Normalize(n) : Vector2.UnitX;
        }

        var arc = 0f;
        for (var s = 0; s < segNormals.Length; s++)
        {
            var a = profile[s];
            var b = profile[s + 1];
            var na = segNormals[s];
            var nb = segNormals[s];
            if (smooth)
            {
                // At a joint both neighbouring segments compute the same averaged normal, which
                // hides the edge. The profile's two ends have one neighbour and keep its normal.
                na = s > 0 ? Vector2.Normalize(segNormals[s - 1] + segNormals[s]) : segNormals[s];
                nb = s + 1 < segNormals.Length ? Vector2.Normalize(segNormals[s] + segNormals[s + 1]) : segNormals[s];
            }

            var len = Vector2.Distance(a, b);
            // Each segment gets its own two rings, even when smooth; arc carries the distance
            // along the profile so the texture continues across segments.
            var ring0 = AddRing(center, a, na, sides, arc);
            var ring1 = AddRing(center, b, nb, sides, arc + len);
            arc += len;
            for (var k = 0; k < sides; k++)
            {
                // Where a ring has radius 0 its points coincide, and one of the two triangles
                // collapses and is dropped.
                AddTriangle(ring0 + k, ring1 + k, ring1 + k + 1);
                AddTriangle(ring0 + k, ring1 + k + 1, ring0 + k + 1);
            }
        }
    }

    /// <summary>A frustum standing on Y through <paramref name="center"/>; a top radius of 0 makes a cone.</summary>
    public void AddFrustum(Vector3 center, float bottomRadius, float topRadius, float height, int sides)
    {
        var h = height * 0.5f;
        // Three segments: bottom cap, wall, top cap. With a top radius of 0 the last one has no
        // length and yields no triangles.
        ReadOnlySpan<Vector2> profile =
        [
            new(0, -h), new(bottomRadius, -h), new(topRadius, h), new(0, h),
        ];
        AddLathe(center, profile, sides, smooth: false);
    }

    public void AddCylinder(Vector3 center, float radius, float height, int sides) =>
        AddFrustum(center, radius, radius, height, sides);

    /// <summary>A cylinder lying along <paramref name="axis"/> (a unit direction).</summary>
    public void AddCylinder(Vector3 center, float radius, float height, int sides, Vector3 axis)
    {
        PushTransform(center, RotationFromY(axis));
        AddCylinder(Vector3.Zero, radius, height, sides);
        PopTransform();
    }

    public void AddCone(Vector3 center, float radius, float height, int sides) =>
        AddFrustum(center, radius, 0, height, sides);

    public void AddSphere(Vector3 center, float radius, int sides, int rings) =>
        AddEllipsoid(center, new Vector3(radius), sides, rings);

    public void AddEllipsoid(Vector3 center, Vector3 radii, int sides, int rings)
    {
        var first = VertexCount;
        // The normal of an ellipsoid at p is p divided by the squared radii, not p itself. With
        // radii (2, 1, 1) the X part is divided by 4, tilting normals towards the flatter sides.
        // AddVertex brings them to unit length.
        var inv = new Vector3(1 / (radii.X * radii.X), 1 / (radii.Y * radii.Y), 1 / (radii.Z * radii.Z));
        for (var i = 0; i <= rings; i++)
        {
            // Latitude from pole to pole: 4 rings give -90, -45, 0, 45 and 90 degrees.
            var t = MathF.PI * ((float)i / rings - 0.5f);
            // Exactly 0 at the poles, where a float cosine would leave a tiny ring instead of a
            // point.
            var ring = i == 0 || i == rings ? 0 : MathF.Cos(t);
            for (var k = 0; k <= sides; k++)
            {
                var a = 2 * MathF.PI * k / sides;
                var unit = new Vector3(ring * MathF.Cos(a), MathF.Sin(t), ring * MathF.Sin(a));
                var p = unit * radii;
                AddVertex(center + p, p * inv, new Vector2(a * radii.X, t * radii.Y) * UvScale);
            }
        }

        var stride = sides + 1;
        for (var i = 0; i < rings; i++)
        {
            for (var k = 0; k < sides; k++)
            {
                var v00 = first + (i * stride) + k;
                AddTriangle(v00, v00 + stride, v00 + stride + 1);
                AddTriangle(v00, v00 + stride + 1, v00 + 1);
            }
        }
    }

    /// <summary>A capsule along Y: <paramref name="height"/> is the full length including the caps.</summary>
    public void AddCapsule(Vector3 center, float radius, float height, int sides, Vector3? axis = null)
    {
        // A height under twice the radius leaves no straight part, and the result is a sphere of
        // that radius, taller than asked.
        var half = MathF.Max(0, (height * 0.5f) - radius);
        var capRings = Math.Max(2, sides / 4);
        // Both caps include their equator point, and the segment between those two points is the
        // wall: 16 sides give 4 cap rings and 10 points.
        var profile = new Vector2[(capRings + 1) * 2];
        for (var i = 0; i <= capRings; i++)
        {
            var t = MathF.PI * 0.5f * ((float)i / capRings - 1f);
            profile[i] = new Vector2(radius * MathF.Cos(t), -half + (radius * MathF.Sin(t)));
            var u = MathF.PI * 0.5f * i / capRings;
            profile[capRings + 1 + i] = new Vector2(radius * MathF.Cos(u), half + (radius * MathF.Sin(u)));
        }

        // Closes the ends exactly, as the cosine of a rounded quarter turn is not quite 0.
        profile[0].X = profile[^1].X = 0;
        PushTransform(center, RotationFromY(axis ?? Vector3.UnitY));
        AddLathe(Vector3.Zero, profile, sides, smooth: true);
        PopTransform();
    }

    /// <summary>A ring about the Y axis: <paramref name="radius"/> to the tube centre, <paramref name="tube"/> its radius.</summary>
    public void AddTorus(Vector3 center, float radius, float tube, int sides, int tubeSides)
    {
        var first = VertexCount;
        for (var i = 0; i <= sides; i++)
        {
            var a = 2 * MathF.PI * i / sides;
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            for (var j = 0; j <= tubeSides; j++)
            {
                var b = 2 * MathF.PI * j / tubeSides;
                // The tube's circle lies in the plane of dir and Y, so n is both the unit normal
                // and the offset direction from the tube centre.
                var n = (dir * MathF.Cos(b)) + (Vector3.UnitY * MathF.Sin(b));
                AddVertex(center + (dir * radius) + (n * tube), n, new Vector2(a * radius, b * tube) * UvScale);
            }
        }

        var stride = tubeSides + 1;
        for (var i = 0; i < sides; i++)
        {
            for (var j = 0; j < tubeSides; j++)
            {
                var v00 = first + (i * stride) + j;
                var v10 = v00 + stride;
                AddTriangle(v00, v10, v10 + 1);
                AddTriangle(v00, v10 + 1, v00 + 1);
            }
        }
    }

    /// <summary>The rotation that turns +Y onto <paramref name="axis"/>.</summary>
    public static Quaternion RotationFromY(Vector3 axis)
    {
        axis = Vector3.Normalize(axis);
        var dot = Vector3.Dot(Vector3.UnitY, axis);
        // Near-parallel directions have a cross product close to zero, which gives no reliable
        // axis. An axis within about 0.8 degrees of +Y counts as +Y.
        if (dot > 0.9999f)
        {
            return Quaternion.Identity;
        }

        if (dot < -0.9999f)
        {
            // Half a turn about any axis perpendicular to Y would do; X is one.
            return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        }

        // For axis (1, 0, 0) the cross product is (0, 0, -1) and the angle 90 degrees, which
        // carries +Y to +X.
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(Vector3.UnitY, axis)), MathF.Acos(dot));
    }

    /// <summary>
    /// Returns the index of the ring's first vertex; the other sides vertices follow it in order,
    /// which AddLathe's index sums rely on.
    /// </summary>
    private int AddRing(Vector3 center, Vector2 point, Vector2 normal, int sides, float arc)
    {
        var first = VertexCount;
        for (var k = 0; k <= sides; k++)
        {
            var a = 2 * MathF.PI * k / sides;
            var c = MathF.Cos(a);
            var s = MathF.Sin(a);
            var p = center + new Vector3(point.X * c, point.Y, point.X * s);
            var n = new Vector3(normal.X * c, normal.Y, normal.X * s);
            // On nearly flat parts such as caps, wrapping by angle would pinch the texture at the
            // centre, so a null uv lets AddVertex project it instead. Elsewhere u is the distance
            // round the ring and v the distance along the profile.
            var uv = MathF.Abs(normal.Y) > 0.9f ? (Vector2?)null : new Vector2(a * point.X, arc) * UvScale;
            AddVertex(p, n, uv);
        }

        return first;
    }
}
