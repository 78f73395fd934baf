using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Demolix;

/// <summary>
/// Gets the code of a blast ready before the first one, on a worker thread while the first scene loads and
/// settles: precompiled code still leaves the runtime some methods to compile at their first call (those whose
/// precompiled form it turns down on this processor, lambdas, generic code over the game's own types), and the
/// first glass break loads the geometry's types. Done at the first blast, that work showed as a hitch of several
/// milliseconds in the frame that should feel best. Once per process: compiled code outlives engines.
/// </summary>
internal static class BlastWarmUp
{
    private static readonly Lazy<Task> s_run = new(() => Task.Run(Run));

    /// <summary>How many methods the warm-up made ready, and how long it took (for the probes).</summary>
    public static (int Methods, TimeSpan Took) Done { get; private set; }

    /// <summary>Starts the warm-up unless this process already ran it; returns it so a probe can wait for it.</summary>
    public static Task Start() => s_run.Value;

    private static void Run()
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        CutGlass();
        var count = 0;
        foreach (var assembly in new[] { typeof(BlastWarmUp).Assembly, typeof(Engine).Assembly })
        {
            foreach (var type in TypesOf(assembly))
            {
                count += Prepare(type);
            }
        }

        Done = (count, clock.Elapsed);
    }

    /// <summary>One break of a throwaway pane, geometry only: the diagram, the clipping and the prism of each piece.</summary>
    private static void CutGlass()
    {
        var random = new Random(1);
        var calculator = new VoronoiCalculator(random);
        var clipper = new VoronoiClipper();
        var sites = new List<Vector2>();
        RandomSampling.ScatterSites(Vector2.Zero, 10, () => random.NextSingle(), sites);
        var diagram = calculator.CalculateDiagram(sites);
        List<Vector2> pane = [new(-1f, -0.75f), new(1f, -0.75f), new(1f, 0.75f), new(-1f, 0.75f)];
        List<Vector2>? clipped = null;
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var triangles = new List<int>();
        for (var site = 0; site < sites.Count; site++)
        {
            clipper.ClipSite(diagram, pane, site, ref clipped);
            if (VoronoiClipper.IsUsablePiece(clipped))
            {
                PrismBuilder.Build(new List<Vector2>(clipped), 0.05f, vertices, normals, triangles);
                BreakableSurface.PolygonArea(clipped);
            }
        }
    }

    private static IEnumerable<Type> TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            // Types that cannot load now cannot run either; the rest are still worth readying.
            return e.Types.OfType<Type>();
        }
    }

    private static int Prepare(Type type)
    {
        if (type.ContainsGenericParameters || type.IsInterface)
        {
            return 0;
        }

        var count = 0;
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        foreach (var method in type.GetMethods(all).Concat<MethodBase>(type.GetConstructors(all & ~BindingFlags.Static)))
        {
            if (method.IsAbstract || method.ContainsGenericParameters || (method.Attributes & MethodAttributes.PinvokeImpl) != 0 ||
                (method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) != 0)
            {
                continue;
            }

            try
            {
                RuntimeHelpers.PrepareMethod(method.MethodHandle);
                count++;
            }
            catch (Exception e) when (e is ArgumentException or TypeLoadException or BadImageFormatException or MissingMethodException or
                FileNotFoundException or InvalidProgramException or NotSupportedException or InvalidOperationException)
            {
                // Left to its first call, as without the warm-up.
            }
        }

        return count;
    }
}
