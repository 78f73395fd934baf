using System.Numerics;
using Demolix.Content;
using Xunit;

namespace Demolix.Tests.Voxel;

/// <summary>Each kind of masonry, gridded as its kind says, under rounds at one spot and under a rocket gone off short of it.</summary>
public sealed class MasonryKindTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    public static TheoryData<string, int, bool> Kinds => new()
    {
        // kind, most rounds at one spot before a sight line opens, whether one rocket holes it
        { "Brick", 6, true },
        { "Concrete", 16, false },
        { "Plaster", 4, true },
    };

    private static MasonryKind Kind(string name) => name switch
    {
        "Brick" => MasonryKind.Brick,
        "Concrete" => MasonryKind.Concrete,
        _ => MasonryKind.Plaster,
    };

    /// <summary>A 1.2 m square section with its carved face on the plane z = 0, looking toward -z.</summary>
    private VoxelWall Section(MasonryKind kind)
    {
        var cells = MathF.Round(1.2f / kind.Cell);
        var wall = RoomMasonry.Section(new GameObject("room").Transform, kind.Name, new Vector3(0, 0, kind.Depth * 0.5f), Quaternion.Identity,
            new Vector3(kind.Cell, kind.Cell, kind.CellDepth), new Vector3(cells, cells, kind.DepthCells), StructureType.Wall, VoxelWallMaterial.Create());
        _host.Step();
        return wall;
    }

    private static Vector2 SampleNearCentre(VoxelWall wall)
    {
        var grid = wall.TerrainMap!;
        var p = wall.Transform.TransformPoint(grid.LocalPoint(grid.CellsX / 2, grid.CellsY / 2, 0));
        return new Vector2(p.X, p.Y);
    }

    private static bool Through(Vector2 at, out RaycastHit hit) =>
        !Platform.Physics.Physics.Raycast(new Vector3(at.X, at.Y, -2f), Vector3.UnitZ, out hit, 4f);

    [Theory]
    [MemberData(nameof(Kinds))]
    public void RoundsAtOneSpotPunchThroughWithinTheKindsCount(string name, int rounds, bool holes)
    {
        var kind = Kind(name);
        // Near a sample, between two, and in the middle of a cell.
        foreach (var offset in new[] { new Vector2(0.011f, 0.007f), new Vector2(kind.Cell * 0.5f, 0.013f), new Vector2(kind.Cell * 0.47f, kind.Cell * 0.53f) })
        {
            var wall = Section(kind);
            var at = SampleNearCentre(wall) + offset;
            var fired = 0;
            while (!Through(at, out var hit) && fired < 40)
            {
                wall.Pierce(hit.Point, Vector3.UnitZ);
                _host.Step();
                fired++;
            }

            Assert.True(fired <= rounds, $"{name} at {at}: {fired} rounds before a sight line opened");
            Assert.True(fired >= (holes ? 1 : 2));
            wall.Transform.Parent!.Parent!.GameObject.SetActive(false);
        }
    }

    /// <summary>A rocket's last step can end half a metre short of the face; brick and plaster still open, concrete craters.</summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void ARocketShortOfTheFaceHolesOrCratersByKind(string name, int rounds, bool holes)
    {
        var kind = Kind(name);
        var wall = Section(kind);
        var at = SampleNearCentre(wall) + new Vector2(0.02f, 0.03f);

        wall.RemoveTerrain(new Vector3(at, -0.4f), 3f, 1.5f);
        _host.Step();

        Assert.True(rounds > 0);
        Assert.Equal(holes, Through(at, out var hit));
        if (!holes)
        {
            Assert.True(hit.Point.Z > kind.CellDepth * 0.2f, $"the face is still at {hit.Point.Z}");
        }
    }
}
