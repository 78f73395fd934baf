/*
 * Builds the parts of the sandbox overlay in code, from bare rectangles up to finished buttons.
 * Each element starts as a RectTransform made by Box, and Shape, Icon or Label then puts an image
 * or text on it or on a child. The button builders stack these on a rectangle the caller has
 * already placed, and return the base image so the caller can retint it later. The one piece of
 * changing state is the sprite cache behind SpriteOf, which fills as icons are first asked for.
 */
using System.Numerics;

namespace Demolix.Content;

/// <summary>Small builders for the sandbox overlay: anchored boxes, rounded bases, icons, labels and key badges.</summary>
internal static class HudWidgets
{
    public static readonly Color Ink = new(1f, 1f, 1f, 0.96f);
    public static readonly Color Muted = new(0.82f, 0.85f, 0.9f, 0.9f);
    public static readonly Color BadgeColour = new(0f, 0f, 0f, 0.55f);
    public static readonly Color WindowColour = new(0.09f, 0.1f, 0.12f, 0.94f);
    public static readonly Color CardColour = new(0.16f, 0.17f, 0.2f, 1f);

    /// <summary>
    /// Holds one sprite per texture id, so buttons showing the same icon share it; nothing here
    /// removes an entry.
    /// </summary>
    private static readonly Dictionary<TextureId, Sprite> Sprites = new();

    /// <summary>An element anchored at <paramref name="anchor"/> of its parent with the same pivot.</summary>
    public static RectTransform Box(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size) =>
        Box(name, parent, anchor, anchor, anchor, position, size);

    /// <summary>
    /// The size is added to the span between the anchors. With equal anchors it is the plain size;
    /// with stretched ones it is the difference from the parent, so a negative value insets.
    /// </summary>
    public static RectTransform Box(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, parent) { Layer = Canvas.UILayer };
        var rect = go.AddComponent<RectTransform>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>Stretches over the whole parent.</summary>
    public static RectTransform Fill(string name, Transform parent, float inset = 0f) =>
        Box(name, parent, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-2 * inset, -2 * inset));

    public static Image Shape(RectTransform rect, ImageShape shape, Color colour, float corner = 18f)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Shape = shape;
        image.Color = colour;
        image.CornerRadius = corner;
        return image;
    }

    /// <summary>
    /// The icon hangs from its parent's centre, a positive vertical offset lifting it. It ignores
    /// the pointer so that clicks reach the button base beneath.
    /// </summary>
    public static Image Icon(Transform parent, TextureId icon, Vector2 size, Vector2 offset, Color? colour = null)
    {
        var rect = Box("Icon", parent, new Vector2(0.5f, 0.5f), offset, size);
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = SpriteOf(icon);
        image.Color = colour ?? Ink;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// Puts the text on a child filling the parent, which leaves the parent's own object free for
    /// an image; the overload below writes on the given rectangle itself.
    /// </summary>
    public static Text Label(Transform parent, string value, float size, TextAnchor alignment, Color colour) =>
        Label(Fill("Label", parent), value, size, alignment, colour);

    public static Text Label(RectTransform rect, string value, float size, TextAnchor alignment, Color colour)
    {
        var text = rect.GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Alignment = alignment;
        text.Color = colour;
        // Without wrapping, a line breaks only where the string holds a line break, which is why
        // WeaponButton inserts its own.
        text.Wrap = false;
        return text;
    }

    /// <summary>A small dark pill in the top-left corner naming the key that presses the button.</summary>
    public static void KeyBadge(Transform button, string key, Vector2? corner = null)
    {
        // One character gives a 19 by 19 square; longer names grow by 8 a letter, so "Tab" is 12 +
        // 24 = 36 wide.
        var width = key.Length <= 1 ? 19f : 12f + (key.Length * 8f);
        var at = corner ?? new Vector2(0, 1);
        // Anchor and pivot share the corner, and the offset moves the badge 4 units inward from
        // it: (0, 1) gives (4, -4), (1, 0) gives (-4, 4).
        var rect = Box("Key", button, at, at, at, new Vector2(at.X < 0.5f ? 4 : -4, at.Y > 0.5f ? -4 : 4), new Vector2(width, 19));
        Shape(rect, ImageShape.RoundedRectangle, BadgeColour, 6f).RaycastTarget = false;
        Label(rect.Transform, key, 13f, TextAnchor.MiddleCenter, Muted);
    }

    /// <summary>
    /// A button with a rounded base tinted by state, an icon and optionally a caption under it; returns the base
    /// image, which is the button's target graphic.
    /// </summary>
    public static Image IconButton(RectTransform rect, TextureId icon, Color baseColour, float iconSize, string? caption = null)
    {
        var image = Shape(rect, ImageShape.RoundedRectangle, baseColour, 18f);
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.HighlightedColor = new Color(1.15f, 1.15f, 1.15f);
        button.PressedColor = new Color(0.8f, 0.8f, 0.8f);
        // The caption takes the strip from 5 to 25 units above the bottom edge, so the icon moves
        // up to make room.
        var iconOffset = caption == null ? Vector2.Zero : new Vector2(0, 8);
        Icon(rect.Transform, icon, new Vector2(iconSize, iconSize), iconOffset);
        if (caption != null)
        {
            var label = Box("Caption", rect.Transform, new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, 5), new Vector2(-8, 20));
            Label(label, caption, 14.5f, TextAnchor.MiddleCenter, Muted);
        }

        return image;
    }

    /// <summary>
    /// A weapon button: a larger icon and the weapon's name under it, broken over two lines when it is long, so
    /// every name reads in full.
    /// </summary>
    public static Image WeaponButton(RectTransform rect, TextureId icon, Color baseColour, string name)
    {
        var image = Shape(rect, ImageShape.RoundedRectangle, baseColour, 18f);
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.HighlightedColor = new Color(1.15f, 1.15f, 1.15f);
        button.PressedColor = new Color(0.8f, 0.8f, 0.8f);
        // A long name without a space stays on one line, as there is nowhere to break it.
        var twoLines = name.Length > 11 && name.Contains(' ', StringComparison.Ordinal);
        Icon(rect.Transform, icon, new Vector2(52, 52), new Vector2(0, twoLines ? 15 : 10));
        var label = Box("Caption", rect.Transform, new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, 5), new Vector2(-6, twoLines ? 32 : 20));
        var text = Label(label, twoLines ? BreakAtMiddleSpace(name) : name, 13.5f, TextAnchor.MiddleCenter, Muted);
        text.LineSpacing = 0.95f;

        return image;
    }

    /// <summary>The name with the space nearest its middle turned into a line break.</summary>
    private static string BreakAtMiddleSpace(string name)
    {
        var best = -1;
        for (var i = 0; i < name.Length; i++)
        {
            // The strict comparison keeps the earlier of two equally near spaces. In "Heavy Rocket
            // Launcher" the middle is 10 and the spaces are at 5 and 12, so 12 wins and "Launcher"
            // goes below.
            if (name[i] == ' ' && (best < 0 || Math.Abs(i - (name.Length / 2)) < Math.Abs(best - (name.Length / 2))))
            {
                best = i;
            }
        }

        return best < 0 ? name : string.Concat(name.AsSpan(0, best), "\n", name.AsSpan(best + 1));
    }

    public static Sprite SpriteOf(TextureId id)
    {
        if (!Sprites.TryGetValue(id, out var sprite))
        {
            sprite = new Sprite(ContentTextures.Get(id));
            Sprites[id] = sprite;
        }

        return sprite;
    }
}
