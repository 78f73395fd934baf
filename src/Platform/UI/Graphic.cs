using Platform.Core;

namespace Platform.UI;

/// <summary>
/// A drawn overlay element (image or text) on an object with a <see cref="RectTransform"/>. Only the overlay pass
/// draws it; layout, colours and hit tests work without a window.
/// </summary>
public abstract class Graphic : Component
{
    [SerializeField]
    private Color _color = Color.White;

    [SerializeField]
    private bool _raycastTarget = true;

    /// <summary>The tint that game code sets and reads back; a button's state tint is kept apart from it.</summary>
    public Color Color
    {
        get => _color;
        set => _color = value;
    }

    /// <summary>Whether the pointer can hit this element (an invisible element still blocks when it is set).</summary>
    public bool RaycastTarget
    {
        get => _raycastTarget;
        set => _raycastTarget = value;
    }

    public RectTransform? RectTransform => GetComponent<RectTransform>();

    /// <summary>Multiplied into <see cref="Color"/> when drawn: the highlight, press and disabled tints of a button.</summary>
    internal Color StateTint { get; set; } = Color.White;

    internal Color DrawColor => _color * StateTint;

    protected override void Awake()
    {
        if (GetComponent<RectTransform>() == null)
        {
            GameObject.AddComponent<RectTransform>();
        }
    }
}
