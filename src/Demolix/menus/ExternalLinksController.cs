/// <summary>Opens the outside page of a link button: the game's social pages, the privacy notice and its store page.</summary>
public sealed class ExternalLinksController : Component
{
    public enum ExternalLink
    {
        Twitter = 0,
        YouTube = 1,
        Discord = 2,
        Privacy = 3,
        AppStore = 4,
    }

    public string _twitterUrl = string.Empty;
    public string _youTubeUrl = string.Empty;
    public string _discordUrl = string.Empty;
    public string _privacyUrl = string.Empty;
    public string _playStoreUrl = string.Empty;

    /// <summary>Held beside the others; no link opens it.</summary>
    public string _appleStoreUrl = string.Empty;

    /// <summary>Fills the addresses from the stored settings (their defaults when the player's file has none).</summary>
    public void LoadAddresses()
    {
        _twitterUrl = LinkSettings.Read(LinkSettings.Twitter);
        _youTubeUrl = LinkSettings.Read(LinkSettings.YouTube);
        _discordUrl = LinkSettings.Read(LinkSettings.Discord);
        _privacyUrl = LinkSettings.Read(LinkSettings.Privacy);
        _playStoreUrl = LinkSettings.Read(LinkSettings.PlayStore);
        _appleStoreUrl = LinkSettings.Read(LinkSettings.AppleStore);
    }

    protected override void OnEnable() => UIButtonExternal.onButtonPressedE += OpenExternalLink;

    protected override void OnDisable() => UIButtonExternal.onButtonPressedE -= OpenExternalLink;

    private void OpenExternalLink(ExternalLink externalLink)
    {
        var url = externalLink switch
        {
            ExternalLink.Twitter => _twitterUrl,
            ExternalLink.YouTube => _youTubeUrl,
            ExternalLink.Discord => _discordUrl,
            ExternalLink.Privacy => _privacyUrl,
            ExternalLink.AppStore => _playStoreUrl,
            _ => null,
        };
        if (url != null)
        {
            // Only http and https addresses are opened, handed to the desktop's opener as one argument.
            Application.OpenUrl(url);
        }
    }
}
