namespace Demolix.Content;

/// <summary>
/// Particle sprites with soft alpha. Glow, spark and smoke are near-white so the particle colour tints
/// them (fire, dust, black smoke); flame, flash, shard and splinter carry their own colours.
/// </summary>
internal static class ParticleTextures
{
    public static PixelImage Glow(int width, int height) =>
        PixelImage.Generate(width, height, (u, v) =>
        {
            var r2 = Radius2(u, v);
            var falloff = (MathF.Exp(-3f * r2) - MathF.Exp(-3f)) / (1f - MathF.Exp(-3f));
            return TexColor.White.WithAlpha(r2 >= 1f ? 0f : falloff);
        });

    /// <summary>Streak along +x: bright head near the right end, a tapering tail to the left.</summary>
    public static PixelImage Spark(int width, int height) =>
        PixelImage.Generate(width, height, (u, v) =>
        {
            var x = (u * 2f) - 1f;
            var y = (v * 2f) - 1f;
            var along = TexMath.SmoothStep(-1f, 0.55f, x) * (1f - TexMath.SmoothStep(0.7f, 0.98f, x));
            var halfWidth = 0.12f + (0.4f * TexMath.SmoothStep(-1f, 0.7f, x));
            var across = MathF.Max(0f, 1f - ((y / halfWidth) * (y / halfWidth)));
            var alpha = along * across * across;
            var core = TexMath.SmoothStep(0.5f, 0.95f, alpha);
            return new TexColor(1f, 1f - (0.1f * (1f - core)), 1f - (0.3f * (1f - core)), alpha);
        });

    public static PixelImage Smoke(int width, int height, int seed) =>
        PixelImage.Generate(width, height, (u, v) =>
        {
            var r = MathF.Sqrt(Radius2(u, v));
            var lumps = TileableNoise.Fbm(u, v, 3, 4, seed);
            var edge = r + (lumps * 0.3f);
            var body = TexMath.SmoothStep(0.98f, 0.25f, edge);
            var wisps = 0.7f + (0.3f * TileableNoise.Fbm(u, v, 8, 3, seed + 1));
            // The lumps may push the blob outward; fade it to nothing before the sprite's edge regardless.
            var alpha = body * wisps * TexMath.SmoothStep(1f, 0.85f, r);
            var shade = 0.82f + (0.1f * TileableNoise.Fbm(u, v, 6, 3, seed + 2)) + ((0.5f - v) * 0.16f);
            return new TexColor(shade, shade, shade, TexMath.Clamp01(alpha * 1.1f));
        });

    /// <summary>Teardrop pointing up, hot white-yellow core through orange to a red fringe, tongues flickering at the tip.</summary>
    public static PixelImage Flame(int width, int height, int seed)
    {
        var ramp = new ColorRamp(
            (0f, TexColor.FromHex(0xC8321A)),
            (0.3f, TexColor.FromHex(0xF2721C)),
            (0.62f, TexColor.FromHex(0xFFBE3A)),
            (1f, TexColor.FromHex(0xFFF4C4)));
        var drop = Shape.TaperedCapsule(0f, 0.42f, 0.46f, 0f, -0.92f, 0.02f);

        return PixelImage.Generate(width, height, (u, v) =>
        {
            var x = (u * 2f) - 1f;
            var y = (v * 2f) - 1f;
            var height01 = TexMath.Clamp01((0.9f - y) / 1.8f);
            var sway = TileableNoise.Fbm(0.3f, v, 1, 4, 3, seed) * 0.22f * height01;
            var lick = TileableNoise.Fbm(u, v, 4, 3, 3, seed + 1) * 0.12f * (0.3f + height01);
            var d = drop.Distance(x - sway, y) + lick;
            var depth = TexMath.Clamp01(-d / 0.4f);
            var alpha = TexMath.SmoothStep(0.04f, -0.12f, d);
            var color = ramp.Evaluate(depth);
            return color.WithAlpha(alpha);
        });
    }

    /// <summary>Muzzle flash: an irregular star of rays around a hot core.</summary>
    public static PixelImage Flash(int width, int height, int seed, int rays = 9)
    {
        var ramp = new ColorRamp(
            (0f, TexColor.FromHex(0xFFFBE6)),
            (0.35f, TexColor.FromHex(0xFFE07A)),
            (0.7f, TexColor.FromHex(0xFF9A2E)),
            (1f, TexColor.FromHex(0xE8501E)));

        return PixelImage.Generate(width, height, (u, v) =>
        {
            var x = (u * 2f) - 1f;
            var y = (v * 2f) - 1f;
            var r = MathF.Sqrt((x * x) + (y * y));
            var angle = MathF.Atan2(y, x);
            var intensity = MathF.Exp(-14f * r * r);
            for (var k = 0; k < rays; k++)
            {
                var rayAngle = ((k + (TexHash.Float01(k, seed) * 0.5f)) * MathF.Tau / rays) - MathF.PI;
                var length = 0.55f + (0.43f * TexHash.Float01(k, seed + 1));
                var spread = 0.09f + (0.1f * TexHash.Float01(k, seed + 2));
                var diff = MathF.Abs(TexMath.WrapDelta((angle - rayAngle) / MathF.Tau)) * MathF.Tau;
                var narrow = spread * (1f - (0.8f * TexMath.Clamp01(r / length)));
                intensity += MathF.Exp(-(diff / narrow) * (diff / narrow)) * TexMath.SmoothStep(length, 0.05f, r);
            }

            var alpha = TexMath.Clamp01(intensity);
            return ramp.Evaluate(TexMath.Clamp01(r * 1.2f)).WithAlpha(r >= 1f ? 0f : alpha);
        });
    }

    /// <summary>Glass sliver: pale, half see-through body with bright edges.</summary>
    public static PixelImage Shard(int width, int height)
    {
        var scale = width / 64f;
        var sliver = Shape.RoundedPolygon(0.5f, 10f, 57f, 55f, 6f, 38f, 44f);
        var body = TexColor.FromHex(0xD7EEF2);

        return PixelImage.Generate(width, height, (u, v) =>
        {
            var d = sliver.Distance(u * 64f, v * 64f) * scale;
            var cover = TexMath.Coverage(d);
            var rim = 1f - TexMath.SmoothStep(0.5f, 3f, -d);
            var glint = TexMath.SmoothStep(0.6f, 0.1f, MathF.Abs(u - v + 0.1f)) * 0.15f;
            var alpha = cover * (0.5f + (0.45f * rim) + glint);
            var color = TexColor.Lerp(body, TexColor.White, rim);
            return color.WithAlpha(alpha);
        });
    }

    /// <summary>Wood splinter along the diagonal, jagged at both ends, with grain running its length.</summary>
    public static PixelImage Splinter(int width, int height, int seed)
    {
        var scale = width / 64f;
        var outline = Shape.RoundedPolygon(0.6f,
            3f, 58f, 10f, 46f, 24f, 33f, 38f, 20f, 50f, 9f, 61f, 3f, 57f, 12f, 60f, 15f, 49f, 26f, 37f, 38f, 23f, 51f, 15f, 56f, 11f, 55f, 8f, 61f);

        return PixelImage.Generate(width, height, (u, v) =>
        {
            var d = outline.Distance(u * 64f, v * 64f) * scale;
            var along = (u - v + 1f) * 0.5f;
            var across = (u + v) * 0.5f;
            var wood = WoodGrain.Color(across * 3f, along * 0.5f, WoodGrain.LightOak, seed);
            var light = 0.85f + (0.35f * TexMath.SmoothStep(0f, 4f, -d));
            return wood.Shade(light).WithAlpha(TexMath.Coverage(d));
        });
    }

    /// <summary>Squared distance from the image centre, 1 at the edge midpoints.</summary>
    private static float Radius2(float u, float v)
    {
        var x = (u * 2f) - 1f;
        var y = (v * 2f) - 1f;
        return (x * x) + (y * y);
    }
}
