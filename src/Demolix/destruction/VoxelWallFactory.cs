using System.Numerics;

/// <summary>Puts together a carvable wall object: mesh holder, renderer, static mesh collider, wall layer.</summary>
public static class VoxelWallFactory
{
    /// <summary>
    /// Collider chunk edge for walls: a blast re-cooks only the chunks it touches, and small chunks keep that to a
    /// few dozen triangles while a 48 x 32 wall still needs under a hundred static bodies.
    /// </summary>
    public const float ColliderChunkSize = 4f;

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
        go.AddComponent<MeshCollider>().ChunkSize = ColliderChunkSize;
        var wall = go.AddComponent<VoxelWall>();
        wall._size = size;
        wall._structureType = structureType;
        go.SetActive(true);
        return wall;
    }
}
