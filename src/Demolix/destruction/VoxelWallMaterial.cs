using System.Numerics;

/// <summary>
/// The default look of voxel walls: a lit, warm off-white plaster. The carved surface has no texture coordinates,
/// so any texture is mapped in world space from three sides.
/// </summary>
public static class VoxelWallMaterial
{
    public static readonly Color Plaster = new(0.83f, 0.80f, 0.75f, 1f);

    /// <summary>A fresh material; <paramref name="texture"/> (a plaster, concrete or brick image) repeats every two units.</summary>
    public static Material Create(Texture2D? texture = null)
    {
        var material = new Material(ShaderKind.Lit, Plaster)
        {
            Name = "Voxel wall",
            MainTexture = texture,
            TextureScale = new Vector2(0.5f),
        };
        material.SetFloat("_Triplanar", 1f);
        return material;
    }
}
