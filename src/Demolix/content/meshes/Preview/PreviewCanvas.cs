/*
 * Draws meshes in software into an RGBA byte array. LookAt must come before Draw, because the
 * camera fields start at zero and Project then rejects every point. Draw culls and shades each
 * triangle in world space, and Triangle projects it and fills the pixels that pass the depth test.
 * Pictures build up over several Draw calls until Clear resets both colour and depth.
 */
using System.Numerics;

namespace Demolix.Content.Preview;

/// <summary>
/// A tiny z-buffered rasteriser for looking at generated meshes without a window: flat shading from each
/// triangle's winding, back faces culled, so a wrongly wound face shows up as a hole.
/// </summary>
public sealed class PreviewCanvas
{
    /// <summary>
    /// Holds -1/z per pixel, not distance, so smaller still means nearer; infinity marks a pixel
    /// with nothing drawn.
    /// </summary>
    private readonly float[] _depth;
    private Vector3 _eye;
    private Vector3 _right;
    private Vector3 _up;
    private Vector3 _forward;
    private float _focal;

    public PreviewCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
        _depth = new float[width * height];
        Clear(new Color(0.16f, 0.17f, 0.2f));
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Pixels { get; }

    public Vector3 LightDirection { get; set; } = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.6f));

    public void Clear(Color background)
    {
        for (var i = 0; i < _depth.Length; i++)
        {
            _depth[i] = float.PositiveInfinity;
            Pixels[(i * 4) + 0] = ToByte(background.R);
            Pixels[(i * 4) + 1] = ToByte(background.G);
            Pixels[(i * 4) + 2] = ToByte(background.B);
            Pixels[(i * 4) + 3] = 255;
        }
    }

    /// <summary>Looks from <paramref name="eye"/> at <paramref name="target"/>; +X right, +Y up, +Z forward.</summary>
    public void LookAt(Vector3 eye, Vector3 target, float verticalFovDegrees)
    {
        _eye = eye;
        _forward = Vector3.Normalize(target - eye);
        // The view must not be vertical: the cross product with UnitY would be zero and
        // normalising it gives NaN.
        _right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, _forward));
        _up = Vector3.Cross(_forward, _right);
        // Pixels per unit at depth 1. Dividing by 360 converts degrees to radians and halves the
        // angle: height 300 and 40 degrees give 150 / tan 20°, about 412.
        _focal = Height * 0.5f / MathF.Tan(verticalFovDegrees * MathF.PI / 360f);
    }

    public void Draw(Mesh mesh, Matrix4x4 toWorld, Color tint)
    {
        var v = mesh.VertexSpan;
        var c = mesh.ColorSpan;
        var t = mesh.TriangleSpan;
        for (var i = 0; i + 2 < t.Length; i += 3)
        {
            var a = Vector3.Transform(v[t[i]], toWorld);
            var b = Vector3.Transform(v[t[i + 1]], toWorld);
            var d = Vector3.Transform(v[t[i + 2]], toWorld);
            var n = Vector3.Cross(b - a, d - a);
            // The normal comes from the transformed corners, so it needs no separate transform. A
            // triangle without area has a zero normal and is skipped here too, before Normalize
            // could yield NaN.
            if (Vector3.Dot(n, a - _eye) >= 0)
            {
                continue;
            }

            n = Vector3.Normalize(n);
            var light = 0.35f + (0.65f * MathF.Max(0, Vector3.Dot(n, -LightDirection)));
            // The first corner's colour fills the whole triangle; a mesh without colours counts as
            // white.
            var vc = c.Length > t[i] ? c[t[i]] : Color.White;
            var col = new Vector3(tint.R * vc.R, tint.G * vc.G, tint.B * vc.B) * light;
            Triangle(a, b, d, col);
        }
    }

    private void Triangle(Vector3 wa, Vector3 wb, Vector3 wc, Vector3 colour)
    {
        // Nothing is clipped against the near plane: one corner at depth 0.01 or less drops the
        // whole triangle.
        if (!Project(wa, out var a) || !Project(wb, out var b) || !Project(wc, out var c))
        {
            return;
        }

        var minX = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        var maxX = Math.Min(Width - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        var minY = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        var maxY = Math.Min(Height - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        var area = Edge(a, b, c);
        if (MathF.Abs(area) < 1e-9f)
        {
            return;
        }

        byte r = ToByte(colour.X), g = ToByte(colour.Y), bl = ToByte(colour.Z);
        for (var y = minY; y <= maxY; y++)
        {
            for (var x = minX; x <= maxX; x++)
            {
                var p = new Vector3(x + 0.5f, y + 0.5f, 0);
                // Dividing by the signed area makes the weights positive inside the triangle
                // whichever way it winds on screen.
                var w0 = Edge(b, c, p) / area;
                var w1 = Edge(c, a, p) / area;
                var w2 = 1 - w0 - w1;
                if (w0 < 0 || w1 < 0 || w2 < 0)
                {
                    continue;
                }

                // Depth varies linearly in screen space as 1/z, not z.
                var z = -((w0 / a.Z) + (w1 / b.Z) + (w2 / c.Z));
                var k = (y * Width) + x;
                // On equal depth the triangle drawn first stays.
                if (z >= _depth[k])
                {
                    continue;
                }

                _depth[k] = z;
                Pixels[k * 4] = r;
                Pixels[(k * 4) + 1] = g;
                Pixels[(k * 4) + 2] = bl;
            }
        }
    }

    private bool Project(Vector3 p, out Vector3 screen)
    {
        var d = p - _eye;
        var z = Vector3.Dot(d, _forward);
        // Up is subtracted because row 0 is the top of the picture. The third component keeps the
        // view depth for the depth test.
        screen = new Vector3((Width * 0.5f) + (Vector3.Dot(d, _right) / z * _focal), (Height * 0.5f) - (Vector3.Dot(d, _up) / z * _focal), z);
        return z > 0.01f;
    }

    private static float Edge(Vector3 a, Vector3 b, Vector3 p) => ((b.X - a.X) * (p.Y - a.Y)) - ((b.Y - a.Y) * (p.X - a.X));

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f), 0, 255);
}
