/*
 * Compares the bounding boxes that ConvexPointsShape and HullShape compute with the one
 * ShapeHelper derives for the same shape, rotation and position. Random flat clouds are built once
 * per count, then placed 50 ways for each shape.
 */
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Xunit;

namespace Platform.Tests.Physics;

/// <summary>The one-pass box of a point shape is the library's six-support box to the bit, turned any way.</summary>
public class PointBoundsTests
{
    [Theory]
    [InlineData(8)]
    [InlineData(64)]
    [InlineData(128)]
    public void TheBoxIsTheLibrarysOwn(int count)
    {
        // Seeding with the count makes a failing cloud and its turns repeatable.
        var rand = new Random(count);
        float Next() => (float)((rand.NextDouble() * 2) - 1);
        var points = new JVector[count];
        for (var i = 0; i < count; i++)
        {
            points[i] = new JVector(Next() * 0.3f, Next() * 0.05f, Next());
        }

        // ConvexPointsShape takes no more than MaxPoints, so it gets a leading slice while the
        // hull gets the whole cloud.
        var shapes = new RigidBodyShape[] { new ConvexPointsShape(points[..Math.Min(count, ConvexPointsShape.MaxPoints)]), new HullShape(points, default) };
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
