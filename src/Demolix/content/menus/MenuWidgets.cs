using System.Numerics;

namespace Demolix.Content;

/// <summary>
/// Building blocks of the game's menus and windows: panels, labels bound to the string tables, icons and buttons,
/// all in the 1280x720 reference layout of the overlay canvases. Element positions are given from an anchor point of
/// the parent that is also the element's pivot, so (0, 1) places by the top-left corner.
/// </summary>
public static class MenuWidgets
{
    public static readonly Color Accent = new(1f, 0.56f, 0.16f);
    public static readonly Color AccentDark = new(0.78f, 0.34f, 0.08f);
    public static readonly Color Ink = new(1f, 0.97f, 0.92f);
    public static readonly Color InkDim = new(1f, 0.97f, 0.92f, 0.62f);
    public static readonly Color Glass = new(0.05f, 0.06f, 0.08f, 0.74f);
    public static readonly Color WindowFill = new(0.09f, 0.1f, 0.13f, 0.97f);
    public static readonly Color RowFill = new(1f, 1f, 1f, 0.07f);

    public static readonly Vector2 TopLeft = new(0, 1);
    public static readonly Vector2 Top = new(0.5f, 1);
    public static readonly Vector2 TopRight = new(1, 1);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Left = new(0, 0.5f);
    public static readonly Vector2 Right = new(1, 0.5f);
    public static readonly Vector2 BottomLeft = new(0, 0);
    public static readonly Vector2 Bottom = new(0.5f, 0);
    public static readonly Vector2 BottomRight = new(1, 0);

    private static readonly Dictionary<TextureId, Sprite> Sprites = new();

    /// <summary>An overlay canvas laid out at 1280x720 reference units.</summary>
    public static Canvas Canvas(string name, int sortOrder)
    {
        var canvas = new GameObject(name) { Layer = Platform.UI.Canvas.UILayer }.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1280, 720);
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    public static RectTransform Rect(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, parent) { Layer = Platform.UI.Canvas.UILayer };
        var rect = go.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>An element covering its whole parent.</summary>
    public static RectTransform Stretch(Transform parent, string name)
    {
        var rect = Rect(parent, name, Centre, Vector2.Zero, Vector2.Zero);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        return rect;
    }

    public static Image Panel(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color colour, float corner = 18f)
    {
        var image = Rect(parent, name, anchor, position, size).GameObject.AddComponent<Image>();
        image.Color = colour;
        image.Shape = corner > 0 ? ImageShape.RoundedRectangle : ImageShape.Rectangle;
        image.CornerRadius = corner;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A label; with an entry it follows the selected language.</summary>
    public static Text Label(Transform parent, string name, string? entry, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, Color colour, TextAnchor alignment = TextAnchor.MiddleLeft)
    {
        var text = Rect(parent, name, anchor, position, size).GameObject.AddComponent<Text>();
        text.FontSize = fontSize;
        text.Color = colour;
        text.Alignment = alignment;
        if (entry != null)
        {
            LocalisedString.Bind(text, entry);
        }

        return text;
    }

    public static Sprite Sprite(TextureId id)
    {
        lock (Sprites)
        {
            if (!Sprites.TryGetValue(id, out var sprite))
            {
                Sprites[id] = sprite = new Sprite(ContentTextures.Get(id));
            }

            return sprite;
        }
    }

    public static Image Icon(Transform parent, string name, TextureId id, Vector2 anchor, Vector2 position, float size, Color colour)
    {
        var image = Rect(parent, name, anchor, position, new Vector2(size, size)).GameObject.AddComponent<Image>();
        image.Sprite = Sprite(id);
        image.Color = colour;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A rounded button with its behaviour component; returns the behaviour (its object carries the image and widget).</summary>
    public static T Button<T>(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color fill, float corner = 16f) where T : Component, new()
    {
        var image = Panel(parent, name, anchor, position, size, fill, corner);
        image.RaycastTarget = true;
        var button = image.GameObject.AddComponent<Button>();
        button.HighlightedColor = new Color(0.88f, 0.88f, 0.88f);
        button.PressedColor = new Color(0.7f, 0.7f, 0.7f);
        return image.GameObject.AddComponent<T>();
    }

    /// <summary>A wide button with an icon on the left and a bound label (and an optional smaller caption under it).</summary>
    public static T WideButton<T>(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color fill, TextureId icon, string entry, string? caption = null, float fontSize = 30f) where T : Component, new()
    {
        var behaviour = Button<T>(parent, name, anchor, position, size, fill);
        var t = behaviour.Transform;
        var iconSize = MathF.Min(size.Y - 24f, 48f);
        Icon(t, "Icon", icon, Left, new Vector2(20f, 0), iconSize, Ink);
        var textLeft = 20f + iconSize + 18f;
        var width = size.X - textLeft - 16f;
        if (caption == null)
        {
            Label(t, "Label", entry, Left, new Vector2(textLeft, 0), new Vector2(width, size.Y), fontSize, Ink);
        }
        else
        {
            Label(t, "Label", entry, TopLeft, new Vector2(textLeft, -10f), new Vector2(width, fontSize * 1.2f), fontSize, Ink);
            // On the accent colour a dark caption reads better than a dimmed light one.
            var captionColour = fill == Accent ? new Color(0.2f, 0.08f, 0.02f, 0.85f) : InkDim;
            Label(t, "Caption", caption, BottomLeft, new Vector2(textLeft, 10f), new Vector2(width, 24f), 19f, captionColour);
        }

        return behaviour;
    }
}
