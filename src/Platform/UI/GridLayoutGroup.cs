using System.Numerics;
using Platform.Core;

namespace Platform.UI;

public enum GridConstraint
{
    /// <summary>As many columns as fit the width.</summary>
    Flexible,
    FixedColumnCount,
    FixedRowCount,
}

/// <summary>Space kept free inside a layout group's rectangle, in reference units.</summary>
public readonly record struct RectOffset(float Left, float Right, float Top, float Bottom);

/// <summary>
/// Places the active children of its object in a grid of equal cells, row by row from the top-left,
/// inside the padding; the block of cells sits in the group's rectangle as <see cref="ChildAlignment"/> says.
/// Children get top-left anchors and the cell size; inactive children are skipped.
/// </summary>
public sealed class GridLayoutGroup : Component
{
    [SerializeField]
    private Vector2 _cellSize = new(100, 100);

    [SerializeField]
    private Vector2 _spacing;

    [SerializeField]
    private GridConstraint _constraint = GridConstraint.Flexible;

    [SerializeField]
    private int _constraintCount = 2;

    [SerializeField]
    private RectOffset _padding;

    [SerializeField]
    private TextAnchor _childAlignment = TextAnchor.UpperLeft;

    public Vector2 CellSize
    {
        get => _cellSize;
        set => _cellSize = value;
    }

    public Vector2 Spacing
    {
        get => _spacing;
        set => _spacing = value;
    }

    public GridConstraint Constraint
    {
        get => _constraint;
        set => _constraint = value;
    }

    /// <summary>Columns (or rows) for the fixed constraints; at least 1.</summary>
    public int ConstraintCount
    {
        get => _constraintCount;
        set => _constraintCount = Math.Max(1, value);
    }

    public RectOffset Padding
    {
        get => _padding;
        set => _padding = value;
    }

    public TextAnchor ChildAlignment
    {
        get => _childAlignment;
        set => _childAlignment = value;
    }

    protected override void OnEnable() => Arrange();

    protected override void Start() => Arrange();

    /// <summary>Runs after the frame's updates, so children added or shown this frame are placed before drawing.</summary>
    protected override void LateUpdate() => Arrange();

    /// <summary>Places the children now.</summary>
    public void Arrange()
    {
        var rect = GetComponent<RectTransform>();
        if (rect == null)
        {
            return;
        }

        var count = CountActiveChildren();
        if (count == 0)
        {
            return;
        }

        var size = rect.Rect.Size;
        var step = _cellSize + _spacing;
        var columns = _constraint switch
        {
            GridConstraint.FixedColumnCount => _constraintCount,
            GridConstraint.FixedRowCount => (count + _constraintCount - 1) / _constraintCount,
            _ => Math.Max(1, (int)MathF.Floor((size.X - _padding.Left - _padding.Right + _spacing.X + 0.001f) / MathF.Max(step.X, 0.001f))),
        };
        columns = Math.Clamp(columns, 1, count);
        var rows = (count + columns - 1) / columns;

        var used = new Vector2((columns * _cellSize.X) + ((columns - 1) * _spacing.X), (rows * _cellSize.Y) + ((rows - 1) * _spacing.Y));
        var free = new Vector2(size.X - _padding.Left - _padding.Right - used.X, size.Y - _padding.Top - _padding.Bottom - used.Y);
        var startX = _padding.Left + (free.X * _childAlignment.Horizontal());
        var startY = _padding.Top + (free.Y * _childAlignment.FromTop());

        var index = 0;
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (!child.ActiveSelf || !child.TryGetComponent<RectTransform>(out var cell))
            {
                continue;
            }

            var col = index % columns;
            var row = index / columns;
            index++;
            cell.AnchorMin = new Vector2(0, 1);
            cell.AnchorMax = new Vector2(0, 1);
            cell.SizeDelta = _cellSize;
            var left = startX + (col * step.X);
            var top = startY + (row * step.Y);
            cell.AnchoredPosition = new Vector2(left + (cell.Pivot.X * _cellSize.X), -top - ((1 - cell.Pivot.Y) * _cellSize.Y));
        }
    }

    private int CountActiveChildren()
    {
        var n = 0;
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (child.ActiveSelf && child.TryGetComponent<RectTransform>(out _))
            {
                n++;
            }
        }

        return n;
    }
}
