using Platform.Core;

namespace Platform.UI;

/// <summary>
/// A text label in the element's rectangle. The font is DejaVu Sans with the glyphs of <see cref="FontGlyphs"/>;
/// line breaking and drawing happen in the overlay pass, where glyph sizes are known.
/// </summary>
public sealed class Text : Graphic
{
    [SerializeField]
    private string _value = string.Empty;

    [SerializeField]
    private float _fontSize = 32;

    [SerializeField]
    private TextAnchor _alignment = TextAnchor.UpperLeft;

    [SerializeField]
    private bool _wrap = true;

    [SerializeField]
    private float _lineSpacing = 1f;

    public Text()
    {
        // Labels sit on buttons and over the room; they should not hide either from the pointer.
        RaycastTarget = false;
    }

    public string Value
    {
        get => _value;
        set => _value = value ?? string.Empty;
    }

    /// <summary>Height of a line of text in reference units (scaled with the canvas).</summary>
    public float FontSize
    {
        get => _fontSize;
        set => _fontSize = MathF.Max(0, value);
    }

    public TextAnchor Alignment
    {
        get => _alignment;
        set => _alignment = value;
    }

    /// <summary>Break lines at spaces to fit the width; off, lines only break at line feeds and may overflow.</summary>
    public bool Wrap
    {
        get => _wrap;
        set => _wrap = value;
    }

    /// <summary>Multiple of the normal distance between lines.</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set => _lineSpacing = MathF.Max(0, value);
    }

    /// <summary>Line breaks cached by the drawing pass; rebuilt when the text, size or width changes.</summary>
    internal object? LayoutCache { get; set; }
}
