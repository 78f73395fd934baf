namespace Demolix.Content;

/// <summary>Renders button icons: white silhouettes painted on a 128-unit design square, scaled to the requested size.</summary>
internal static class IconPainter
{
    public const float DesignSize = 128f;

    public static PixelImage Render(int width, int height, Action<CoverageMask> paint)
    {
        var mask = new CoverageMask(width, height, DesignSize);
        paint(mask);
        return mask.ToImage(TexColor.White);
    }

    /// <summary>Arrow head at the end of an arc, pointing along the arc's clockwise direction.</summary>
    public static IShape ArcArrowHead(float cx, float cy, float radius, float endDegrees, float length, float halfWidth)
    {
        var a = endDegrees * MathF.PI / 180f;
        var (rx, ry) = (MathF.Cos(a), MathF.Sin(a));
        var (tx, ty) = (-ry, rx);
        var px = cx + (rx * radius);
        var py = cy + (ry * radius);
        return Shape.RoundedPolygon(1.5f,
            px + (tx * length), py + (ty * length),
            px + (rx * halfWidth) - (tx * 2f), py + (ry * halfWidth) - (ty * 2f),
            px - (rx * halfWidth) - (tx * 2f), py - (ry * halfWidth) - (ty * 2f));
    }

    /// <summary>Shape rotated by <paramref name="count"/> equal steps about a centre, e.g. gear teeth or mine horns.</summary>
    public static IShape Radial(int count, float cx, float cy, Func<float, float, float, IShape> make)
    {
        var parts = new IShape[count];
        for (var i = 0; i < count; i++)
        {
            var a = i * MathF.Tau / count;
            parts[i] = make(MathF.Cos(a), MathF.Sin(a), a * 180f / MathF.PI);
        }

        return Shape.Union(parts);
    }
}
