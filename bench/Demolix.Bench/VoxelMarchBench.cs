using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Demolix.Bench;

/// <summary>The marching-cubes pass alone over a blasted 48 x 32 x 3-cell wall, and the brush alone.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class VoxelMarchBench
{
    private readonly VoxelDensityGrid _grid = new(new Vector3(48, 32, 3));
    private readonly VoxelDensityGrid _scratch = new(new Vector3(48, 32, 3));
    private readonly MarchingCubesMesher _mesher = new();

    [GlobalSetup]
    public void Setup()
    {
        _grid.Fill(StructureType.Wall);
        _grid.Carve(new Vector3(3.3f, -2.6f, -0.8f), 1f, 1.5f);
        _mesher.Build(_grid);
        _scratch.Fill(StructureType.Wall);
    }

    [Benchmark]
    public int FullGridMarch()
    {
        _mesher.Build(_grid);
        return _mesher.VertexCount;
    }

    /// <summary>A radius-1 brush; the sample it hits hardest saturates, so later calls still visit the same samples.</summary>
    [Benchmark]
    public bool BrushRadius1() => _scratch.Carve(new Vector3(-5.2f, 4.1f, -0.8f), 1f, 1.5f);
}
