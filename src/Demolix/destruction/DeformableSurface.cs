/// <summary>Holds the physics layer that carvable voxel walls sit on; weapons query it to find walls.</summary>
public static class DeformableSurface
{
    public static int deformableSurfaceLayer = 13;
}
