using System.Numerics;
using Platform;

/// <summary>A carvable wall. Until carving lands, walls take no damage from impacts and blasts.</summary>
public class VoxelWall : Component
{
    public void RemoveTerrain(Vector3 pos, float brushSize, float amplitude)
    {
    }
}
