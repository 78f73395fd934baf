/// <summary>The menu and room buttons: open their window, or close it when it is already open.</summary>
public sealed class UIButtonWindow : UIButton
{
    public const int MenuWindow = 1;
    public const int RoomWindow = 2;

    /// <summary>The "UIIndex" of the window this button opens.</summary>
    public int _uiIndex = MenuWindow;

    public override void OnButtonPressed()
    {
        base.OnButtonPressed();
        var ui = UI.instance;
        if (!ui.IsAlive())
        {
            return;
        }

        if (ui.OpenWindow == _uiIndex)
        {
            ui.CloseUIWindow();
            return;
        }

        // Switching straight from one window to the other un-tints the first one's button.
        ui.CloseUIWindow();
        ui.ShowWindow(_uiIndex);
        if (_uiIndex == MenuWindow)
        {
            ui.OnButtonClickShowMenu();
        }
        else
        {
            ui.OnButtonClickShowRoom();
        }
    }
}
