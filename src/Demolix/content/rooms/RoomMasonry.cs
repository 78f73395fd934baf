using System.Numerics;
using Material = ObjectProperties.ObjectMaterialProperty;

namespace Demolix.Content;

/// <summary>
/// Carvable masonry for rooms: wall sections let into a gap of a wall, their carved face flush with the wall's inner
/// face and their extra depth outside the house, and free-standing pillars.
/// </summary>
public static class RoomMasonry
{
    /// <summary>
    /// Fills <paramref name="gap"/> of a wall with masonry gridded as <paramref name="kind"/> says: how far a shot
    /// or a blast gets into it depends on its cells.
    /// </summary>
    public static VoxelWall WallSection(Transform room, RoomBox box, WallSide side, WallOpening gap, string name, MasonryKind kind, Platform.Rendering.Material material)
    {
        var cell = kind.Cell;
        var depth = kind.Depth;
        var across = MathF.Round(gap.Width / cell);
        var up = MathF.Round((gap.Top - gap.Sill) / cell);
        var y = (gap.Sill + gap.Top) * 0.5f;
        // The carved face is the grid's local -Z layer: it must look into the room.
        var (centre, yaw) = side switch
        {
            WallSide.Back => (new Vector3(gap.Centre, y, box.Back + (depth * 0.5f)), 0f),
            WallSide.Left => (new Vector3(-box.Side - (depth * 0.5f), y, gap.Centre), -90f),
            _ => (new Vector3(box.Side + (depth * 0.5f), y, gap.Centre), 90f),
        };
        return Section(room, name, centre, Quat.Euler(0, yaw, 0), new Vector3(cell, cell, kind.CellDepth), new Vector3(across, up, kind.DepthCells), StructureType.Wall, material);
    }

    /// <summary>A section one cell deep, <paramref name="cell"/> across and <paramref name="depth"/> through.</summary>
    public static VoxelWall WallSection(Transform room, RoomBox box, WallSide side, WallOpening gap, string name, float cell, float depth, Platform.Rendering.Material material) =>
        WallSection(room, box, side, gap, name, new MasonryKind(name, cell, depth, 1), material);

    /// <summary>A square pillar from floor to ceiling, <paramref name="width"/> across, standing at <paramref name="foot"/>.</summary>
    public static VoxelWall Pillar(Transform room, string name, Vector3 foot, float width, float height, float cell, Platform.Rendering.Material material)
    {
        var side = MathF.Round(width / cell);
        var centre = new Vector3(foot.X, height * 0.5f, foot.Z);
        return Section(room, name, centre, Quaternion.Identity, new Vector3(cell), new Vector3(side, MathF.Round(height / cell), side), StructureType.Beam, material);
    }

    /// <summary>The grid spawns under a scaled holder, so its unit cells come out <paramref name="cell"/> in size.</summary>
    public static VoxelWall Section(Transform room, string name, Vector3 centre, Quaternion rotation, Vector3 cell, Vector3 cells, StructureType type, Platform.Rendering.Material material)
    {
        var holder = new GameObject(name, room);
        holder.Transform.SetPositionAndRotation(centre, rotation);
        holder.Transform.LocalScale = cell;
        var wall = VoxelWallFactory.Spawn(name + " Voxels", cells, type, holder.Transform, material);
        wall.GameObject.AddComponent<ObjectProperties>()._objectMaterial = Material.WALL;
        return wall;
    }

    /// <summary>Plaster for inner walls: mapped in world space like the brick, a tile every two metres.</summary>
    public static Platform.Rendering.Material Plaster() => Surface(TextureId.Plaster, new Color(0.96f, 0.94f, 0.9f), 0.5f, "Plaster wall");

    /// <summary>A carvable surface: voxel meshes have no texture coordinates, so it is mapped from three sides in world space.</summary>
    public static Platform.Rendering.Material Surface(TextureId texture, Color tint, float tilesPerMetre, string name)
    {
        var material = VoxelWallMaterial.Create(ContentTextures.Get(texture));
        material.Color = tint;
        material.TextureScale = new Vector2(tilesPerMetre);
        material.Name = name;
        return material;
    }
}
