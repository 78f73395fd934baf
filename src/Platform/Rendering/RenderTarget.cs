/*
 * Wraps a Raylib render texture together with a record of whether its colour is really float.
 * Create tries a hand-built half-float framebuffer when HDR is asked for and falls back to
 * Raylib's ordinary render texture if that fails. Callers must therefore read Float rather than
 * assume they got what they requested. The caller owns the result and calls Unload once, after
 * which the texture must not be used.
 */
using Platform.Core;
using Raylib_cs;

namespace Platform.Rendering;

/// <summary>An off-screen colour target (8-bit or half-float) with an optional depth buffer.</summary>
internal sealed class RenderTarget
{
    private RenderTarget(RenderTexture2D target, bool isFloat)
    {
        Target = target;
        Float = isFloat;
    }

    public RenderTexture2D Target { get; }

    public Raylib_cs.Texture2D Texture => Target.Texture;

    public int Width => Target.Texture.Width;

    public int Height => Target.Texture.Height;

    public bool Float { get; }

    /// <summary>Off-screen images are stored bottom-up; a negative height draws them upright.</summary>
    public Rectangle FlippedSource => new(0, 0, Width, -Height);

    public Rectangle Bounds => new(0, 0, Width, Height);

    public static unsafe RenderTarget Create(int width, int height, bool hdr, bool depth)
    {
        if (hdr)
        {
            var fbo = Rlgl.LoadFramebuffer();
            if (fbo != 0)
            {
                Rlgl.EnableFramebuffer(fbo);
                var color = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR16G16B16A16, 1);
                // Created as a renderbuffer, so the attachment below must use the renderbuffer
                // type. Without depth the id stays 0 and nothing is attached.
                var depthId = depth ? Rlgl.LoadTextureDepth(width, height, true) : 0u;
                Rlgl.FramebufferAttach(fbo, color, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
                if (depth)
                {
                    Rlgl.FramebufferAttach(fbo, depthId, FramebufferAttachType.Depth, FramebufferAttachTextureType.Renderbuffer, 0);
                }

                // Drivers may refuse this format, so the framebuffer is used only if the colour
                // texture exists and the completeness check passes.
                var complete = color != 0 && Rlgl.FramebufferComplete(fbo);
                Rlgl.DisableFramebuffer();
                var rt = new RenderTexture2D
                {
                    Id = fbo,
                    Texture = new Raylib_cs.Texture2D { Id = color, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR16G16B16A16 },
                    Depth = new Raylib_cs.Texture2D { Id = depthId, Width = width, Height = height, Mipmaps = 1, Format = (PixelFormat)19 },
                };
                if (complete)
                {
                    Raylib.SetTextureFilter(rt.Texture, Raylib_cs.TextureFilter.Bilinear);
                    Raylib.SetTextureWrap(rt.Texture, Raylib_cs.TextureWrap.Clamp);
                    return new RenderTarget(rt, true);
                }

                // Frees the colour texture and the framebuffer with its attached depth before
                // falling through to the 8-bit path.
                Raylib.UnloadRenderTexture(rt);
                Log.Warning("Float render targets are not supported here; drawing without HDR.");
            }
        }

        // LoadRenderTexture adds a depth buffer itself, so the depth argument affects only the
        // float path.
        var plain = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(plain.Texture, Raylib_cs.TextureFilter.Bilinear);
        // Clamping stops bilinear samples at one edge from blending in the opposite edge.
        Raylib.SetTextureWrap(plain.Texture, Raylib_cs.TextureWrap.Clamp);
        return new RenderTarget(plain, false);
    }

    public void Unload() => Raylib.UnloadRenderTexture(Target);
}
