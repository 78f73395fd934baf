using System.Numerics;
using Xunit;

namespace Platform.Tests.Physics;

/// <summary>
/// A swept piece stops at the first thing in its path wherever it strikes it: flat or tumbling, on a slab's middle
/// or far out towards its edge, whatever the friction. A light piece's predicted contact off its centre line used to
/// spin it instead of stopping it, and it went on through a metre of slab. The same holds for a sheet of small
/// triangles with no depth at all, where only the sweeps against the few triangles in a piece's path may be left.
/// </summary>
public class SweptContactTests
{
    public static TheoryData<string, string, float, float> Strikes()
    {
        var data = new TheoryData<string, string, float, float>();
        foreach (var piece in new[] { "chip", "slat", "tumbling slat" })
        {
            foreach (var friction in new[] { 0f, 0.6f })
            {
                foreach (var speed in new[] { 30f, 60f, 100f })
                {
                    data.Add("slab", piece, friction, speed);
                }
            }
        }

        // A 2 cm chip goes through a sheet with no depth on the bare library too (sweeps or none); the engine's
        // carved walls are closed meshes with depth.
        foreach (var speed in new[] { 10f, 60f, 100f })
        {
            data.Add("sheet", "slat", 0.6f, speed);
        }

        return data;
    }

    [Fact]
    public void TheSweepPassCanBeToldFromTheStepsPairs() => Assert.True(CollisionFilters.TrimsSweeps);

    [Theory]
    [MemberData(nameof(Strikes))]
    public void AFastSmallPieceStopsOnTheSideItCameFrom(string ceiling, string piece, float friction, float speed)
    {
        const float face = 3f;
        var pieces = new List<Rigidbody>();
        using var scene = new PhysicsScene(() =>
        {
            // A ceiling struck from below at points across it: a slab a metre deep, or a sheet of 25 cm cells
            // facing down.
            var slab = new GameObject("Slab");
            if (ceiling == "slab")
            {
                slab.Transform.Position = new Vector3(0, face + 0.5f, 0);
                var box = slab.AddComponent<BoxCollider>();
                box.Size = new Vector3(8f, 1f, 7f);
                box.Material.DynamicFriction = friction;
            }
            else
            {
                slab.Transform.Position = new Vector3(-4f, face, 4f);
                slab.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
                var sheet = slab.AddComponent<MeshCollider>();
                sheet.SharedMesh = MeshColliderTests.Grid(32, 0.25f, (_, _) => 0f);
                sheet.Material.DynamicFriction = friction;
            }

            var rand = new Random(7);
            for (var i = 0; i < 12; i++)
            {
                var go = new GameObject($"Piece {i}");
                var start = face - 0.3f - ((float)rand.NextDouble() * speed * 0.02f);
                go.Transform.Position = new Vector3(-3.5f + (0.6f * i), start, (float)(rand.NextDouble() * 6) - 3f);
                if (piece == "tumbling slat")
                {
                    go.Transform.Rotation = Quaternion.CreateFromYawPitchRoll((float)rand.NextDouble() * 6f, (float)rand.NextDouble() * 6f, 0);
                }

                var collider = go.AddComponent<BoxCollider>();
                collider.Size = piece == "chip" ? new Vector3(0.02f) : new Vector3(0.01f, 0.04f, 0.25f);
                collider.Material.DynamicFriction = friction;
                var body = go.AddComponent<Rigidbody>();
                body.Mass = 0.02f;
                body.UseGravity = false;
                pieces.Add(body);
            }
        });
        foreach (var body in pieces)
        {
            body.Velocity = new Vector3(0, speed, 0);
            if (piece == "tumbling slat")
            {
                body.AngularVelocity = new Vector3(20f, 0, 12f);
            }
        }

        var deepest = new float[pieces.Count];
        for (var step = 0; step < 50; step++)
        {
            scene.Run(1);
            for (var i = 0; i < pieces.Count; i++)
            {
                deepest[i] = MathF.Max(deepest[i], pieces[i].Transform.Position.Y - face);
            }
        }

        // A tumbling slat can end a step a hair from the face, where the library neither sweeps it (already
        // touching) nor pushes it (not yet in): it dips in for a step or two and is pushed back out.
        var dip = piece == "tumbling slat" ? 0.5f : 0.05f;
        for (var i = 0; i < pieces.Count; i++)
        {
            var end = pieces[i].Transform.Position.Y - face;
            Assert.True(deepest[i] < dip && end < 0.01f, $"{pieces[i].GameObject.Name} went {deepest[i]:F2} m past the face and ended {end:F2} m past it");
        }
    }

    /// <summary>
    /// Moving bodies sweep against each other only when they close fast: a cluster flying together (the pieces of
    /// one broken thing) still stops at the slab, and a fast chip still stops at a light plank drifting across its
    /// path, which it would pass through in one step with plain contacts.
    /// </summary>
    [Theory]
    [InlineData("cluster flying together")]
    [InlineData("chip into a drifting plank")]
    public void SweptBodiesStillStopAtWhatTheyCloseOnFast(string setup)
    {
        const float face = 3f;
        var chips = new List<Rigidbody>();
        Rigidbody? plank = null;
        using var scene = new PhysicsScene(() =>
        {
            var slab = new GameObject("Slab");
            slab.Transform.Position = new Vector3(0, face + 0.5f, 0);
            slab.AddComponent<BoxCollider>().Size = new Vector3(8f, 1f, 7f);
            if (setup == "chip into a drifting plank")
            {
                var go = new GameObject("Plank");
                go.Transform.Position = new Vector3(0, face - 1f, 0);
                go.AddComponent<BoxCollider>().Size = new Vector3(1f, 0.02f, 1f);
                plank = go.AddComponent<Rigidbody>();
                plank.Mass = 0.5f;
                plank.UseGravity = false;
            }

            var count = setup == "cluster flying together" ? 9 : 1;
            for (var i = 0; i < count; i++)
            {
                var go = new GameObject($"Chip {i}");
                go.Transform.Position = new Vector3(-0.021f + (0.021f * (i % 3)), face - 2f, -0.021f + (0.021f * (i / 3)));
                go.AddComponent<BoxCollider>().Size = new Vector3(0.02f);
                var body = go.AddComponent<Rigidbody>();
                body.Mass = 0.02f;
                body.UseGravity = false;
                chips.Add(body);
            }
        });
        foreach (var chip in chips)
        {
            chip.Velocity = new Vector3(0, 60f, 0);
            chip.AngularVelocity = new Vector3(15f, 0, 9f);
        }

        if (plank != null)
        {
            plank.Velocity = new Vector3(1f, 0, 0);
        }

        var deepest = 0f;
        for (var step = 0; step < 3; step++)
        {
            scene.Run(1);
            var stop = plank != null ? plank.Transform.Position.Y : face;
            foreach (var chip in chips)
            {
                deepest = MathF.Max(deepest, chip.Transform.Position.Y - stop);
            }
        }

        Assert.True(deepest < 0.05f, $"a chip went {deepest:F2} m past what it flew at");
    }
}
