using System.Numerics;
using Platform.Core;

namespace Platform.UI;

/// <summary>
/// The layout rectangle of an overlay element, relative to its parent's rectangle: anchors pick a region of
/// the parent (fractions), <see cref="SizeDelta"/> and <see cref="AnchoredPosition"/> (reference units) size and
/// place the element around its <see cref="Pivot"/>. The object's <see cref="Transform.LocalScale"/> scales the
/// element and its children about the pivot, so tweens can pop elements in and out.
/// </summary>
/// <remarks>
/// Everything is computed on demand from the current values, so a change is visible to the next read in
/// the same frame. Rotation of the transform is not applied to overlay elements.
/// </remarks>
public sealed class RectTransform : Component
{
    [SerializeField]
    private Vector2 _anchorMin = new(0.5f, 0.5f);

    [SerializeField]
    private Vector2 _anchorMax = new(0.5f, 0.5f);

    [SerializeField]
    private Vector2 _pivot = new(0.5f, 0.5f);

    [SerializeField]
    private Vector2 _sizeDelta = new(100, 100);

    [SerializeField]
    private Vector2 _anchoredPosition;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => _anchorMin = value;
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => _anchorMax = value;
    }

    /// <summary>The element's own reference point as a fraction of its size: (0, 0) bottom-left, (1, 1) top-right.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => _pivot = value;
    }

    /// <summary>Size beyond the anchored region, in reference units; with both anchors equal it is the size itself.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => _sizeDelta = value;
    }

    /// <summary>Offset of the pivot from the anchor point, in reference units.</summary>
    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set => _anchoredPosition = value;
    }

    /// <summary>The element's rectangle in its own reference units, relative to the pivot (scale not applied).</summary>
    public Rect Rect
    {
        get
        {
            Resolve(out _, out _, out var local);
            return local;
        }
    }

    /// <summary>The rectangle on screen in pixels, origin bottom-left, after every parent's placement and scale.</summary>
    public Rect ScreenRect
    {
        get
        {
            Resolve(out var origin, out var scale, out var local);
            return ToScreen(origin, scale, local);
        }
    }

    /// <summary>
    /// The pivot on screen in pixels (origin bottom-left; z is 0). Setting it moves the element by changing
    /// <see cref="AnchoredPosition"/>; under a parent scaled to zero the element cannot be placed and stays.
    /// </summary>
    public Vector3 Position
    {
        get
        {
            Resolve(out var origin, out _, out _);
            return new Vector3(origin, 0);
        }
        set
        {
            ResolveParent(out var parentOrigin, out var parentScale, out var parentLocal);
            if (parentScale.X == 0 || parentScale.Y == 0)
            {
                return;
            }

            var pivotInParent = (new Vector2(value.X, value.Y) - parentOrigin) / parentScale;
            _anchoredPosition = pivotInParent - AnchorReference(parentLocal);
        }
    }

    /// <summary>Elements of an overlay belong on the UI layer unless the scene put them on another one.</summary>
    protected override void Awake()
    {
        if (GameObject.Layer == 0 && GameObject.GetComponentInParent<Canvas>() != null)
        {
            GameObject.Layer = Canvas.UILayer;
        }
    }

    /// <summary>Sets the size along one axis (0 = x, 1 = y) whatever the anchors, keeping them.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        ResolveParent(out _, out _, out var parentLocal);
        var spread = (_anchorMax - _anchorMin) * parentLocal.Size;
        if (axis == 0)
        {
            _sizeDelta.X = size - spread.X;
        }
        else
        {
            _sizeDelta.Y = size - spread.Y;
        }
    }

    /// <summary>
    /// Placement of this element: screen = origin + scale * local, where local coordinates are reference units
    /// measured from the pivot; <paramref name="local"/> is the element's rectangle in those coordinates.
    /// </summary>
    internal void Resolve(out Vector2 origin, out Vector2 scale, out Rect local)
    {
        if (TryGetComponent<Canvas>(out var canvas) && canvas.IsRootCanvas)
        {
            ResolveCanvas(canvas, out origin, out scale, out local);
            return;
        }

        ResolveParent(out var parentOrigin, out var parentScale, out var parentLocal);
        ResolveIn(parentOrigin, parentScale, parentLocal, out origin, out scale, out local);
    }

    /// <summary>Places this element inside a parent already resolved (the draw pass walks down the tree this way).</summary>
    internal void ResolveIn(Vector2 parentOrigin, Vector2 parentScale, Rect parentLocal, out Vector2 origin, out Vector2 scale, out Rect local)
    {
        var aMin = parentLocal.Min + (_anchorMin * parentLocal.Size);
        var aMax = parentLocal.Min + (_anchorMax * parentLocal.Size);
        var size = aMax - aMin + _sizeDelta;
        var pivotInParent = aMin + ((aMax - aMin) * _pivot) + _anchoredPosition;
        local = new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        var s = Transform.LocalScale;
        origin = parentOrigin + (parentScale * pivotInParent);
        scale = parentScale * new Vector2(s.X, s.Y);
    }

    internal static void ResolveCanvas(Canvas canvas, out Vector2 origin, out Vector2 scale, out Rect local)
    {
        var w = Screen.Width;
        var h = Screen.Height;
        var f = canvas.ComputeScaleFactor(w, h);
        origin = Vector2.Zero;
        scale = new Vector2(f, f);
        local = new Rect(0, 0, w / f, h / f);
    }

    internal static Rect ToScreen(Vector2 origin, Vector2 scale, Rect local)
    {
        var a = origin + (scale * local.Min);
        var b = origin + (scale * local.Max);
        return Rect.MinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    private Vector2 AnchorReference(Rect parentLocal)
    {
        var aMin = parentLocal.Min + (_anchorMin * parentLocal.Size);
        var aMax = parentLocal.Min + (_anchorMax * parentLocal.Size);
        return aMin + ((aMax - aMin) * _pivot);
    }

    /// <summary>The nearest ancestor with a layout rectangle, or the bare screen in pixels when there is none.</summary>
    private void ResolveParent(out Vector2 origin, out Vector2 scale, out Rect local)
    {
        for (var p = Transform.Parent; p != null; p = p.Parent)
        {
            if (p.TryGetComponent<RectTransform>(out var rect))
            {
                rect.Resolve(out origin, out scale, out local);
                return;
            }
        }

        origin = Vector2.Zero;
        scale = Vector2.One;
        local = new Rect(0, 0, Screen.Width, Screen.Height);
    }
}
