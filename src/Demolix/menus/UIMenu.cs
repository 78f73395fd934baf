/// <summary>
/// The menu window: closing it, quitting, the privacy notice, outside pages and the graphics level's pips. Its public
/// operations are what the window's buttons call.
/// </summary>
public sealed class UIMenu : Component
{
    public Image[] _graphicsPip = [];

    public Sprite? _graphicsOn;

    public Sprite? _graphicsOff;

    /// <summary>Tints of lit and unlit pips (used as well as, or without, the sprites).</summary>
    public Color _pipOnColour = Color.White;

    public Color _pipOffColour = new(1f, 1f, 1f, 0.35f);

    protected override void OnEnable()
    {
        GraphicsController.onGraphicsChangedE += GraphicsChanged;

        // Until the controller next announces its level, the pips show the stored one.
        GraphicsChanged(StoredSettings.ReadInt(StoredSettings.Resolution, GraphicsController.DefaultLevel, 0, 3));
    }

    protected override void OnDisable() => GraphicsController.onGraphicsChangedE -= GraphicsChanged;

    public void OnButtonClickCloseMenu() => GameObject.SetActive(false);

    public void OnButtonClickExitApplication() => Application.Quit();

    public void OnButtonClickPrivacyNotice() => Application.OpenUrl(LinkSettings.Read(LinkSettings.AdsPrivacy));

    public void OnButtonClickURL(string url) => Application.OpenUrl(url);

    public void OnButtonClickOtherGames() => Application.OpenUrl(LinkSettings.Read(LinkSettings.OtherGames));

    /// <summary>Lights one pip per level up to <paramref name="_graphicsLevel"/>; a level past the last pip lights them all.</summary>
    public void GraphicsChanged(int _graphicsLevel)
    {
        for (var i = 0; i < _graphicsPip.Length; i++)
        {
            var pip = _graphicsPip[i];
            if (pip == null)
            {
                continue;
            }

            var on = i <= _graphicsLevel;
            if (_graphicsOn != null && _graphicsOff != null)
            {
                pip.Sprite = on ? _graphicsOn : _graphicsOff;
            }

            pip.Color = on ? _pipOnColour : _pipOffColour;
        }
    }
}
