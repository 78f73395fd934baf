/*
 * Checks the generated primitive meshes for winding, normals and size. Make turns a shape name
 * into a mesh with fixed arguments, so both theories work on the same shapes. The winding test
 * walks the triangles three indices at a time, and the size test compares the bounds with the
 * arguments.
 */
using System.Numerics;
using Xunit;

namespace Platform.Tests.Rendering;

public sealed class PrimitivesTests
{
    public static TheoryData<string> Shapes => ["box", "sphere", "cylinder", "capsule", "plane"];

    private static Mesh Make(string shape) => shape switch
    {
        "box" => Primitives.Box(new Vector3(1, 2, 3)),
        "sphere" => Primitives.Sphere(0.5f, 12),
        "cylinder" => Primitives.Cylinder(0.5f, 2f, 12),
        "capsule" => Primitives.Capsule(0.5f, 3f, 12),
        _ => Primitives.Plane(4, 2),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void FacesWindTowardTheirNormalsAndOutward(string shape)
    {
        var mesh = Make(shape);
        var v = mesh.VertexSpan;
        var n = mesh.NormalSpan;
        var t = mesh.TriangleSpan;
        Assert.Equal(v.Length, n.Length);
        Assert.Equal(v.Length, mesh.UvSpan.Length);
        Assert.True(t.Length >= 6);
        for (var i = 0; i < t.Length; i += 3)
        {
            var (a, b, c) = (v[t[i]], v[t[i + 1]], v[t[i + 2]]);
            var face = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            var normal = Vector3.Normalize(n[t[i]] + n[t[i + 1]] + n[t[i + 2]]);
            // Above 0.5 means within 60 degrees. Curved shapes need this room, since their vertex
            // normals lean away from the flat face.
            Assert.True(Vector3.Dot(face, normal) > 0.5f, $"{shape} triangle {i / 3} is wound against its normals");
            // These shapes surround the origin, so a triangle's centre also points outwards. The
            // plane passes through the origin, where that product would be zero.
            if (shape != "plane")
            {
                Assert.True(Vector3.Dot(face, (a + b + c) / 3f) > 0, $"{shape} triangle {i / 3} faces inward");
            }
        }
    }

    [Theory]
    [InlineData("box", 1f, 2f, 3f)]
    [InlineData("capsule", 1f, 3f, 1f)]
    [InlineData("cylinder", 1f, 2f, 1f)]
    [InlineData("plane", 4f, 0f, 2f)]
    public void SizeMatchesTheArguments(string shape, float x, float y, float z)
    {
        // Radius 0.5 gives a width of 1, and the capsule's 3 is its whole height with the round
        // ends included.
        var size = Make(shape).Bounds.Size;
        Assert.Equal(x, size.X, 0.01f);
        Assert.Equal(y, size.Y, 0.01f);
        Assert.Equal(z, size.Z, 0.01f);
    }
}
