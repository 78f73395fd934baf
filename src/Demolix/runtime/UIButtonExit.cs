/// <summary>A button that asks to quit the game.</summary>
public sealed class UIButtonExit : UIButton
{
    public delegate void UIButtonExitPressedHandler();

    public static event UIButtonExitPressedHandler? onButtonPressedE;

    public override void OnButtonPressed()
    {
        base.OnButtonPressed();
        onButtonPressedE?.Invoke();
    }
}
