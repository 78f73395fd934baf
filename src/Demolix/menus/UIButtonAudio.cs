/// <summary>The sound switch: each press toggles the game's sound.</summary>
public class UIButtonAudio : UIButton
{
    public delegate void AudioModifiedHandler();

    public static event AudioModifiedHandler? onAudioModifiedE;

    public override void OnButtonPressed()
    {
        base.OnButtonPressed();
        onAudioModifiedE?.Invoke();
    }
}
