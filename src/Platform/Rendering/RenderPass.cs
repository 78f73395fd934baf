using System.Numerics;

namespace Platform.Rendering;

/// <summary>What a drawing pass needs to know about the view being drawn.</summary>
internal sealed class RenderContext
{
    /// <summary>World to view, row-vector convention (System.Numerics).</summary>
    public Matrix4x4 View;

    /// <summary>View to clip space, row-vector convention.</summary>
    public Matrix4x4 Projection;

    public Vector3 CameraPosition;
    public Vector3 CameraRight;
    public Vector3 CameraUp;
    public Vector3 CameraForward;

    /// <summary>Size in pixels of the target being drawn: the scaled 3D target in world passes, the window in overlay passes.</summary>
    public int TargetWidth;
    public int TargetHeight;

    public int WindowWidth;
    public int WindowHeight;

    /// <summary>The target world passes draw into, when they may draw part of their work elsewhere and lay it over.</summary>
    public RenderTarget? Scene;

    /// <summary>Where world passes draw big, soft blended quads (with <see cref="Scene"/>); null draws them in the scene.</summary>
    public ReducedEffectsTarget? ReducedEffects;
}

/// <summary>
/// A drawing pass that a presentation system (particles, trails, UI, debug aids) plugs into the windowed renderer.
/// Passes run in ascending <see cref="Order"/>. Only the windowed renderer calls them, so they may call Raylib.
/// </summary>
internal interface IRenderPass
{
    int Order { get; }

    /// <summary>Inside the 3D pass, after opaque geometry: view and projection are set, depth test is on.</summary>
    void DrawWorld(RenderContext context);

    /// <summary>In screen space over the finished 3D image, origin top-left in Raylib's 2D coordinates.</summary>
    void DrawOverlay(RenderContext context);
}

/// <summary>The passes registered with the current engine.</summary>
internal static class RenderPasses
{
    private static readonly List<IRenderPass> Passes = new();

    public static IReadOnlyList<IRenderPass> All => Passes;

    public static void Add(IRenderPass pass)
    {
        if (Passes.Contains(pass))
        {
            return;
        }

        Passes.Add(pass);
        Passes.Sort(static (a, b) => a.Order.CompareTo(b.Order));
    }

    public static void Remove(IRenderPass pass) => Passes.Remove(pass);
}
