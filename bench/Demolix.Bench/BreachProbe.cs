using System.Globalization;

namespace Demolix.Bench;

/// <summary>
/// Whether debris ends up where it cannot be: every explosive of a scene set off at once, then ten seconds, looking
/// every tenth frame for moving pieces whose centre is inside something held still (a wall, the floor, furniture
/// fixed in place) by more than 2 cm, or more than 10 cm under the floor. What the sweeps of fast pieces exist to
/// prevent, counted in play. A thin piece lying flat has its centre a hair inside whatever it lies on.
/// </summary>
internal static class BreachProbe
{
    private const float Depth = 0.02f;

    public static void Run(int seeds)
    {
        var scenes = Environment.GetEnvironmentVariable("BREACH_SCENES")?.Split(',') ?? ["Workshop", "Room0", "Room1", "Room2", "Room3"];
        foreach (var scene in scenes)
        {
            for (var seed = 1; seed <= seeds; seed++)
            {
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{scene,-9} seed {seed}: {Probe(scene, seed)}"));
            }
        }
    }

    private static string Probe(string scene, int seed)
    {
        using var host = new HeadlessHost(new EngineOptions { RandomSeed = seed }, 1f / 50f);
        GameScenes.Register();
        host.Load(scene);
        host.Run(120);
        var explosives = EngineObject.FindObjectsByType<Breakable>().Where(b => b._explosive).ToList();
        foreach (var explosive in explosives)
        {
            explosive.Explode();
        }

        var buffer = new Collider[64];
        int inside = 0, under = 0, worst = 0;
        var named = new HashSet<string>();
        for (var frame = 0; frame < 500; frame++)
        {
            host.Step();
            if (frame % 10 != 9)
            {
                continue;
            }

            var now = 0;
            foreach (var body in EngineObject.FindObjectsByType<Rigidbody>())
            {
                if (body.IsKinematic || !body.GameObject.ActiveInHierarchy)
                {
                    continue;
                }

                var centre = body.WorldCenterOfMass;
                if (centre.Y < -0.1f)
                {
                    under++;
                    now++;
                    named.Add(string.Create(CultureInfo.InvariantCulture, $"{body.GameObject.Name} under the floor at ({centre.X:F1}, {centre.Y:F2}, {centre.Z:F1})"));
                    continue;
                }

                var count = Physics.OverlapSphereNonAlloc(centre, 0.001f, buffer);
                for (var i = 0; i < count; i++)
                {
                    var c = buffer[i];
                    if (!c.IsTrigger && c.AttachedRigidbody == null && Deep(c.Bounds, centre))
                    {
                        inside++;
                        now++;
                        named.Add(body.GameObject.Name + " in " + c.GameObject.Name);
                        break;
                    }
                }
            }

            worst = Math.Max(worst, now);
        }

        static bool Deep(Bounds b, System.Numerics.Vector3 p) =>
            p.X > b.Min.X + Depth && p.X < b.Max.X - Depth && p.Y > b.Min.Y + Depth && p.Y < b.Max.Y - Depth &&
            p.Z > b.Min.Z + Depth && p.Z < b.Max.Z - Depth;

        return $"{explosives.Count} explosives; piece-looks inside still things {inside}, under the floor {under}, most at once {worst}" +
            (named.Count > 0 ? "; " + string.Join(", ", named.OrderBy(n => n.Contains("under", StringComparison.Ordinal) ? 0 : 1).Take(4)) : "");
    }
}
