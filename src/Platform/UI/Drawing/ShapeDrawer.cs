using System.Numerics;
using Platform.Core;
using Raylib_cs;
using Color = Platform.Core.Color;

namespace Platform.UI;

/// <summary>
/// Anti-aliased vector shapes for the overlay: a convex fill plus a one-pixel fringe that fades to transparent,
/// built from triangles with per-vertex colour, so no multisampling or shader is needed.
/// Input coordinates are screen pixels with the origin bottom-left.
/// </summary>
internal static class ShapeDrawer
{
    private const float Feather = 0.5f;

    private struct Outline
    {
        public Vector2 Center;
        public Vector2 Half;
        public float Radius;
        public bool Ellipse;
        public int Corner;
        public int Count;
        public float Height;

        /// <summary>Point <paramref name="k"/> of the outline grown outward by <paramref name="d"/> pixels, in Raylib's top-left space.</summary>
        public readonly Vector2 At(int k, float d)
        {
            k %= Count;
            Vector2 p;
            if (Ellipse)
            {
                var a = k * MathF.Tau / Count;
                p = Center + new Vector2(MathF.Max(0, Half.X + d) * MathF.Cos(a), MathF.Max(0, Half.Y + d) * MathF.Sin(a));
            }
            else
            {
                // Corners counter-clockwise from the top-right; each has Corner + 1 points on its arc.
                var corner = k / (Corner + 1);
                var step = k % (Corner + 1);
                var sx = corner is 0 or 3 ? 1f : -1f;
                var sy = corner is 0 or 1 ? 1f : -1f;
                if (Radius <= 0)
                {
                    p = Center + new Vector2(sx * (Half.X + d), sy * (Half.Y + d));
                }
                else
                {
                    var a = (corner * MathF.PI * 0.5f) + (Corner == 0 ? MathF.PI * 0.25f : step * MathF.PI * 0.5f / Corner);
                    var r = MathF.Max(0, Radius + d);
                    var c = Center + new Vector2(sx * (Half.X - Radius), sy * (Half.Y - Radius));
                    p = c + new Vector2(r * MathF.Cos(a), r * MathF.Sin(a));
                }
            }

            return new Vector2(p.X, Height - p.Y);
        }
    }

    public static void RoundedRect(Rect rect, float radius, Color color, float screenHeight)
    {
        var o = Make(rect, screenHeight);
        o.Radius = MathF.Min(radius, MathF.Min(o.Half.X, o.Half.Y));
        o.Corner = o.Radius <= 0 ? 0 : ArcSegments(o.Radius, MathF.PI * 0.5f);
        o.Count = 4 * (o.Corner + 1);
        Fill(o, color);
    }

    public static void Ellipse(Rect rect, Color color, float screenHeight)
    {
        var o = Make(rect, screenHeight);
        o.Ellipse = true;
        o.Count = 4 * ArcSegments(MathF.Max(o.Half.X, o.Half.Y), MathF.PI * 0.5f);
        Fill(o, color);
    }

    public static void Ring(Rect rect, float thickness, Color color, float screenHeight)
    {
        var outer = Make(rect, screenHeight);
        outer.Ellipse = true;
        outer.Count = 4 * ArcSegments(MathF.Max(outer.Half.X, outer.Half.Y), MathF.PI * 0.5f);
        var t = MathF.Min(thickness, MathF.Min(outer.Half.X, outer.Half.Y));
        if (t <= 0)
        {
            return;
        }

        var inner = outer;
        inner.Half -= new Vector2(t, t);
        Raylib_cs.Color solid = ToRaylib(color), clear = solid with { A = 0 };
        Rlgl.CheckRenderBatchLimit(outer.Count * 18);
        Rlgl.Begin(DrawMode.Triangles);
        for (var k = 0; k < outer.Count; k++)
        {
            // Solid band, then the fringes fading outward from the outer edge and inward from the inner one.
            Quad(outer.At(k, -Feather), outer.At(k + 1, -Feather), inner.At(k + 1, Feather), inner.At(k, Feather), solid, solid);
            Quad(outer.At(k, -Feather), outer.At(k + 1, -Feather), outer.At(k + 1, Feather), outer.At(k, Feather), solid, clear);
            Quad(inner.At(k, Feather), inner.At(k + 1, Feather), inner.At(k + 1, -Feather), inner.At(k, -Feather), solid, clear);
        }

        Rlgl.End();
    }

    public static Raylib_cs.Color ToRaylib(Color c) => new(
        (byte)(Mathf.Clamp01(c.R) * 255f + 0.5f),
        (byte)(Mathf.Clamp01(c.G) * 255f + 0.5f),
        (byte)(Mathf.Clamp01(c.B) * 255f + 0.5f),
        (byte)(Mathf.Clamp01(c.A) * 255f + 0.5f));

    private static Outline Make(Rect rect, float screenHeight) => new()
    {
        Center = rect.Center,
        Half = rect.Size * 0.5f,
        Height = screenHeight,
    };

    /// <summary>Enough segments that the chord strays at most a quarter pixel from the arc.</summary>
    private static int ArcSegments(float radius, float angle)
    {
        if (radius <= 0.5f)
        {
            return 1;
        }

        var step = 2f * MathF.Acos(MathF.Max(-1f, 1f - (0.25f / radius)));
        return Math.Clamp((int)MathF.Ceiling(angle / step), 1, 64);
    }

    private static void Fill(in Outline o, Color color)
    {
        Raylib_cs.Color solid = ToRaylib(color), clear = solid with { A = 0 };
        var center = new Vector2(o.Center.X, o.Height - o.Center.Y);
        Rlgl.CheckRenderBatchLimit(o.Count * 9);
        Rlgl.Begin(DrawMode.Triangles);
        for (var k = 0; k < o.Count; k++)
        {
            var a = o.At(k, -Feather);
            var b = o.At(k + 1, -Feather);
            Vertex(center, solid);
            Vertex(a, solid);
            Vertex(b, solid);
            Quad(a, b, o.At(k + 1, Feather), o.At(k, Feather), solid, clear);
        }

        Rlgl.End();
    }

    /// <summary>Two triangles; the first pair of corners gets <paramref name="near"/>, the second <paramref name="far"/>.</summary>
    private static void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Raylib_cs.Color near, Raylib_cs.Color far)
    {
        Vertex(a, near);
        Vertex(b, near);
        Vertex(c, far);
        Vertex(a, near);
        Vertex(c, far);
        Vertex(d, far);
    }

    private static void Vertex(Vector2 p, Raylib_cs.Color c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
