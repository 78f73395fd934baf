using System.Numerics;
using Material = ObjectProperties.ObjectMaterialProperty;

namespace Demolix.Content;

/// <summary>
/// Builds the static shell of a room from its <see cref="RoomBox"/>: floor, ceiling, walls split round their
/// openings, skirting, the open front that only collides, and outside a ground and catch walls so nothing flies off
/// for ever. Slab meshes are built in room space, so textures run on across the pieces of a wall.
/// </summary>
public static class RoomShellBuilder
{
    public const float Wall = 0.2f;

    /// <summary>Colliders reach this deep on a slab's outer side, so pieces thrown hard cannot pass within one step.</summary>
    private const float ColliderDepth = 1f;

    /// <summary>How far the floor's and ceiling's colliders run on past the room's sides, under and over the walls' own.</summary>
    private static readonly Vector3 Under = new(ColliderDepth, 0, ColliderDepth);

    /// <summary>
    /// The whole shell: floor, ceiling, three walls (the back one round <paramref name="back"/>), the open front,
    /// skirting where the look has one, and the ground and catch walls outside.
    /// </summary>
    public static void Shell(Transform room, RoomBox box, ShellLook look, params WallOpening[] back)
    {
        Floor(room, box, look.Floor, look.FloorMaterial);
        Ceiling(room, box, look.Ceiling);
        Walls(room, box, WallSide.Back, look.Walls, back);
        Walls(room, box, WallSide.Left, look.Walls);
        Walls(room, box, WallSide.Right, look.Walls);
        OpenFront(room, box);
        if (look.Skirting is { } skirting)
        {
            Skirting(room, box, WallSide.Back, skirting, back);
            Skirting(room, box, WallSide.Left, skirting);
            Skirting(room, box, WallSide.Right, skirting);
        }

        Outside(room, box, look.Ground);
    }

    /// <summary>The floor; its collider runs on under the walls (see <see cref="Slab"/>).</summary>
    public static void Floor(Transform room, RoomBox box, string look, Material material) =>
        Slab(room, "floor", new Vector3(0, -Wall * 0.5f, box.CentreZ), new Vector3(box.Width, Wall, box.Depth), -Vector3.UnitY, Under, Under, look, material);

    /// <summary>The ceiling; its collider runs on over the walls.</summary>
    public static void Ceiling(Transform room, RoomBox box, string look) =>
        Slab(room, "ceiling", new Vector3(0, box.Height + (Wall * 0.5f), box.CentreZ), new Vector3(box.Width, Wall, box.Depth), Vector3.UnitY, Under, Under, look, Material.WALL);

    /// <summary>
    /// A wall on one side, in slabs round <paramref name="openings"/> (which must not overlap along the wall). The
    /// back wall runs past the side walls so the corners close.
    /// </summary>
    public static void Walls(Transform room, RoomBox box, WallSide side, string look, params WallOpening[] openings)
    {
        var (start, end) = side == WallSide.Back ? (-box.Side - Wall, box.Side + Wall) : (box.Front, box.Back);
        var cursor = start;
        var index = 0;
        foreach (var o in openings.OrderBy(o => o.From))
        {
            WallPiece(room, box, side, $"wall_{index++}", cursor, o.From, 0, box.Height, look);
            WallPiece(room, box, side, $"wall_{index++}", o.From, o.To, 0, o.Sill, look);
            WallPiece(room, box, side, $"wall_{index++}", o.From, o.To, o.Top, box.Height, look);
            cursor = o.To;
        }

        WallPiece(room, box, side, $"wall_{index}", cursor, end, 0, box.Height, look);
    }

    /// <summary>Skirting along a wall's foot, broken where an opening reaches the floor.</summary>
    public static void Skirting(Transform room, RoomBox box, WallSide side, string look, params WallOpening[] openings)
    {
        var (start, end) = side == WallSide.Back ? (-box.Side, box.Side) : (box.Front, box.Back);
        var cursor = start;
        foreach (var o in openings.Where(o => o.Sill < 0.1f).OrderBy(o => o.From))
        {
            SkirtingRun(room, box, side, cursor, o.From, look);
            cursor = o.To;
        }

        SkirtingRun(room, box, side, cursor, end, look);
    }

    /// <summary>The open side toward the camera: a wall that only collides, so nothing leaves the room that way.</summary>
    public static void OpenFront(Transform room, RoomBox box)
    {
        var go = new GameObject("Front Wall", room);
        go.Transform.Position = new Vector3(0, box.Height * 0.5f, box.Front - (ColliderDepth * 0.5f));
        go.AddComponent<BoxCollider>().Size = new Vector3(box.Width + (2 * ColliderDepth), box.Height + 2f, ColliderDepth);
        go.AddComponent<ObjectProperties>()._objectMaterial = Material.WALL;
    }

    /// <summary>
    /// Ground under and round the house, boxes closing the outer corners the thick wall colliders leave open, and
    /// far walls that end the flight of whatever leaves through a window or a hole.
    /// </summary>
    public static void Outside(Transform room, RoomBox box, string groundLook)
    {
        var ground = new GameObject("Ground", room);
        ground.Transform.Position = new Vector3(0, -0.52f, box.CentreZ + 10f);
        ground.AddComponent<MeshFilter>().SharedMesh = Primitives.Box(new Vector3(70f, 1f, 70f));
        ground.AddComponent<MeshRenderer>().SharedMaterial = WorkshopMaterials.Get(groundLook);
        ground.AddComponent<BoxCollider>().Size = new Vector3(70f, 1f, 70f);

        foreach (var (x, z) in new[] { (-1f, box.Front - 0.5f), (1f, box.Front - 0.5f), (-1f, box.Back + 0.5f), (1f, box.Back + 0.5f) })
        {
            var corner = new GameObject("Corner", room);
            corner.Transform.Position = new Vector3(x * (box.Side + 0.5f), box.Height * 0.5f, z);
            corner.AddComponent<BoxCollider>().Size = new Vector3(1.01f, box.Height + 2f, 1.01f);
        }

        CatchWall(room, new Vector3(0, 6f, box.Back + 20f), new Vector3(70f, 20f, 1f));
        CatchWall(room, new Vector3(-box.Side - 20f, 6f, box.CentreZ), new Vector3(1f, 20f, 70f));
        CatchWall(room, new Vector3(box.Side + 20f, 6f, box.CentreZ), new Vector3(1f, 20f, 70f));
    }

    /// <summary>A static prop of plain parts (no body), each part with a box collider and the given impact material.</summary>
    public static GameObject Fixture(Transform room, string model, Vector3 position, float yaw, Material material)
    {
        var go = new GameObject(model, room);
        go.Transform.SetPositionAndRotation(position, Quat.Euler(0, yaw, 0));
        foreach (var part in PropLibrary.Get(model).Whole)
        {
            var piece = new GameObject(part.Name, go.Transform);
            piece.Transform.LocalPosition = part.LocalPosition;
            piece.Transform.LocalRotation = part.LocalRotation;
            piece.AddComponent<MeshFilter>().SharedMesh = part.Mesh;
            piece.AddComponent<MeshRenderer>().SharedMaterial = WorkshopMaterials.Get(part.Material);
            piece.AddComponent<BoxCollider>().Size = part.Mesh.Bounds.Size;
            piece.AddComponent<ObjectProperties>()._objectMaterial = material;
        }

        return go;
    }

    /// <summary>A plain box of a look, seen but not colliding (a rug, a poster, a tile strip).</summary>
    public static GameObject Decal(Transform room, string name, Vector3 centre, Vector3 size, string look, float yaw = 0)
    {
        var go = new GameObject(name, room);
        go.Transform.SetPositionAndRotation(centre, Quat.Euler(0, yaw, 0));
        go.AddComponent<MeshFilter>().SharedMesh = Primitives.Box(size);
        go.AddComponent<MeshRenderer>().SharedMaterial = WorkshopMaterials.Get(look);
        return go;
    }

    /// <summary>A static box that collides and sounds as <paramref name="material"/> (a worktop, a partition frame, a shelf board).</summary>
    public static GameObject Solid(Transform room, string name, Vector3 centre, Vector3 size, string look, Material material, float yaw = 0)
    {
        var go = new GameObject(name, room);
        go.Transform.SetPositionAndRotation(centre, Quat.Euler(0, yaw, 0));
        var b = new MeshBuilder();
        b.AddBevelledBox(centre, size, 0.004f);
        go.AddComponent<MeshFilter>().SharedMesh = b.Build(name, centre);
        go.AddComponent<MeshRenderer>().SharedMaterial = WorkshopMaterials.Get(look);
        go.AddComponent<BoxCollider>().Size = size;
        go.AddComponent<ObjectProperties>()._objectMaterial = material;
        return go;
    }

    private static void CatchWall(Transform room, Vector3 centre, Vector3 size)
    {
        var go = new GameObject("Catch Wall", room);
        go.Transform.Position = centre;
        go.AddComponent<BoxCollider>().Size = size;
    }

    private static void WallPiece(Transform room, RoomBox box, WallSide side, string name, float from, float to, float bottom, float top, string look)
    {
        if (to - from < 1e-3f || top - bottom < 1e-3f)
        {
            return;
        }

        var along = (from + to) * 0.5f;
        var y = (bottom + top) * 0.5f;
        var (centre, size, outward) = side switch
        {
            WallSide.Back => (new Vector3(along, y, box.Back + (Wall * 0.5f)), new Vector3(to - from, top - bottom, Wall), Vector3.UnitZ),
            WallSide.Left => (new Vector3(-box.Side - (Wall * 0.5f), y, along), new Vector3(Wall, top - bottom, to - from), -Vector3.UnitX),
            _ => (new Vector3(box.Side + (Wall * 0.5f), y, along), new Vector3(Wall, top - bottom, to - from), Vector3.UnitX),
        };
        // Pieces standing on the floor or reaching the ceiling run on into them, as the floor and ceiling run on
        // under and over the walls: the colliders overlap at the room's edges instead of meeting at one line, a
        // seam a piece pressed into the corner can be squeezed through.
        var down = bottom <= 1e-3f ? new Vector3(0, ColliderDepth, 0) : Vector3.Zero;
        var up = top >= box.Height - 1e-3f ? new Vector3(0, ColliderDepth, 0) : Vector3.Zero;
        Slab(room, name, centre, size, outward, down, up, look, Material.WALL);
    }

    /// <summary>
    /// A slab seen on its inner side; its collider grows outward to <see cref="ColliderDepth"/>, and past its low
    /// and high ends by <paramref name="pastMin"/> and <paramref name="pastMax"/> (hidden inside the slabs it meets).
    /// </summary>
    private static GameObject Slab(Transform room, string name, Vector3 centre, Vector3 size, Vector3 outward, Vector3 pastMin, Vector3 pastMax, string look, Material material)
    {
        var go = new GameObject(name, room);
        go.Transform.Position = centre;
        var b = new MeshBuilder();
        b.AddBox(centre, size);
        go.AddComponent<MeshFilter>().SharedMesh = b.Build(name, centre);
        go.AddComponent<MeshRenderer>().SharedMaterial = WorkshopMaterials.Get(look);
        var axis = Vector3.Abs(outward);
        var grow = ColliderDepth - Vector3.Dot(size, axis);
        var collider = go.AddComponent<BoxCollider>();
        collider.Center = (outward * (grow * 0.5f)) + ((pastMax - pastMin) * 0.5f);
        collider.Size = size + (axis * grow) + pastMin + pastMax;
        go.AddComponent<ObjectProperties>()._objectMaterial = material;
        return go;
    }

    private static void SkirtingRun(Transform room, RoomBox box, WallSide side, float from, float to, string look)
    {
        if (to - from < 0.05f)
        {
            return;
        }

        var part = RoomShell.Skirting(to - from);
        var along = (from + to) * 0.5f;
        var (position, yaw) = side switch
        {
            WallSide.Back => (new Vector3(along, 0, box.Back), 180f),
            WallSide.Left => (new Vector3(-box.Side, 0, along), 90f),
            _ => (new Vector3(box.Side, 0, along), -90f),
        };
        var go = new GameObject("Skirting", room);
        go.Transform.SetPositionAndRotation(position, Quat.Euler(0, yaw, 0));
        var mesh = new GameObject("mesh", go.Transform);
        mesh.Transform.LocalPosition = part.LocalPosition;
        mesh.AddComponent<MeshFilter>().SharedMesh = part.Mesh;
        mesh.AddComponent<MeshRenderer>().SharedMaterial = WorkshopMaterials.Get(look);
    }
}
