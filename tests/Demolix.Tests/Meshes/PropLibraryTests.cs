/*
 * Runs the same checks over every model in the prop library, for the whole object and for the
 * pieces it breaks into. The theories take model names from ModelNames and fetch the model again
 * inside the test. Meshes go through MeshChecks, and hulls, bounds and vertex counts are held to
 * fixed limits. The last test builds the library twice and compares the results.
 */
using System.Numerics;
using Demolix.Content;
using Xunit;

namespace Demolix.Tests.Meshes;

public class PropLibraryTests
{
    public static TheoryData<string> ModelNames()
    {
        var data = new TheoryData<string>();
        foreach (var m in PropLibrary.All)
        {
            data.Add(m.Name);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(ModelNames))]
    public void EveryPartIsAValidClosedMesh(string name)
    {
        var model = PropLibrary.Get(name);
        foreach (var part in model.Whole.Concat(model.Broken))
        {
            MeshChecks.AssertValid(part.Mesh, part.IsConvex, $"{name}/{part.Name}");
            Assert.True(part.Volume > 0, $"{name}/{part.Name}: volume {part.Volume}");
            // A quaternion's dot product with itself is its squared length, so this asks for a
            // unit rotation.
            Assert.True(Quaternion.Dot(part.LocalRotation, part.LocalRotation) is > 0.999f and < 1.001f);
        }
    }

    [Theory]
    [MemberData(nameof(ModelNames))]
    public void BrokenPiecesFillTheWholeObjectsBounds(string name)
    {
        var model = PropLibrary.Get(name);
        var whole = model.Bounds;
        var broken = model.BrokenBounds;
        // Allows 0.01 plus 2 percent of the bounds' diagonal, so larger models get more slack: a
        // diagonal of 1 allows 0.03.
        var tolerance = 0.01f + (0.02f * whole.Size.Length());
        Assert.True(Vector3.Distance(whole.Min, broken.Min) < tolerance, $"min {whole.Min} vs {broken.Min}");
        Assert.True(Vector3.Distance(whole.Max, broken.Max) < tolerance, $"max {whole.Max} vs {broken.Max}");
        Assert.True(model.Broken.Count > 1);
    }

    [Theory]
    [MemberData(nameof(ModelNames))]
    public void PieceHullsHaveVolumeAndStayWithinBudget(string name)
    {
        var model = PropLibrary.Get(name);
        foreach (var piece in model.Broken)
        {
            // Four points are the fewest that can enclose a volume, but four may still lie in one
            // plane, so the spanned volume is tested as well.
            Assert.True(piece.HullPoints.Count >= 4, $"{piece.Name}: {piece.HullPoints.Count} hull points");
            Assert.True(MeshChecks.SpanVolume(piece.HullPoints) > 1e-9f, $"{piece.Name}: flat hull");
            Assert.True(piece.Mesh.VertexCount <= 600, $"{piece.Name}: {piece.Mesh.VertexCount} vertices");
        }

        Assert.True(model.WholeVertexCount <= 3000, $"{model.WholeVertexCount} vertices");
        Assert.Contains(model.MaterialProperty, new[] { "WOOD", "METAL", "PLASTIC", "GLASS", "ROCK" });
    }

    [Fact]
    public void ChairStaysUnderItsVertexBudgetAndBreaksIntoItsParts()
    {
        var chair = PropLibrary.Get("Chair");
        Assert.True(chair.WholeVertexCount < 1500, $"{chair.WholeVertexCount}");
        Assert.InRange(chair.Broken.Count, 8, 12);
    }

    [Fact]
    public void GenerationIsDeterministic()
    {
        // BuildAll is run twice, so two separate generations are compared.
        var first = PropLibrary.BuildAll();
        var second = PropLibrary.BuildAll();
        Assert.Equal(first.Count, second.Count);
        for (var m = 0; m < first.Count; m++)
        {
            var a = first[m].Whole.Concat(first[m].Broken).ToList();
            var b = second[m].Whole.Concat(second[m].Broken).ToList();
            Assert.Equal(a.Count, b.Count);
            for (var i = 0; i < a.Count; i++)
            {
                // The comparison is exact and goes by index, so the order of models and parts has
                // to be stable as well as their geometry.
                Assert.Equal(a[i].LocalPosition, b[i].LocalPosition);
                Assert.Equal(a[i].Mesh.Vertices, b[i].Mesh.Vertices);
                Assert.Equal(a[i].Mesh.Triangles, b[i].Mesh.Triangles);
            }
        }
    }
}
