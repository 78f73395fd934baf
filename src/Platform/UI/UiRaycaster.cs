using System.Numerics;
using Platform.Core;

namespace Platform.UI;

/// <summary>Finds the topmost overlay element under a screen point: canvases front to back, later siblings first.</summary>
internal static class UiRaycaster
{
    public static Graphic? Topmost(Vector2 point)
    {
        var canvases = UiRegistry.InDrawOrder();
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled || !canvas.IsRootCanvas)
            {
                continue;
            }

            var rect = canvas.GetComponent<RectTransform>();
            if (rect == null)
            {
                continue;
            }

            RectTransform.ResolveCanvas(canvas, out var origin, out var scale, out var local);
            var hit = Search(canvas.GameObject, origin, scale, local, point);
            if (hit != null)
            {
                return hit;
            }
        }

        return null;
    }

    /// <summary>Children are drawn after their parent, so they are tested before it, the last child first.</summary>
    private static Graphic? Search(GameObject go, Vector2 origin, Vector2 scale, Rect local, Vector2 point)
    {
        var t = go.Transform;
        for (var c = t.ChildCount - 1; c >= 0; c--)
        {
            var child = t.GetChild(c).GameObject;
            if (!child.ActiveInHierarchy)
            {
                continue;
            }

            // A plain grouping object without a rectangle passes its parent's placement on.
            Vector2 o = origin, s = scale;
            var l = local;
            if (child.TryGetComponent<RectTransform>(out var rect))
            {
                rect.ResolveIn(origin, scale, local, out o, out s, out l);
            }

            var hit = Search(child, o, s, l, point);
            if (hit != null)
            {
                return hit;
            }
        }

        var screen = RectTransform.ToScreen(origin, scale, local);
        for (var i = go.ComponentCount - 1; i >= 0; i--)
        {
            if (go.GetComponentAt(i) is Graphic { RaycastTarget: true, IsActiveAndEnabled: true } g && screen.Contains(point))
            {
                return g;
            }
        }

        return null;
    }
}
