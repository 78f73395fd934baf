/// <summary>
/// HUD windows open and close with the game's window animation: each window's "Panel" child is the frame that
/// unfolds, its children the contents that pop in.
/// </summary>
public sealed class TweenedWindowTransition : IWindowTransition
{
    public const string FrameName = "Panel";

    public static readonly TweenedWindowTransition Instance = new();

    public void Open(GameObject window)
    {
        if (Frame(window) is { } frame)
        {
            UITweenedWindow.For(window, frame).Open();
        }
        else
        {
            window.SetActive(true);
        }
    }

    public void Close(GameObject window)
    {
        if (Frame(window) is { } frame && window.ActiveSelf)
        {
            UITweenedWindow.For(window, frame).Close();
        }
        else
        {
            window.SetActive(false);
        }
    }

    private static RectTransform? Frame(GameObject window) => window.Transform.Find(FrameName)?.GameObject.GetComponent<RectTransform>();
}
