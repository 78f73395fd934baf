using System.Numerics;

/// <summary>Puts together a carvable wall object: mesh holder, renderer, static mesh collider, wall layer.</summary>
public static class VoxelWallFactory
{
    /// <summary>
    /// Collider cell edge for walls, in the wall's cells across its face: a blast or a bullet re-cooks only the cells
    /// it touches, and cells this small keep that to a few dozen triangles each.
    /// </summary>
    public const float ColliderChunkCells = 4f;

    /// <summary>
    /// A live wall of <paramref name="size"/> cells under <paramref name="parent"/>. The parts are added while the
    /// object is inactive, so the wall spawns with its size and structure already set.
    /// </summary>
    public static VoxelWall Spawn(string name, Vector3 size, StructureType structureType = StructureType.Wall, Transform? parent = null, Material? material = null)
    {
        var go = new GameObject(name, parent);
        go.SetActive(false);
        go.Layer = DeformableSurface.deformableSurfaceLayer;
        go.AddComponent<MeshFilter>();
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = material;
        go.AddComponent<MeshCollider>();
        var wall = go.AddComponent<VoxelWall>();
        wall._size = size;
        wall._structureType = structureType;
        go.SetActive(true);
        return wall;
    }
}
