using System.Numerics;
using Demolix.Content;
using Demolix.Tests.Rooms;
using Xunit;

namespace Demolix.Tests.Workshop;

/// <summary>
/// The house keeps its debris in: the smallest pieces a break makes (a 2 cm chip, a 1 cm slat), thrown straight at
/// the shell at blast speeds, stop on the side they came from. At a 20 ms step a 100 m/s piece moves 2 m per step,
/// twice the depth of the shell's colliders.
/// </summary>
public sealed class ShellHoldsDebrisTests
{
    public static TheoryData<string, string, float> Throws()
    {
        var data = new TheoryData<string, string, float>();
        foreach (var target in new[] { "wall", "floor", "ceiling", "lawn", "wall foot" })
        {
            foreach (var piece in new[] { "chip", "slat" })
            {
                foreach (var speed in new[] { 10f, 30f, 60f, 100f })
                {
                    data.Add(target, piece, speed);
                }
            }
        }

        return data;
    }

    /// <summary>Every room of the catalog with the hardest throws: the fastest, and those that once went through the workshop's shell.</summary>
    public static TheoryData<int, string, string, float> RoomThrows()
    {
        var data = new TheoryData<int, string, string, float>();
        foreach (var room in RoomCatalog.All)
        {
            data.Add(room.RoomId, "wall", "slat", 30f);
            data.Add(room.RoomId, "wall", "chip", 100f);
            data.Add(room.RoomId, "ceiling", "chip", 60f);
            data.Add(room.RoomId, "floor", "chip", 60f);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Throws))]
    public void ASmallPieceThrownAtTheShellStaysOnItsSide(string target, string piece, float speed)
    {
        using var w = new WorkshopFixture();
        var (from, dir, face) = target switch
        {
            "wall" => (new Vector3(WorkshopRoom.Side - 1.5f, 2.2f, -2.5f), Vector3.UnitX, WorkshopRoom.Side),
            "floor" => (new Vector3(-2.5f, 1.5f, -2.5f), -Vector3.UnitY, 0f),
            "ceiling" => (new Vector3(-2.5f, 1.5f, -2.5f), Vector3.UnitY, WorkshopRoom.Height),
            "lawn" => (new Vector3(2f, 2f, WorkshopRoom.Back + 6f), -Vector3.UnitY, 0.02f),
            _ => (new Vector3(WorkshopRoom.Side - 1.2f, 1.2f, -2.5f), Vector3.Normalize(new Vector3(1, -1, 0)), 0f),
        };

        // Into the corner where the wall stands on the floor: how far into either.
        Func<Vector3, float> beyond = target == "wall foot"
            ? p => MathF.Max(p.X - WorkshopRoom.Side, -p.Y)
            : p => Vector3.Dot(p, dir) - face;
        Throw(w.Host, target, piece, speed, from, dir, beyond);
    }

    [Theory]
    [MemberData(nameof(RoomThrows))]
    public void ASmallPieceThrownAtARoomsShellStaysOnItsSide(int room, string target, string piece, float speed)
    {
        using var r = new RoomFixture(RoomFixture.Get(room));
        var dir = target switch
        {
            "wall" => Vector3.UnitX,
            "floor" => -Vector3.UnitY,
            _ => Vector3.UnitY,
        };
        var (from, hit) = ClearThrow(r.Room, target, dir);
        var face = Vector3.Dot(hit, dir);
        Throw(r.Host, $"{r.Blueprint.Name}'s {target}", piece, speed, from, dir, p => Vector3.Dot(p, dir) - face);
    }

    /// <summary>
    /// A start 1.5 m from the shell (the piece is a step or more from it when thrown) from which nothing of the
    /// room's furniture stands in the way: the first thing a ray along the throw strikes is the shell's slab.
    /// </summary>
    private static (Vector3 From, Vector3 Hit) ClearThrow(GameObject room, string target, Vector3 dir)
    {
        var slabs = room.GetComponentsInChildren<BoxCollider>().Select(c => c.GameObject)
            .Where(g => g.Name == target || (target == "wall" && g.Name.StartsWith("wall_", StringComparison.Ordinal)))
            .ToHashSet();
        for (var z = -1f; z >= -5f; z -= 0.25f)
        {
            for (var x = -2.5f; x <= 2.5f; x += 0.25f)
            {
                for (var y = 0.6f; y <= 2.2f; y += 0.4f)
                {
                    var probe = new Vector3(x, y, z);
                    if (!Platform.Physics.Physics.Raycast(probe, dir, out var hit, 10f) || hit.Collider == null || !slabs.Contains(hit.Collider.GameObject))
                    {
                        continue;
                    }

                    var from = hit.Point - (dir * 1.5f);
                    if (Platform.Physics.Physics.Raycast(from, dir, out var check, 10f) && check.Collider == hit.Collider &&
                        Platform.Physics.Physics.OverlapSphere(from, 0.2f).All(c => c.IsTrigger))
                    {
                        return (from, hit.Point);
                    }
                }
            }
        }

        throw new InvalidOperationException($"no clear throw at the {target}");
    }

    private static void Throw(HeadlessHost host, string target, string piece, float speed, Vector3 from, Vector3 dir, Func<Vector3, float> past)
    {
        var go = new GameObject("Test piece");
        go.Transform.Position = from;
        go.AddComponent<BoxCollider>().Size = piece == "chip" ? new Vector3(0.02f) : new Vector3(0.01f, 0.04f, 0.25f);
        var body = go.AddComponent<Rigidbody>();
        body.Mass = 0.02f;
        body.Velocity = dir * speed;

        var deepest = float.MinValue;
        var beyond = 0f;
        for (var i = 0; i < 60; i++)
        {
            host.Step();
            beyond = past(go.Transform.Position);
            deepest = MathF.Max(deepest, beyond);
        }

        // It may dip into the metre-deep collider for a step (the library's contact on a large box pushes it
        // back out), but it never gets through, and it ends on its own side.
        Assert.True(deepest < 0.5f, $"{deepest:F2} m into the {target}");
        Assert.True(beyond < 0.02f, $"ends {beyond:F2} m into the {target}");
    }
}
