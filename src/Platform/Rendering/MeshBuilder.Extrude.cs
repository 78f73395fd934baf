using System.Numerics;

namespace Platform.Rendering;

public sealed partial class MeshBuilder
{
    /// <summary>
    /// A prism from a simple outline in the local XY plane, <paramref name="depth"/> thick along Z and centred on
    /// <paramref name="center"/>. The outline may be concave; sides are flat faces with hard edges.
    /// </summary>
    public void AddExtrusion(Vector3 center, ReadOnlySpan<Vector2> outline, float depth)
    {
        var h = depth * 0.5f;
        var tris = Polygon2D.Triangulate(outline);
        for (var side = -1; side <= 1; side += 2)
        {
            var first = VertexCount;
            var n = new Vector3(0, 0, side);
            foreach (var p in outline)
            {
                AddVertex(center + new Vector3(p, side * h), n);
            }

            for (var t = 0; t + 2 < tris.Count; t += 3)
            {
                AddTriangle(first + tris[t], first + tris[t + 1], first + tris[t + 2]);
            }
        }

        var ccw = Polygon2D.SignedArea(outline) >= 0;
        Span<Vector3> quad = stackalloc Vector3[4];
        for (var i = 0; i < outline.Length; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Length];
            var d = b - a;
            var outward = ccw ? new Vector3(d.Y, -d.X, 0) : new Vector3(-d.Y, d.X, 0);
            var mid = center + new Vector3((a + b) * 0.5f, 0);
            quad[0] = center + new Vector3(a, -h);
            quad[1] = center + new Vector3(b, -h);
            quad[2] = center + new Vector3(b, h);
            quad[3] = center + new Vector3(a, h);
            AddFaceOutward(quad, mid - outward);
        }
    }

    public void AddExtrusion(Vector3 center, ReadOnlySpan<Vector2> outline, float depth, Quaternion rotation)
    {
        PushTransform(center, rotation);
        AddExtrusion(Vector3.Zero, outline, depth);
        PopTransform();
    }
}
