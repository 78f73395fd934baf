namespace Demolix.Content;

/// <summary>Tileable wallpapers. Motifs are drawn with distance fields in cell units, so their edges stay anti-aliased.</summary>
internal static class WallpaperTextures
{
    public static PixelImage Stripes(int width, int height, int seed, int stripePairs = 8)
    {
        var periodPx = (float)width / stripePairs;
        var broad = TexColor.FromHex(0x8FA68A);
        var narrow = TexColor.FromHex(0xE7DFC8);
        var pin = TexColor.FromHex(0xC2A15E);

        return PixelImage.Generate(width, height, (u, v) =>
        {
            // Distance from the centre of the broad stripe; the broad stripe straddles u = 0, so no edge sits on the wrap.
            var q = MathF.Abs(TexMath.WrapDelta(u * stripePairs));
            var broadMix = TexMath.Coverage((q - 0.3f) * periodPx);
            var pinMix = TexMath.Coverage((MathF.Abs(q - 0.4f) - 0.025f) * periodPx);
            var color = TexColor.Lerp(narrow, broad, broadMix);
            color = TexColor.Lerp(color, pin, pinMix * 0.85f);
            return PaperFinish(color, u, v, seed);
        });
    }

    public static PixelImage Damask(int width, int height, int seed, int cellsAcross = 2)
    {
        var cellPx = (float)width / cellsAcross;
        var ground = TexColor.FromHex(0x5A2830);
        var figure = TexColor.FromHex(0x7B3D46);
        var medallion = DamaskMotif();
        var rosette = DamaskRosette();

        return PixelImage.Generate(width, height, (u, v) =>
        {
            var cx = TexMath.WrapDelta(u * cellsAcross);
            var cy = TexMath.WrapDelta(v * cellsAcross);

            // Cells are centred on the medallion; the corners of each cell carry a small rosette.
            var d = medallion.Distance(MathF.Abs(cx), cy);
            var corner = rosette.Distance(0.5f - MathF.Abs(cx), 0.5f - MathF.Abs(cy));
            var cover = TexMath.Coverage(MathF.Min(d, corner) * cellPx);

            // Damask is tone on tone: the figure is a sheen of the same hue, brighter toward its middle.
            var sheen = TileableNoise.Fbm(u, v, 8, 2, seed + 2) * 0.05f;
            var color = TexColor.Lerp(ground, figure.Shade(1f + sheen), cover);
            return PaperFinish(color, u, v, seed);
        });
    }

    public static PixelImage FloralDots(int width, int height, int seed, int cellsAcross = 8)
    {
        var cellPx = (float)width / cellsAcross;
        var paper = TexColor.FromHex(0xEEE7D8);
        var petal = TexColor.FromHex(0xD7898A);
        var heart = TexColor.FromHex(0xE0B458);
        var leaf = TexColor.FromHex(0x98B089);
        var dot = TexColor.FromHex(0xA9B8C8);

        var petals = new IShape[5];
        for (var i = 0; i < petals.Length; i++)
        {
            var a = i * MathF.Tau / petals.Length;
            petals[i] = Shape.Circle(MathF.Cos(a) * 0.12f, MathF.Sin(a) * 0.12f, 0.085f);
        }

        var bloom = Shape.Union(petals);
        var centre = Shape.Circle(0f, 0f, 0.055f);
        var leaves = Shape.Union(
            Shape.TaperedCapsule(0.12f, 0.12f, 0.05f, 0.3f, 0.26f, 0.005f),
            Shape.TaperedCapsule(-0.1f, 0.15f, 0.04f, -0.22f, 0.32f, 0.005f));
        var corner = Shape.Circle(0f, 0f, 0.04f);

        return PixelImage.Generate(width, height, (u, v) =>
        {
            var fx = u * cellsAcross;
            var fy = v * cellsAcross;
            var cellX = TexMath.Mod((int)MathF.Floor(fx + 0.5f), cellsAcross);
            var cellY = TexMath.Mod((int)MathF.Floor(fy + 0.5f), cellsAcross);
            var cx = TexMath.WrapDelta(fx);
            var cy = TexMath.WrapDelta(fy);

            // Turn each flower a little so the repeat reads as hand-printed.
            var angle = TexHash.SignedFloat(cellX, cellY, seed) * 0.9f;
            var cos = MathF.Cos(angle);
            var sin = MathF.Sin(angle);
            var rx = (cx * cos) - (cy * sin);
            var ry = (cx * sin) + (cy * cos);

            var color = paper;
            color = TexColor.Lerp(color, leaf, TexMath.Coverage(leaves.Distance(rx, ry) * cellPx));
            color = TexColor.Lerp(color, petal, TexMath.Coverage(bloom.Distance(rx, ry) * cellPx));
            color = TexColor.Lerp(color, heart, TexMath.Coverage(centre.Distance(rx, ry) * cellPx));
            var cornerD = corner.Distance(0.5f - MathF.Abs(cx), 0.5f - MathF.Abs(cy));
            color = TexColor.Lerp(color, dot, TexMath.Coverage(cornerD * cellPx));
            return PaperFinish(color, u, v, seed);
        });
    }

    /// <summary>Printed-paper feel: faint fibres and a very soft cloudiness.</summary>
    private static TexColor PaperFinish(TexColor color, float u, float v, int seed)
    {
        var fibre = TileableNoise.Fbm(u, v, 128, 32, 2, seed + 101) * 0.025f;
        var cloud = TileableNoise.Fbm(u, v, 4, 3, seed + 103) * 0.025f;
        return color.Shade(1f + fibre + cloud);
    }

    /// <summary>Right half of the damask ornament (the caller mirrors x), in cell units centred on the cell.</summary>
    private static IShape DamaskMotif() => Shape.Union(
        Shape.Leaf(0f, -0.4f, 0f, 0.02f, 0.075f),
        Shape.Circle(0f, 0.09f, 0.075f),
        Shape.Leaf(0.04f, 0.03f, 0.34f, -0.13f, 0.07f),
        Shape.Leaf(0.04f, 0.14f, 0.3f, 0.31f, 0.06f),
        Shape.Leaf(0.03f, -0.2f, 0.2f, -0.37f, 0.04f),
        Shape.Arc(0.32f, 0.06f, 0.065f, 0.022f, 190f, 440f),
        Shape.TaperedCapsule(0f, 0.15f, 0.025f, 0f, 0.45f, 0.005f),
        Shape.Leaf(0.01f, 0.36f, 0.15f, 0.46f, 0.03f),
        Shape.Circle(0.13f, -0.05f, 0.02f));

    /// <summary>Small four-petal rosette for the cell corners, where it half-drops between ornaments.</summary>
    private static IShape DamaskRosette() => Shape.Union(
        Shape.Circle(0f, 0f, 0.035f),
        Shape.TaperedCapsule(0.04f, 0f, 0.03f, 0.15f, 0f, 0.004f),
        Shape.TaperedCapsule(0f, 0.04f, 0.03f, 0f, 0.15f, 0.004f),
        Shape.TaperedCapsule(0.035f, 0.035f, 0.018f, 0.09f, 0.09f, 0.004f));
}
