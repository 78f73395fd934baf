using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Demolix.Bench;

/// <summary>
/// The geometry of one glass break: ten sites scattered around the impact, their Voronoi diagram, and every
/// cell clipped against a 2 x 1.5 pane. The whole break (with cloning and meshes) has 0.5 ms.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class GlassGeometryBench
{
    private static readonly Vector2[] Pane = { new(-1f, -0.75f), new(1f, -0.75f), new(1f, 0.75f), new(-1f, 0.75f) };
    private static readonly Vector2 Impact = new(0.2f, -0.1f);

    private readonly List<Vector2> sites = new(10);
    private readonly VoronoiClipper clipper = new();
    private Random random = null!;
    private Func<float> uniform = null!;
    private VoronoiCalculator calculator = null!;
    private List<Vector2> cell = new();

    [GlobalSetup]
    public void Setup()
    {
        random = new Random(42);
        uniform = random.NextSingle;
        calculator = new VoronoiCalculator(random);
    }

    /// <summary>Calculator and clipper kept from break to break.</summary>
    [Benchmark(Baseline = true)]
    public int BreakWithKeptWorkers() => Break(calculator, clipper);

    /// <summary>Calculator and clipper made for the break, as a pane without shared workers would.</summary>
    [Benchmark]
    public int BreakWithNewWorkers() => Break(new VoronoiCalculator(random), new VoronoiClipper());

    private int Break(VoronoiCalculator voronoi, VoronoiClipper cutter)
    {
        RandomSampling.ScatterSites(Impact, 10, uniform, sites);
        VoronoiDiagram diagram = voronoi.CalculateDiagram(sites);
        int pieces = 0;
        for (int s = 0; s < sites.Count; s++)
        {
            cutter.ClipSite(diagram, Pane, s, ref cell);
            if (VoronoiClipper.IsUsablePiece(cell))
            {
                pieces++;
            }
        }

        return pieces;
    }
}
