/// <summary>The reset button: asks for the room to be rebuilt. It skips the base press, so it makes no click.</summary>
public sealed class UIResetButton : UIButton
{
    public delegate void ResetButtonHandler();

    public static event ResetButtonHandler? onResetButtonE;

    public override void OnButtonPressed() => onResetButtonE?.Invoke();
}
