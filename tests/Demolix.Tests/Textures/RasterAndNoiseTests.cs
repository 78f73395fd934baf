/*
 * Tests the drawing primitives beneath the textures: shape coverage, tileable noise and the bounds
 * of PixelImage. The shape tests sum a 64 by 64 mask and compare the total with an area worked out
 * by geometry, so an error in size, position clipping or edge blending shows up as a wrong sum.
 * The noise test samples hashed but repeatable points and compares each with copies shifted by
 * whole units.
 */
using Demolix.Content;
using Xunit;

namespace Demolix.Tests.Textures;

public class RasterAndNoiseTests
{
    /// <summary>
    /// The areas show how the arguments are read: a box takes half extents (20 and 8 give 40 by
    /// 16), and a ring takes its middle radius and full width (20 and 6 give radii 17 to 23).
    /// Rounding corners of radius 5 removes (4 - π) * 25, and the arc's two half-disc caps of
    /// radius 2 add one whole disc, π * 4.
    /// </summary>
    public static TheoryData<string, IShape, double> ShapesWithKnownArea() => new()
    {
        { "circle", Shape.Circle(32f, 32f, 20f), Math.PI * 400 },
        { "ring", Shape.Ring(32f, 32f, 20f, 6f), Math.PI * ((23 * 23) - (17 * 17)) },
        { "rotated box", Shape.Box(32f, 32f, 20f, 8f, 0f, 30f), 40 * 16 },
        { "rounded box", Shape.Box(32f, 32f, 20f, 10f, 5f), (40 * 20) - ((4 - Math.PI) * 25) },
        { "triangle", Shape.Polygon(6f, 6f, 58f, 10f, 20f, 50f), 0.5 * Math.Abs((52 * 44) - (4 * 14)) },
        { "capsule", Shape.Capsule(12f, 32f, 52f, 32f, 6f), (40 * 12) + (Math.PI * 36) },
        { "half-ring arc with round caps", Shape.Arc(32f, 32f, 20f, 4f, 0f, 180f), (Math.PI * 20 * 4) + (Math.PI * 4) },
    };

    [Theory]
    [MemberData(nameof(ShapesWithKnownArea))]
    public void AntialiasedCoverageAddsUpToTheShapeArea(string name, IShape shape, double area)
    {
        var mask = new CoverageMask(64, 64, 64f).Add(shape);

        var covered = 0.0;
        var partial = 0;
        for (var y = 0; y < 64; y++)
        {
            for (var x = 0; x < 64; x++)
            {
                covered += mask[x, y];
                // Counts pixels that are clearly neither empty nor full; a hard-edged mask would
                // have none.
                partial += mask[x, y] is > 0.02f and < 0.98f ? 1 : 0;
            }
        }

        // The tolerance is 1.5% of the area: about 19 pixels for the circle's 1257.
        Assert.True(Math.Abs(covered - area) < area * 0.015, $"{name}: covered {covered:0.0}, expected {area:0.0}");
        Assert.True(partial > 0, $"{name}: edge has no anti-aliasing");
    }

    [Fact]
    public void CuttingAShapeRemovesExactlyItsOverlap()
    {
        var mask = new CoverageMask(64, 64, 64f).Add(Shape.Rect(8f, 8f, 56f, 56f)).Cut(Shape.Circle(32f, 32f, 12f));

        var covered = 0.0;
        for (var y = 0; y < 64; y++)
        {
            for (var x = 0; x < 64; x++)
            {
                covered += mask[x, y];
            }
        }

        // The disc lies wholly inside the square, so the full 452.4 is removed from 2304, leaving
        // about 1851.6.
        Assert.Equal((48 * 48) - (Math.PI * 144), covered, 2.0);
        Assert.Equal(0f, mask[32, 32]);
    }

    public static TheoryData<string, Func<float, float, float>> NoiseFunctions() => new()
    {
        { "gradient", (u, v) => TileableNoise.Gradient(u, v, 5, 3, 11) },
        { "value", (u, v) => TileableNoise.Value(u, v, 7, 4, 11) },
        { "fbm", (u, v) => TileableNoise.Fbm(u, v, 3, 2, 4, 11) },
        { "cell F1", (u, v) => CellNoise.Sample(u, v, 6, 11).F1 },
        { "cell F2", (u, v) => CellNoise.Sample(u, v, 6, 11).F2 },
    };

    [Theory]
    [MemberData(nameof(NoiseFunctions))]
    public void NoiseRepeatsOverTheUnitSquareAndVariesInsideIt(string name, Func<float, float, float> noise)
    {
        var min = float.MaxValue;
        var max = float.MinValue;
        for (var i = 0; i < 40; i++)
        {
            var u = TexHash.Float01(i, 1, 3);
            var v = TexHash.Float01(i, 2, 3);
            var n = noise(u, v);
            // Whole-unit shifts, in both directions and on both axes together, must agree to three
            // decimals, which leaves room for float rounding in the shifted coordinates.
            Assert.Equal(n, noise(u + 1f, v), 3);
            Assert.Equal(n, noise(u, v - 1f), 3);
            Assert.Equal(n, noise(u - 2f, v + 3f), 3);
            min = MathF.Min(min, n);
            max = MathF.Max(max, n);
        }

        // A constant function would pass the repeat checks, so the samples must also spread.
        Assert.True(max - min > 0.2f, $"{name} barely varies: {min}..{max}");
    }

    [Fact]
    public void PixelImageRejectsBadSizesAndCoordinates()
    {
        // A 4 by 4 image needs 64 bytes, so 63 is one short.
        Assert.Throws<ArgumentException>(() => new PixelImage(4, 4, new byte[63]));
        Assert.Throws<ArgumentOutOfRangeException>(() => new PixelImage(0, 4));
        var image = new PixelImage(4, 4);
        Assert.Throws<ArgumentOutOfRangeException>(() => image.SetPixel(4, 0, TexColor.White));
        Assert.Throws<ArgumentOutOfRangeException>(() => image.GetPixel(0, -1));
    }
}
