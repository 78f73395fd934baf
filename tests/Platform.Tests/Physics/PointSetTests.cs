/*
 * Checks PointSet against a plain loop over its points, then checks the boxes of the two shapes
 * built on point sets against ShapeHelper's. Clouds supplies random points and a cube whose
 * corners each occur twice, so that equal dot products are common. Comparisons are exact, so a
 * change in rounding or tie order fails them.
 */
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Xunit;

namespace Platform.Tests.Physics;

/// <summary>
/// A point shape's support and box are the plain scan's and the library's six-support box to the bit, turned any
/// way, with ties going to the first point as the scan has them (a cube's corners tie along every axis).
/// </summary>
public class PointSetTests
{
    public static TheoryData<string, int> Clouds() => new()
    {
        { "random", 5 },
        { "random", 64 },
        { "random", 128 },
        { "cube corners twice", 16 },
    };

    [Theory]
    [MemberData(nameof(Clouds))]
    public void SupportAndBoxAreThePlainScans(string cloud, int count)
    {
        var rand = new Random(count);
        float Next() => (float)((rand.NextDouble() * 2) - 1);
        var points = new JVector[count];
        for (var i = 0; i < count; i++)
        {
            points[i] = cloud == "random"
                ? new JVector(Next() * 0.3f, Next() * 0.05f, Next())
                : new JVector((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -0.5f : 0.5f, (i & 4) == 0 ? -0.5f : 0.5f);
        }

        var set = new PointSet(points);
        // Axis and diagonal directions force ties on the cube, which random ones would rarely hit.
        var directions = new List<JVector> { JVector.UnitX, -JVector.UnitY, JVector.UnitZ, new(1, 1, 0), new(-1, 1, 1) };
        for (var k = 0; k < 200; k++)
        {
            directions.Add(new JVector(Next(), Next(), Next()));
        }

        foreach (var d in directions)
        {
            set.Support(d, out var support);
            var best = points[0];
            foreach (var p in points)
            {
                // The strict comparison keeps the earliest of equal points. Along UnitX, corners
                // 1, 3, 5 and 7 tie at 0.5, and corner 1 is expected.
                if (JVector.Dot(p, d) > JVector.Dot(best, d))
                {
                    best = p;
                }
            }

            Assert.Equal(best, support);
        }

        // The hull reuses the set tested above, while the convex shape needs its own, cut to
        // MaxPoints.
        var shapes = new RigidBodyShape[] { new ConvexPointsShape(new PointSet(points[..Math.Min(count, ConvexPointsShape.MaxPoints)])), new HullShape(set, default) };
        foreach (var shape in shapes)
        {
            for (var turn = 0; turn < 50; turn++)
            {
                var q = JQuaternion.Normalize(new JQuaternion(Next(), Next(), Next(), Next()));
                var at = new JVector(Next() * 100, Next() * 100, Next() * 100);
                shape.CalculateBoundingBox(q, at, out var box);
                ShapeHelper.CalculateBoundingBox(shape, q, at, out var expected);
                Assert.Equal(expected.Min, box.Min);
                Assert.Equal(expected.Max, box.Max);
            }
        }
    }
}
