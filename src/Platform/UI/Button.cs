using Platform.Core;

namespace Platform.UI;

/// <summary>
/// A pressable element: its click listeners run when a press that began on it is released on it, unless
/// <see cref="Interactable"/> is off. Its target graphic is tinted by state (normal, highlighted under the
/// pointer, pressed, disabled); the tint multiplies the graphic's own colour and never changes it.
/// </summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    [SerializeField]
    private bool _interactable = true;

    [SerializeField]
    private Graphic? _targetGraphic;

    [SerializeField]
    private Color _normalColor = Color.White;

    [SerializeField]
    private Color _highlightedColor = new(0.96f, 0.96f, 0.96f);

    [SerializeField]
    private Color _pressedColor = new(0.78f, 0.78f, 0.78f);

    [SerializeField]
    private Color _disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    [SerializeField]
    private float _fadeDuration = 0.1f;

    private bool _pointerInside;
    private bool _pointerDown;
    private Color _tintFrom = Color.White;
    private Color _tintTo = Color.White;
    private float _fade = 1f;

    /// <summary>Called on each click, in the order added. Listeners are not copied to clones.</summary>
    public UIEvent OnClick { get; } = new();

    public bool Interactable
    {
        get => _interactable;
        set => _interactable = value;
    }

    /// <summary>The graphic tinted by state; the graphic on the same object when left unset.</summary>
    public Graphic? TargetGraphic
    {
        get => _targetGraphic;
        set => _targetGraphic = value;
    }

    public Color NormalColor
    {
        get => _normalColor;
        set => _normalColor = value;
    }

    public Color HighlightedColor
    {
        get => _highlightedColor;
        set => _highlightedColor = value;
    }

    public Color PressedColor
    {
        get => _pressedColor;
        set => _pressedColor = value;
    }

    public Color DisabledColor
    {
        get => _disabledColor;
        set => _disabledColor = value;
    }

    /// <summary>Seconds of real time a tint change takes; 0 switches at once.</summary>
    public float FadeDuration
    {
        get => _fadeDuration;
        set => _fadeDuration = MathF.Max(0, value);
    }

    /// <summary>Presses the button as a click would (listeners run only when it is interactable and enabled).</summary>
    public void Click()
    {
        if (IsActiveAndEnabled && _interactable)
        {
            OnClick.Invoke();
        }
    }

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData)
    {
        _pointerDown = true;
        if (_interactable)
        {
            EventSystem.Current?.SetSelectedGameObject(GameObject);
        }
    }

    void IPointerUpHandler.OnPointerUp(PointerEventData eventData) => _pointerDown = false;

    void IPointerClickHandler.OnPointerClick(PointerEventData eventData) => Click();

    void IPointerEnterHandler.OnPointerEnter(PointerEventData eventData) => _pointerInside = true;

    void IPointerExitHandler.OnPointerExit(PointerEventData eventData) => _pointerInside = false;

    protected override void Awake()
    {
        if (_targetGraphic == null)
        {
            _targetGraphic = GetComponent<Graphic>();
        }
    }

    protected override void OnEnable()
    {
        _fade = 1f;
        _tintTo = _tintFrom = StateColor();
        ApplyTint();
    }

    protected override void OnDisable()
    {
        _pointerDown = false;
        _pointerInside = false;
        if (_targetGraphic.IsAlive())
        {
            _targetGraphic!.StateTint = Color.White;
        }
    }

    protected override void Update()
    {
        var want = StateColor();
        if (want != _tintTo)
        {
            _tintFrom = CurrentTint();
            _tintTo = want;
            _fade = _fadeDuration > 0 ? 0f : 1f;
        }

        if (_fade < 1f)
        {
            _fade = MathF.Min(1f, _fade + (Time.UnscaledDeltaTime / _fadeDuration));
        }

        ApplyTint();
    }

    internal Color StateColor() =>
        !_interactable ? _disabledColor
        : _pointerDown && _pointerInside ? _pressedColor
        : _pointerInside ? _highlightedColor
        : _normalColor;

    private Color CurrentTint() => Color.Lerp(_tintFrom, _tintTo, _fade);

    private void ApplyTint()
    {
        if (_targetGraphic.IsAlive())
        {
            _targetGraphic!.StateTint = CurrentTint();
        }
    }
}
