/// <summary>
/// Base of the HUD's buttons: a press runs <see cref="OnButtonPressed"/>, which announces the press (the click sound)
/// before the derived button raises its own event.
/// </summary>
public abstract class UIButton : Component
{
    public delegate void UIButtonPressedHandler();

    public static event UIButtonPressedHandler? onUIButtonPressedE;

    protected Button? _button;

    protected override void Awake()
    {
        _button = GetComponent<Button>();
        _button?.OnClick.AddListener(OnButtonPressed);
    }

    public virtual void OnButtonPressed() => onUIButtonPressedE?.Invoke();

    public virtual void OnButtonInteractable(bool interactable)
    {
        if (_button != null)
        {
            _button.Interactable = interactable;
        }
    }
}
