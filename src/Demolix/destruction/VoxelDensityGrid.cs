using System.Numerics;

/// <summary>
/// The density samples of a voxel wall: (cells + 1) samples along each axis, one local unit apart, centred on the
/// object's origin. Values above the iso level are empty space; carving only ever raises them towards 1.
/// </summary>
public sealed class VoxelDensityGrid
{
    /// <summary>Density a sample gets when it starts out as empty space: just above the iso level.</summary>
    public const float JustEmpty = 0.5001f;

    // Laid out like a [x, y, z] array (z fastest) so the march walks memory in order.
    private readonly float[] _terrainMap;

    public VoxelDensityGrid(Vector3 size)
    {
        Size = size;
        CellsX = Math.Max(0, (int)size.X);
        CellsY = Math.Max(0, (int)size.Y);
        CellsZ = Math.Max(0, (int)size.Z);
        SamplesX = CellsX + 1;
        SamplesY = CellsY + 1;
        SamplesZ = CellsZ + 1;
        HalfSize = size / 2f;
        _terrainMap = new float[SamplesX * SamplesY * SamplesZ];
    }

    /// <summary>The wall's size as set on it; its half is subtracted from grid points to centre the box.</summary>
    public Vector3 Size { get; }

    public Vector3 HalfSize { get; }

    public int CellsX { get; }

    public int CellsY { get; }

    public int CellsZ { get; }

    public int SamplesX { get; }

    public int SamplesY { get; }

    public int SamplesZ { get; }

    public int SampleCount => _terrainMap.Length;

    /// <summary>Flat index step from one sample to the next along x and along y (z steps by one).</summary>
    public int StrideX => SamplesY * SamplesZ;

    public int StrideY => SamplesZ;

    public float this[int x, int y, int z]
    {
        get => _terrainMap[Index(x, y, z)];
        set
        {
            _terrainMap[Index(x, y, z)] = value;
            MarkChanged(x, x, y, y);
        }
    }

    /// <summary>Whether any sample changed since <see cref="ClearChanges"/>.</summary>
    public bool HasChanges { get; private set; }

    /// <summary>Lowest sample x and y changed since <see cref="ClearChanges"/> (every z counts as changed).</summary>
    public (int X, int Y) ChangedMin { get; private set; }

    /// <summary>Highest sample x and y changed since <see cref="ClearChanges"/>.</summary>
    public (int X, int Y) ChangedMax { get; private set; }

    /// <summary>Forgets the changes so far; the surface built from the grid is up to date with it.</summary>
    public void ClearChanges() => HasChanges = false;

    internal ReadOnlySpan<float> Samples => _terrainMap;

    internal float[] SampleArray => _terrainMap;

    public int Index(int x, int y, int z)
    {
        if ((uint)x >= (uint)SamplesX || (uint)y >= (uint)SamplesY || (uint)z >= (uint)SamplesZ)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"Sample ({x}, {y}, {z}) is outside the grid.");
        }

        return ((x * SamplesY) + y) * SamplesZ + z;
    }

    /// <summary>Where sample [x, y, z] sits in the wall's local space.</summary>
    public Vector3 LocalPoint(int x, int y, int z) => new Vector3(x, y, z) - HalfSize;

    public void Fill(StructureType structureType)
    {
        var i = 0;
        for (var x = 0; x < SamplesX; x++)
        {
            for (var y = 0; y < SamplesY; y++)
            {
                for (var z = 0; z < SamplesZ; z++)
                {
                    _terrainMap[i++] = IsInitiallyEmpty(structureType, x, z) ? JustEmpty : 0f;
                }
            }
        }

        MarkChanged(0, SamplesX - 1, 0, SamplesY - 1);
    }

    /// <summary>
    /// Raises every sample closer than <paramref name="brushSize"/> to <paramref name="localCenter"/> towards 1,
    /// fully at the centre and fading to nothing at the rim. Returns whether any sample changed.
    /// </summary>
    public bool Carve(Vector3 localCenter, float brushSize, float amplitude)
    {
        if (!(brushSize > 0f) || !float.IsFinite(brushSize) || !float.IsFinite(amplitude) ||
            !float.IsFinite(localCenter.X) || !float.IsFinite(localCenter.Y) || !float.IsFinite(localCenter.Z))
        {
            return false;
        }

        // Samples outside the brush's bounding box cannot be within reach; the extra sample of margin
        // covers rounding in the distance.
        var g = localCenter + HalfSize;
        if (!AxisRange(g.X, brushSize, SamplesX, out var x0, out var x1) ||
            !AxisRange(g.Y, brushSize, SamplesY, out var y0, out var y1) ||
            !AxisRange(g.Z, brushSize, SamplesZ, out var z0, out var z1))
        {
            return false;
        }

        // The samples that really changed bound the surface to march again, not the brush's box: its margin alone
        // can reach into the next chunk and cost it a march.
        int changedX0 = int.MaxValue, changedX1 = -1, changedY0 = int.MaxValue, changedY1 = -1;
        for (var x = x0; x <= x1; x++)
        {
            for (var y = y0; y <= y1; y++)
            {
                var row = ((x * SamplesY) + y) * SamplesZ;
                for (var z = z0; z <= z1; z++)
                {
                    var d = Vector3.Distance(LocalPoint(x, y, z), localCenter);
                    if (d < brushSize)
                    {
                        ref var value = ref _terrainMap[row + z];
                        var k = Math.Clamp((1f - d / brushSize) * amplitude, 0f, 1f);
                        var raised = value + (1f - value) * k;
                        if (raised != value)
                        {
                            value = raised;
                            changedX0 = Math.Min(changedX0, x);
                            changedX1 = Math.Max(changedX1, x);
                            changedY0 = Math.Min(changedY0, y);
                            changedY1 = Math.Max(changedY1, y);
                        }
                    }
                }
            }
        }

        if (changedX1 < 0)
        {
            return false;
        }

        MarkChanged(changedX0, changedX1, changedY0, changedY1);
        return true;
    }

    private void MarkChanged(int x0, int x1, int y0, int y1)
    {
        if (!HasChanges)
        {
            ChangedMin = (x0, y0);
            ChangedMax = (x1, y1);
            HasChanges = true;
            return;
        }

        ChangedMin = (Math.Min(ChangedMin.X, x0), Math.Min(ChangedMin.Y, y0));
        ChangedMax = (Math.Max(ChangedMax.X, x1), Math.Max(ChangedMax.Y, y1));
    }

    private bool IsInitiallyEmpty(StructureType structureType, int x, int z) => structureType switch
    {
        StructureType.Beam => x == 0 || x == CellsX || z == 0 || z == CellsZ,
        _ => z == 0,
    };

    private static bool AxisRange(float center, float radius, int samples, out int first, out int last)
    {
        first = (int)Math.Clamp(MathF.Floor(center - radius) - 1f, 0f, samples);
        last = (int)Math.Clamp(MathF.Ceiling(center + radius) + 1f, -1f, samples - 1f);
        return first <= last;
    }
}
