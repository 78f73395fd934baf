namespace Demolix.Content;

/// <summary>White HUD elements; the UI tints them. Shapes are laid out on a 128-unit design square.</summary>
internal static class UiTextures
{
    /// <summary>Panel corner radius in pixels, which is also the 9-slice border to use for the panel texture.</summary>
    public const int PanelCornerRadius = 16;

    /// <summary>Rounded rectangle filling the whole image, with the same radius on every corner so it 9-slices cleanly.</summary>
    public static PixelImage Panel(int width, int height) =>
        new CoverageMask(width, height, width)
            .Add(Shape.Rect(0f, 0f, width, height, PanelCornerRadius))
            .ToImage(TexColor.White);

    public static PixelImage Circle(int width, int height) =>
        new CoverageMask(width, height, 128f).Add(Shape.Circle(64f, 64f, 63f)).ToImage(TexColor.White);

    public static PixelImage Ring(int width, int height) =>
        new CoverageMask(width, height, 128f).Add(Shape.Ring(64f, 64f, 57f, 12f)).ToImage(TexColor.White);

    /// <summary>Crosshair with a dark halo, so it stays visible over bright walls as well as dark ones.</summary>
    public static PixelImage Reticle(int width, int height)
    {
        var parts = Shape.Union(
            Shape.Ring(64f, 64f, 34f, 4f),
            Shape.Capsule(64f, 8f, 64f, 26f, 2.2f),
            Shape.Capsule(64f, 102f, 64f, 120f, 2.2f),
            Shape.Capsule(8f, 64f, 26f, 64f, 2.2f),
            Shape.Capsule(102f, 64f, 120f, 64f, 2.2f),
            Shape.Circle(64f, 64f, 3.2f));
        var scale = width / 128f;
        var image = new PixelImage(width, height);
        new CoverageMask(width, height, 128f).Add(parts, 0.45f, growPixels: 2.2f * scale, featherPixels: 2f * scale)
            .PaintOnto(image, TexColor.Black);
        new CoverageMask(width, height, 128f).Add(parts).PaintOnto(image, TexColor.White);
        return image;
    }

    /// <summary>Thumb-stick base: faint disc inside a rim, with arrow notches toward the four directions.</summary>
    public static PixelImage StickBase(int width, int height)
    {
        var image = new CoverageMask(width, height, 128f).Add(Shape.Circle(64f, 64f, 60f), 0.22f).ToImage(TexColor.White);
        var marks = new CoverageMask(width, height, 128f).Add(Shape.Ring(64f, 64f, 59f, 5f));
        for (var i = 0; i < 4; i++)
        {
            var a = i * MathF.PI / 2f;
            var (dx, dy) = (MathF.Cos(a), MathF.Sin(a));
            var (nx, ny) = (-dy, dx);
            var tipX = 64f + (dx * 50f);
            var tipY = 64f + (dy * 50f);
            var baseX = 64f + (dx * 40f);
            var baseY = 64f + (dy * 40f);
            marks.Add(Shape.RoundedPolygon(1.5f, tipX, tipY, baseX + (nx * 8f), baseY + (ny * 8f), baseX - (nx * 8f), baseY - (ny * 8f)));
        }

        marks.PaintOnto(image, TexColor.White.WithAlpha(0.85f));
        return image;
    }

    /// <summary>Thumb-stick knob: a solid disc lit from the top, with a slightly darker rim.</summary>
    public static PixelImage StickKnob(int width, int height)
    {
        var mask = new CoverageMask(width, height, 128f).Add(Shape.Circle(64f, 64f, 60f));
        var image = new PixelImage(width, height);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var px = (((x + 0.5f) / width) * 2f) - 1f;
                var py = (((y + 0.5f) / height) * 2f) - 1f;
                var r = MathF.Sqrt((px * px) + (py * py));
                var light = 0.9f - (0.12f * py) - (0.05f * px);
                var rim = TexMath.SmoothStep(0.8f, 0.94f, r) * 0.14f;
                var shade = TexMath.Clamp01(light - rim);
                image.SetPixel(x, y, new TexColor(shade, shade, shade, mask[x, y]));
            }
        }

        return image;
    }
}
