namespace Balloon_Pop;

/// <summary>
/// Starts a game. The one inside the end panel serves every restart; one outside it is used once per visit.
/// </summary>
public sealed class UIButtonStartGame : UIButton
{
    public delegate void StartGameHandler();

    public static event StartGameHandler? onStartGameE;

    public override void OnButtonPressed()
    {
        base.OnButtonPressed();
        onStartGameE?.Invoke();
        // The panel hid itself during the start event; a hidden panel above the button still counts as its own.
        var panel = GetComponentInParent<UIEndGame>();
        if (panel != null)
        {
            panel.GameStarted();
        }
        else
        {
            GameObject.SetActive(false);
        }
    }
}
