/// <summary>The player's request for a rewarded video.</summary>
public sealed class UIButtonRewarded : UIButton
{
    public delegate void ButtonPressedHandler();

    public static event ButtonPressedHandler? onButtonPressedE;

    public override void OnButtonPressed()
    {
        Log.Info("Button Pressed");
        base.OnButtonPressed();
        // AdController listens only while enabled and answers by asking its service for the video;
        // with no subscriber, nothing follows.
        onButtonPressedE?.Invoke();
    }
}
