namespace Platform.Core;

public enum TextureFilter
{
    Point,
    Bilinear,
    Trilinear,
}

public enum TextureWrap
{
    Repeat,
    Clamp,
}

/// <summary>
/// An RGBA8 image in memory (row 0 is the top). The renderer uploads it on first use and again after
/// <see cref="Apply"/>; headless runs never upload.
/// </summary>
public sealed class Texture2D
{
    public Texture2D(int width, int height, byte[] rgba, string name = "Texture")
    {
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"A {width}x{height} texture needs {width * height * 4} bytes, got {rgba.Length}.");
        }

        Width = width;
        Height = height;
        Pixels = rgba;
        Name = name;
    }

    public string Name { get; set; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA8 pixels, row-major from the top row.</summary>
    public byte[] Pixels { get; }

    public TextureFilter Filter { get; set; } = TextureFilter.Trilinear;

    public TextureWrap Wrap { get; set; } = TextureWrap.Repeat;

    /// <summary>Bumped by <see cref="Apply"/>; the renderer re-uploads when it changes.</summary>
    public int Version { get; private set; }

    internal object? RenderData { get; set; }

    public static Texture2D Solid(Color c, string name = "Solid")
    {
        var px = new byte[4 * 4 * 4];
        for (var i = 0; i < 16; i++)
        {
            px[(i * 4) + 0] = (byte)(Mathf.Clamp01(c.R) * 255);
            px[(i * 4) + 1] = (byte)(Mathf.Clamp01(c.G) * 255);
            px[(i * 4) + 2] = (byte)(Mathf.Clamp01(c.B) * 255);
            px[(i * 4) + 3] = (byte)(Mathf.Clamp01(c.A) * 255);
        }

        return new Texture2D(4, 4, px, name);
    }

    /// <summary>Call after editing <see cref="Pixels"/>.</summary>
    public void Apply() => Version++;
}
