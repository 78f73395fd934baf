using System.Runtime.CompilerServices;

namespace Demolix.Content;

/// <summary>RGBA8 image in row-major order, row 0 at the top, straight (non-premultiplied) alpha.</summary>
public sealed class PixelImage
{
    public PixelImage(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        Rgba = new byte[checked(width * height * 4)];
    }

    public PixelImage(int width, int height, byte[] rgba)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ArgumentNullException.ThrowIfNull(rgba);
        if (rgba.Length != checked(width * height * 4))
        {
            throw new ArgumentException($"Expected {width * height * 4} bytes for {width}x{height} RGBA, got {rgba.Length}.", nameof(rgba));
        }

        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Rgba { get; }

    /// <summary>
    /// Fills a new image by evaluating <paramref name="shader"/> at every pixel centre, in texture
    /// coordinates u, v in 0..1. Rows run in parallel, so the shader must be a pure function.
    /// </summary>
    public static PixelImage Generate(int width, int height, Func<float, float, TexColor> shader)
    {
        var image = new PixelImage(width, height);
        var invW = 1f / width;
        var invH = 1f / height;
        Parallel.For(0, height, y => image.FillRow(y, shader, invW, (y + 0.5f) * invH));
        return image;
    }

    public void SetPixel(int x, int y, byte r, byte g, byte b, byte a)
    {
        var i = Index(x, y);
        Rgba[i] = r;
        Rgba[i + 1] = g;
        Rgba[i + 2] = b;
        Rgba[i + 3] = a;
    }

    public void SetPixel(int x, int y, TexColor color) =>
        SetPixel(x, y, ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));

    public TexColor GetPixel(int x, int y)
    {
        var i = Index(x, y);
        const float inv = 1f / 255f;
        return new TexColor(Rgba[i] * inv, Rgba[i + 1] * inv, Rgba[i + 2] * inv, Rgba[i + 3] * inv);
    }

    /// <summary>Composites <paramref name="color"/> over the pixel, by its alpha.</summary>
    public void BlendPixel(int x, int y, TexColor color) => SetPixel(x, y, GetPixel(x, y).Under(color));

    /// <summary>Like <see cref="BlendPixel"/>, but coordinates wrap around, for stamping onto tileable textures.</summary>
    public void BlendPixelWrapped(int x, int y, TexColor color) =>
        BlendPixel(TexMath.Mod(x, Width), TexMath.Mod(y, Height), color);

    public PixelImage Clone() => new(Width, Height, (byte[])Rgba.Clone());

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static byte ToByte(float channel)
    {
        if (!(channel > 0f))
        {
            return 0;
        }

        return channel >= 1f ? (byte)255 : (byte)((channel * 255f) + 0.5f);
    }

    // Optimised straight away: texture generation runs at start-up, before tiered JIT would promote it.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void FillRow(int y, Func<float, float, TexColor> shader, float invW, float v)
    {
        var row = y * Width * 4;
        for (var x = 0; x < Width; x++)
        {
            var c = shader((x + 0.5f) * invW, v);
            var i = row + (x * 4);
            Rgba[i] = ToByte(c.R);
            Rgba[i + 1] = ToByte(c.G);
            Rgba[i + 2] = ToByte(c.B);
            Rgba[i + 3] = ToByte(c.A);
        }
    }

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) is outside {Width}x{Height}.");
        }

        return ((y * Width) + x) * 4;
    }
}
