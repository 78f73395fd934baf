namespace Demolix;

/// <summary>
/// The quiet twin of the global button base: the same press path, but nothing listens to its press event, so
/// buttons on it (weapon and graphics buttons) make no click sound.
/// </summary>
public abstract class UIButton : Component
{
    public delegate void UIButtonPressedHandler();

    public static event UIButtonPressedHandler? onUIButtonPressedE;

    private Button? btn;

    public Button? Widget => btn;

    protected override void Awake()
    {
        btn = GetComponent<Button>();
        btn?.OnClick.AddListener(OnButtonPressed);
    }

    public virtual void OnButtonPressed() => onUIButtonPressedE?.Invoke();

    public virtual void OnButtonInteractable(bool value)
    {
        if (btn != null)
        {
            btn.Interactable = value;
        }
    }
}
