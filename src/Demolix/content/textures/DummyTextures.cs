/*
 * Computes two images pixel by pixel: a skin made of layered noise over a blend of two paints, and
 * a round marker whose edges are smoothed by supersampling. The two methods share no state, and
 * the skin's pattern depends on its seed.
 */
namespace Demolix.Content;

/// <summary>Crash-test dummy skin and its black-and-yellow target marker.</summary>
internal static class DummyTextures
{
    public static PixelImage Skin(int width, int height, int seed)
    {
        var paint = TexColor.FromHex(0xF2B02E);
        var warm = TexColor.FromHex(0xE8902A);

        return PixelImage.Generate(width, height, (u, v) =>
        {
            // Centred on 0.5 and clamped, so the blend below moves at most 35% from paint towards
            // warm.
            var mottle = TexMath.Clamp01(0.5f + TileableNoise.Fbm(u, v, 3, 4, seed));
            var grain = TileableNoise.Fbm(u, v, 64, 2, seed + 1) * 0.03f;
            // Only noise above 0.45 scuffs, darkening by up to 0.1; the separate seeds keep the
            // three layers from repeating one pattern.
            var scuff = TexMath.SmoothStep(0.45f, 0.6f, TileableNoise.Fbm(u, v, 10, 3, seed + 2)) * 0.1f;
            return TexColor.Lerp(paint, warm, mottle * 0.35f).Shade(1f + grain - scuff);
        });
    }

    /// <summary>Quadrant target: opposite quarters black and yellow inside a thin black rim, transparent outside.</summary>
    public static PixelImage Marker(int width, int height)
    {
        const int samples = 4;
        var yellow = TexColor.FromHex(0xF5C518);
        var black = TexColor.FromHex(0x111111);
        var image = new PixelImage(width, height);
        var cx = width * 0.5f;
        var cy = height * 0.5f;
        // Leaves a one-pixel margin for the edge to fade in: a 64 by 64 image gets outer 31 and
        // rim 27.9.
        var outer = (MathF.Min(width, height) * 0.5f) - 1f;
        var rim = outer * 0.9f;

        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                float r = 0f, g = 0f, b = 0f, a = 0f;
                for (var sy = 0; sy < samples; sy++)
                {
                    for (var sx = 0; sx < samples; sx++)
                    {
                        // Samples sit at 0.125, 0.375, 0.625 and 0.875 of the pixel, measured from
                        // the image centre.
                        var px = x + ((sx + 0.5f) / samples) - cx;
                        var py = y + ((sy + 0.5f) / samples) - cy;
                        var d = MathF.Sqrt((px * px) + (py * py));
                        if (d > outer)
                        {
                            continue;
                        }

                        // Matching signs mean opposite quarters: (-3, -2) and (3, 2) are black,
                        // (3, -2) is yellow.
                        var dark = d > rim || ((px < 0f) == (py < 0f));
                        var c = dark ? black : yellow;
                        r += c.R;
                        g += c.G;
                        b += c.B;
                        // Serves as colour divisor and alpha: 4 of 16 samples inside gives 0.25.
                        a += 1f;
                    }
                }

                // Average colour over covered samples only, so the rim edge fades without darkening.
                image.SetPixel(x, y, a > 0f ? new TexColor(r / a, g / a, b / a, a / (samples * samples)) : black.WithAlpha(0f));
            }
        }

        return image;
    }
}
