/*
 * Paints the whole library afresh and writes it to disk as PNG files. ExportAll builds and times
 * each texture in catalog order, saves it, and keeps the images in memory so that ContactSheet can
 * lay them out at the end. Tile repeats wrapping textures for both outputs, and AreaSample resizes
 * them for the sheet.
 */
using System.Diagnostics;

namespace Demolix.Content;

/// <summary>
/// Debug aid: writes every library texture as PNG, a 2x2 tiled copy of each wrapping surface (to
/// check seams) and a contact sheet of everything over a checkerboard, so the set can be eyeballed at once.
/// </summary>
public static class TextureExport
{
    public const int SheetCell = 256;
    public const int SheetColumns = 8;

    /// <returns>Build time per texture, in the library's order.</returns>
    public static TimeSpan[] ExportAll(string directory, int seed = TextureLibrary.DefaultSeed)
    {
        Directory.CreateDirectory(directory);
        var infos = TextureLibrary.Textures;
        var times = new TimeSpan[infos.Count];
        var images = new PixelImage[infos.Count];
        for (var i = 0; i < infos.Count; i++)
        {
            var watch = Stopwatch.StartNew();
            // The static Build bypasses the library's cache, so the time is that of real painting.
            // It is read before the PNG is written, which keeps disk work out of it.
            images[i] = TextureLibrary.Build(infos[i].Id, seed);
            times[i] = watch.Elapsed;
            PngWriter.Save(Path.Combine(directory, infos[i].Name + ".png"), images[i]);
            if (IsWrapping(infos[i].Kind))
            {
                PngWriter.Save(Path.Combine(directory, infos[i].Name + "_tiled.png"), Tile(images[i], 2));
            }
        }

        PngWriter.Save(Path.Combine(directory, "contact_sheet.png"), ContactSheet(infos, images));
        return times;
    }

    private static bool IsWrapping(TextureKind kind) => kind is TextureKind.Surface or TextureKind.TranslucentSurface;

    private static PixelImage ContactSheet(IReadOnlyList<TextureInfo> infos, PixelImage[] images)
    {
        // Rounds up so a partly filled last row still gets space: 64 images need 8 rows, 65 need
        // 9.
        var rows = (images.Length + SheetColumns - 1) / SheetColumns;
        var sheet = new PixelImage(SheetCell * SheetColumns, SheetCell * rows);
        for (var y = 0; y < sheet.Height; y++)
        {
            for (var x = 0; x < sheet.Width; x++)
            {
                var light = ((x / 16) + (y / 16)) % 2 == 0;
                var g = light ? (byte)120 : (byte)88;
                sheet.SetPixel(x, y, g, g, (byte)(g + 8), 255);
            }
        }

        for (var i = 0; i < images.Length; i++)
        {
            var cellX = (i % SheetColumns) * SheetCell;
            var cellY = (i / SheetColumns) * SheetCell;
            var source = IsWrapping(infos[i].Kind) ? Tile(images[i], 2) : images[i];
            // Leaves a margin of at least 4 pixels on each side by fitting the image into 248 of
            // the cell's 256 pixels.
            var scale = MathF.Min((SheetCell - 8f) / source.Width, (SheetCell - 8f) / source.Height);
            if (!IsWrapping(infos[i].Kind))
            {
                // Whole factors keep sprite pixels evenly sized: 248/64 = 3.875 becomes 3, 248/128
                // becomes 1. The floor of 1 means a non-wrapping texture above 248 pixels would
                // spill out of its cell; the largest registered is 128.
                scale = MathF.Max(1f, MathF.Floor(scale));
            }

            var w = (int)(source.Width * scale);
            var h = (int)(source.Height * scale);
            var offX = cellX + ((SheetCell - w) / 2);
            var offY = cellY + ((SheetCell - h) / 2);
            for (var y = 0; y < h; y++)
            {
                for (var x = 0; x < w; x++)
                {
                    sheet.BlendPixel(offX + x, offY + y, AreaSample(source, x / scale, y / scale, (x + 1) / scale, (y + 1) / scale));
                }
            }
        }

        return sheet;
    }

    private static PixelImage Tile(PixelImage image, int times)
    {
        var tiled = new PixelImage(image.Width * times, image.Height * times);
        for (var y = 0; y < tiled.Height; y++)
        {
            // Offsets are in bytes, four per pixel. The first copy fills the row's left tile from
            // the source, and the loop then repeats that tile across the row.
            Array.Copy(image.Rgba, (y % image.Height) * image.Width * 4, tiled.Rgba, y * tiled.Width * 4, image.Width * 4);
            for (var t = 1; t < times; t++)
            {
                Array.Copy(tiled.Rgba, y * tiled.Width * 4, tiled.Rgba, ((y * tiled.Width) + (t * image.Width)) * 4, image.Width * 4);
            }
        }

        return tiled;
    }

    /// <summary>Alpha-weighted average over a source rectangle (box filter for shrinking, nearest for growing).</summary>
    private static TexColor AreaSample(PixelImage source, float x0, float y0, float x1, float y1)
    {
        var ix0 = (int)x0;
        var iy0 = (int)y0;
        // Covers at least one source pixel. At scale 3, target pixel 4 spans 1.33 to 1.67 and
        // reads only source pixel 1. When shrinking, partly covered edge pixels count in full.
        var ix1 = Math.Max(ix0 + 1, (int)MathF.Ceiling(x1));
        var iy1 = Math.Max(iy0 + 1, (int)MathF.Ceiling(y1));
        float r = 0f, g = 0f, b = 0f, a = 0f;
        var n = 0;
        for (var y = iy0; y < Math.Min(iy1, source.Height); y++)
        {
            for (var x = ix0; x < Math.Min(ix1, source.Width); x++)
            {
                var c = source.GetPixel(x, y);
                r += c.R * c.A;
                g += c.G * c.A;
                b += c.B * c.A;
                a += c.A;
                n++;
            }
        }

        // Colour is divided by summed alpha so that invisible pixels don't tint the result, while
        // alpha is averaged over all pixels read. One opaque white and one clear black pixel give
        // white at alpha 0.5.
        return a > 0f ? new TexColor(r / a, g / a, b / a, a / n) : TexColor.Transparent;
    }
}
