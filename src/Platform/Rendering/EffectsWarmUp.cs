using System.Numerics;
using Raylib_cs;

namespace Platform.Rendering;

/// <summary>
/// Draws each way the effects pass blends once, with quads of zero coverage, when a scene target is new. A software
/// rasteriser builds machine code for every combination of target, blending and depth state the first time it
/// draws with it; left to the first blast, that cost about 30 ms in the blast's own frame. Zero coverage leaves
/// every pixel as it was: blended, added or laid over, each of these quads adds nothing. Window only.
/// </summary>
internal static class EffectsWarmUp
{
    private const int SpriteSize = 4;
    private static Platform.Core.Texture2D? s_sprite;

    /// <summary>
    /// A small sprite with the sampling of the effects' own (filtered, clamped, no mipmaps, 8-bit), so the code
    /// built here is the code their quads use.
    /// </summary>
    private static Platform.Core.Texture2D Sprite => s_sprite ??= new Platform.Core.Texture2D(SpriteSize, SpriteSize, new byte[SpriteSize * SpriteSize * 4], "EffectsWarmUp")
    {
        Filter = Platform.Core.TextureFilter.Bilinear,
        Wrap = Platform.Core.TextureWrap.Clamp,
    };

    /// <summary>
    /// Inside the scene target, after the world is drawn: the reduced target's depth copy, its blended and added
    /// quads and the pass laying it over the scene, then blended and added quads straight into the scene.
    /// </summary>
    public static void Run(RenderContext context)
    {
        var texture = GpuTextures.Get(Sprite).Id;
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(context.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(context.View));
        Rlgl.EnableDepthTest();
        Rlgl.DisableBackfaceCulling();
        var center = context.CameraPosition + (context.CameraForward * 0.5f);
        var right = context.CameraRight * 0.01f;
        var up = context.CameraUp * 0.01f;
        if (context.ReducedEffects is { } reduced && context.Scene is { } scene)
        {
            reduced.Begin(scene);
            Rlgl.DisableBackfaceCulling();
            ReducedEffectsTarget.SetBlend(additive: false);
            Quad(texture, center, right, up);
            ReducedEffectsTarget.SetBlend(additive: true);
            Quad(texture, center, right, up);
            reduced.End(context.View, context.Projection);
        }

        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginBlendMode(BlendMode.Alpha);
        Quad(texture, center, right, up);
        Raylib.EndBlendMode();
        Raylib.BeginBlendMode(BlendMode.Additive);
        Quad(texture, center, right, up);
        Raylib.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
    }

    private static void Quad(uint texture, Vector3 center, Vector3 right, Vector3 up)
    {
        Rlgl.SetTexture(texture);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 0);
        Rlgl.TexCoord2f(0, 0);
        Vertex(center - right + up);
        Rlgl.TexCoord2f(0, 1);
        Vertex(center - right - up);
        Rlgl.TexCoord2f(1, 1);
        Vertex(center + right - up);
        Rlgl.TexCoord2f(1, 0);
        Vertex(center + right + up);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
    }

    private static void Vertex(Vector3 v) => Rlgl.Vertex3f(v.X, v.Y, v.Z);
}
