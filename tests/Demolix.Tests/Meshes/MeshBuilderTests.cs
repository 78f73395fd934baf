/*
 * Checks generated solids against volumes known from geometry, and the triangulation of a concave
 * polygon against its area. Each solid is built under a pushed transform, validated by MeshChecks
 * and then measured.
 */
using System.Numerics;
using Demolix.Content;
using Xunit;

namespace Demolix.Tests.Meshes;

public class MeshBuilderTests
{
    /// <summary>
    /// The capsule's 0.5 is its full height: two caps of radius 0.1 leave a cylinder 0.3 long. The
    /// L has an area of 0.3 × 0.05 + 0.05 × 0.25 = 0.0275.
    /// </summary>
    public static TheoryData<string, float> Solids() => new()
    {
        { "box", 0.2f * 0.3f * 0.4f },
        { "bevelled", (0.2f * 0.3f * 0.4f) - 0.0001f },
        { "cylinder", MathF.PI * 0.1f * 0.1f * 0.5f },
        { "sphere", 4f / 3f * MathF.PI * 0.001f },
        { "capsule", (MathF.PI * 0.01f * 0.3f) + (4f / 3f * MathF.PI * 0.001f) },
        { "torus", 2 * MathF.PI * MathF.PI * 0.3f * 0.05f * 0.05f },
        { "L-extrusion", 0.0275f * 0.1f },
    };

    [Theory]
    [MemberData(nameof(Solids))]
    public void SolidsAreClosedOutwardFacingAndHoldTheirVolume(string kind, float expected)
    {
        var b = new MeshBuilder();
        var rotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0.5f, 0.1f);
        // Moving and turning a solid keeps its volume, so the expected values still hold while
        // normals and winding are tested away from the axes.
        b.PushTransform(new Vector3(1, 2, 3), rotation);
        switch (kind)
        {
            case "box": b.AddBox(Vector3.Zero, new Vector3(0.2f, 0.3f, 0.4f)); break;
            case "bevelled": b.AddBevelledBox(Vector3.Zero, new Vector3(0.2f, 0.3f, 0.4f), 0.01f); break;
            case "cylinder": b.AddCylinder(Vector3.Zero, 0.1f, 0.5f, 48); break;
            case "sphere": b.AddSphere(Vector3.Zero, 0.1f, 48, 24); break;
            case "capsule": b.AddCapsule(Vector3.Zero, 0.1f, 0.5f, 48); break;
            case "torus": b.AddTorus(Vector3.Zero, 0.3f, 0.05f, 64, 24); break;
            default: b.AddExtrusion(Vector3.Zero, [new(0, 0), new(0.3f, 0), new(0.3f, 0.05f), new(0.05f, 0.05f), new(0.05f, 0.3f), new(0, 0.3f)], 0.1f); break;
        }

        b.PopTransform();
        var mesh = b.Build(kind);
        MeshChecks.AssertValid(mesh, convex: kind is "box" or "bevelled" or "cylinder" or "sphere", kind);
        // Flat facets lose a little volume: a 48-sided prism inscribed in a cylinder holds about
        // 0.3 percent less, well within the 3 percent allowed.
        Assert.Equal(expected, MeshMetrics.Volume(mesh), expected * 0.03f);
    }

    [Fact]
    public void EarClippingCoversAConcaveOutlineExactly()
    {
        Vector2[] comb = [new(0, 0), new(4, 0), new(4, 3), new(3, 1), new(2, 3), new(1, 1), new(0, 3)];
        var tris = Polygon2D.Triangulate(comb);
        // Seven corners give five triangles, or 15 indices. As every triangle has positive area
        // and the sum equals the outline's 8, overlaps or gaps would show.
        Assert.Equal((comb.Length - 2) * 3, tris.Count);
        var area = 0f;
        for (var i = 0; i < tris.Count; i += 3)
        {
            var tri = new[] { comb[tris[i]], comb[tris[i + 1]], comb[tris[i + 2]] };
            var a = Polygon2D.SignedArea(tri);
            Assert.True(a > 0);
            area += a;
        }

        Assert.Equal(Polygon2D.SignedArea(comb), area, 1e-4f);
    }
}
