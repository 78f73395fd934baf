using System.Numerics;
using Xunit;

namespace Demolix.Tests.Glass;

public class PrismBuilderTests
{
    public static TheoryData<Vector2[], int, int> Outlines => new()
    {
        { new[] { new Vector2(-1f, -0.75f), new(1f, -0.75f), new(1f, 0.75f), new(-1f, 0.75f) }, 24, 36 },
        { new[] { new Vector2(0f, 0f), new(1f, 0f), new(0f, 1f) }, 18, 24 },
        { new[] { new Vector2(0f, 0f), new(2f, 0f), new(3f, 1f), new(1.5f, 2.5f), new(-0.5f, 1f) }, 30, 48 },
    };

    [Theory]
    [MemberData(nameof(Outlines))]
    public void BuildGivesSixVerticesPerCornerAndOutwardNormals(Vector2[] outline, int vertexCount, int indexCount)
    {
        var vertices = new List<Vector3> { Vector3.One };
        var normals = new List<Vector3>();
        var triangles = new List<int> { 7 };
        PrismBuilder.Build(outline, 0.05f, vertices, normals, triangles);

        Assert.Equal(vertexCount, vertices.Count);
        Assert.Equal(vertexCount, normals.Count);
        Assert.Equal(indexCount, triangles.Count);
        Assert.All(triangles, i => Assert.InRange(i, 0, vertexCount - 1));

        // Every face's normal points away from the prism's centre, and every vertex sits on a cap plane.
        Vector2 middle = outline.Aggregate(Vector2.Zero, (sum, p) => sum + p) / outline.Length;
        var centre = new Vector3(middle, 0f);
        for (int i = 0; i < vertices.Count; i++)
        {
            Assert.Equal(0.025f, System.MathF.Abs(vertices[i].Z), 6);
            Assert.Equal(1f, normals[i].Length(), 5);
            Assert.True(Vector3.Dot(normals[i], vertices[i] - centre) > 0f, $"normal {i} points inward");
        }

        // Left-handed world, clockwise front faces: seen from outside, every triangle winds clockwise, which
        // makes its (right-handed) cross product point outward along the vertex normals.
        for (int k = 0; k < triangles.Count; k += 3)
        {
            Vector3 a = vertices[triangles[k]], b = vertices[triangles[k + 1]], c = vertices[triangles[k + 2]];
            Vector3 faceNormal = Vector3.Cross(b - a, c - a);
            Assert.True(Vector3.Dot(faceNormal, normals[triangles[k]]) > 0f, $"triangle {k / 3} faces inward");
        }
    }
}
