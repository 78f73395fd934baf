/*
 * Turns one image into draw calls measured in screen pixels. Draw drops what cannot be seen, then
 * uses DrawSprite when a sprite is set, which takes precedence over the shape, and otherwise hands
 * the shape to ShapeDrawer. Rectangles arrive with their origin bottom-left; DrawSprite flips y
 * for Raylib itself, while ShapeDrawer does its own flip.
 */
using System.Numerics;
using Platform.Rendering;
using Raylib_cs;
using Color = Platform.Core.Color;

namespace Platform.UI;

/// <summary>Draws an <see cref="Image"/>: its sprite (stretched or nine-sliced) or its vector shape.</summary>
internal static class ImageDrawer
{
    public static void Draw(Image image, Rect rect, Vector2 scale, float screenHeight, Color color)
    {
        if (color.A <= 0 || rect.Width <= 0 || rect.Height <= 0)
        {
            return;
        }

        // Radius, ring thickness and sprite borders are single lengths, so they follow the smaller
        // axis scale: at (2, 1.5) a radius of 10 becomes 15 pixels.
        var unit = MathF.Min(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        if (image.Sprite is { } sprite)
        {
            DrawSprite(sprite, rect, unit, screenHeight, ShapeDrawer.ToRaylib(color));
            return;
        }

        switch (image.Shape)
        {
            case ImageShape.Rectangle:
                ShapeDrawer.RoundedRect(rect, 0, color, screenHeight);
                break;
            case ImageShape.RoundedRectangle:
                ShapeDrawer.RoundedRect(rect, image.CornerRadius * unit, color, screenHeight);
                break;
            case ImageShape.Circle:
                ShapeDrawer.Ellipse(rect, color, screenHeight);
                break;
            default:
                ShapeDrawer.Ring(rect, image.Thickness * unit, color, screenHeight);
                break;
        }
    }

    private static void DrawSprite(Sprite sprite, Rect rect, float unit, float screenHeight, Raylib_cs.Color tint)
    {
        var texture = GpuTextures.Get(sprite.Texture);
        var region = sprite.Region;
        var top = screenHeight - rect.YMax;
        if (!sprite.HasBorder)
        {
            Raylib.DrawTexturePro(texture, Rl(region.X, region.Y, region.Width, region.Height), Rl(rect.X, top, rect.Width, rect.Height), Vector2.Zero, 0, tint);
            return;
        }

        // Borders keep their size in reference units; when the rectangle is too small they shrink together.
        var b = sprite.Border;
        // Left and right borders of 20 at unit 2 in a rectangle 60 pixels wide give 60 / 80 =
        // 0.75, so each takes 30 pixels and the middle column vanishes. The 1e-3 floor avoids
        // dividing by zero when an axis has no border.
        var fitX = MathF.Min(1f, rect.Width / MathF.Max(1e-3f, (b.X + b.Z) * unit));
        var fitY = MathF.Min(1f, rect.Height / MathF.Max(1e-3f, (b.Y + b.W) * unit));
        // Four cuts per axis bound three cells. Border X, Y, Z, W are left, bottom, right, top;
        // rows run top-down, so W comes first in sy and dy.
        Span<float> sx = stackalloc float[] { region.X, region.X + b.X, region.XMax - b.Z, region.XMax };
        Span<float> sy = stackalloc float[] { region.Y, region.Y + b.W, region.YMax - b.Y, region.YMax };
        Span<float> dx = stackalloc float[] { rect.X, rect.X + (b.X * unit * fitX), rect.XMax - (b.Z * unit * fitX), rect.XMax };
        Span<float> dy = stackalloc float[] { top, top + (b.W * unit * fitY), top + rect.Height - (b.Y * unit * fitY), top + rect.Height };
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                var w = dx[col + 1] - dx[col];
                var h = dy[row + 1] - dy[row];
                if (w <= 0 || h <= 0 || sx[col + 1] <= sx[col] || sy[row + 1] <= sy[row])
                {
                    continue;
                }

                Raylib.DrawTexturePro(texture, Rl(sx[col], sy[row], sx[col + 1] - sx[col], sy[row + 1] - sy[row]), Rl(dx[col], dy[row], w, h), Vector2.Zero, 0, tint);
            }
        }
    }

    private static Rectangle Rl(float x, float y, float w, float h) => new(x, y, w, h);
}
