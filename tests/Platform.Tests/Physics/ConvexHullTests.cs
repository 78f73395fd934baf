/*
 * Checks the convex hulls built from point sets, first as geometry and then as colliders. Cloud
 * makes the named point sets, ConvexHull.Build turns them into vertices and triangles, and the
 * tests compare those with the source points, a library box and a resting height. Containment and
 * reach are tested apart: a hull could hold every point and still be too large.
 */
using System.Numerics;
using Xunit;
using static Platform.Tests.Physics.PhysicsScene;

namespace Platform.Tests.Physics;

/// <summary>Convex colliders of detailed meshes: the true hull, never short of a point, with a bounded vertex count.</summary>
public class ConvexHullTests
{
    /// <summary>
    /// Each name selects a branch in Cloud; "point" has no case of its own and takes the default
    /// one. The flat, line and point sets enclose no volume, so Build has to give them some.
    /// </summary>
    public static TheoryData<string> Clouds => new() { "barrel", "sphere", "noisy box", "flat disc", "flat 64", "line", "point" };

    [Theory]
    [MemberData(nameof(Clouds))]
    public void TheHullHoldsEveryPointWithABoundedVertexCount(string cloud)
    {
        var points = Cloud(cloud);

        var hull = ConvexHull.Build(points, ConvexShapes.MaxHullVertices);

        // Four is the least number of vertices that can enclose a volume.
        Assert.InRange(hull.Vertices.Length, 4, ConvexShapes.MaxHullVertices);
        var mass = HullShape.MassProperties.Of(hull.Vertices, hull.Triangles);
        Assert.True(mass.Mass > 0f, "a hull has volume, flat or not");
        for (var t = 0; t < hull.Triangles.Length; t += 3)
        {
            var a = hull.Vertices[hull.Triangles[t]];
            // The winding makes n point outwards, so Dot(n, p - a) is the signed distance of p
            // from the face, positive outside. A face without area would give a NaN normal, which
            // fails the comparison below, so such triangles are caught as well.
            var n = Vector3.Normalize(Vector3.Cross(hull.Vertices[hull.Triangles[t + 1]] - a, hull.Vertices[hull.Triangles[t + 2]] - a));
            foreach (var p in points)
            {
                Assert.True(Vector3.Dot(n, p - a) <= 1e-4f, $"{p} lies {Vector3.Dot(n, p - a)} outside face {t / 3}");
            }
        }
    }

    [Theory]
    [InlineData("barrel", 1e-4f)]
    [InlineData("noisy box", 1e-4f)]
    [InlineData("sphere", 0.02f)] // 400 hull vertices: grown to fit in 128
    public void TheHullReachesNoFurtherThanThePointsThemselves(string cloud, float slack)
    {
        var points = Cloud(cloud);
        var hull = ConvexHull.Build(points, ConvexShapes.MaxHullVertices);

        for (var i = 0; i < 200; i++)
        {
            // The sines give 200 scattered directions that are the same on every run.
            var d = Vector3.Normalize(new Vector3(MathF.Sin(i * 1.3f), MathF.Cos(i * 0.7f), MathF.Sin(i * 2.9f + 1f)));
            // The difference is how far the hull sticks out beyond the points along d. Below zero
            // it would cut points off, hence only rounding is allowed there; above zero it may
            // grow by the slack.
            Assert.InRange(Support(hull.Vertices, d) - Support(points, d), -1e-4f, slack);
        }
    }

    [Fact]
    public void MassPropertiesMatchTheLibrarysBox()
    {
        // The eight corners fix the hull, so the random inner points must not change mass or
        // inertia. The box is centred on the origin, which is why the centre of mass and M12 are
        // expected to be zero.
        var hull = ConvexHull.Build(Cloud("noisy box"), ConvexShapes.MaxHullVertices);
        var mass = HullShape.MassProperties.Of(hull.Vertices, hull.Triangles);
        new Jitter2.Collision.Shapes.BoxShape(1f, 0.5f, 2f).CalculateMassInertia(out var inertia, out _, out var boxMass);

        Assert.Equal(boxMass, mass.Mass, 3);
        Assert.Equal(0f, mass.Com.Length(), 3);
        Assert.Equal(inertia.M11, mass.Inertia.M11, 3);
        Assert.Equal(inertia.M22, mass.Inertia.M22, 3);
        Assert.Equal(inertia.M33, mass.Inertia.M33, 3);
        Assert.Equal(0f, mass.Inertia.M12, 3);
    }

    [Theory]
    [InlineData("barrel")]
    [InlineData("flat disc")] // made 65+ coplanar points throw before they got a thin volume
    public void ADetailedPropRestsOnTheFloorAsDeepAsABox(string cloud)
    {
        Rigidbody prop = null!, box = null!;
        using var scene = new PhysicsScene(() =>
        {
            Floor();
            box = Box(new Vector3(3, 1, 0), 0.6f); // the library lets every resting contact sink a little
            var go = new GameObject("Prop");
            go.Transform.Position = new Vector3(0, 1, 0);
            if (cloud == "barrel")
            {
                // The barrel's axis is Y in its mesh; a quarter turn about X lays it along Z, on
                // its side.
                go.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
            }

            var mesh = new Mesh();
            mesh.SetVertices(Cloud(cloud));
            var mc = go.AddComponent<MeshCollider>();
            mc.Convex = true;
            mc.SharedMesh = mesh;
            prop = go.AddComponent<Rigidbody>();
            prop.Mass = 40f;
        });

        scene.Run(150);

        // The barrel lies on one of its 48 side faces (the inscribed radius), the disc on its face; neither deeper than
        // the box (a swept body, as the thin disc is while it falls, may rest without sinking at all).
        var rest = cloud == "barrel" ? 0.3f * MathF.Cos(MathF.PI / 48) : ConvexHull.FlatThickness(1f) / 2f;
        // The box is 0.6 high, so its centre would rest at 0.3 without sinking; what is missing is
        // the depth the prop may sink too. For the barrel, rest is 0.3 * cos(3.75 degrees), about
        // 0.2994.
        var sink = 0.3f - box.Transform.Position.Y;
        Assert.InRange(prop.Transform.Position.Y, rest - sink - 0.002f, rest + 0.002f);
        Assert.True(prop.IsSleeping);
    }

    /// <summary>
    /// Returns how far the set reaches along d, as the largest dot product. An empty set would
    /// return float.MinValue.
    /// </summary>
    private static float Support(ReadOnlySpan<Vector3> points, Vector3 d)
    {
        var best = float.MinValue;
        foreach (var p in points)
        {
            best = MathF.Max(best, Vector3.Dot(p, d));
        }

        return best;
    }

    /// <summary>Point sets as meshes have them: repeated vertices (split normals and seams) and interior points.</summary>
    private static Vector3[] Cloud(string name)
    {
        var pts = new List<Vector3>();
        switch (name)
        {
            case "barrel": // radius 0.3, 0.9 tall, 48 sides, 8 rings, each vertex stored twice: 864 vertices
                // The inclusive bound gives nine circles around eight bands: 9 * 48 * 2 = 864.
                for (var ring = 0; ring <= 8; ring++)
                {
                    for (var s = 0; s < 48; s++)
                    {
                        var a = s * MathF.Tau / 48;
                        var p = new Vector3(0.3f * MathF.Cos(a), (ring / 8f * 0.9f) - 0.45f, 0.3f * MathF.Sin(a));
                        pts.Add(p);
                        pts.Add(p);
                    }
                }

                break;
            case "sphere":
                // The poles are left out of the loop because all 21 points of such a ring would
                // coincide; they are added once each below. That makes 19 * 21 + 2 = 401 points.
                for (var i = 1; i < 20; i++)
                {
                    for (var j = 0; j < 21; j++)
                    {
                        var th = i * MathF.PI / 20;
                        var ph = j * MathF.Tau / 21;
                        pts.Add(0.5f * new Vector3(MathF.Sin(th) * MathF.Cos(ph), MathF.Cos(th), MathF.Sin(th) * MathF.Sin(ph)));
                    }
                }

                pts.Add(new Vector3(0, 0.5f, 0));
                pts.Add(new Vector3(0, -0.5f, 0));
                break;
            case "noisy box": // a 1 x 0.5 x 2 box: corners, edge and face points, and interior points
                // A fixed seed keeps the cloud the same from run to run.
                var rnd = new Random(3);
                for (var i = 0; i < 400; i++)
                {
                    pts.Add(new Vector3((float)rnd.NextDouble() - 0.5f, ((float)rnd.NextDouble() - 0.5f) * 0.5f, ((float)rnd.NextDouble() - 0.5f) * 2f));
                }

                for (var c = 0; c < 8; c++)
                {
                    // The three bits of c pick the sign on each axis: c = 5 gives (0.5, -0.25, 1).
                    pts.Add(new Vector3((c & 1) == 0 ? -0.5f : 0.5f, (c & 2) == 0 ? -0.25f : 0.25f, (c & 4) == 0 ? -1f : 1f));
                    // Bit 1 is not used here, so each midpoint of an upright edge is added twice,
                    // for example by c = 0 and c = 2.
                    pts.Add(new Vector3((c & 1) == 0 ? -0.5f : 0.5f, 0f, (c & 4) == 0 ? -1f : 1f));
                }

                break;
            case "flat disc": // 200 coplanar points in the XZ plane, radius 0.5
                for (var i = 0; i < 200; i++)
                {
                    var a = i * 2.39996f;
                    // The square root spreads the points evenly over the area instead of crowding
                    // them at the centre; the last one reaches r = 0.5.
                    var r = 0.5f * MathF.Sqrt((i + 1) / 200f);
                    pts.Add(new Vector3(r * MathF.Cos(a), 0f, r * MathF.Sin(a)));
                }

                break;
            case "flat 64":
                for (var i = 0; i < 64; i++)
                {
                    // i / 8 is an integer division that gives the row: i = 10 lands at x = 0.2, z
                    // = 0.1.
                    pts.Add(new Vector3(i % 8 * 0.1f, 0.2f, i / 8 * 0.1f));
                }

                break;
            case "line":
                for (var i = 0; i < 100; i++)
                {
                    pts.Add(new Vector3(i * 0.01f, i * 0.02f, 0.3f));
                }

                break;
            default:
                for (var i = 0; i < 70; i++)
                {
                    // Seventy copies of one point leave the builder no direction to start from.
                    pts.Add(new Vector3(1f, 2f, 3f));
                }

                break;
        }

        return pts.ToArray();
    }
}
