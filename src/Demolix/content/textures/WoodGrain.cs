namespace Demolix.Content;

/// <summary>Look of one wood species: colour ramp from light earlywood to dark latewood and the strength of each feature.</summary>
internal sealed record WoodStyle(
    ColorRamp Ramp,
    int RingsPerUnit,
    float Warp,
    float RingContrast,
    float FibreContrast,
    float PoreContrast,
    float Mottle);

/// <summary>
/// Wood figure as a function of (across, along) the grain, periodic over the unit square:
/// warped growth rings, long fibre streaks, dashed pores and a soft colour mottle.
/// </summary>
internal static class WoodGrain
{
    public static readonly WoodStyle LightOak = new(
        new ColorRamp(
            (0.0f, TexColor.FromHex(0xD9B98A)),
            (0.45f, TexColor.FromHex(0xC79D66)),
            (0.75f, TexColor.FromHex(0xA97B47)),
            (1.0f, TexColor.FromHex(0x7E5530))),
        RingsPerUnit: 9,
        Warp: 2.2f,
        RingContrast: 0.45f,
        FibreContrast: 0.16f,
        PoreContrast: 0.22f,
        Mottle: 0.12f);

    public static readonly WoodStyle DarkWalnut = new(
        new ColorRamp(
            (0.0f, TexColor.FromHex(0x7A5236)),
            (0.4f, TexColor.FromHex(0x5E3D27)),
            (0.75f, TexColor.FromHex(0x442A1A)),
            (1.0f, TexColor.FromHex(0x2A1910))),
        RingsPerUnit: 11,
        Warp: 2.6f,
        RingContrast: 0.55f,
        FibreContrast: 0.2f,
        PoreContrast: 0.18f,
        Mottle: 0.16f);

    public static readonly WoodStyle HoneyFloor = new(
        new ColorRamp(
            (0.0f, TexColor.FromHex(0xD2A56C)),
            (0.45f, TexColor.FromHex(0xB7844E)),
            (0.8f, TexColor.FromHex(0x8F5F33)),
            (1.0f, TexColor.FromHex(0x6A4222))),
        RingsPerUnit: 16,
        Warp: 1.6f,
        RingContrast: 0.42f,
        FibreContrast: 0.16f,
        PoreContrast: 0.16f,
        Mottle: 0.14f);

    /// <summary>Shade in 0..1 (0 light, 1 dark) at a point; both coordinates repeat with period 1.</summary>
    public static float Shade(float across, float along, WoodStyle style, int seed)
    {
        // Broad, slow sway shared by neighbouring rings, plus uneven ring spacing across the board.
        var sway = TileableNoise.Fbm(across, along, 2, 1, 2, seed);
        var spacing = TileableNoise.Fbm(across, 0.37f, 3, 1, 2, seed + 17) * 0.5f;
        var ripple = TileableNoise.Gradient(across, along, 5, 1, seed + 31) * 0.06f;
        var ring = (across * style.RingsPerUnit) + (sway * style.Warp) + spacing + ripple;
        var ringIndex = (int)MathF.Floor(ring);
        var t = ring - ringIndex;

        // Rings differ in strength and width; the change sits at the sharp end of a ring, where it can't be seen.
        var ringHash = TexMath.Mod(ringIndex, style.RingsPerUnit);
        var strength = 0.55f + (0.6f * TexHash.Float01(ringHash, seed + 41));
        var width = 0.14f + (0.16f * TexHash.Float01(ringHash, seed + 43));

        // Growth ring: pale earlywood, then a latewood line that fades in and stops sharply.
        var latewood = TexMath.SmoothStep(0.9f - width, 0.9f, t) * (1f - TexMath.SmoothStep(0.92f, 0.995f, t)) * strength;
        var earlyTone = TexMath.SmoothStep(0f, 0.8f, t) * 0.1f;
        var hairline = TexMath.SmoothStep(0.8f, 1f, 1f - MathF.Abs((TexMath.Fract(ring * 3f) * 2f) - 1f)) * 0.25f;

        var fibre = TileableNoise.Fbm(across, along, 192, 2, 3, seed + 7);
        var pore = TexMath.SmoothStep(0.45f, 0.85f, TileableNoise.Gradient(across, along, 256, 12, seed + 9));
        var mottle = TileableNoise.Fbm(across, along, 3, 2, 3, seed + 13);

        var shade = 0.28f
            + ((latewood + earlyTone + hairline) * style.RingContrast)
            + (fibre * style.FibreContrast)
            + (pore * style.PoreContrast * (0.4f + latewood))
            + (mottle * style.Mottle);
        return TexMath.Clamp01(shade);
    }

    public static TexColor Color(float across, float along, WoodStyle style, int seed) =>
        style.Ramp.Evaluate(Shade(across, along, style, seed));
}
