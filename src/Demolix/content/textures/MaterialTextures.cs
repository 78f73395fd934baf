/*
 * Computes man-made surfaces by giving PixelImage.Generate a function that turns (u, v) into a
 * colour from noise, hashes and cell patterns. Whole-number cell counts make the layers repeat at
 * the edges, and seed offsets keep them distinct. PaintedMetal adds a second pass: once the image
 * exists, StampScratches draws hashed strokes on it through Stamp, which wraps pixels over the
 * borders. GlassTint also varies alpha, so its result is meant for blending.
 */
namespace Demolix.Content;

/// <summary>Tileable man-made surfaces: painted metal, plastic, fabric, carpet and glass.</summary>
internal static class MaterialTextures
{
    public static PixelImage PaintedMetal(int width, int height, int seed)
    {
        var paint = TexColor.FromHex(0xB0322A);
        var bare = TexColor.FromHex(0xB9BDC2);
        var rust = TexColor.FromHex(0x6E3B22);

        var image = PixelImage.Generate(width, height, (u, v) =>
        {
            var orange = TileableNoise.Fbm(u, v, 6, 4, seed) * 0.06f;
            var dent = TileableNoise.Fbm(u, v, 3, 2, seed + 1) * 0.05f;
            // One cell across and 48 down give long horizontal bands.
            var rollMarks = TileableNoise.Fbm(u, v, 1, 48, 2, seed + 2) * 0.025f;
            var color = paint.Shade(1f + orange + dent + rollMarks);

            // Paint wears through where the coarse and fine noise both dip, in chipped islands.
            var wear = TileableNoise.Fbm(u, v, 5, 5, seed + 3) + (TileableNoise.Fbm(u, v, 40, 2, seed + 4) * 0.35f);
            var chip = TexMath.SmoothStep(0.42f, 0.47f, wear);
            // Subtracting chip leaves a rust band around the bare metal. At wear 0.42 rim is 1 and
            // chip 0; at 0.445 both are 0.5; from 0.47 only metal remains.
            var rim = TexMath.SmoothStep(0.36f, 0.42f, wear) - chip;
            color = TexColor.Lerp(color, rust, MathF.Max(rim, 0f) * 0.8f);
            var metal = bare.Shade(0.9f + (TileableNoise.Fbm(u, v, 2, 64, 2, seed + 5) * 0.1f));
            return TexColor.Lerp(color, metal, chip);
        });

        // Runs after generation because strokes cross many pixels and blend over finished colours,
        // chips included.
        StampScratches(image, seed + 9, count: 90, bare);
        return image;
    }

    public static PixelImage Plastic(int width, int height, int seed)
    {
        var baseColor = TexColor.FromHex(0x2F6FB5);

        return PixelImage.Generate(width, height, (u, v) =>
        {
            var mould = TileableNoise.Fbm(u, v, 3, 3, seed) * 0.05f;
            // Recentred around zero so the stipple lightens and darkens equally.
            var stipple = TileableNoise.Value(u, v, 128, 128, seed + 1) - 0.5f;
            var fleck = TileableNoise.Value(u, v, 200, 200, seed + 2) > 0.9f ? 0.05f : 0f;
            return baseColor.Shade(1f + mould + (stipple * 0.05f) + fleck);
        });
    }

    /// <summary>Plain weave: each thread passes over one and under the next, alternating per row.</summary>
    public static PixelImage Fabric(int width, int height, int seed, int threads = 48)
    {
        var warp = TexColor.FromHex(0x3F7A82);
        var weft = TexColor.FromHex(0x336970);

        return PixelImage.Generate(width, height, (u, v) =>
        {
            var fx = u * threads;
            var fy = v * threads;
            var ix = (int)MathF.Floor(fx);
            var iy = (int)MathF.Floor(fy);
            var lx = fx - ix;
            var ly = fy - iy;
            // A checkerboard of crossings. Keep threads even, or the alternation breaks where the
            // tile wraps.
            var warpOnTop = ((ix + iy) & 1) == 0;

            // A thread is brightest along its middle and rounds off toward its sides.
            var warpProfile = MathF.Sin(lx * MathF.PI);
            var weftProfile = MathF.Sin(ly * MathF.PI);
            var along = warpOnTop ? MathF.Sin(ly * MathF.PI) : MathF.Sin(lx * MathF.PI);
            var thread = warpOnTop ? warp : weft;
            var profile = warpOnTop ? warpProfile : weftProfile;
            // The middle of a crossing reaches 0.62 + 0.3 + 0.12 = 1.04, while its corners drop to
            // 0.62, which reads as a gap between threads.
            var shade = 0.62f + (0.3f * profile) + (0.12f * along);

            // The tone depends only on the thread's own index, so it stays constant along its
            // length. The 1 or 2 keeps a warp and a weft thread of equal index from sharing a
            // tone.
            var threadTone = TexHash.SignedFloat(warpOnTop ? TexMath.Mod(ix, threads) : TexMath.Mod(iy, threads), warpOnTop ? 1 : 2, seed + 3) * 0.07f;
            // Swapping the cell counts stretches the irregularities along whichever thread is on
            // top.
            var slub = TileableNoise.Fbm(u, v, warpOnTop ? threads : 4, warpOnTop ? 4 : threads, 2, seed) * 0.08f;
            var fuzz = TileableNoise.Value(u, v, 256, 256, seed + 1) * 0.06f;
            var dye = TileableNoise.Fbm(u, v, 3, 3, seed + 2) * 0.05f;
            return thread.Shade(shade + threadTone + slub + fuzz + dye);
        });
    }

    public static PixelImage Carpet(int width, int height, int seed)
    {
        var pile = TexColor.FromHex(0x7E2F36);
        var deep = TexColor.FromHex(0x4E1A20);

        return PixelImage.Generate(width, height, (u, v) =>
        {
            var tuft = CellNoise.Sample(u, v, 96, seed);
            // Full height up to 0.1 from the cell point, falling to none at 0.7, so the dark
            // colour shows between tufts.
            var tip = TexMath.SmoothStep(0.7f, 0.1f, tuft.F1);
            // Takes bits 8 to 15 of the cell id as one tone per tuft; a byte of 128 gives about
            // 0.5.
            var tuftTone = ((tuft.CellId >> 8) & 0xFF) / 255f;
            var fibres = TileableNoise.Value(u, v, 256, 256, seed + 1);
            var wear = TileableNoise.Fbm(u, v, 4, 4, seed + 2) * 0.08f;
            // The weights sum to 1, keeping the blend factor between 0 and 1. Tip 1 with tone and
            // fibres at 0.5 gives 0.775.
            var shade = (0.55f * tip) + (0.25f * tuftTone) + (0.2f * fibres);
            return TexColor.Lerp(deep, pile, shade).Shade(1f + wear);
        });
    }

    /// <summary>Faintly green window glass: mostly see-through, with soft diagonal streaks and smudges.</summary>
    public static PixelImage GlassTint(int width, int height, int seed)
    {
        var tint = TexColor.FromHex(0xC9E4E6);

        return PixelImage.Generate(width, height, (u, v) =>
        {
            // u + v and u - v keep the diagonal streaks periodic across both edges.
            var streak = TileableNoise.Fbm(u + v, u - v + 1f, 2, 24, 3, seed);
            var smudge = TexMath.SmoothStep(0.25f, 0.6f, TileableNoise.Fbm(u, v, 4, 4, seed + 1));
            // Streaks of either sign make the glass more opaque, but only positive ones brighten
            // it. A streak of -0.5 with full smudge gives 0.16 + 0.06 + 0.1 = 0.32 and no shine.
            var alpha = 0.16f + (MathF.Abs(streak) * 0.12f) + (smudge * 0.1f);
            var shine = 1f + (MathF.Max(streak, 0f) * 0.1f);
            return tint.Shade(shine).WithAlpha(MathF.Min(alpha, 0.6f));
        });
    }

    /// <summary>Fine bright scratches, mostly short and slightly bent; they wrap around the edges to keep the tile seamless.</summary>
    private static void StampScratches(PixelImage image, int seed, int count, TexColor color)
    {
        // Lengths are set for a 256-pixel width and grow with the image; the stroke width passed
        // to Polyline does not.
        var scale = image.Width / 256f;
        for (var i = 0; i < count; i++)
        {
            // The loop index and a separate key per property feed the hash, so a seed reproduces
            // the same scratches.
            var x = TexHash.Float01(i, 0, seed) * image.Width;
            var y = TexHash.Float01(i, 1, seed) * image.Height;
            var angle = TexHash.Float01(i, 2, seed) * MathF.PI;
            var r = TexHash.Float01(i, 3, seed);
            // Cubing r favours short strokes: at scale 1, r = 0.5 gives 6.25 pixels and r = 1
            // gives 29.
            var length = (3f + (26f * r * r * r)) * scale;
            var bend = TexHash.SignedFloat(i, 5, seed) * 0.25f * length;
            var strength = 0.15f + (TexHash.Float01(i, 4, seed) * 0.4f);
            var (dx, dy) = (MathF.Cos(angle) * length * 0.5f, MathF.Sin(angle) * length * 0.5f);
            // (dx, dy) is half the stroke, so this is its midpoint pushed sideways by bend. At
            // angle 0 and length 10 the points are (x, y), (x + 5, y + bend) and (x + 10, y).
            var midX = x + dx + (-MathF.Sin(angle) * bend);
            var midY = y + dy + (MathF.Cos(angle) * bend);
            var scratch = Shape.Polyline(0.9f, x, y, midX, midY, x + (2f * dx), y + (2f * dy));
            Stamp(image, scratch, color, strength);
        }
    }

    private static void Stamp(PixelImage image, IShape shape, TexColor color, float strength)
    {
        var b = shape.Bounds;
        // The extra pixel on each side leaves room for the soft edge. Coordinates may fall outside
        // the image here, which is why the blend below has to be the wrapping one.
        for (var y = (int)MathF.Floor(b.MinY) - 1; y <= (int)MathF.Ceiling(b.MaxY) + 1; y++)
        {
            for (var x = (int)MathF.Floor(b.MinX) - 1; x <= (int)MathF.Ceiling(b.MaxX) + 1; x++)
            {
                // Measures from the pixel's centre, hence the 0.5; coverage then scales the
                // stroke's strength at its edges.
                var cover = TexMath.Coverage(shape.Distance(x + 0.5f, y + 0.5f));
                if (cover > 0f)
                {
                    image.BlendPixelWrapped(x, y, color.WithAlpha(cover * strength));
                }
            }
        }
    }
}
