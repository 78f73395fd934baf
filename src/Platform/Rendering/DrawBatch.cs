using System.Numerics;
using Platform.Core;

namespace Platform.Rendering;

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

    /// <summary>Squared camera distance of each transform, for front-to-back order.</summary>
    public float[] Distances = new float[4];

    /// <summary>Nearest distance in the batch after <see cref="SortFrontToBack"/>.</summary>
    public float Nearest;

    public int Count;

    /// <summary>First instance of this batch in the frame's shared instance buffer.</summary>
    public int InstanceOffset;

    public int LastUsedFrame;

    public void Add(in Matrix4x4 world, float distance)
    {
        if (Count == Transforms.Length)
        {
            Array.Resize(ref Transforms, Count * 2);
            Array.Resize(ref Distances, Count * 2);
        }

        Distances[Count] = distance;
        Transforms[Count++] = world;
    }

    /// <summary>
    /// Near objects first: the software rasteriser then skips shading most hidden pixels, which costs more than
    /// the extra state changes between batches.
    /// </summary>
    public void SortFrontToBack()
    {
        Array.Sort(Distances, Transforms, 0, Count);
        Nearest = Count > 0 ? Distances[0] : float.MaxValue;
    }

    public static int NearestFirst(DrawBatch a, DrawBatch b) => a.Nearest.CompareTo(b.Nearest);
}

/// <summary>A blended object, drawn on its own in back-to-front order.</summary>
internal readonly record struct BlendedItem(Material Material, Mesh Mesh, Matrix4x4 World, float Distance)
{
    public static int FarthestFirst(BlendedItem a, BlendedItem b) => b.Distance.CompareTo(a.Distance);
}
