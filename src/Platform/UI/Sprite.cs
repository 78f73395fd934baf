using System.Numerics;
using Platform.Core;

namespace Platform.UI;

/// <summary>
/// A region of a texture drawn by an <see cref="Image"/>. With a border the image is nine-sliced: the corners keep
/// their size, the edges stretch along one axis and the centre along both.
/// </summary>
public sealed class Sprite
{
    public Sprite(Texture2D texture, Rect? region = null, Vector4 border = default)
    {
        Texture = texture ?? throw new ArgumentNullException(nameof(texture));
        Region = region ?? new Rect(0, 0, texture.Width, texture.Height);
        if (border.X < 0 || border.Y < 0 || border.Z < 0 || border.W < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(border), "Borders cannot be negative.");
        }

        Border = border;
    }

    public Texture2D Texture { get; }

    /// <summary>The part of the texture used, in texture pixels with the origin at the top-left (the texture's row order).</summary>
    public Rect Region { get; }

    /// <summary>Nine-slice borders in texture pixels: left, bottom, right, top; drawn at one reference unit per pixel.</summary>
    public Vector4 Border { get; }

    public bool HasBorder => Border != Vector4.Zero;
}
