using System.Collections;

/// <summary>
/// The desktop's rewarded video: a desktop has no video advertising service, so this plays a short full-screen card
/// of the game's own (a progress bar, a way to skip) behind the same reports a service sends. It becomes ready a
/// moment after initialisation, reports the start, and reports the end as finished, skipped or failed.
/// </summary>
public sealed class RewardedVideoCard : Component, IAdvertisingService
{
    /// <summary>What the next show does instead of playing; tests use it to stand for a service that fails or errs.</summary>
    public enum Outcome
    {
        Play,
        Fail,
        Error,
    }

    public string[] _placements = ["rewardedVideo"];

    /// <summary>Real seconds from initialisation until the placements are ready.</summary>
    public float _readyDelay = 0.5f;

    /// <summary>Real seconds the video lasts.</summary>
    public float _duration = 5f;

    /// <summary>Real seconds before the skip button appears.</summary>
    public float _skipAfter = 1.5f;

    public Outcome _nextOutcome = Outcome.Play;

    public GameObject? _card;

    public RectTransform? _progressFill;

    public Text? _countdownText;

    public Button? _skipButton;

    private readonly List<IAdvertisingListener> _listeners = [];
    private string? _showing;
    private float _elapsed;
    private bool _initialised;

    public bool IsReady { get; private set; }

    public bool IsShowing => _showing != null;

    protected override void Awake()
    {
        _card?.SetActive(false);
        _skipButton?.OnClick.AddListener(Skip);
    }

    public void AddListener(IAdvertisingListener listener)
    {
        if (!_listeners.Contains(listener))
        {
            _listeners.Add(listener);
        }
    }

    public void RemoveListener(IAdvertisingListener listener) => _listeners.Remove(listener);

    public void Initialize(string gameId, bool testMode)
    {
        if (_initialised)
        {
            return;
        }

        _initialised = true;
        StartCoroutine(BecomeReady());
    }

    public void Show(string placementId)
    {
        if (IsShowing)
        {
            Log.Warning($"A video is already showing; the request for {placementId} is ignored.");
            return;
        }

        switch (_nextOutcome)
        {
            case Outcome.Fail:
                _nextOutcome = Outcome.Play;
                Report(l => l.OnVideoFinished(placementId, ShowResult.Failed));
                return;
            case Outcome.Error:
                _nextOutcome = Outcome.Play;
                Report(l => l.OnError($"The video for {placementId} could not be loaded."));
                return;
        }

        if (!IsReady || Array.IndexOf(_placements, placementId) < 0)
        {
            Report(l => l.OnVideoFinished(placementId, ShowResult.Failed));
            return;
        }

        _showing = placementId;
        _elapsed = 0f;
        _card?.SetActive(true);
        _skipButton?.GameObject.SetActive(false);
        Report(l => l.OnVideoStarted(placementId));
        Draw();
    }

    /// <summary>Ends the showing video early; it earns nothing.</summary>
    public void Skip() => End(ShowResult.Skipped);

    protected override void Update()
    {
        if (!IsShowing)
        {
            return;
        }

        // Real time: the video plays at its own pace whatever the game's time scale.
        _elapsed += Time.UnscaledDeltaTime;
        if (_elapsed >= _duration)
        {
            End(ShowResult.Finished);
            return;
        }

        Draw();
    }

    private void Draw()
    {
        var t = Math.Clamp(_elapsed / _duration, 0f, 1f);
        if (_progressFill != null)
        {
            _progressFill.AnchorMax = new System.Numerics.Vector2(t, 1f);
        }

        if (_countdownText != null)
        {
            _countdownText.Value = MathF.Ceiling(_duration - _elapsed).ToString("0", System.Globalization.CultureInfo.InvariantCulture);
        }

        if (_skipButton != null && _elapsed >= _skipAfter && !_skipButton.GameObject.ActiveSelf)
        {
            _skipButton.GameObject.SetActive(true);
        }
    }

    private void End(ShowResult result)
    {
        if (_showing is not { } placement)
        {
            return;
        }

        _showing = null;
        _card?.SetActive(false);
        Report(l => l.OnVideoFinished(placement, result));
    }

    private IEnumerator BecomeReady()
    {
        yield return new WaitForSecondsRealtime(_readyDelay);
        IsReady = true;
        foreach (var placement in _placements)
        {
            Report(l => l.OnPlacementReady(placement));
        }
    }

    // A listener's failure stays with the service, as a real service's dispatcher keeps it from the game.
    private void Report(Action<IAdvertisingListener> report)
    {
        foreach (var listener in _listeners.ToArray())
        {
            try
            {
                report(listener);
            }
            catch (NotImplementedException e)
            {
                Log.Error(e.Message);
            }
        }
    }
}
