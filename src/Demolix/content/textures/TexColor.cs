/*
 * Carries one colour as four floats and does the arithmetic of mixing, scaling and layering
 * colours. Each operation returns a new value and leaves its operands as they were. Nothing here
 * clamps, so a Shade factor above 1 or a Lerp position outside 0..1 can push channels out of
 * range.
 */
namespace Demolix.Content;

/// <summary>Straight (non-premultiplied) RGBA colour with float channels in 0..1.</summary>
public readonly struct TexColor : IEquatable<TexColor>
{
    public readonly float R;
    public readonly float G;
    public readonly float B;
    public readonly float A;

    public TexColor(float r, float g, float b, float a = 1f)
    {
        R = r;
        G = g;
        B = b;
        A = a;
    }

    public static TexColor White => new(1f, 1f, 1f, 1f);
    public static TexColor Black => new(0f, 0f, 0f, 1f);
    /// <summary>
    /// White with zero alpha, so a Lerp from White to this fades without darkening: halfway gives
    /// (1, 1, 1, 0.5).
    /// </summary>
    public static TexColor Transparent => new(1f, 1f, 1f, 0f);

    /// <summary>Opaque colour from 0xRRGGBB.</summary>
    public static TexColor FromHex(uint rgb) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, 1f);

    public static TexColor Lerp(TexColor a, TexColor b, float t) => new(
        a.R + ((b.R - a.R) * t),
        a.G + ((b.G - a.G) * t),
        a.B + ((b.B - a.B) * t),
        a.A + ((b.A - a.A) * t));

    public TexColor WithAlpha(float alpha) => new(R, G, B, alpha);

    /// <summary>Scales the colour channels, leaving alpha alone.</summary>
    public TexColor Shade(float factor) => new(R * factor, G * factor, B * factor, A);

    public TexColor Tint(TexColor other) => new(R * other.R, G * other.G, B * other.B, A * other.A);

    /// <summary>Source-over compositing of <paramref name="top"/> onto this colour.</summary>
    public TexColor Under(TexColor top)
    {
        var outA = top.A + (A * (1f - top.A));
        // The division below needs a non-zero alpha, so a practically invisible result keeps the
        // top colour and gets alpha 0.
        if (outA <= 1e-6f)
        {
            return new TexColor(top.R, top.G, top.B, 0f);
        }

        // Straight alpha needs the colours weighted by their share of the final alpha. With both
        // alphas at 0.5, outA is 0.75, so the top weighs 2/3 and the bottom 1/3.
        var wTop = top.A / outA;
        var wBottom = 1f - wTop;
        return new TexColor(
            (top.R * wTop) + (R * wBottom),
            (top.G * wTop) + (G * wBottom),
            (top.B * wTop) + (B * wBottom),
            outA);
    }

    public bool Equals(TexColor other) => R == other.R && G == other.G && B == other.B && A == other.A;

    public override bool Equals(object? obj) => obj is TexColor other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(R, G, B, A);

    public static bool operator ==(TexColor left, TexColor right) => left.Equals(right);

    public static bool operator !=(TexColor left, TexColor right) => !left.Equals(right);

    public override string ToString() => $"({R:0.###}, {G:0.###}, {B:0.###}, {A:0.###})";
}
