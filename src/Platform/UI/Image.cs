using Platform.Core;

namespace Platform.UI;

/// <summary>What an <see cref="Image"/> without a sprite draws, anti-aliased, filling its rectangle.</summary>
public enum ImageShape
{
    Rectangle,
    RoundedRectangle,

    /// <summary>The ellipse inscribed in the rectangle (a circle when it is square).</summary>
    Circle,

    /// <summary>The outline of <see cref="Circle"/>, <see cref="Image.Thickness"/> wide.</summary>
    Ring,
}

/// <summary>A tinted sprite or, without one, a vector shape filling the element's rectangle.</summary>
public sealed class Image : Graphic
{
    [SerializeField]
    private Sprite? _sprite;

    [SerializeField]
    private ImageShape _shape;

    [SerializeField]
    private float _cornerRadius = 16;

    [SerializeField]
    private float _thickness = 8;

    public Sprite? Sprite
    {
        get => _sprite;
        set => _sprite = value;
    }

    public ImageShape Shape
    {
        get => _shape;
        set => _shape = value;
    }

    /// <summary>Corner radius of <see cref="ImageShape.RoundedRectangle"/>, in reference units.</summary>
    public float CornerRadius
    {
        get => _cornerRadius;
        set => _cornerRadius = MathF.Max(0, value);
    }

    /// <summary>Line width of <see cref="ImageShape.Ring"/>, in reference units.</summary>
    public float Thickness
    {
        get => _thickness;
        set => _thickness = MathF.Max(0, value);
    }
}
