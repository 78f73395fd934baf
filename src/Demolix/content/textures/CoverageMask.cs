using System.Runtime.CompilerServices;

namespace Demolix.Content;

/// <summary>
/// Anti-aliased coverage canvas: shapes in design units are added (union) or cut (subtracted) in
/// painting order; each pixel's coverage comes from the signed distance at its centre.
/// </summary>
public sealed class CoverageMask
{
    private readonly float[] _coverage;
    private readonly float _pixelsPerUnit;

    /// <param name="designSize">Design units across the mask; shapes are scaled from it to <paramref name="width"/> pixels.</param>
    public CoverageMask(int width, int height, float designSize)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(designSize);
        Width = width;
        Height = height;
        _pixelsPerUnit = width / designSize;
        _coverage = new float[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    public float this[int x, int y] => _coverage[(y * Width) + x];

    /// <param name="growPixels">Dilates the shape by this many pixels (outlines, shadows).</param>
    /// <param name="featherPixels">Width of the soft edge; 1 is a crisp anti-aliased edge.</param>
    public CoverageMask Add(IShape shape, float opacity = 1f, float growPixels = 0f, float featherPixels = 1f)
    {
        Apply(shape, growPixels, featherPixels, (current, cov) => MathF.Max(current, cov * opacity));
        return this;
    }

    public CoverageMask Cut(IShape shape, float growPixels = 0f, float featherPixels = 1f)
    {
        Apply(shape, growPixels, featherPixels, (current, cov) => MathF.Min(current, 1f - cov));
        return this;
    }

    /// <summary>Image of a single colour whose alpha is the coverage; colour is kept under transparent pixels too, so filtering shows no dark fringe.</summary>
    public PixelImage ToImage(TexColor color)
    {
        var image = new PixelImage(Width, Height);
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                image.SetPixel(x, y, color.WithAlpha(color.A * _coverage[(y * Width) + x]));
            }
        }

        return image;
    }

    /// <summary>Composites <paramref name="color"/> through this mask onto <paramref name="target"/> of the same size.</summary>
    public void PaintOnto(PixelImage target, TexColor color)
    {
        if (target.Width != Width || target.Height != Height)
        {
            throw new ArgumentException("Mask and target image differ in size.", nameof(target));
        }

        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var c = _coverage[(y * Width) + x];
                if (c > 0f)
                {
                    target.BlendPixel(x, y, color.WithAlpha(color.A * c));
                }
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Apply(IShape shape, float grow, float feather, Func<float, float, float> combine)
    {
        var reach = MathF.Max(grow, 0f) + feather + 1f;
        var b = shape.Bounds;
        var x0 = Math.Max(0, (int)MathF.Floor((b.MinX * _pixelsPerUnit) - reach));
        var y0 = Math.Max(0, (int)MathF.Floor((b.MinY * _pixelsPerUnit) - reach));
        var x1 = Math.Min(Width - 1, (int)MathF.Ceiling((b.MaxX * _pixelsPerUnit) + reach));
        var y1 = Math.Min(Height - 1, (int)MathF.Ceiling((b.MaxY * _pixelsPerUnit) + reach));
        var inv = 1f / _pixelsPerUnit;
        var invFeather = 1f / MathF.Max(feather, 1e-3f);
        for (var y = y0; y <= y1; y++)
        {
            var dy = (y + 0.5f) * inv;
            for (var x = x0; x <= x1; x++)
            {
                var d = (shape.Distance((x + 0.5f) * inv, dy) * _pixelsPerUnit) - grow;
                var cov = TexMath.Clamp01(0.5f - (d * invFeather));
                var i = (y * Width) + x;
                _coverage[i] = combine(_coverage[i], cov);
            }
        }
    }
}
