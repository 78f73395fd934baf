/// <summary>
/// Base of the game's buttons: a click on the button widget beside it runs the most derived
/// <see cref="OnButtonPressed"/>, whose base press announces the press (the click sound) at the point each button
/// chooses.
/// </summary>
public abstract class UIButton : Component
{
    public delegate void UIButtonPressedHandler();

    public static event UIButtonPressedHandler? onUIButtonPressedE;

    private Button? btn;

    /// <summary>The button widget on the same object.</summary>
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
