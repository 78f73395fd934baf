/*
 * Tests the grid of density samples that is carved and later meshed, where 0 is solid and 1 is
 * fully empty. The first tests cover its dimensions, centring and starting densities. The rest
 * cover Carve, which moves each sample within the radius towards 1 by a clamped falloff and
 * returns whether anything changed. The last test repeats random carves against a plain array that
 * scans every sample, so any shortcut in Carve must give identical values.
 */
using System.Numerics;
using Xunit;

namespace Demolix.Tests.Voxel;

public class VoxelDensityGridTests
{
    [Theory]
    [InlineData(10, 6, 2, 11, 7, 3)]
    [InlineData(48, 32, 3, 49, 33, 4)]
    [InlineData(2.7f, 1, 1, 3, 2, 2)]
    public void GridHasOneMoreSampleThanCellsPerAxis(float x, float y, float z, int sx, int sy, int sz)
    {
        // A fractional size loses its fraction before the extra sample is added: 2.7 gives 2 cells
        // and 3 samples.
        var grid = new VoxelDensityGrid(new Vector3(x, y, z));
        Assert.Equal((sx, sy, sz), (grid.SamplesX, grid.SamplesY, grid.SamplesZ));
        Assert.Equal(sx * sy * sz, grid.SampleCount);
    }

    [Fact]
    public void SamplesAreCentredOnTheOrigin()
    {
        var grid = new VoxelDensityGrid(new Vector3(10, 6, 2));
        Assert.Equal(new Vector3(-5, -3, -1), grid.LocalPoint(0, 0, 0));
        Assert.Equal(new Vector3(5, 3, 1), grid.LocalPoint(10, 6, 2));
    }

    /// <summary>
    /// A wall starts empty only in its front layer, z = 0. A beam is empty on its X and Z sides,
    /// but its Y ends do not count: (2, 0, 1) stays solid.
    /// </summary>
    [Theory]
    [InlineData(StructureType.Wall, 0, 3, 0, true)]
    [InlineData(StructureType.Wall, 0, 3, 1, false)]
    [InlineData(StructureType.Wall, 4, 3, 2, false)]
    [InlineData(StructureType.Beam, 0, 3, 1, true)]
    [InlineData(StructureType.Beam, 4, 3, 1, true)]
    [InlineData(StructureType.Beam, 2, 3, 2, true)]
    [InlineData(StructureType.Beam, 2, 0, 1, false)]
    public void InitialDensitiesFollowTheStructureType(StructureType type, int x, int y, int z, bool empty)
    {
        var grid = new VoxelDensityGrid(new Vector3(4, 3, 2));
        grid.Fill(type);
        Assert.Equal(empty ? VoxelDensityGrid.JustEmpty : 0f, grid[x, y, z]);
    }

    [Theory]
    [InlineData(0.75f, 1f, 0f, 0f, 1f)]
    [InlineData(0.75f, 1f, 0.375f, 0f, 0.5f)]
    [InlineData(1f, 0.3f, 0f, 0f, 0.3f)]
    [InlineData(1f, 1.5f, 0.5f, 0.2f, 0.8f)]
    [InlineData(0.75f, 1f, 0.75f, 0.1f, 0.1f)]
    public void BrushLerpsTowardsEmptyByFalloffTimesAmplitude(float radius, float amplitude, float distance, float start, float expected)
    {
        // The sample should become start + (1 - start) * clamp((1 - distance / radius) *
        // amplitude). In the fourth case the factor is 0.5 * 1.5 = 0.75, so 0.2 becomes 0.2 + 0.8
        // * 0.75 = 0.8. In the last, the distance equals the radius, which is already out of
        // reach.
        var grid = new VoxelDensityGrid(new Vector3(4, 4, 4));
        grid[2, 2, 2] = start;
        grid.Carve(grid.LocalPoint(2, 2, 2) + new Vector3(0, distance, 0), radius, amplitude);
        Assert.Equal(expected, grid[2, 2, 2], 5);
    }

    /// <summary>
    /// The cases are, in order, zero radius, zero amplitude, a centre far outside the grid, and NaN
    /// as centre, amplitude and radius. Amplitude comes before radius here, the reverse of Carve.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 1f, 0f)]
    [InlineData(0f, 0f, 0f, 0f, 1f)]
    [InlineData(50f, 0f, 0f, 2f, 1f)]
    [InlineData(float.NaN, 0f, 0f, 2f, 1f)]
    [InlineData(0f, 0f, 0f, float.NaN, 1f)]
    [InlineData(0f, 0f, 0f, 2f, float.NaN)]
    public void BrushThatChangesNothingReportsNoChange(float x, float y, float z, float amplitude, float radius)
    {
        var grid = new VoxelDensityGrid(new Vector3(4, 4, 4));
        var before = grid.Samples.ToArray();
        Assert.False(grid.Carve(new Vector3(x, y, z), radius, amplitude));
        Assert.Equal(before, grid.Samples.ToArray());
    }

    [Fact]
    public void BrushOnAlreadyEmptySamplesReportsNoChange()
    {
        var grid = new VoxelDensityGrid(new Vector3(4, 4, 4));
        // The neighbouring samples are exactly 1 away and so out of reach; only the middle sample
        // changes. The second brush reaches that sample alone, already at 1, so it has nothing to
        // change.
        Assert.True(grid.Carve(Vector3.Zero, 1f, 5f));
        Assert.Equal(1f, grid[2, 2, 2]);
        Assert.False(grid.Carve(Vector3.Zero, 0.9f, 1f));
    }

    [Fact]
    public void BrushTouchesExactlyTheSamplesAFullScanWould()
    {
        var rng = new Random(7);
        var size = new Vector3(9, 7, 3);
        var grid = new VoxelDensityGrid(size);
        var reference = new float[grid.SamplesX, grid.SamplesY, grid.SamplesZ];
        for (var i = 0; i < 200; i++)
        {
            // Centres range beyond the half size of (4.5, 3.5, 1.5), so brushes also straddle the
            // edges or miss the grid.
            var center = new Vector3(rng.NextSingle() * 14 - 7, rng.NextSingle() * 12 - 6, rng.NextSingle() * 6 - 3);
            var radius = rng.NextSingle() * 3f;
            var amplitude = rng.NextSingle() * 1.5f;
            grid.Carve(center, radius, amplitude);
            for (var x = 0; x < grid.SamplesX; x++)
            {
                for (var y = 0; y < grid.SamplesY; y++)
                {
                    for (var z = 0; z < grid.SamplesZ; z++)
                    {
                        var d = Vector3.Distance(new Vector3(x, y, z) - size / 2, center);
                        if (d < radius)
                        {
                            var k = Math.Clamp((1 - d / radius) * amplitude, 0, 1);
                            reference[x, y, z] += (1 - reference[x, y, z]) * k;
                        }

                        // Equality is exact and checked after every carve, so rounding must match
                        // too and a failure shows at the first brush that differs.
                        Assert.Equal(reference[x, y, z], grid[x, y, z]);
                    }
                }
            }
        }
    }
}
