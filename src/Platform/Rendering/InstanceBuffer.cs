using System.Numerics;
using Raylib_cs;

namespace Platform.Rendering;

/// <summary>
/// One growing GPU buffer of per-instance transforms, filled once per pass and read by instanced draws at an offset.
/// The world pass and the shadow pass each keep one. Window only.
/// </summary>
internal sealed class InstanceBuffer
{
    private const int RlFloat = 0x1406;

    private uint _id;
    private int _capacity;

    /// <summary>Sends the first <paramref name="count"/> transforms, growing the buffer (doubling) when they do not fit.</summary>
    public unsafe void Upload(Matrix4x4[] transforms, int count)
    {
        if (_capacity < count)
        {
            if (_id != 0)
            {
                Rlgl.UnloadVertexBuffer(_id);
            }

            _capacity = Math.Max(count, _capacity * 2);
            _id = Rlgl.LoadVertexBuffer(null, _capacity * sizeof(Matrix4x4), true);
        }

        fixed (Matrix4x4* p = transforms)
        {
            Rlgl.UpdateVertexBuffer(_id, p, count * sizeof(Matrix4x4), 0);
        }
    }

    /// <summary>
    /// Draws <paramref name="count"/> instances of every chunk, their transforms starting at
    /// <paramref name="instanceOffset"/>; returns the draw calls made.
    /// </summary>
    public unsafe int Draw(GpuMesh gpu, int instanceOffset, int count)
    {
        foreach (var chunk in gpu.Chunks)
        {
            Rlgl.EnableVertexArray(chunk.Vao);
            Rlgl.EnableVertexBuffer(_id);
            for (uint i = 0; i < 4; i++)
            {
                var loc = (uint)ShaderSources.InstanceLocation + i;
                Rlgl.SetVertexAttribute(loc, 4, RlFloat, false, sizeof(Matrix4x4), (instanceOffset * sizeof(Matrix4x4)) + ((int)i * 16));
                if (!chunk.InstanceAttributesEnabled)
                {
                    Rlgl.EnableVertexAttribute(loc);
                    Rlgl.SetVertexAttributeDivisor(loc, 1);
                }
            }

            chunk.InstanceAttributesEnabled = true;
            Rlgl.DrawVertexArrayElementsInstanced(0, chunk.IndexCount, null, count);
        }

        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexArray();
        return gpu.Chunks.Count;
    }

    public void Unload()
    {
        if (_id != 0)
        {
            Rlgl.UnloadVertexBuffer(_id);
            _id = 0;
            _capacity = 0;
        }
    }
}
