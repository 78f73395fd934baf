namespace Demolix.Content;

/// <summary>Icons of the menus and the review card, on the 128-pixel icon grid (y grows downward).</summary>
internal static class MenuIcons
{
    /// <summary>A five-pointed star.</summary>
    public static void Star(CoverageMask m)
    {
        var xy = new float[20];
        for (var i = 0; i < 10; i++)
        {
            var r = i % 2 == 0 ? 58f : 24f;
            var a = (-90f + (i * 36f)) * MathF.PI / 180f;
            xy[i * 2] = 64f + (r * MathF.Cos(a));
            xy[(i * 2) + 1] = 68f + (r * MathF.Sin(a));
        }

        m.Add(Shape.RoundedPolygon(3f, xy));
    }

    /// <summary>A globe: outline, equator, two parallels and a meridian ellipse.</summary>
    public static void Globe(CoverageMask m)
    {
        m.Add(Shape.Ring(64f, 64f, 50f, 8f));
        m.Add(Shape.Capsule(16f, 64f, 112f, 64f, 3.5f));
        m.Add(Shape.Capsule(26f, 40f, 102f, 40f, 3.5f));
        m.Add(Shape.Capsule(26f, 88f, 102f, 88f, 3.5f));
        m.Add(Shape.Capsule(64f, 16f, 64f, 112f, 3.5f));
        m.Add(Shape.Arc(104f, 64f, 58f, 7f, 146f, 214f));
        m.Add(Shape.Arc(24f, 64f, 58f, 7f, -34f, 34f));
    }

    public static void Close(CoverageMask m)
    {
        m.Add(Shape.Capsule(34f, 34f, 94f, 94f, 9f));
        m.Add(Shape.Capsule(34f, 94f, 94f, 34f, 9f));
    }

    /// <summary>The power symbol: a broken ring with a bar through the gap.</summary>
    public static void Power(CoverageMask m)
    {
        m.Add(Shape.Arc(64f, 68f, 40f, 11f, -60f, 240f));
        m.Add(Shape.Capsule(64f, 18f, 64f, 62f, 6.5f));
    }

    /// <summary>A balloon on its string.</summary>
    public static void Balloon(CoverageMask m)
    {
        m.Add(Shape.Box(64f, 50f, 34f, 40f, 32f));
        m.Add(Shape.Polygon(56f, 92f, 72f, 92f, 64f, 100f));
        m.Cut(Shape.Capsule(48f, 34f, 44f, 48f, 5f));
        m.Add(Shape.Polyline(4f, 64f, 98f, 58f, 108f, 68f, 116f, 62f, 124f));
    }

    /// <summary>A shield with a tick: the privacy notice.</summary>
    public static void Shield(CoverageMask m)
    {
        m.Add(Shape.RoundedPolygon(6f, 64f, 12f, 108f, 28f, 104f, 70f, 64f, 116f, 24f, 70f, 20f, 28f));
        m.Cut(Shape.Polyline(11f, 42f, 64f, 58f, 80f, 88f, 46f));
    }

    /// <summary>Four tiles: more games.</summary>
    public static void Grid(CoverageMask m)
    {
        m.Add(Shape.Rect(18f, 18f, 58f, 58f, 8f));
        m.Add(Shape.Rect(70f, 18f, 110f, 58f, 8f));
        m.Add(Shape.Rect(18f, 70f, 58f, 110f, 8f));
        m.Add(Shape.Rect(70f, 70f, 110f, 110f, 8f));
    }

    /// <summary>A speech bubble: the community links.</summary>
    public static void Chat(CoverageMask m)
    {
        m.Add(Shape.Rect(14f, 22f, 114f, 90f, 20f));
        m.Add(Shape.Polygon(30f, 84f, 58f, 84f, 28f, 112f));
        m.Cut(Shape.Circle(40f, 56f, 8f));
        m.Cut(Shape.Circle(64f, 56f, 8f));
        m.Cut(Shape.Circle(88f, 56f, 8f));
    }

    /// <summary>A play triangle in a rounded frame: the video channel.</summary>
    public static void Video(CoverageMask m)
    {
        m.Add(Shape.Rect(10f, 26f, 118f, 102f, 24f));
        m.Cut(Shape.RoundedPolygon(3f, 52f, 44f, 86f, 64f, 52f, 84f));
    }

    /// <summary>A bird in flight: the news feed.</summary>
    public static void Bird(CoverageMask m)
    {
        m.Add(Shape.Box(60f, 72f, 34f, 22f, 22f, -12f));
        m.Add(Shape.Circle(90f, 48f, 16f));
        m.Add(Shape.Polygon(102f, 42f, 122f, 40f, 104f, 54f));
        m.Add(Shape.Leaf(58f, 66f, 20f, 24f, 13f));
        m.Add(Shape.Polygon(30f, 80f, 6f, 88f, 34f, 64f));
    }

    /// <summary>A wrecking ball on its chain: the sandbox.</summary>
    public static void Wreck(CoverageMask m)
    {
        m.Add(Shape.Capsule(26f, 10f, 62f, 58f, 4f));
        m.Add(Shape.Circle(74f, 78f, 34f));
        m.Cut(Shape.Arc(74f, 78f, 22f, 5f, 200f, 260f));
    }
}
