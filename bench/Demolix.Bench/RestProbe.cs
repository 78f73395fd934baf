/*
 * Plays the same rocket blast in each scene under three rest settings, then prints two tables that
 * compare them. Run loops over rounds, scenes and variants. Each pass hands Once two empty arrays,
 * which it fills with one value per entry of Marks. Once gets a fresh host from Chain.Aim, steps
 * it until the target breaks and then from mark to mark, taking a Census at each. Dropped comes
 * last in a run because it wakes the sleeping bodies and so disturbs what the other figures
 * measure.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Demolix.Content;

namespace Demolix.Bench;

/// <summary>
/// How fast debris comes to rest after a chain: the workshop and each room, a rocket into the explosives, then the
/// bodies still awake at fixed times after the blast, what keeps them awake, and the frame cost meanwhile. A plain
/// probe outside the harness (one long run per scene); the variants run alternately in one process.
/// </summary>
internal static class RestProbe
{
    /// <summary>
    /// Game seconds after the target breaks. They must ascend, since Once steps on from one mark to
    /// the next, and be distinct, since Array.IndexOf turns a mark back into its slot in the result
    /// arrays.
    /// </summary>
    private static readonly float[] Marks = [1f, 2f, 3f, 4f, 6f, 8f];

    public static void Run(int rounds, bool verbose)
    {
        // Both tables are keyed by scene and variant and hold one array per round, indexed like
        // Marks.
        var awake = new Dictionary<(string, string), List<int[]>>();
        var cost = new Dictionary<(string, string), List<double[]>>();
        var scenes = new List<string> { SandboxScene.WorkshopName };
        scenes.AddRange(RoomCatalog.All.Select(RoomPreviewScene.NameOf));
        // One scene alone: REST_SCENE=Room3.
        if (Environment.GetEnvironmentVariable("REST_SCENE") is { } only)
        {
            // The match is exact and case-sensitive; a name that fits no scene leaves only the
            // table headings to print.
            scenes.RemoveAll(s => s != only);
        }

        // The actions run through Aim's beforeLoad hook, once the host exists and before the scene
        // loads. Each one sets RestDamping itself, so a run does not depend on the variant played
        // before it.
        var variants = new (string Name, Action Apply)[]
        {
            ("before", () => Physics.RestDamping = false),
            ("after", () => { Physics.RestDamping = true; Engine.Current.Physics.Rest.RestAlone = false; }),
            ("alone", () => { Physics.RestDamping = true; Engine.Current.Physics.Rest.RestAlone = true; }),
        };

        for (var round = 0; round < rounds; round++)
        {
            foreach (var scene in scenes)
            {
                foreach (var (name, apply) in variants)
                {
                    // New arrays for each run, because the lists keep them by reference. If the
                    // rocket sets nothing off they stay at zero, and those zeros enter the
                    // medians.
                    var counts = new int[Marks.Length];
                    var frameMs = new double[Marks.Length];
                    // The seed depends on the round alone, so the variants of one round start from
                    // the same random seed.
                    var line = Once(scene, apply, verbose, counts, frameMs, 3 + round);
                    Console.WriteLine($"{scene,-9} {name,-7} {line}");
                    if (!awake.TryGetValue((scene, name), out var runs))
                    {
                        awake[(scene, name)] = runs = new List<int[]>();
                    }

                    runs.Add(counts);
                    if (!cost.TryGetValue((scene, name), out var costs))
                    {
                        cost[(scene, name)] = costs = new List<double[]>();
                    }

                    costs.Add(frameMs);
                }
            }
        }

        Console.WriteLine($"\nDynamic bodies awake (debris and fallen dummies), median of {rounds} [min-max], at " + string.Join(", ", Marks.Select(m => $"{m:0} s")));
        foreach (var ((scene, name), runs) in awake)
        {
            var cells = Enumerable.Range(0, Marks.Length).Select(i =>
            {
                // With an even number of rounds the upper of the two middle values is taken.
                // Counts of 12, 7 and 9 print as "9 [7-12]".
                var v = runs.Select(r => r[i]).Order().ToList();
                return $"{v[v.Count / 2]} [{v[0]}-{v[^1]}]";
            });
            Console.WriteLine($"{scene,-9} {name,-7} " + string.Join(" | ", cells));
        }

        Console.WriteLine($"\nMedian frame (ms) from the previous mark to each, median of {rounds}");
        foreach (var ((scene, name), runs) in cost)
        {
            // Each value is already the median frame of one run's interval, so this is a median of
            // medians and a lone slow frame does not show.
            var cells = Enumerable.Range(0, Marks.Length).Select(i => runs.Select(r => r[i]).Order().ElementAt(runs.Count / 2).ToString("F2", CultureInfo.InvariantCulture));
            Console.WriteLine($"{scene,-9} {name,-7} " + string.Join(" | ", cells));
        }
    }

    private static string Once(string scene, Action apply, bool verbose, int[] counts, double[] frameCost, int seed)
    {
        using var chain = RoomChainBench.Chain.Aim(scene, _ => apply(), seed);
        var host = chain.Host;
        var frames = 0;
        // Gives the rocket at most 300 frames to arrive; a miss ends the run with a message
        // instead of figures.
        while (!chain.Target.IsBroken && frames++ < 300)
        {
            host.Step();
        }

        if (!chain.Target.IsBroken)
        {
            return "the rocket set nothing off";
        }

        var blastAt = Time.GameTime;
        var lastExplosive = blastAt;
        // Explosives that broke in the same frame as the target are left out, so lastExplosive
        // stays at blastAt, printed as +0.00 s, unless another one goes later.
        var unbroken = EngineObject.FindObjectsByType<Breakable>(true).Where(b => b._explosive && !b.IsBroken).ToList();
        var report = new StringBuilder();
        var detail = new StringBuilder();
        var frameMs = new List<double>();
        foreach (var mark in Marks)
        {
            // Cleared at each mark, so the figure at 6 s covers only the frames between 4 s and 6
            // s.
            frameMs.Clear();
            // The small tolerance keeps rounding in the accumulated time from costing an extra
            // frame when it lands just short of the mark.
            while (Time.GameTime - blastAt < mark - 1e-4f)
            {
                var start = Stopwatch.GetTimestamp();
                host.Step();
                frameMs.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                if (unbroken.RemoveAll(b => b.IsBroken) > 0)
                {
                    lastExplosive = Time.GameTime;
                }
            }

            // Taken outside the timed steps, so the cost of the search does not enter the frame
            // times.
            var census = Census.Take();
            // Awake kinematic bodies appear in the report line but not in this count.
            counts[Array.IndexOf(Marks, mark)] = census.Debris + census.Dummy;
            frameMs.Sort();
            frameCost[Array.IndexOf(Marks, mark)] = frameMs[frameMs.Count / 2];
            report.Append(CultureInfo.InvariantCulture, $"{mark:0}s {census.Debris}+{census.Dummy}+{census.Kinematic} ({frameMs[frameMs.Count / 2]:F2} ms)  ");
            if (verbose && mark is 3f)
            {
                detail.Append(CultureInfo.InvariantCulture, $"\n    at {mark:0} s: {census.Describe()}");
            }
        }

        if (verbose)
        {
            // Picks up to two bodies that spin on the spot, under 0.1 m/s but over 3 rad/s, and
            // traces them for eight more frames. The closing census of a verbose run is therefore
            // eight frames later than that of a quiet one.
            var odd = EngineObject.FindObjectsByType<Rigidbody>().Where(b => b.Body is { Alive: true } && !b.IsSleeping && !b.IsKinematic && b.Velocity.Length() < 0.1f && b.AngularVelocity.Length() > 3f).Take(2).ToList();
            for (var i = 0; i < 8; i++)
            {
                host.Step();
                foreach (var b in odd)
                {
                    var pb = b.Body!;
                    detail.Append(CultureInfo.InvariantCulture, $"\n      {b.GameObject.Name} p {pb.JBody.Position} anchor {pb.RestAnchor} t {pb.RestTime:F2} step {pb.RestStep} dist {pb.RestDisturbed} v {b.Velocity.Length():F2} w {b.AngularVelocity.Length():F1} grav {pb.JBody.AffectedByGravity} kin {b.IsKinematic} min {pb.MinExtent:F3}");
                }
            }
        }

        // The census and the resting count must be read before Dropped, which wakes bodies and
        // steps the host.
        var end = Census.Take();
        var resting = Engine.Current.Physics.Rest.RestingCount;
        var dropped = Dropped(host, verbose);
        report.Append(CultureInfo.InvariantCulture, $"| of {end.Bodies}, {resting} resting alone; fell when woken {dropped}, below floor {end.Sunk}; last explosive +{lastExplosive - blastAt:F2} s");
        return report.Append(detail).ToString();
    }

    /// <summary>
    /// Wakes every body at rest and lets half a second pass: one that was held up by nothing falls. Counts those
    /// that dropped more than 5 cm (a pile woken at once settles by a centimetre or so).
    /// </summary>
    private static string Dropped(HeadlessHost host, bool verbose)
    {
        // ToList fixes the height and the description of the support now; evaluated lazily, they
        // would be read after the bodies had been woken and moved.
        var bodies = EngineObject.FindObjectsByType<Rigidbody>()
            .Where(b => b.GameObject.ActiveInHierarchy && !b.IsKinematic && b.IsSleeping && b.Body is { Alive: true })
            .Select(b => (Body: b, Y: b.WorldCenterOfMass.Y, How: (b.Body!.Resting ? "resting on " + string.Join("/", b.Body.Supports!.Select(s => (s.Body.Tag is PhysicsBody p ? p.Anchor.GameObject.Name : "?") + ":" + s.Body.MotionType)) : "asleep touching " + b.Body.JBody.Contacts.Count) + string.Create(CultureInfo.InvariantCulture, $" at {b.WorldCenterOfMass}"))).ToList();
        // All are woken before the first step, so no body is tested against a neighbour that this
        // loop has yet to wake.
        foreach (var (b, _, _) in bodies)
        {
            b.WakeUp();
        }

        for (var i = 0; i < 30; i++)
        {
            host.Step();
        }

        // A drop is positive: a centre of mass going from 1.20 to 1.12 gives 0.08 and counts,
        // while one that rises gives a negative value and does not.
        var fell = bodies.Where(x => x.Y - x.Body.WorldCenterOfMass.Y > 0.05f).ToList();
        return fell.Count + (fell.Count > 0 ? " (" + string.Join(", ", fell.Take(4).Select(x => string.Create(CultureInfo.InvariantCulture, $"{x.Body.GameObject.Name} {x.Y - x.Body.WorldCenterOfMass.Y:F2} m{(verbose ? " " + x.How : "")}"))) + ")" : "");
    }

    /// <summary>The live bodies of the scene, sorted by what keeps them awake.</summary>
    private sealed class Census
    {
        /// <summary>
        /// Bodies counts sleeping and awake ones alike. Debris, Dummy and Kinematic split up the
        /// awake ones, while Floating and Sunk count only sleeping ones.
        /// </summary>
        public int Bodies;
        public int Debris;
        public int Dummy;
        public int Kinematic;
        public int Floating;
        public int Sunk;
        private readonly List<string> _islands = new();

        public static Census Take()
        {
            var c = new Census();
            // Jitter2 puts bodies linked by contacts or joints into one island and lets them sleep
            // only together, so one restless body can keep its whole group awake.
            var islands = new Dictionary<object, List<Rigidbody>>();
            foreach (var rb in EngineObject.FindObjectsByType<Rigidbody>())
            {
                if (!rb.GameObject.ActiveInHierarchy || rb.Body is not { Alive: true } pb)
                {
                    continue;
                }

                c.Bodies++;
                var jb = pb.JBody;
                // Sleeping bodies leave the loop in this branch; everything after it concerns
                // awake ones.
                if (rb.IsSleeping)
                {
                    if (!rb.IsKinematic && jb.Contacts.Count == 0 && jb.Constraints.Count == 0)
                    {
                        c.Floating++;
                    }

                    if (rb.WorldCenterOfMass.Y < -0.05f)
                    {
                        c.Sunk++;
                    }

                    continue;
                }

                // Tested first, so a kinematic body that belongs to a Character counts as
                // kinematic and not as part of a dummy.
                if (rb.IsKinematic)
                {
                    c.Kinematic++;
                }
                else if (rb.GetComponentInParent<Character>() != null)
                {
                    c.Dummy++;
                }
                else
                {
                    c.Debris++;
                }

                // Awake bodies below both limits are not listed as movers, but still join their
                // island below.
                if (!rb.IsKinematic && (rb.Velocity.Length() > 0.3f || rb.AngularVelocity.Length() > 2f))
                {
                    c._movers.Add(string.Create(CultureInfo.InvariantCulture, $"{rb.GameObject.Name}({rb.Transform.Parent?.GameObject.Name}) {rb.Velocity.Length():F2}/{rb.AngularVelocity.Length():F1} c{jb.Contacts.Count} r{pb.RestTime:F2}"));
                }

                if (!rb.IsKinematic)
                {
                    if (!islands.TryGetValue(jb.Island, out var list))
                    {
                        islands[jb.Island] = list = new List<Rigidbody>();
                    }

                    list.Add(rb);
                }
            }

            // Largest first, because Describe prints only the first eight.
            foreach (var (_, list) in islands.OrderByDescending(kv => kv.Value.Count))
            {
                // Weighs 1 m/s like 5 rad/s: 0.4 m/s with 1 rad/s scores 3.0 and beats 0.1 m/s
                // with 2 rad/s, which scores 2.5.
                var fastest = list.OrderByDescending(b => (b.Velocity.Length() * 5f) + b.AngularVelocity.Length()).First();
                var w = fastest.AngularVelocity;
                // Normalizing a zero vector would give NaN, so a body that hardly turns gets a
                // zero axis.
                var axis = w.Length() > 1e-3f ? System.Numerics.Vector3.Normalize(w) : default;
                var jb = fastest.Body!.JBody;
                c._islands.Add(string.Create(CultureInfo.InvariantCulture,
                    $"{list.Count} [{fastest.GameObject.Name} ({fastest.Transform.Parent?.GameObject.Name}) {fastest.Velocity.Length():F2} m/s {w.Length():F2} rad/s axis ({axis.X:F1},{axis.Y:F1},{axis.Z:F1}) y {fastest.WorldCenterOfMass.Y:F2} contacts {jb.Contacts.Count} joints {jb.Constraints.Count} mass {fastest.Mass:F2}]"));
            }

            return c;
        }

        public string Describe() => string.Join("; ", _islands.Take(8)) + "\n      movers: " + string.Join("; ", _movers);

        private readonly List<string> _movers = new();
    }
}
