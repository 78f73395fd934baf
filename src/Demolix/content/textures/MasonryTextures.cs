/*
 * Computes mineral surfaces pixel by pixel: each method hands PixelImage.Generate a function from
 * (u, v) to a colour, built from layered noise, per-cell hashes and distances to joints. The
 * results tile because noise is sampled with whole-number cell counts and cell indices repeat
 * across the wrap. Offsets added to the seed give each layer its own pattern, so reusing an offset
 * with the same noise settings would make two layers coincide. No state is kept between calls, and
 * the output depends only on the arguments.
 */
namespace Demolix.Content;

/// <summary>Tileable mineral surfaces: ceramic tiles, brick, concrete and plaster.</summary>
internal static class MasonryTextures
{
    /// <summary>Square tiles with grout centred on the tile borders, so the wrap falls inside a grout line.</summary>
    public static PixelImage CeramicTiles(int width, int height, int seed, int tilesAcross = 4)
    {
        // This width-based size scales the distance on both axes, so grout is equally thick in
        // both directions when width equals height.
        var tilePx = (float)width / tilesAcross;
        var groutHalfPx = 2.2f;
        var grout = TexColor.FromHex(0xBDB7AD);
        var glaze = TexColor.FromHex(0xF1EEE6);

        return PixelImage.Generate(width, height, (u, v) =>
        {
            var fx = u * tilesAcross;
            var fy = v * tilesAcross;
            var tx = (int)MathF.Floor(fx);
            var ty = (int)MathF.Floor(fy);
            var lx = fx - tx;
            var ly = fy - ty;
            // Distance to the nearest tile border in pixels. At 512 pixels and 4 tiles a tile is
            // 128 pixels, so lx = 0.01 gives 1.28, which is inside the 2.2-pixel half joint.
            var edge = MathF.Min(MathF.Min(lx, 1f - lx), MathF.Min(ly, 1f - ly)) * tilePx;

            var groutNoise = TileableNoise.Fbm(u, v, 32, 2, seed + 3) * 0.06f;
            var groutColor = grout.Shade(0.95f + groutNoise);

            // Hashing the tile indices gives one value for the whole tile: tint moves all channels
            // together, while warm raises red and lowers blue.
            var tint = TexHash.SignedFloat(tx, ty, seed) * 0.025f;
            var warm = TexHash.Float01(tx, ty, seed + 1) * 0.02f;
            var tile = new TexColor(glaze.R + tint + warm, glaze.G + tint, glaze.B + tint - warm);

            // Pillowed glaze: lit from the top left, darker toward the bottom-right rim.
            var rim = 1f - TexMath.SmoothStep(groutHalfPx, groutHalfPx + 6f, edge);
            // Runs from 0.5 at the top-left corner to -0.5 at the bottom-right. With rim at 1,
            // shade goes from 1.04 to 0.88; away from the rim it stays at 1.
            var light = ((0.5f - lx) + (0.5f - ly)) * 0.5f;
            var shade = 1f + (rim * light * 0.16f) - (rim * 0.04f);
            var speckle = TileableNoise.Fbm(u, v, 64, 2, seed + 5) * 0.015f;
            // Slanting the lookup with u + v still tiles, since a step of 1 in u or v moves both
            // coordinates by whole numbers.
            var streak = TileableNoise.Gradient(u + v, v, 3, 6, seed + 7) * 0.02f;
            tile = tile.Shade(shade + speckle + streak);

            // Blends over 1.2 pixels around the joint's edge, which keeps the grout line from
            // looking stepped.
            var groutMix = 1f - TexMath.SmoothStep(groutHalfPx - 0.6f, groutHalfPx + 0.6f, edge);
            return TexColor.Lerp(tile, groutColor, groutMix);
        });
    }

    /// <summary>Running bond: alternate courses shift by half a brick; mortar joints are centred on the wrap.</summary>
    public static PixelImage Brick(int width, int height, int seed, int bricksAcross = 4, int courses = 12)
    {
        var brickW = (float)width / bricksAcross;
        var brickH = (float)height / courses;
        var mortarHalf = 2.6f;
        var mortar = TexColor.FromHex(0xB4ADA2);
        var reds = new ColorRamp(
            (0f, TexColor.FromHex(0x7A3424)),
            (0.35f, TexColor.FromHex(0x9A452E)),
            (0.7f, TexColor.FromHex(0xAD5838)),
            (1f, TexColor.FromHex(0xB86B48)));

        return PixelImage.Generate(width, height, (u, v) =>
        {
            // Jitter the lookup so brick edges look chipped rather than ruled.
            var ju = u + (TileableNoise.Fbm(u, v, 32, 2, seed + 11) * 0.9f / width);
            var jv = v + (TileableNoise.Fbm(u, v, 32, 2, seed + 12) * 0.9f / height);
            var cy = jv * courses;
            var course = (int)MathF.Floor(cy);
            var ly = cy - course;
            // Odd courses move by half a brick. Keep the course count even, or two unshifted
            // courses meet at the vertical wrap.
            var cx = (ju * bricksAcross) + ((TexMath.Mod(course, 2) == 1) ? 0.5f : 0f);
            var column = (int)MathF.Floor(cx);
            var lx = cx - column;
            // The shift and the jitter can carry indices outside the grid, so they are folded back
            // before hashing. In a shifted course u = 0.95 gives cx = 4.3, column 4, brick 0: the
            // same brick that continues at the left edge.
            var brickIndex = TexMath.Mod(column, bricksAcross);
            var courseIndex = TexMath.Mod(course, courses);

            var edgeX = MathF.Min(lx, 1f - lx) * brickW;
            var edgeY = MathF.Min(ly, 1f - ly) * brickH;
            var edge = MathF.Min(edgeX, edgeY);

            var pick = TexHash.Float01(brickIndex, courseIndex, seed);
            var brick = reds.Evaluate(pick);
            // Roughly 15 in 100 bricks come out darker, at 0.75 brightness.
            var burnt = TexHash.Float01(brickIndex, courseIndex, seed + 2) > 0.85f ? 0.75f : 1f;
            var grain = TileableNoise.Fbm(u, v, 24, 5, seed + 3) * 0.14f;
            // Tilts brightness along the brick by a hashed amount, with no change at its middle.
            var slope = TexHash.SignedFloat(brickIndex, courseIndex, seed + 7) * 0.12f * (lx - 0.5f);
            var spots = TileableNoise.Value(u, v, 160, 160, seed + 8) > 0.86f ? 0.12f : 0f;
            // Descending limits invert the step: full depth at a cell point, nothing from 0.08
            // outward.
            var pits = TexMath.SmoothStep(0.08f, 0.0f, CellNoise.Sample(u, v, 96, seed + 4).F1) * 0.25f;
            var blotch = TileableNoise.Fbm(u, v, 4, 3, seed + 5) * 0.08f;
            var lip = 1f - TexMath.SmoothStep(mortarHalf, mortarHalf + 3f, edge);
            brick = brick.Shade((burnt + grain + blotch + slope - pits - spots) * (1f - (lip * 0.12f)));

            // Mortar sits back from the brick face: shade it under the upper brick's edge.
            var mortarNoise = TileableNoise.Fbm(u, v, 64, 2, seed + 6) * 0.08f;
            var underTop = ly < 0.5f ? 0.85f : 1f;
            // Only horizontal joints get the top and bottom difference; vertical ones use a flat
            // 0.95.
            var mortarColor = mortar.Shade((0.95f + mortarNoise) * (edgeY <= edgeX ? underTop : 0.95f));

            var mix = 1f - TexMath.SmoothStep(mortarHalf - 0.7f, mortarHalf + 0.7f, edge);
            return TexColor.Lerp(brick, mortarColor, mix);
        });
    }

    public static PixelImage Concrete(int width, int height, int seed)
    {
        var baseColor = TexColor.FromHex(0x8E8C87);
        var stainColor = TexColor.FromHex(0x6A655C);

        return PixelImage.Generate(width, height, (u, v) =>
        {
            var broad = TileableNoise.Fbm(u, v, 4, 4, seed) * 0.07f;
            var fine = TileableNoise.Fbm(u, v, 48, 3, seed + 1) * 0.05f;
            var aggregate = TileableNoise.Value(u, v, 180, 180, seed + 2);
            var speckle = aggregate > 0.78f ? -0.1f : (aggregate < 0.18f ? 0.07f : 0f);
            var pore = CellNoise.Sample(u, v, 40, seed + 3);
            // The low two bits of the cell id let about one cell in four hold a pit.
            var pit = TexMath.SmoothStep(0.12f, 0.03f, pore.F1) * ((pore.CellId & 3) == 0 ? 0.35f : 0f);
            var color = baseColor.Shade(1f + broad + fine + speckle - pit);

            var stain = TexMath.SmoothStep(0f, 0.6f, TileableNoise.Fbm(u, v, 3, 5, seed + 4));
            // Twelve cells across but two down stretch the noise into vertical runs.
            var drip = TexMath.SmoothStep(0.3f, 0.7f, TileableNoise.Fbm(u, v, 12, 2, 3, seed + 5)) * 0.5f;
            // Taking the larger weight keeps overlapping stains from adding up. A drip reaches at
            // most 0.125, so it shows only where the broad stain is weaker.
            return TexColor.Lerp(color, stainColor.Shade(1f + fine), MathF.Max(stain * 0.3f, drip * 0.25f));
        });
    }

    public static PixelImage Plaster(int width, int height, int seed)
    {
        var baseColor = TexColor.FromHex(0xE8E3D9);

        return PixelImage.Generate(width, height, (u, v) =>
        {
            var soft = TileableNoise.Fbm(u, v, 4, 4, seed) * 0.035f;
            var trowel = TileableNoise.Fbm(u + v, v, 5, 3, 3, seed + 1);
            // Abs makes both signs of the noise leave a mark, darkening by up to 2.5 percent.
            var swirl = TexMath.SmoothStep(0.2f, 0.5f, MathF.Abs(trowel)) * 0.025f;
            var grain = TileableNoise.Fbm(u, v, 96, 2, seed + 2) * 0.018f;
            return baseColor.Shade(1f + soft - swirl + grain);
        });
    }
}
