using System.Numerics;

namespace Demolix.Content;

public static class MeshMetrics
{
    /// <summary>Enclosed volume of a closed mesh (divergence theorem); flat-shaded seams do not matter.</summary>
    public static float Volume(Mesh mesh)
    {
        var v = mesh.VertexSpan;
        var t = mesh.TriangleSpan;
        var sum = 0.0;
        for (var i = 0; i + 2 < t.Length; i += 3)
        {
            sum += Vector3.Dot(v[t[i]], Vector3.Cross(v[t[i + 1]], v[t[i + 2]]));
        }

        return (float)(sum / 6.0);
    }

    /// <summary>The vertex positions with duplicates (seams between flat faces) removed.</summary>
    public static Vector3[] DistinctPoints(Mesh mesh)
    {
        var seen = new HashSet<(int, int, int)>();
        var points = new List<Vector3>();
        foreach (var p in mesh.VertexSpan)
        {
            var key = ((int)MathF.Round(p.X * 1e4f), (int)MathF.Round(p.Y * 1e4f), (int)MathF.Round(p.Z * 1e4f));
            if (seen.Add(key))
            {
                points.Add(p);
            }
        }

        return [.. points];
    }
}
