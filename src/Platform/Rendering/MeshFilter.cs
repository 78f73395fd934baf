using Platform.Core;

namespace Platform.Rendering;

/// <summary>Holds the mesh its object's <see cref="MeshRenderer"/> draws.</summary>
public sealed class MeshFilter : Component
{
    public Mesh? SharedMesh;

    /// <summary>Same mesh as <see cref="SharedMesh"/>: meshes are shared by reference and edited in place.</summary>
    public Mesh? Mesh
    {
        get => SharedMesh;
        set => SharedMesh = value;
    }
}
