/*
 * Computes a 64 by 64 RGBA dot in memory on first use and keeps it in a static field, so later
 * requests share one texture.
 */
using Platform.Core;

namespace Platform.Particles;

/// <summary>The soft round dot drawn when an effect names no sprite: white, alpha falling smoothly to the rim.</summary>
internal static class DefaultParticleSprite
{
    private const int Size = 64;
    private static Texture2D? s_texture;

    public static Texture2D Texture => s_texture ??= Build();

    private static Texture2D Build()
    {
        var pixels = new byte[Size * Size * 4];
        var half = Size / 2f;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                // The half-pixel shift samples pixel centres, keeping the dot symmetric: x = 0
                // gives -0.984 and x = 63 gives 0.984.
                var dx = (x + 0.5f - half) / half;
                var dy = (y + 0.5f - half) / half;
                var r = MathF.Sqrt((dx * dx) + (dy * dy));
                var a = Mathf.SmoothStep(1f, 0f, r);
                var o = ((y * Size) + x) * 4;
                pixels[o] = 255;
                pixels[o + 1] = 255;
                pixels[o + 2] = 255;
                // Squaring thins the outer part of the dot: an a of 0.5 is stored as 63, not 127.
                pixels[o + 3] = (byte)(a * a * 255f);
            }
        }

        return new Texture2D(Size, Size, pixels, "ParticleDot") { Filter = TextureFilter.Bilinear, Wrap = TextureWrap.Clamp };
    }
}
