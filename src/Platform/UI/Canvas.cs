using System.Numerics;
using Platform.Core;

namespace Platform.UI;

public enum CanvasScaleMode
{
    /// <summary>One reference unit is one screen pixel times <see cref="Canvas.ConstantScaleFactor"/>.</summary>
    ConstantPixelSize,

    /// <summary>The layout keeps its proportions as the window grows or shrinks (see <see cref="Canvas.MatchWidthOrHeight"/>).</summary>
    ScaleWithScreenSize,
}

/// <summary>
/// Root of a screen-space overlay drawn over the 3D image. Its children are laid out in reference units that
/// scale with the window, drawn in hierarchy order (later siblings on top); several canvases stack by
/// <see cref="SortOrder"/>.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>The layer overlay objects live on; the pointer-over-overlay test relies on it.</summary>
    public const int UILayer = 5;

    [SerializeField]
    private int _sortOrder;

    [SerializeField]
    private Vector2 _referenceResolution = new(1920, 1080);

    [SerializeField]
    private float _matchWidthOrHeight = 0.5f;

    [SerializeField]
    private CanvasScaleMode _scaleMode = CanvasScaleMode.ScaleWithScreenSize;

    [SerializeField]
    private float _constantScaleFactor = 1f;

    internal long registrationOrder;

    /// <summary>Canvases with a higher order draw later, on top, and get the pointer first.</summary>
    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            _sortOrder = value;
            UiRegistry.MarkOrderDirty();
        }
    }

    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set => _referenceResolution = new Vector2(MathF.Max(1, value.X), MathF.Max(1, value.Y));
    }

    /// <summary>0 follows the screen width, 1 the height, values between blend the two logarithmically.</summary>
    public float MatchWidthOrHeight
    {
        get => _matchWidthOrHeight;
        set => _matchWidthOrHeight = Mathf.Clamp01(value);
    }

    public CanvasScaleMode ScaleMode
    {
        get => _scaleMode;
        set => _scaleMode = value;
    }

    public float ConstantScaleFactor
    {
        get => _constantScaleFactor;
        set => _constantScaleFactor = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value));
    }

    /// <summary>Screen pixels per reference unit at the current window size.</summary>
    public float ScaleFactor => ComputeScaleFactor(Screen.Width, Screen.Height);

    internal float ComputeScaleFactor(int screenWidth, int screenHeight)
    {
        if (_scaleMode == CanvasScaleMode.ConstantPixelSize)
        {
            return _constantScaleFactor;
        }

        // A minimised window reports zero; keep the layout finite instead of dividing by zero.
        var w = MathF.Log2(MathF.Max(1, screenWidth) / _referenceResolution.X);
        var h = MathF.Log2(MathF.Max(1, screenHeight) / _referenceResolution.Y);
        return MathF.Pow(2, w + ((h - w) * _matchWidthOrHeight));
    }

    /// <summary>A canvas nested under another is drawn as part of the outer one.</summary>
    internal bool IsRootCanvas => Transform.Parent?.GameObject.GetComponentInParent<Canvas>() == null;

    protected override void Awake()
    {
        GameObject.Layer = UILayer;
        if (GetComponent<RectTransform>() == null)
        {
            GameObject.AddComponent<RectTransform>();
        }
    }

    protected override void OnEnable()
    {
        UiRenderPass.Install();
        UiRegistry.Add(this);
    }

    protected override void OnDisable() => UiRegistry.Remove(this);
}
