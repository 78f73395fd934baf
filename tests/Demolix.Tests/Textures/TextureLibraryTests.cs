/*
 * Holds every texture in the library to the rules of its kind, and the tiling kinds to a seamless
 * wrap. The theories take their ids from the library's own list, so a texture added there is
 * tested without a change here. Each test builds its images through the static Build, except the
 * caching test, which goes through a library instance. The helpers at the end read the RGBA bytes
 * directly, four per pixel, row by row.
 */
using Demolix.Content;
using Xunit;

namespace Demolix.Tests.Textures;

public class TextureLibraryTests
{
    public static TheoryData<TextureId> AllTextures()
    {
        var data = new TheoryData<TextureId>();
        foreach (var info in TextureLibrary.Textures)
        {
            data.Add(info.Id);
        }

        return data;
    }

    /// <summary>
    /// Only the two surface kinds are held to the seam test; the others are not expected to tile.
    /// </summary>
    public static TheoryData<TextureId> WrappingTextures()
    {
        var data = new TheoryData<TextureId>();
        foreach (var info in TextureLibrary.Textures.Where(t => t.Kind is TextureKind.Surface or TextureKind.TranslucentSurface))
        {
            data.Add(info.Id);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(AllTextures))]
    public void TextureHasItsSizeContentAndAlphaAndRebuildsIdentically(TextureId id)
    {
        var info = TextureLibrary.Info(id);
        var image = TextureLibrary.Build(id);

        Assert.Equal((info.Width, info.Height), (image.Width, image.Height));
        Assert.Equal(image.Width * image.Height * 4, image.Rgba.Length);
        // A second build must give the same bytes, so a generator may not depend on unseeded
        // randomness or on state left by an earlier build.
        Assert.Equal(image.Rgba, TextureLibrary.Build(id).Rgba);

        var alphas = Alphas(image).ToArray();
        switch (info.Kind)
        {
            case TextureKind.Surface:
                Assert.All(alphas, a => Assert.Equal(255, a));
                // The count includes alpha, but alpha is 255 throughout here, so only RGB variety
                // can reach 32.
                Assert.True(DistinctColours(image) >= 32, $"{info.Name} has only {DistinctColours(image)} colours");
                break;
            case TextureKind.TranslucentSurface:
                // No pixel may be fully clear or fully opaque.
                Assert.All(alphas, a => Assert.InRange(a, 1, 254));
                Assert.True(DistinctColours(image) >= 50, $"{info.Name} has only {DistinctColours(image)} colours");
                break;
            case TextureKind.Icon:
                Assert.Contains((byte)0, alphas);
                Assert.Contains((byte)255, alphas);
                Assert.Contains(alphas, a => a is > 0 and < 255); // anti-aliased edge
                break;
            case TextureKind.Particle or TextureKind.Decal:
                Assert.Contains(alphas, a => a >= 200);
                Assert.Contains(alphas, a => a is > 0 and < 200);
                // Alpha must have faded to 3 of 255 or less at the border, or the edge of the
                // image would show as a straight cut.
                Assert.True(MaxBorderAlpha(image) <= 3, $"{info.Name} is cut off at its border (alpha {MaxBorderAlpha(image)})");
                break;
            // The remaining kinds need clear, partial and strong alpha, but may reach the border.
            default:
                Assert.Contains((byte)0, alphas);
                Assert.Contains(alphas, a => a >= 200);
                Assert.Contains(alphas, a => a is > 0 and < 200);
                break;
        }
    }

    [Theory]
    [MemberData(nameof(WrappingTextures))]
    public void SurfaceWrapsWithoutASeamAndDependsOnTheSeed(TextureId id)
    {
        var image = TextureLibrary.Build(id);

        // A seam is a step across the wrap that stands out against the steps between neighbouring
        // columns (rows) next to it; features that merely happen to cross the wrap raise those too.
        var w = image.Width;
        var h = image.Height;
        var wrapX = ColumnDifference(image, w - 1, 0);
        // Averages twelve steps, six inward from each side: k = 1 compares columns 0 and 1, and w
        // - 2 and w - 1. The wrap step itself is not among them.
        var nearX = Enumerable.Range(1, 6).Average(k => (ColumnDifference(image, k - 1, k) + ColumnDifference(image, w - 1 - k, w - k)) / 2);
        var wrapY = RowDifference(image, h - 1, 0);
        var nearY = Enumerable.Range(1, 6).Average(k => (RowDifference(image, k - 1, k) + RowDifference(image, h - 1 - k, h - k)) / 2);
        // The limit is relative, so busy textures may step further: with neighbouring steps of 5,
        // the wrap must stay below 10. It is also strict, so an image with no variation near its
        // edges fails.
        Assert.True(wrapX < 2 * nearX, $"left/right seam step {wrapX:0.00} vs neighbouring steps {nearX:0.00}");
        Assert.True(wrapY < 2 * nearY, $"top/bottom seam step {wrapY:0.00} vs neighbouring steps {nearY:0.00}");

        // Identical bytes under the next seed would mean that the generator ignores it.
        Assert.NotEqual(image.Rgba, TextureLibrary.Build(id, TextureLibrary.DefaultSeed + 1).Rgba);
    }

    [Fact]
    public void LibraryBuildsEachTextureOnceAndMatchesAFreshBuild()
    {
        var library = new TextureLibrary(seed: 7);

        var first = library.Get(TextureId.Brick);

        // The same instance comes back, not an equal copy, so callers of Get share one image.
        Assert.Same(first, library.Get(TextureId.Brick));
        Assert.Equal(TextureLibrary.Build(TextureId.Brick, seed: 7).Rgba, first.Rgba);
    }

    [Fact]
    public void EveryTextureHasAUniqueNameAndSaneSize()
    {
        var infos = TextureLibrary.Textures;

        Assert.Equal(Enum.GetValues<TextureId>().Length, infos.Count);
        Assert.Equal(infos.Count, infos.Select(i => i.Name).Distinct().Count());
        // Limits the pixel count, not each side: 1024 by 256 is 262,144 pixels and would pass.
        Assert.All(infos, i => Assert.InRange(i.Width * i.Height, 16 * 16, 512 * 512));
    }

    /// <summary>
    /// Alpha is the fourth byte of each pixel, hence the start at 3. The sequence is lazy, so the
    /// caller copies it to an array before checking it repeatedly.
    /// </summary>
    private static IEnumerable<byte> Alphas(PixelImage image)
    {
        for (var i = 3; i < image.Rgba.Length; i += 4)
        {
            yield return image.Rgba[i];
        }
    }

    private static int MaxBorderAlpha(PixelImage image)
    {
        var max = 0;
        for (var x = 0; x < image.Width; x++)
        {
            max = Math.Max(max, Math.Max(image.Rgba[(x * 4) + 3], image.Rgba[(((image.Height - 1) * image.Width) + x) * 4 + 3]));
        }

        for (var y = 0; y < image.Height; y++)
        {
            // The last pixel of row y is (y + 1) * width - 1: with width 4 and y = 1 that is pixel
            // 7, whose alpha is byte 31. Corners are read by both loops, which does not affect a
            // maximum.
            max = Math.Max(max, Math.Max(image.Rgba[(y * image.Width * 4) + 3], image.Rgba[((((y + 1) * image.Width) - 1) * 4) + 3]));
        }

        return max;
    }

    private static int DistinctColours(PixelImage image)
    {
        var set = new HashSet<int>();
        for (var i = 0; i < image.Rgba.Length; i += 4)
        {
            // Packs a pixel's four bytes into one key, so colours differing only in alpha count
            // separately. Byte order does not matter, since keys are only compared for equality.
            set.Add(BitConverter.ToInt32(image.Rgba, i));
        }

        return set.Count;
    }

    /// <summary>
    /// Dividing by the height gives a mean step per pixel, so the figure does not grow with the
    /// image.
    /// </summary>
    private static double ColumnDifference(PixelImage image, int a, int b)
    {
        double sum = 0;
        for (var y = 0; y < image.Height; y++)
        {
            sum += PixelDifference(image, a, y, b, y);
        }

        return sum / image.Height;
    }

    private static double RowDifference(PixelImage image, int a, int b)
    {
        double sum = 0;
        for (var x = 0; x < image.Width; x++)
        {
            sum += PixelDifference(image, x, a, x, b);
        }

        return sum / image.Width;
    }

    /// <summary>
    /// Sums the absolute differences of all four channels, from 0 to 1020. The byte subtraction is
    /// done in int, so a negative difference does not wrap.
    /// </summary>
    private static int PixelDifference(PixelImage image, int x0, int y0, int x1, int y1)
    {
        var i = ((y0 * image.Width) + x0) * 4;
        var j = ((y1 * image.Width) + x1) * 4;
        var d = 0;
        for (var c = 0; c < 4; c++)
        {
            d += Math.Abs(image.Rgba[i + c] - image.Rgba[j + c]);
        }

        return d;
    }
}
