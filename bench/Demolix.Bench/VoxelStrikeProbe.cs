using System.Diagnostics;
using System.Numerics;
using Demolix.Content;

namespace Demolix.Bench;

/// <summary>
/// Bullet strikes on the carvable walls and pillars of every room, end to end: the bite (<see cref="VoxelWall.Pierce"/>
/// at the face a ray finds), the end-of-frame surface rebuild and the collider brought up to date. Each wall is
/// struck with its collider taking the surface chunk by chunk (as the game has it) and, in alternating blocks of ten
/// strikes on the same wall, with a collider over the one wall mesh in cells of four scaled units, re-binned whole and
/// rebuilding each changed cell whole (as before), so both
/// see the same load: <c>dotnet run -c Release --project bench/Demolix.Bench -- voxel-strikes</c>.
/// </summary>
public static class VoxelStrikeProbe
{
    private const int Blocks = 20;
    private const int StrikesPerBlock = 10;

    public static void Run()
    {
        Console.WriteLine("| Room | Wall | cells | triangles | collider | strike median µs | p95 µs | of it collider median µs |");
        Console.WriteLine("|---|---|---|---:|---|---:|---:|---:|");
        foreach (var room in RoomCatalog.All)
        {
            using var host = new HeadlessHost(new EngineOptions { RandomSeed = 7 });
            GameScenes.Register();
            host.Load(GameScenes.Sandbox);
            host.Run(5);
            var button = new GameObject("Bench Room Button").AddComponent<UIRoomButton>();
            button.Room = RoomController.instance!._rooms.First(r => r.RoomId == room.RoomId);
            button.OnRoomButtonPressed();
            host.Run(30);
            foreach (var wall in EngineObject.FindObjectsByType<VoxelWall>())
            {
                Strike(room.Name, wall);
            }
        }
    }

    private static void Strike(string room, VoxelWall wall)
    {
        var own = wall.GetComponent<MeshCollider>()!;
        var before = new GameObject("whole mesh collider", wall.Transform) { Layer = wall.GameObject.Layer }.AddComponent<MeshCollider>();
        before.ChunkSize = 4f;
        before.Chunks.PatchCells = false;
        before.SharedMesh = wall.SurfaceMesh;
        var grid = wall.TerrainMap!;
        var random = new Random(11);
        var strikes = new List<double>[2] { new(), new() };
        var collider = new List<double>[2] { new(), new() };
        var mask = 1 << DeformableSurface.deformableSurfaceLayer;
        var flight = Vector3.Normalize(wall.Transform.TransformDirection(Vector3.UnitZ));
        for (var block = 0; block < Blocks; block++)
        {
            var mode = block % 2;
            own.Enabled = mode == 0;
            before.Enabled = mode == 1;
            grid.Fill(wall._structureType);
            wall.CreateMeshData();
            Engine.Current.Physics.Flush();
            for (var i = 0; i < StrikesPerBlock; i++)
            {
                var local = new Vector3(
                    ((float)random.NextDouble() - 0.5f) * grid.CellsX * 0.8f,
                    ((float)random.NextDouble() - 0.5f) * grid.CellsY * 0.8f,
                    -grid.HalfSize.Z - 3f);
                var from = wall.Transform.TransformPoint(local);
                if (!Platform.Physics.Physics.Raycast(from, flight, out var hit, 10f, mask))
                {
                    continue;
                }

                var start = Stopwatch.GetTimestamp();
                wall.Pierce(hit.Point, flight);
                wall.CreateMeshData();
                var meshed = Stopwatch.GetTimestamp();
                Engine.Current.Physics.Flush();
                var end = Stopwatch.GetTimestamp();
                strikes[mode].Add(Stopwatch.GetElapsedTime(start, end).TotalMicroseconds);
                collider[mode].Add(Stopwatch.GetElapsedTime(meshed, end).TotalMicroseconds);
            }
        }

        own.Enabled = true;
        EngineObject.DestroyImmediate(before.GameObject);
        var cells = $"{grid.CellsX} x {grid.CellsY} x {grid.CellsZ}";
        var triangles = wall.SurfaceMesh!.IndexCount / 3;
        foreach (var mode in new[] { 0, 1 })
        {
            strikes[mode].Sort();
            collider[mode].Sort();
            var s = strikes[mode];
            var name = mode == 0 ? "by chunk" : "whole mesh (before)";
            Console.WriteLine($"| {room} | {wall.GameObject.Name} | {cells} | {triangles} | {name} | {s[s.Count / 2]:F0} | {s[s.Count * 95 / 100]:F0} | {collider[mode][s.Count / 2]:F0} |");
        }
    }
}
