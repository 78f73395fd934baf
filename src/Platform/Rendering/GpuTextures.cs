/*
 * Turns a CPU-side image into a GPU texture on first request and returns the cached handle
 * afterwards. The cache sits on the image itself: Get keeps an Entry in RenderData and calls
 * Upload only when the entry's Version differs from the image's. Filter and wrap are read during
 * an upload, so they too reach the GPU only with a version change.
 */
using Platform.Core;
using Raylib_cs;
using TextureFilter = Platform.Core.TextureFilter;
using TextureWrap = Platform.Core.TextureWrap;

namespace Platform.Rendering;

/// <summary>
/// GPU copies of <see cref="Texture2D"/> images. Only the windowed renderer and its passes call this, after the
/// window exists: uploading before that crashes the process.
/// </summary>
internal static class GpuTextures
{
    private sealed class Entry
    {
        public Raylib_cs.Texture2D Texture;
        /// <summary>
        /// Starting at -1 forces the first upload, as long as the image's own version is not -1.
        /// </summary>
        public int Version = -1;
    }

    public static Raylib_cs.Texture2D Get(Platform.Core.Texture2D texture)
    {
        if (texture.RenderData is not Entry e)
        {
            e = new Entry();
            texture.RenderData = e;
        }

        if (e.Version != texture.Version)
        {
            // Id 0 means nothing is uploaded yet. Otherwise the old texture is freed here, so
            // handles kept from an earlier Get become invalid.
            if (e.Texture.Id != 0)
            {
                Raylib.UnloadTexture(e.Texture);
            }

            e.Texture = Upload(texture);
            e.Version = texture.Version;
        }

        return e.Texture;
    }

    private static unsafe Raylib_cs.Texture2D Upload(Platform.Core.Texture2D texture)
    {
        // Pinned because raylib reads the pixels through a raw pointer, four bytes per pixel.
        fixed (byte* p = texture.Pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = p,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var gpu = Raylib.LoadTextureFromImage(image);
            // Mip levels must exist before the trilinear filter is set, as that filter blends
            // between them.
            if (texture.Filter == TextureFilter.Trilinear)
            {
                Raylib.GenTextureMipmaps(ref gpu);
            }

            Raylib.SetTextureFilter(gpu, texture.Filter switch
            {
                TextureFilter.Point => Raylib_cs.TextureFilter.Point,
                TextureFilter.Bilinear => Raylib_cs.TextureFilter.Bilinear,
                _ => Raylib_cs.TextureFilter.Trilinear,
            });
            Raylib.SetTextureWrap(gpu, texture.Wrap == TextureWrap.Repeat ? Raylib_cs.TextureWrap.Repeat : Raylib_cs.TextureWrap.Clamp);
            return gpu;
        }
    }
}
