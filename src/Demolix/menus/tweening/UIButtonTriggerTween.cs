namespace Tweening;

/// <summary>Opens or closes a window; a closing button also tells the HUD to un-tint its window buttons.</summary>
public sealed class UIButtonTriggerTween : UIButton
{
    public delegate void ExitTweenHandler();

    public static event ExitTweenHandler? onExitTweenE;

    public WindowTween? windowTween;

    public bool exitTween;

    public override void OnButtonPressed()
    {
        if (exitTween)
        {
            onExitTweenE?.Invoke();
        }

        base.OnButtonPressed();
        windowTween?.TriggerTransition(exitTween);
    }
}
