/*
 * Turns the active particle systems and trails of ParticleRegistry into batched quads each time
 * DrawWorld runs. DrawWorld first asks AnyReduced whether the reduced target is needed, then calls
 * DrawParticles once or twice per system with a Layer that decides which quads that call keeps.
 * Trails go through DrawTrail, which fills two shared scratch lists that Side then reads. The
 * drawing methods rely on the culling and depth state DrawWorld sets up, and DrawWorld turns both
 * back on at the end.
 */
using System.Numerics;
using Platform.Core;
using Platform.Rendering;
using Raylib_cs;
using Color = Platform.Core.Color;

namespace Platform.Particles;

/// <summary>
/// Draws every enabled particle effect and trail inside the 3D pass as camera-facing quads, one batch per effect,
/// after the opaque geometry. Depth is tested but not written, so effects never hide each other. Quads big on screen
/// (a blast's smoke, dust and fireball) go to the reduced target first and are laid over the scene in one pass;
/// streaks and small quads (sparks, grit) and trails stay at full resolution and are drawn over them.
/// </summary>
internal sealed class FxRenderPass : IRenderPass
{
    private static readonly FxRenderPass Instance = new();
    /// <summary>
    /// Scratch space refilled for each trail, so trails must be drawn one at a time. The extra slot
    /// is for the live head that DrawTrail may append. TrailAlong holds the age at the same index
    /// as the point.
    /// </summary>
    private static readonly List<Vector3> TrailPoints = new(TrailRenderer.MaxPoints + 1);
    private static readonly List<float> TrailAlong = new(TrailRenderer.MaxPoints + 1);

    public int Order => 500;

    public static void EnsureRegistered() => RenderPasses.Add(Instance);

    public void DrawWorld(RenderContext context)
    {
        var systems = ParticleRegistry.ActiveSystems;
        var trails = ParticleRegistry.ActiveTrails;
        if (systems.Count == 0 && trails.Count == 0)
        {
            return;
        }

        // Geometry still waiting in the batch would otherwise be drawn with the depth and culling
        // state set below.
        Rlgl.DrawRenderBatchActive();
        var reduced = context.ReducedEffects;
        // Without a reduced target, a scene or any quad that qualifies, split is false and
        // everything is drawn once at full resolution.
        var split = reduced != null && context.Scene != null && AnyReduced(systems, context);
        if (split)
        {
            reduced!.Begin(context.Scene!);
            Rlgl.DisableBackfaceCulling();
            for (var i = 0; i < systems.Count; i++)
            {
                DrawParticles(systems[i], context, Layer.Reduced);
            }

            reduced.End(context.View, context.Projection);
        }

        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        for (var i = 0; i < trails.Count; i++)
        {
            DrawTrail(trails[i], context);
        }

        for (var i = 0; i < systems.Count; i++)
        {
            DrawParticles(systems[i], context, split ? Layer.Sharp : Layer.All);
        }

        Raylib.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    public void DrawOverlay(RenderContext context)
    {
    }

    /// <summary>
    /// Sharp and Reduced divide the quads between them by the InReducedLayer test; All skips that
    /// test.
    /// </summary>
    private enum Layer
    {
        All,
        Sharp,
        Reduced,
    }

    /// <summary>
    /// Applies the same skips as DrawParticles and stops at the first visible quad that qualifies.
    /// Keep the two in step, or the target is opened for nothing or large quads miss it.
    /// </summary>
    private static bool AnyReduced(IReadOnlyList<ParticleSystem> systems, RenderContext ctx)
    {
        for (var s = 0; s < systems.Count; s++)
        {
            var ps = systems[s];
            var p = ps.Particles;
            if (p.Count == 0 || !ps.Renderer.Enabled || ps.Renderer.StretchedBillboard)
            {
                continue;
            }

            var t = ps.Transform;
            var origin = t.Position;
            var rotation = t.Rotation;
            for (var i = 0; i < p.Count; i++)
            {
                ps.Appearance(i, out var size, out var color);
                if (ToByte(color.A) != 0 && InReducedLayer(ps, ctx, ps.WorldPosition(i, origin, rotation), size))
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>
    /// Both layers and AnyReduced decide through this one test, so in a split frame a visible quad
    /// lands in exactly one layer.
    /// </summary>
    private static bool InReducedLayer(ParticleSystem ps, RenderContext ctx, Vector3 center, float size) =>
        ReducedEffectsTarget.Takes(
            ReducedEffectsTarget.ScreenShare(size, center, ctx.CameraPosition, ctx.CameraForward, ctx.Projection.M22),
            ps.Renderer.StretchedBillboard);

    private static void DrawParticles(ParticleSystem ps, RenderContext ctx, Layer layer)
    {
        var p = ps.Particles;
        var r = ps.Renderer;
        if (p.Count == 0 || !r.Enabled || (layer == Layer.Reduced && r.StretchedBillboard))
        {
            return;
        }

        var texture = GpuTextures.Get(r.Texture ?? DefaultParticleSprite.Texture);
        if (layer == Layer.Reduced)
        {
            ReducedEffectsTarget.SetBlend(r.Additive);
        }
        else
        {
            Raylib.BeginBlendMode(r.Additive ? BlendMode.Additive : BlendMode.Alpha);
        }

        var t = ps.Transform;
        var origin = t.Position;
        var rotation = t.Rotation;
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        for (var i = 0; i < p.Count; i++)
        {
            var center = ps.WorldPosition(i, origin, rotation);
            ps.Appearance(i, out var size, out var color);
            // A fading puff whose alpha rounds to nothing adds nothing, blended or additive, but a big one still
            // costs every pixel it covers.
            if (ToByte(color.A) == 0 || (layer != Layer.All && InReducedLayer(ps, ctx, center, size) != (layer == Layer.Reduced)))
            {
                // In the Sharp call a large quad gives true != false and is skipped; in the
                // Reduced call a small one gives false != true and is skipped.
                continue;
            }

            var half = size * 0.5f;
            var right = ctx.CameraRight * half;
            var up = ctx.CameraUp * half;
            if (r.StretchedBillboard)
            {
                var v = ps.WorldVelocity(i, rotation);
                var speed = v.Length();
                // A particle almost at rest has no usable direction, so it keeps the square,
                // camera-facing quad.
                if (speed > 1e-4f)
                {
                    var axis = v / speed;
                    var side = Vector3.Cross(axis, ctx.CameraForward);
                    // Motion straight along the view gives a cross product near zero, which cannot
                    // be normalized; the square quad stays then too.
                    if (side.LengthSquared() > 1e-8f)
                    {
                        // The full length becomes size + speed * VelocityScale: size 0.2, speed 10
                        // and scale 0.05 give a half length of 0.1 + 0.25 = 0.35, so 0.7 in all.
                        up = axis * (half + (speed * r.VelocityScale * 0.5f));
                        right = Vector3.Normalize(side) * half;
                    }
                }
            }

            // Makes room for four vertices first, so a full batch is flushed between quads and not
            // inside one.
            Rlgl.CheckRenderBatchLimit(4);
            SetColor(color);
            Quad(center - right + up, center - right - up, center + right - up, center + right + up);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
    }

    private static void DrawTrail(TrailRenderer trail, RenderContext ctx)
    {
        var n = trail.PositionCount;
        if (n == 0)
        {
            return;
        }

        var now = Time.GameTime;
        // The floor keeps the division below valid when the trail time is zero.
        var life = MathF.Max(1e-4f, trail.Time);
        TrailPoints.Clear();
        TrailAlong.Clear();
        for (var i = 0; i < n; i++)
        {
            TrailPoints.Add(trail.GetPosition(i));
            // 0 is new and 1 is expired: a point 0.5 s old on a 2 s trail gives 0.25.
            TrailAlong.Add(Mathf.Clamp01((now - trail.GetPointTime(i)) / life));
        }

        var head = trail.Transform.Position;
        // Joins the trail to the object's present position, unless the newest point is already
        // there; a duplicate would add a segment without length.
        if (Vector3.DistanceSquared(head, TrailPoints[^1]) > 1e-8f)
        {
            TrailPoints.Add(head);
            TrailAlong.Add(0f);
        }

        if (TrailPoints.Count < 2)
        {
            return;
        }

        var texture = trail.Texture != null ? GpuTextures.Get(trail.Texture).Id : Rlgl.GetTextureIdDefault();
        Raylib.BeginBlendMode(trail.Additive ? BlendMode.Additive : BlendMode.Alpha);
        Rlgl.SetTexture(texture);
        Rlgl.Begin((int)DrawMode.Quads);
        // Each segment starts with the side and color the last one ended on, so neighbors share an
        // edge without gaps.
        var prevSide = Side(trail, 0, ctx, out var prevColor);
        for (var i = 1; i < TrailPoints.Count; i++)
        {
            var side = Side(trail, i, ctx, out var color);
            var a = TrailPoints[i - 1];
            var b = TrailPoints[i];
            Rlgl.CheckRenderBatchLimit(4);
            SetColor(prevColor);
            Rlgl.TexCoord2f(0, 0);
            Rlgl.Vertex3f(a.X + prevSide.X, a.Y + prevSide.Y, a.Z + prevSide.Z);
            Rlgl.TexCoord2f(0, 1);
            Rlgl.Vertex3f(a.X - prevSide.X, a.Y - prevSide.Y, a.Z - prevSide.Z);
            SetColor(color);
            Rlgl.TexCoord2f(1, 1);
            Rlgl.Vertex3f(b.X - side.X, b.Y - side.Y, b.Z - side.Z);
            Rlgl.TexCoord2f(1, 0);
            Rlgl.Vertex3f(b.X + side.X, b.Y + side.Y, b.Z + side.Z);
            prevSide = side;
            prevColor = color;
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>Half-width offset at trail point <paramref name="i"/>, across the trail and facing the camera.</summary>
    private static Vector3 Side(TrailRenderer trail, int i, RenderContext ctx, out Color color)
    {
        var pts = TrailPoints;
        // The direction runs between both neighbors, clamped at the ends: of five points, index 2
        // uses 3 - 1 and index 4 uses 4 - 3.
        var tangent = pts[Math.Min(i + 1, pts.Count - 1)] - pts[Math.Max(i - 1, 0)];
        var side = Vector3.Cross(tangent, ctx.CameraPosition - pts[i]);
        trail.Appearance(TrailAlong[i], out color, out var width);
        // Where points coincide or the trail runs straight at the camera, the width shrinks to
        // zero instead of becoming NaN.
        return side.LengthSquared() > 1e-12f ? Vector3.Normalize(side) * (width * 0.5f) : Vector3.Zero;
    }

    private static void SetColor(Color c) =>
        Rlgl.Color4ub(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    /// <summary>
    /// Rounds to nearest, so 0.5 gives 128 and an alpha of 0.001 gives 0, which the particle loops
    /// treat as invisible.
    /// </summary>
    private static byte ToByte(float v) => (byte)(Mathf.Clamp01(v) * 255f + 0.5f);

    /// <summary>
    /// Corners must come as top left, bottom left, bottom right, top right to match the texture
    /// coordinates.
    /// </summary>
    private static void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        Rlgl.TexCoord2f(0, 0);
        Rlgl.Vertex3f(a.X, a.Y, a.Z);
        Rlgl.TexCoord2f(0, 1);
        Rlgl.Vertex3f(b.X, b.Y, b.Z);
        Rlgl.TexCoord2f(1, 1);
        Rlgl.Vertex3f(c.X, c.Y, c.Z);
        Rlgl.TexCoord2f(1, 0);
        Rlgl.Vertex3f(d.X, d.Y, d.Z);
    }
}
