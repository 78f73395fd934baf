namespace Demolix.Content;

/// <summary>
/// The game's window and desktop icon, painted in layers on the 128-unit design square: a dark rounded tile, an
/// orange burst, a round bomb with a highlight, and its fuse ending in a yellow spark.
/// </summary>
internal static class GameIcon
{
    public static Texture2D Texture(int size) => new(size, size, Render(size).Rgba, "Icon");

    public static PixelImage Render(int size)
    {
        var image = new PixelImage(size, size);
        Layer(image, TexColor.FromHex(0x2A2F3A), m => m.Add(Shape.Rect(4f, 4f, 124f, 124f, 24f)));
        Layer(image, TexColor.FromHex(0xF0761E), m => m.Add(IconPainter.Radial(12, 64f, 70f, (dx, dy, degrees) =>
            Shape.Polygon(64f + (dx * 56f), 70f + (dy * 56f), 64f + (dy * 15f), 70f - (dx * 15f), 64f - (dy * 15f), 70f + (dx * 15f)))));
        Layer(image, TexColor.FromHex(0xFFC23A), m => m.Add(IconPainter.Radial(12, 64f, 70f, (dx, dy, degrees) =>
            Shape.Polygon(64f + (dx * 40f), 70f + (dy * 40f), 64f + (dy * 12f), 70f - (dx * 12f), 64f - (dy * 12f), 70f + (dx * 12f)))));
        Layer(image, TexColor.FromHex(0x16181D), m => m.Add(Shape.Circle(60f, 76f, 30f)).Add(Shape.Rect(68f, 40f, 86f, 54f, 3f)));
        Layer(image, TexColor.FromHex(0x5A6070), m => m.Add(Shape.Arc(60f, 76f, 20f, 6f, 200f, 250f)));
        Layer(image, TexColor.FromHex(0xC9B48A), m => m.Add(Shape.Arc(92f, 46f, 14f, 4f, 180f, 300f)));
        Layer(image, TexColor.FromHex(0xFFF3B0), m => m.Add(IconPainter.Radial(8, 99f, 22f, (dx, dy, degrees) =>
            Shape.Capsule(99f, 22f, 99f + (dx * 12f), 22f + (dy * 12f), 2.2f))).Add(Shape.Circle(99f, 22f, 5f)));
        return image;
    }

    private static void Layer(PixelImage image, TexColor color, Action<CoverageMask> paint)
    {
        var mask = new CoverageMask(image.Width, image.Height, IconPainter.DesignSize);
        paint(mask);
        mask.PaintOnto(image, color);
    }
}
