using System.Numerics;
using Tweening;

/// <summary>
/// Gives a window that was laid out fully open (a root that dims the screen, holding the frame with its contents) the
/// game's window animation: on first use the frame gets its <see cref="WindowTween"/> and the frame's children become
/// the staggered contents. <see cref="Open"/> and <see cref="Close"/> say what the window should be; the animation
/// gets there as soon as it is at rest, so a request made while the window moves is carried out, not lost. A closed
/// window's root is deactivated.
/// </summary>
public sealed class UITweenedWindow : Component
{
    /// <summary>Size of the folded frame: a sliver that unfolds in height first.</summary>
    public static readonly Vector2 ClosedSize = new(28f, 0f);

    public RectTransform? _frame;

    public Image? _shade;

    public float _shadeAlpha = 0.45f;

    public float _stagger = 0.25f;

    private WindowTween? _tween;
    private bool _wantOpen;

    public WindowTween? Tween => _tween;

    public bool IsOpen => _tween != null && _tween.CheckOpen() && _tween.CheckIdle();

    public bool IsClosed => _tween == null || (!_tween.CheckOpen() && _tween.CheckIdle());

    /// <summary>The window's animation, made on first use; the root must be active.</summary>
    public static UITweenedWindow For(GameObject root, RectTransform frame)
    {
        var window = root.GetComponent<UITweenedWindow>() ?? root.AddComponent<UITweenedWindow>();
        window._frame ??= frame;
        window._shade ??= root.GetComponent<Image>();
        return window;
    }

    public void Open()
    {
        GameObject.SetActive(true);
        Prepare();
        _wantOpen = true;
        Settle();
    }

    public void Close()
    {
        _wantOpen = false;
        Settle();
    }

    protected override void LateUpdate()
    {
        Settle();
        if (_shade != null && _tween != null)
        {
            _shade.Color = _shade.Color.WithAlpha(_shadeAlpha * _tween.Openness);
        }

        if (!_wantOpen && IsClosed)
        {
            GameObject.SetActive(false);
        }
    }

    private void Settle()
    {
        if (_tween != null && _tween.CheckIdle() && _tween.CheckOpen() != _wantOpen)
        {
            _tween.TriggerTransition(!_wantOpen);
        }
    }

    private void Prepare()
    {
        if (_tween != null || _frame == null)
        {
            return;
        }

        var frame = _frame.GameObject;
        var open = _frame.Rect.Size;
        var items = new GameObject[_frame.Transform.ChildCount];
        for (var i = 0; i < items.Length; i++)
        {
            items[i] = _frame.Transform.GetChild(i).GameObject;
            items[i].Transform.LocalScale = Vector3.Zero;
            items[i].SetActive(false);
        }

        // Folded before the animation is added, so the frame's size at creation is the closed size.
        _frame.SetSizeWithCurrentAnchors(0, ClosedSize.X);
        _frame.SetSizeWithCurrentAnchors(1, ClosedSize.Y);
        var contents = frame.AddComponent<ScaleTween>();
        contents.objectsToTween = items;
        contents.transition = new float[items.Length];
        contents.length = _stagger;
        contents.scaleInCurve = new AnimationCurve(new Keyframe(0f, 0f, 0f, 2.6f), new Keyframe(0.65f, 1.1f), new Keyframe(1f, 1f));
        contents.scaleOutCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        _tween = frame.AddComponent<WindowTween>();
        _tween.scaleTween = contents;
        _tween.rect = _frame;
        _tween.rectSize = open;
        _tween.startScale = _tween.currentScale = ClosedSize;
    }
}
