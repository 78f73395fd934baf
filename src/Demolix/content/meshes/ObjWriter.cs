using System.Globalization;
using System.Numerics;
using System.Text;

namespace Demolix.Content;

/// <summary>Debug export of props to Wavefront OBJ, one group per part, for a look in any model viewer.</summary>
public static class ObjWriter
{
    public static string Write(IEnumerable<PropPart> parts, Vector3 offset = default)
    {
        var sb = new StringBuilder();
        var basis = 1;
        foreach (var part in parts)
        {
            sb.Append("g ").Append(part.Name).Append('\n').Append("usemtl ").Append(part.Material).Append('\n');
            var toProp = Matrix4x4.CreateFromQuaternion(part.LocalRotation) * Matrix4x4.CreateTranslation(part.LocalPosition + offset);
            foreach (var v in part.Mesh.VertexSpan)
            {
                Line(sb, "v", Mirror(Vector3.Transform(v, toProp)));
            }

            foreach (var n in part.Mesh.NormalSpan)
            {
                Line(sb, "vn", Mirror(Vector3.TransformNormal(n, toProp)));
            }

            foreach (var uv in part.Mesh.UvSpan)
            {
                sb.Append(CultureInfo.InvariantCulture, $"vt {uv.X:0.#####} {uv.Y:0.#####}\n");
            }

            var t = part.Mesh.TriangleSpan;

            // Viewers assume a right-handed frame: z is mirrored, which turns our windings inside out, so each
            // triangle is reversed back.
            for (var i = 0; i + 2 < t.Length; i += 3)
            {
                int a = t[i] + basis, b = t[i + 2] + basis, c = t[i + 1] + basis;
                sb.Append(CultureInfo.InvariantCulture, $"f {a}/{a}/{a} {b}/{b}/{b} {c}/{c}/{c}\n");
            }

            basis += part.Mesh.VertexCount;
        }

        return sb.ToString();
    }

    private static Vector3 Mirror(Vector3 v) => new(v.X, v.Y, -v.Z);

    private static void Line(StringBuilder sb, string tag, Vector3 v) =>
        sb.Append(CultureInfo.InvariantCulture, $"{tag} {v.X:0.#####} {v.Y:0.#####} {v.Z:0.#####}\n");
}
