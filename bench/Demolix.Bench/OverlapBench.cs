/*
 * Compares two ways of answering the same sphere queries against one settled physics world. Setup
 * loads the room, lets it run, then fixes the query centres, so both benchmarks see identical
 * input. One sends each centre through the engine's overlap call; the other collects tree
 * candidates into a reusable sink, tests them exactly and grows its result buffer until everything
 * fits. Each returns the summed hit count, which keeps the work observable.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Demolix.Content;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.LinearMath;

namespace Demolix.Bench;

/// <summary>
/// The overlap queries of one blast in the settled workshop: nine spheres of 3 m (a rocket's reach) at the two
/// explosive barrels and the seven breakables nearest them, all layers. <see cref="Engine"/> is the engine's query;
/// <see cref="Previous"/> repeats, in the same process and room, how queries were answered before: every tree
/// candidate tested exactly, results de-duplicated by a linear search, the whole query run again when 64 results
/// overflowed.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 5, iterationCount: 20)]
[MedianColumn]
public class OverlapBench
{
    private const float Radius = 3f;
    private HeadlessHost? _host;
    private Vector3[] _centres = [];

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new EngineOptions { RandomSeed = 3 });
        GameScenes.Register();
        _host.Load(SandboxScene.WorkshopName);
        _host.Run(180);
        var breakables = EngineObject.FindObjectsByType<Breakable>();
        var barrels = breakables.Where(b => b.GameObject.Name == "ExplosiveBarrel").Select(b => b.Transform.Position).ToArray();
        // Barrels are excluded by exact position and distance is taken from the first barrel only.
        // With two barrels, Take(7) brings the total to nine centres.
        var near = breakables.Select(b => b.Transform.Position).Where(p => !barrels.Contains(p)).OrderBy(p => Vector3.Distance(p, barrels[0])).Take(9 - barrels.Length);
        _centres = barrels.Concat(near).ToArray();
        var shapes = global::Platform.Engine.Current.Physics.Shapes.Count;
        Console.WriteLine($"// {shapes} shapes; candidates per blast: {Candidates()}; colliders found: {Engine()}");
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark]
    public int Engine()
    {
        var n = 0;
        foreach (var c in _centres)
        {
            n += global::Platform.Physics.Physics.OverlapSphere(c, Radius).Length;
        }

        return n;
    }

    [Benchmark(Baseline = true)]
    public int Previous()
    {
        var n = 0;
        foreach (var c in _centres)
        {
            n += PreviousOverlap.Query(c, Radius).Length;
        }

        return n;
    }

    /// <summary>
    /// Reads the engine's running candidate counter before and after one full pass, so the
    /// difference covers all the centres together.
    /// </summary>
    private long Candidates()
    {
        var q = global::Platform.Engine.Current.Physics.Queries;
        var before = q.OverlapCandidates;
        Engine();
        return q.OverlapCandidates - before;
    }

    /// <summary>The query as it was: its own sink, exact test for every candidate, linear de-duplication, re-run on overflow.</summary>
    private static class PreviousOverlap
    {
        /// <summary>
        /// Kept between queries so that a grown candidate array is reused. Being shared mutable
        /// state, it allows one query at a time.
        /// </summary>
        private static Sink s_sink = new() { Items = new IDynamicTreeProxy[256] };

        public static Collider[] Query(Vector3 centre, float radius)
        {
            var buffer = new Collider[64];
            while (true)
            {
                var n = Fill(centre, radius, buffer);
                // A full buffer may have cut the results short, so only a count below its length
                // is accepted. Exactly 64 hits therefore also repeat the query, with 256 slots.
                if (n < buffer.Length)
                {
                    return buffer.AsSpan(0, n).ToArray();
                }

                buffer = new Collider[buffer.Length * 4];
            }
        }

        private static int Fill(Vector3 centre, float radius, Collider[] results)
        {
            var world = global::Platform.Engine.Current.Physics;
            world.Flush();
            var c = centre.ToJ();
            // The box encloses the sphere, so its corners admit shapes beyond the radius; the
            // exact test below rejects those.
            var box = new JBoundingBox(c - new JVector(radius), c + new JVector(radius));
            while (true)
            {
                s_sink.Count = 0;
                s_sink.Overflow = false;
                // The sink is a struct, so passing it by reference lets the count and overflow
                // flag written during the traversal reach the static field.
                world.World.DynamicTree.Query(ref s_sink, box);
                if (!s_sink.Overflow)
                {
                    break;
                }

                // Candidates beyond the capacity were dropped, so the traversal restarts with
                // double the room, 256 to 512, and a reset count.
                s_sink.Items = new IDynamicTreeProxy[s_sink.Items.Length * 2];
            }

            var sphere = SupportPrimitives.CreateSphere(radius);
            var found = 0;
            for (var i = 0; i < s_sink.Count && found < results.Length; i++)
            {
                if (s_sink.Items[i] is not RigidBodyShape shape || !world.Shapes.TryGetValue(shape.ShapeId, out var info))
                {
                    continue;
                }

                // A collider can own several shapes. Once one has hit, the rest skip the exact
                // test; after a miss, the next shape is still tried.
                if (Array.IndexOf(results, info.Collider, 0, found) >= 0)
                {
                    continue;
                }

                var body = shape.RigidBody;
                if (NarrowPhase.Overlap(sphere, shape, JQuaternion.Identity, body.Orientation, c, body.Position))
                {
                    results[found++] = info.Collider;
                }
            }

            // Releases the references so the static array doesn't keep removed shapes alive.
            Array.Clear(s_sink.Items, 0, s_sink.Count);
            return found;
        }

        private struct Sink : ISink<IDynamicTreeProxy>
        {
            public IDynamicTreeProxy[] Items;
            public int Count;
            public bool Overflow;

            public void Add(in IDynamicTreeProxy item)
            {
                if (Count < Items.Length)
                {
                    Items[Count++] = item;
                }
                else
                {
                    Overflow = true;
                }
            }
        }
    }
}
