using System.Numerics;
using Material = ObjectProperties.ObjectMaterialProperty;

namespace Demolix.Content;

/// <summary>
/// The workshop's carvable masonry: a floor-to-ceiling brick section let into the back wall right of the window,
/// with nothing behind it but the garden, so every hole is one you can look and shoot through; and a concrete
/// pillar by the left wall. The papered wall beside the window is rebuilt in two slabs either side of the brick.
/// </summary>
public static class WorkshopCarvables
{
    /// <summary>How the brick section is gridded; its depth lies outside the house.</summary>
    public static MasonryKind BrickKind => MasonryKind.Brick;

    /// <summary>How the concrete pillar is gridded (a beam: its depth is its width).</summary>
    public static MasonryKind PillarKind => MasonryKind.Concrete;

    /// <summary>Cell size across the brick's face (see <see cref="MasonryKind.Brick"/>).</summary>
    public static float BrickCell => BrickKind.Cell;

    /// <summary>Depth of the brick behind its face.</summary>
    public static float BrickDepth => BrickKind.Depth;

    /// <summary>Cell size of concrete pillars.</summary>
    public static float BeamCell => PillarKind.Cell;

    /// <summary>Left and right edges of the brick section in the back wall.</summary>
    public const float BrickLeft = 0.9f;

    public const float BrickRight = 2.1f;

    public static readonly Vector3 PillarCentre = new(-3.45f, WorkshopRoom.Height * 0.5f, 1.0f);

    private const float WallThickness = 0.2f;
    private const float ColliderDepth = 1f;

    public static (VoxelWall Brick, VoxelWall Pillar) Build(Transform room)
    {
        SplitBackWall(room);

        var kind = BrickKind;
        var cellsAcross = MathF.Round((BrickRight - BrickLeft) / kind.Cell);
        var cellsUp = MathF.Round(WorkshopRoom.Height / kind.Cell);
        // The carved face is the grid's front (-Z) layer: it lines up with the papered wall's inner face.
        var brickCentre = new Vector3((BrickLeft + BrickRight) * 0.5f, WorkshopRoom.Height * 0.5f, WorkshopRoom.Back + (kind.Depth * 0.5f));
        var brick = Carvable(room, "Brick Wall", brickCentre, new Vector3(kind.Cell, kind.Cell, kind.CellDepth), new Vector3(cellsAcross, cellsUp, kind.DepthCells), StructureType.Wall, Brick());

        var beam = PillarKind.Cell;
        var side = MathF.Round(0.4f / beam);
        var pillar = Carvable(room, "Concrete Pillar", PillarCentre, new Vector3(beam), new Vector3(side, MathF.Round(WorkshopRoom.Height / beam), side), StructureType.Beam, Concrete());
        return (brick, pillar);
    }

    /// <summary>Brick without texture coordinates: mapped from three sides in world space, one tile a metre.</summary>
    public static Platform.Rendering.Material Brick() => RoomMasonry.Surface(TextureId.Brick, new Color(0.95f, 0.92f, 0.9f), 1f, "Brick wall");

    public static Platform.Rendering.Material Concrete() => RoomMasonry.Surface(TextureId.Concrete, new Color(0.82f, 0.82f, 0.8f), 0.6f, "Concrete beam");

    private static VoxelWall Carvable(Transform room, string name, Vector3 centre, Vector3 cell, Vector3 cells, StructureType type, Platform.Rendering.Material material) =>
        RoomMasonry.Section(room, name, centre, Quaternion.Identity, cell, cells, type, material);

    /// <summary>Replaces the papered stretch right of the window with two slabs that leave the brick section open.</summary>
    private static void SplitBackWall(Transform room)
    {
        var right = room.Find("wall_right") ?? throw new InvalidOperationException("The workshop's back wall has no stretch right of the window.");
        var hole = WorkshopRoom.Hole;
        var left = hole.CenterX + (hole.Width * 0.5f);
        var end = WorkshopRoom.Side + WallThickness;
        EngineObject.DestroyImmediate(right.GameObject);
        Slab(room, "wall_right_inner", left, BrickLeft);
        Slab(room, "wall_right_outer", BrickRight, end);
    }

    /// <summary>
    /// A papered slab of the back wall between two x positions; its collider reaches a metre outward, and a metre
    /// down into the floor's and up into the ceiling's, as the shell's other walls do.
    /// </summary>
    private static void Slab(Transform room, string name, float x0, float x1)
    {
        var width = x1 - x0;
        var part = RoomShell.Wall(width, WorkshopRoom.Height, WallThickness);
        var go = new GameObject(name, room);
        go.Transform.Position = new Vector3((x0 + x1) * 0.5f, 0, WorkshopRoom.Back + (WallThickness * 0.5f));
        var mesh = new GameObject("mesh", go.Transform);
        mesh.Transform.LocalPosition = part.LocalPosition;
        mesh.AddComponent<MeshFilter>().SharedMesh = part.Mesh;
        mesh.AddComponent<MeshRenderer>().SharedMaterial = WorkshopMaterials.Get("wallpaper");
        var box = go.AddComponent<BoxCollider>();
        box.Center = part.LocalPosition + new Vector3(0, 0, (ColliderDepth - WallThickness) * 0.5f);
        box.Size = new Vector3(width, WorkshopRoom.Height + (2 * ColliderDepth), ColliderDepth);
        go.AddComponent<ObjectProperties>()._objectMaterial = Material.WALL;
    }
}
