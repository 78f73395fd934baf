/// <summary>Holds the physics layer of carvable walls; weapons query it to find them.</summary>
public static class DeformableSurface
{
    public static int deformableSurfaceLayer = 13;
}
