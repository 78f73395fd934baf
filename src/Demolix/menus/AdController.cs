/// <summary>
/// Connects the game to its rewarded videos: a press of the rewarded button asks the service to show the rewarded
/// placement, and only a video the player asked for and watched to its end continues the mini-game.
/// </summary>
public sealed class AdController : Component, IAdvertisingListener
{
    public const string SettingsGameId = "AdsGameId";

    public delegate void RewardedVideoReadyHandler(bool ready);

    public delegate void AdFinishedHandler();

    public static event RewardedVideoReadyHandler? onRewardedVideoReadyE;

    public static event AdFinishedHandler? onAdFinishedE;

    public bool testMode = true;

    public string gameIdAndroid = "";

    public string gameIdIos = "";

    public string rewardedPlacementId = "rewardedVideo";

    public bool _triggeredRewardedAd;

    /// <summary>The service behind the videos; a service component on the same object when none is set.</summary>
    public IAdvertisingService? _service;

    protected override void Awake()
    {
        _service ??= GetComponent<IAdvertisingService>();
        if (string.IsNullOrEmpty(gameIdAndroid))
        {
            gameIdAndroid = Prefs.GetString(SettingsGameId, "");
        }

        if (_service == null)
        {
            Log.Warning("No advertising service: rewarded videos are unavailable.");
            return;
        }

        _service.AddListener(this);
        _service.Initialize(gameIdAndroid, testMode);
    }

    protected override void OnEnable() => UIButtonRewarded.onButtonPressedE += TriggerRewardedAd;

    protected override void OnDisable() => UIButtonRewarded.onButtonPressedE -= TriggerRewardedAd;

    protected override void OnDestroy() => _service?.RemoveListener(this);

    public void TriggerRewardedAd()
    {
        _triggeredRewardedAd = true;
        ShowRewardedVideo();
    }

    private void ShowRewardedVideo() => _service?.Show(rewardedPlacementId);

    public void OnPlacementReady(string placementId)
    {
        Log.Info($"{placementId} is now ready");
        if (string.Equals(placementId, rewardedPlacementId, StringComparison.Ordinal))
        {
            onRewardedVideoReadyE?.Invoke(true);
        }
    }

    public void OnVideoStarted(string placementId) => Log.Warning("OnZarvelAdsDidStart: Not yet implemented");

    public void OnVideoFinished(string placementId, ShowResult result)
    {
        switch (result)
        {
            case ShowResult.Failed:
                Log.Warning("ShowResult.Failed: Not yet implemented");
                break;
            case ShowResult.Skipped:
                Log.Warning("ShowResult.Skipped: Not yet implemented");
                break;
            case ShowResult.Finished:
                if (string.Equals(placementId, rewardedPlacementId, StringComparison.Ordinal) && _triggeredRewardedAd)
                {
                    _triggeredRewardedAd = false;
                    onAdFinishedE?.Invoke();
                }

                break;
        }
    }

    /// <summary>The error report ends in a not-implemented failure, which the service catches and logs: an error never ends the game.</summary>
    public void OnError(string message)
    {
        Log.Error($"OnZarvelAdsDidError: {message}");
        throw new NotImplementedException("OnZarvelAdsDidError: Not yet implemented");
    }
}
