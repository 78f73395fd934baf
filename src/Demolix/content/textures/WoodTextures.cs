namespace Demolix.Content;

/// <summary>Tileable wood surfaces: plain grain for furniture and a staggered plank floor.</summary>
internal static class WoodTextures
{
    public static PixelImage Grain(int width, int height, WoodStyle style, int seed) =>
        PixelImage.Generate(width, height, (u, v) => WoodGrain.Color(u, v, style, seed));

    /// <summary>
    /// Planks run along u in <paramref name="rows"/> rows of <paramref name="planksPerRow"/> boards; each
    /// row is shifted by a random amount, which keeps the end joints staggered and still tiles.
    /// </summary>
    public static PixelImage FloorPlanks(int width, int height, int seed, int rows = 8, int planksPerRow = 2)
    {
        var style = WoodGrain.HoneyFloor;
        var plankWidthPx = (float)height / rows;
        var plankLengthPx = (float)width / planksPerRow;
        var seamColor = TexColor.FromHex(0x3A2414);

        return PixelImage.Generate(width, height, (u, v) =>
        {
            var rowF = v * rows;
            var row = (int)MathF.Floor(rowF);
            var across = rowF - row;
            var s = (u + RowOffset(row, rows, seed)) * planksPerRow;
            var column = (int)MathF.Floor(s);
            var along = s - column;
            var plank = TexHash.Hash(row, TexMath.Mod(column, planksPerRow), seed + 1);

            // Each board shows a different slice of the log, so offset the grain per plank.
            var offsetA = (plank & 0xFFFF) / 65535f;
            var offsetB = (plank >> 16) / 65535f;
            var grainAcross = (across * 0.22f) + offsetA;
            var grainAlong = (along * 0.5f) + offsetB;
            var color = WoodGrain.Color(grainAcross, grainAlong, style, seed + 3);

            var tone = 0.86f + (0.2f * TexHash.Float01((int)plank, seed + 5));
            var warmth = TexHash.SignedFloat((int)plank, 7, seed) * 0.04f;
            color = new TexColor(color.R * (tone + warmth), color.G * tone, color.B * (tone - warmth));

            var edgeSide = MathF.Min(across, 1f - across) * plankWidthPx;
            var edgeEnd = MathF.Min(along, 1f - along) * plankLengthPx;
            var edge = MathF.Min(edgeSide, edgeEnd);
            var bevel = TexMath.SmoothStep(0.8f, 4f, edge);
            color = color.Shade(0.82f + (0.18f * bevel));
            var gap = 1f - TexMath.SmoothStep(0.35f, 1.1f, edge);
            return TexColor.Lerp(color, seamColor, gap);
        });
    }

    /// <summary>Shift of a plank row: steps on by about a third each row so end joints never line up, with some jitter.</summary>
    private static float RowOffset(int row, int rows, int seed)
    {
        var index = TexMath.Mod(row, rows);
        return TexMath.Fract((index * 0.38f) + (TexHash.Float01(index, seed) * 0.22f));
    }
}
