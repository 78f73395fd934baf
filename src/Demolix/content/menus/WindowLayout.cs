using System.Numerics;
using Tweening;
using static Demolix.Content.MenuWidgets;

namespace Demolix.Content;

/// <summary>
/// A pop-up window: a shade over the screen, a frame that unfolds (height, then width) and contents that pop in one
/// after another. Build the window, add its contents with <see cref="Item"/>, then call <see cref="Finish"/>; open and
/// close it with buttons from <see cref="OpenButton"/> and <see cref="CloseButton"/> or with
/// <see cref="UIWindowToggle"/>.
/// </summary>
public sealed class WindowLayout
{
    /// <summary>Scale of an item by its progress while opening: a small overshoot, then settling at full size.</summary>
    public static AnimationCurve PopIn() => new(new Keyframe(0f, 0f, 0f, 2.6f), new Keyframe(0.65f, 1.1f), new Keyframe(1f, 1f));

    public static AnimationCurve PopOut() => AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    private readonly List<GameObject> _items = new();

    private WindowLayout(WindowTween window, ScaleTween contents, UIWindowShade shade)
    {
        Window = window;
        Contents = contents;
        Shade = shade;
    }

    public WindowTween Window { get; }

    public ScaleTween Contents { get; }

    public UIWindowShade Shade { get; }

    public Transform Frame => Window.Transform;

    /// <summary>A closed window centred on the canvas (plus <paramref name="offset"/>), opening to <paramref name="size"/>.</summary>
    public static WindowLayout Create(Transform canvas, string name, Vector2 size, string? titleEntry, Vector2 offset = default, float stagger = 0.3f)
    {
        var shadeImage = Stretch(canvas, name + " Shade").GameObject.AddComponent<Image>();
        shadeImage.Color = Color.Clear;
        shadeImage.RaycastTarget = false;
        var shade = shadeImage.GameObject.AddComponent<UIWindowShade>();

        var frame = Panel(canvas, name, Centre, offset, new Vector2(28, 0), WindowFill, 26f);
        frame.RaycastTarget = true;
        var contents = frame.GameObject.AddComponent<ScaleTween>();
        contents.length = stagger;
        contents.scaleInCurve = PopIn();
        contents.scaleOutCurve = PopOut();
        var window = frame.GameObject.AddComponent<WindowTween>();
        window.rectSize = size;
        shade._window = window;

        var layout = new WindowLayout(window, contents, shade);
        if (titleEntry != null)
        {
            var title = layout.Item("Title", Top, new Vector2(0, -22), new Vector2(size.X - 140, 56));
            Label(title, "Text", titleEntry, Centre, Vector2.Zero, new Vector2(size.X - 140, 56), 40f, Ink, TextAnchor.MiddleCenter);
            var bar = layout.Item("Accent", Top, new Vector2(0, -84), new Vector2(120, 5));
            bar.GameObject.AddComponent<Image>().Color = Accent;
        }

        return layout;
    }

    /// <summary>A content item of the window; it pops in in the order the items were added.</summary>
    public Transform Item(string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = Rect(Frame, name, anchor, position, size);
        _items.Add(rect.GameObject);
        return rect.Transform;
    }

    /// <summary>The "X" in the frame's top-right corner that closes the window.</summary>
    public UIButtonTriggerTween CloseButton()
    {
        var item = Item("Close Item", TopRight, new Vector2(-18, -18), new Vector2(60, 60));
        var button = Button<UIButtonTriggerTween>(item, "Close " + Frame.GameObject.Name, Centre, Vector2.Zero, new Vector2(60, 60), RowFill, 30f);
        button.windowTween = Window;
        button.exitTween = true;
        Icon(button.Transform, "Icon", TextureId.IconClose, Centre, Vector2.Zero, 34f, Ink);
        return button;
    }

    /// <summary>A button elsewhere that opens this window (and closes it when it is open).</summary>
    public UIButtonTriggerTween OpenButton(UIButtonTriggerTween button)
    {
        button.windowTween = Window;
        button.exitTween = false;
        return button;
    }

    /// <summary>Hands the items to the contents animation; they start closed (inactive, scale 0).</summary>
    public WindowLayout Finish()
    {
        Contents.objectsToTween = _items.ToArray();
        foreach (var item in _items)
        {
            item.Transform.LocalScale = Vector3.Zero;
            item.SetActive(false);
        }

        return this;
    }
}
