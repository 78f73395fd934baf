/// <summary>A window's close button: closes whichever HUD window is open.</summary>
public sealed class UIButtonCloseWindow : UIButton
{
    public override void OnButtonPressed()
    {
        base.OnButtonPressed();
        if (UI.instance.IsAlive())
        {
            UI.instance.CloseUIWindow();
        }
    }
}
