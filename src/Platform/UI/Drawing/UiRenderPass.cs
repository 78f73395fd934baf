using System.Numerics;
using Platform.Core;
using Platform.Rendering;
using Raylib_cs;

namespace Platform.UI;

/// <summary>
/// Draws every root canvas over the finished 3D image: canvases by sort order, each in hierarchy order so
/// later siblings cover earlier ones. Registered once, the first time a canvas is enabled.
/// </summary>
internal sealed class UiRenderPass : IRenderPass
{
    private static UiRenderPass? s_instance;

    /// <summary>Late, so the overlay lands on top of other screen-space passes.</summary>
    public int Order => 1000;

    /// <summary>Adds the pass to the renderer; safe to call any number of times, headless included.</summary>
    public static void Install()
    {
        if (s_instance == null)
        {
            s_instance = new UiRenderPass();
            RenderPasses.Add(s_instance);
        }
    }

    public void DrawWorld(RenderContext context)
    {
    }

    public void DrawOverlay(RenderContext context)
    {
        if (!Engine.HasCurrent)
        {
            return;
        }

        var canvases = UiRegistry.InDrawOrder();
        if (canvases.Count == 0)
        {
            return;
        }

        // Flipping y for Raylib reverses the winding of every triangle; culling would drop them.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        float height = context.WindowHeight > 0 ? context.WindowHeight : Screen.Height;
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled || !canvas.IsRootCanvas)
            {
                continue;
            }

            RectTransform.ResolveCanvas(canvas, out var origin, out var scale, out var local);
            DrawNode(canvas.GameObject, origin, scale, local, height);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private static void DrawNode(GameObject go, Vector2 origin, Vector2 scale, Rect local, float height)
    {
        var screen = RectTransform.ToScreen(origin, scale, local);
        for (var i = 0; i < go.ComponentCount; i++)
        {
            if (go.GetComponentAt(i) is not Graphic { IsActiveAndEnabled: true } g)
            {
                continue;
            }

            var color = g.DrawColor;
            switch (g)
            {
                case Image image:
                    ImageDrawer.Draw(image, screen, scale, height, color);
                    break;
                case Text text:
                    TextDrawer.Draw(text, screen, scale, height, color);
                    break;
            }
        }

        var t = go.Transform;
        for (var c = 0; c < t.ChildCount; c++)
        {
            var child = t.GetChild(c).GameObject;
            if (!child.ActiveInHierarchy)
            {
                continue;
            }

            Vector2 o = origin, s = scale;
            var l = local;
            if (child.TryGetComponent<RectTransform>(out var rect))
            {
                rect.ResolveIn(origin, scale, local, out o, out s, out l);
            }

            DrawNode(child, o, s, l, height);
        }
    }
}
