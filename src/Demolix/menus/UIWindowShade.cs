using Tweening;

/// <summary>
/// Darkens what lies behind a window as it opens and catches the pointer while it is up, so nothing behind an open
/// window can be pressed.
/// </summary>
public sealed class UIWindowShade : Component
{
    public WindowTween? _window;

    public float _maxAlpha = 0.55f;

    private Image? _image;

    protected override void Awake() => _image = GetComponent<Image>();

    protected override void LateUpdate()
    {
        if (_image == null || _window == null)
        {
            return;
        }

        var alpha = _maxAlpha * _window.Openness;
        _image.Color = new Color(0f, 0f, 0f, alpha);
        _image.RaycastTarget = alpha > 0.01f;
    }
}
