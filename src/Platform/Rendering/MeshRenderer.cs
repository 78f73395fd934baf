using Platform.Core;

namespace Platform.Rendering;

/// <summary>Draws its object's <see cref="MeshFilter"/> mesh with a material.</summary>
public sealed class MeshRenderer : Component
{
    public Material? SharedMaterial;

    public bool CastShadows = true;

    [NonSerialized]
    internal int registryIndex = -1;

    [NonSerialized]
    private MeshFilter? _filter;

    [NonSerialized]
    private bool _ownsMaterial;

    /// <summary>This renderer's own copy of its material, made on first access so edits stay local.</summary>
    public Material Material
    {
        get
        {
            if (!_ownsMaterial || SharedMaterial == null)
            {
                SharedMaterial = SharedMaterial?.Clone() ?? new Material();
                _ownsMaterial = true;
            }

            return SharedMaterial;
        }
        set
        {
            SharedMaterial = value;
            _ownsMaterial = false;
        }
    }

    /// <summary>World-space box of the drawn mesh; empty at the object's position when there is none.</summary>
    public Bounds Bounds
    {
        get
        {
            var mesh = Mesh;
            return mesh == null ? new Bounds(Transform.Position, default) : mesh.Bounds.Transformed(Transform.LocalToWorldMatrix);
        }
    }

    internal Mesh? Mesh
    {
        get
        {
            if (_filter == null || _filter.IsDestroyed)
            {
                _filter = GetComponent<MeshFilter>();
            }

            return _filter?.SharedMesh;
        }
    }

    protected override void OnEnable() => RenderRegistry.Add(this);

    protected override void OnDisable() => RenderRegistry.Remove(this);
}
