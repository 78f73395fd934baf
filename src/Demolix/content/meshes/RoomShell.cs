using System.Numerics;

namespace Demolix.Content;

/// <summary>
/// The static shell of a room (about 8 x 3 x 6 m): slabs for floor, ceiling and walls. A wall with a window is
/// four boxes round the hole, so each stays a convex collider.
/// </summary>
public static class RoomShell
{
    public static PropPart Floor(Vector3 size, float thickness = 0.2f) =>
        Slab("floor", "floor", new Vector3(0, -thickness * 0.5f, 0), new Vector3(size.X, thickness, size.Z));

    public static PropPart Ceiling(Vector3 size, float thickness = 0.2f) =>
        Slab("ceiling", "plaster", new Vector3(0, size.Y + (thickness * 0.5f), 0), new Vector3(size.X, thickness, size.Z));

    /// <summary>A wall of <paramref name="width"/> x <paramref name="height"/> in the XY plane centred on x = 0, standing on y = 0.</summary>
    public static PropPart Wall(float width, float height, float thickness = 0.2f) =>
        Slab("wall", "plaster", new Vector3(0, height * 0.5f, 0), new Vector3(width, height, thickness));

    /// <summary>
    /// The wall round a window hole: <paramref name="hole"/> gives the hole's centre x, sill height, width and
    /// height. Returns the pieces below, above, left and right of it (empty strips are left out).
    /// </summary>
    public static IReadOnlyList<PropPart> WallWithWindow(float width, float height, (float CenterX, float Sill, float Width, float Height) hole, float thickness = 0.2f)
    {
        var parts = new List<PropPart>();
        float left = hole.CenterX - (hole.Width * 0.5f), right = hole.CenterX + (hole.Width * 0.5f), top = hole.Sill + hole.Height;
        void Add(string name, float x0, float x1, float y0, float y1)
        {
            if (x1 - x0 > 1e-3f && y1 - y0 > 1e-3f)
            {
                parts.Add(Slab(name, "plaster", new Vector3((x0 + x1) * 0.5f, (y0 + y1) * 0.5f, 0), new Vector3(x1 - x0, y1 - y0, thickness)));
            }
        }

        Add("wall_below", left, right, 0, hole.Sill);
        Add("wall_above", left, right, top, height);
        Add("wall_left", -width * 0.5f, left, 0, height);
        Add("wall_right", right, width * 0.5f, 0, height);
        return parts;
    }

    /// <summary>A skirting board along X, its back on z = 0 and its front facing +Z.</summary>
    public static PropPart Skirting(float length, float height = 0.1f, float depth = 0.015f) =>
        PropPart.From("skirting", Build(b =>
        {
            b.Color = Color.White;
            b.AddBevelledBox(new Vector3(0, height * 0.5f, depth * 0.5f), new Vector3(length, height, depth), 0.004f);
        }), "wood_light", convex: true);

    private static PropPart Slab(string name, string material, Vector3 center, Vector3 size) =>
        PropPart.From(name, Build(b => b.AddBox(center, size)), material, convex: true);

    private static MeshBuilder Build(Action<MeshBuilder> build)
    {
        var b = new MeshBuilder();
        build(b);
        return b;
    }
}
