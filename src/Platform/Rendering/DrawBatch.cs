using System.Numerics;

namespace Platform;

/// <summary>All visible objects of one frame that share a mesh and a material: one instanced draw per mesh chunk.</summary>
internal sealed class DrawBatch
{
    public DrawBatch(Material material, Mesh mesh)
    {
        Material = material;
        Mesh = mesh;
    }

    public Material Material { get; }

    public Mesh Mesh { get; }

    public Matrix4x4[] Transforms = new Matrix4x4[4];

    public int Count;

    /// <summary>First instance of this batch in the frame's shared instance buffer.</summary>
    public int InstanceOffset;

    public int LastUsedFrame;

    public void Add(in Matrix4x4 world)
    {
        if (Count == Transforms.Length)
        {
            Array.Resize(ref Transforms, Count * 2);
        }

        Transforms[Count++] = world;
    }

    /// <summary>Groups by shader, then texture, so that state changes between batches are few.</summary>
    public static int CompareForDrawing(DrawBatch a, DrawBatch b)
    {
        var s = ((int)a.Material.Shader).CompareTo((int)b.Material.Shader);
        if (s != 0)
        {
            return s;
        }

        var ta = a.Material.MainTexture?.GetHashCode() ?? 0;
        var tb = b.Material.MainTexture?.GetHashCode() ?? 0;
        return ta.CompareTo(tb);
    }
}

/// <summary>A blended object, drawn on its own in back-to-front order.</summary>
internal readonly record struct BlendedItem(Material Material, Mesh Mesh, Matrix4x4 World, float Distance)
{
    public static int FarthestFirst(BlendedItem a, BlendedItem b) => b.Distance.CompareTo(a.Distance);
}
