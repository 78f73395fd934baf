/// <summary>Keeps an element's width a fixed multiple of its height (the scope stays round in any window shape).</summary>
public sealed class UISquareToHeight : Component
{
    public float _aspect = 1f;

    private RectTransform? _rect;

    protected override void Awake() => _rect = GetComponent<RectTransform>();

    protected override void LateUpdate()
    {
        if (_rect == null)
        {
            return;
        }

        var height = _rect.Rect.Height;
        _rect.SetSizeWithCurrentAnchors(0, height * _aspect);
    }
}
