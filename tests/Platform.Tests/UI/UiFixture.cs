/*
 * Gives UI tests a canvas, an optional event system and shorthand for building boxes and scripting
 * a pointer. Press, Move and Release hand the input to the host and run one frame, so their
 * effects can be asserted on return. The fixture owns the host, so tests create it with using.
 */
using System.Numerics;

namespace Platform.Tests.UI;

/// <summary>A headless engine with one canvas whose reference units are screen pixels (1280x720).</summary>
internal sealed class UiFixture : IDisposable
{
    /// <summary>
    /// Width and height change the screen but not the canvas reference, so units equal pixels only
    /// while the two agree.
    /// </summary>
    public UiFixture(int width = 1280, int height = 720, bool withEventSystem = true)
    {
        Host = new HeadlessHost(new EngineOptions { RethrowExceptions = true, RandomSeed = 1, ScreenWidth = width, ScreenHeight = height });
        if (withEventSystem)
        {
            // Events stays null when no event system is requested, hence its nullable type.
            Events = new GameObject("EventSystem").AddComponent<EventSystem>();
        }

        Canvas = new GameObject("Canvas").AddComponent<Canvas>();
        Canvas.ReferenceResolution = new Vector2(1280, 720);
    }

    public HeadlessHost Host { get; }

    public EventSystem? Events { get; }

    public Canvas Canvas { get; }

    /// <summary>An element anchored at the bottom-left corner of its parent, pivot bottom-left: its rect is (x, y, w, h).</summary>
    public static RectTransform Box(string name, Transform parent, float x, float y, float w, float h)
    {
        var go = new GameObject(name, parent);
        var rect = go.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(w, h);
        return rect;
    }

    /// <summary>
    /// Without a parent the box goes directly on the canvas; later siblings lie on top.
    /// </summary>
    public Image ImageBox(string name, float x, float y, float w, float h, Transform? parent = null) =>
        Box(name, parent ?? Canvas.Transform, x, y, w, h).GameObject.AddComponent<Image>();

    /// <summary>
    /// The pointer stays down across frames until Release.
    /// </summary>
    public void Press(float x, float y)
    {
        Host.Input.PointerDown(new Vector2(x, y));
        Host.Step();
    }

    public void Move(float x, float y)
    {
        Host.Input.PointerMove(new Vector2(x, y));
        Host.Step();
    }

    public void Release(float x, float y)
    {
        Host.Input.PointerUp(new Vector2(x, y));
        Host.Step();
    }

    public void Step() => Host.Step();

    public void Dispose() => Host.Dispose();
}
