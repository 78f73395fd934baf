/*
 * Renders each prop into its own PreviewCanvas and tiles the pixels into one PNG. Render lays out
 * the grid and copies cells; RenderCell frames the camera round both views of a prop, and
 * DrawParts places the parts, spread out or not.
 */
using System.Numerics;

namespace Demolix.Content.Preview;

/// <summary>Debug pictures of props: each cell shows the whole prop and, beside it, its pieces pulled apart.</summary>
public static class ContactSheet
{
    public static void Render(string path, IReadOnlyList<PropModel> models, int columns = 3, int cellWidth = 520, int cellHeight = 300, float explode = 0.25f)
    {
        // Rounds up: 7 models in 3 columns give (7 + 2) / 3 = 3 rows. Cells left over keep their
        // zero bytes.
        var rows = (models.Count + columns - 1) / columns;
        var sheet = new byte[columns * cellWidth * rows * cellHeight * 4];
        for (var m = 0; m < models.Count; m++)
        {
            var cell = RenderCell(models[m], cellWidth, cellHeight, explode);
            int ox = m % columns * cellWidth, oy = m / columns * cellHeight;
            for (var y = 0; y < cellHeight; y++)
            {
                Array.Copy(cell.Pixels, y * cellWidth * 4, sheet, (((oy + y) * columns * cellWidth) + ox) * 4, cellWidth * 4);
            }
        }

        Demolix.Content.PngWriter.Save(path, new PixelImage(columns * cellWidth, rows * cellHeight, sheet));
    }

    public static PreviewCanvas RenderCell(PropModel model, int width, int height, float explode)
    {
        var canvas = new PreviewCanvas(width, height);
        var bounds = model.Bounds;
        var size = bounds.Size;
        var footprint = MathF.Max(size.X, size.Z) * (1 + explode);
        var shift = new Vector3(footprint * 0.6f, 0, 0);
        var layout = new Vector3((footprint * 1.2f) + size.X, size.Y * (1 + explode), size.Z * (1 + explode));
        var fov = 40f;
        var aspect = (float)width / height;
        var tanV = MathF.Tan(fov * MathF.PI / 360f);
        var fitY = (layout.Y * 0.5f) + (layout.Z * 0.3f);
        // Takes the larger of the distances that fit the height and the width, adds 5 percent
        // margin, then backs off by half the depth so the near side fits too.
        var distance = (MathF.Max(fitY / tanV, layout.X * 0.5f / (tanV * aspect)) * 1.05f) + (layout.Z * 0.5f);
        var target = bounds.Center;
        canvas.LookAt(target + (Vector3.Normalize(new Vector3(0.5f, 0.55f, 1f)) * distance), target, fov);
        // The camera looks towards -Z, which puts +X on the left of the picture: the whole prop
        // appears left, the pieces right.
        DrawParts(canvas, model.Whole, shift, bounds.Center, 0);
        DrawParts(canvas, model.Broken, -shift, bounds.Center, explode);
        return canvas;
    }

    private static void DrawParts(PreviewCanvas canvas, IReadOnlyList<PropPart> parts, Vector3 offset, Vector3 center, float explode)
    {
        foreach (var p in parts)
        {
            var away = p.LocalPosition - center;
            // With explode 0.25, a part 0.4 from the centre moves 0.1 + 0.0125. A part at the
            // centre stays put, since normalising a zero vector gives NaN.
            var push = (away * explode) + (away.LengthSquared() > 1e-8f ? Vector3.Normalize(away) * explode * 0.05f : Vector3.Zero);
            var m = Matrix4x4.CreateFromQuaternion(p.LocalRotation) * Matrix4x4.CreateTranslation(p.LocalPosition + offset + push);
            canvas.Draw(p.Mesh, m, MaterialPalette.BaseColor(p.Material) with { A = 1 });
        }
    }
}
