/// <summary>
/// The sound switch: each press toggles the game's sound and shows the new state as a localised label and an icon.
/// The state is kept in the settings, so a muted game starts muted.
/// </summary>
public class UIButtonAudio : UIButton
{
    public delegate void AudioModifiedHandler();

    public static event AudioModifiedHandler? onAudioModifiedE;

    public Text? _audioText;

    public Image? _audioIcon;

    public Sprite? _audioOn;

    public Sprite? _audioOff;

    public override void OnButtonPressed()
    {
        base.OnButtonPressed();
        onAudioModifiedE?.Invoke();
        AudioSetting.Store();
        SetAudioText();
    }

    protected override void OnEnable() => LocalisationController.onLocationModifiedE += SetAudioText;

    protected override void OnDisable() => LocalisationController.onLocationModifiedE -= SetAudioText;

    protected override void Start() => SetAudioText();

    private void SetAudioText()
    {
        var off = AudioListener.Volume == 0f;
        var entry = new LocalizedStringReference(StringTables.DefaultTable, off ? "AUDIO_OFF" : "AUDIO_ON");
        if (_audioIcon != null)
        {
            _audioIcon.Sprite = off ? _audioOff : _audioOn;
        }

        if (_audioText != null)
        {
            _audioText.Value = entry.GetLocalizedString();
        }
    }
}
