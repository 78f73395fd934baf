using System.Collections;
using System.Numerics;

namespace Demolix;

/// <summary>
/// The desktop's stand-in for a store review service: a card over the game ("Enjoying Demolix?", five stars and
/// "Not now"). Like a store's service its two steps can fail: the request fails when no card can be shown, and the
/// launch fails when the card is taken away (by a scene change) before the player answered. Either answer completes
/// the flow: as with a store, the game does not learn what the player chose.
/// </summary>
public sealed class ReviewCard : Component
{
    /// <summary>How long the thanks stay up after a star was picked, in real seconds.</summary>
    private const float ThanksSeconds = 1.2f;

    /// <summary>Open and close speed of the card, in fractions per real second.</summary>
    private const float PopSpeed = 5f;

    public static ReviewCard? instance { get; private set; }

    /// <summary>The card itself (activated while shown) and the shade behind it.</summary>
    public GameObject? _card;

    public Image? _shade;

    public Image[] _stars = [];

    public GameObject? _question;

    public GameObject? _thanks;

    public Color _starLit = new(1f, 0.78f, 0.25f);

    public Color _starUnlit = new(1f, 1f, 1f, 0.25f);

    private ReviewOperation? _launch;
    private float _shown;
    private bool _showing;
    private int _answer = -1;

    public bool IsShowing => _showing;

    /// <summary>The review service this card stands in for.</summary>
    public static IReviewService Service() => new InGameReviewService();

    protected override void Awake()
    {
        instance = this;
        DontDestroyOnLoad(GameObject);
        _card?.SetActive(false);
        SetShade(0f);
    }

    protected override void OnEnable()
    {
        UIButtonReview.onReviewAnsweredE += Answer;
        SceneManager.SceneLoaded += OnSceneLoaded;
    }

    protected override void OnDisable()
    {
        UIButtonReview.onReviewAnsweredE -= Answer;
        SceneManager.SceneLoaded -= OnSceneLoaded;
    }

    /// <summary>Waits for the new scene to come up, then says whether the card can be shown.</summary>
    internal ReviewOperation<ReviewInfo> Prepare()
    {
        var op = new ReviewOperation<ReviewInfo>();
        StartCoroutine(PrepareRoutine(op));
        return op;
    }

    internal ReviewOperation Launch()
    {
        var op = new ReviewOperation();
        if (_showing || _card == null)
        {
            op.Finish(ReviewErrorCode.ErrorLaunchingFlow);
            return op;
        }

        _launch = op;
        _answer = -1;
        _showing = true;
        _card.SetActive(true);
        _question?.SetActive(true);
        _thanks?.SetActive(false);
        LightStars(0);
        StartCoroutine(ShowRoutine());
        return op;
    }

    private IEnumerator PrepareRoutine(ReviewOperation<ReviewInfo> op)
    {
        // The request is made as the sandbox is being loaded; the card waits until that scene is up and clear.
        yield return null;
        while (FadeTransition.Instance.IsAlive() && FadeTransition.Instance.CheckFade())
        {
            yield return null;
        }

        if (_card == null || _showing)
        {
            op.Finish(ReviewErrorCode.ErrorRequestingFlow);
        }
        else
        {
            op.Finish(new ReviewInfo());
        }
    }

    private IEnumerator ShowRoutine()
    {
        while (_showing && _answer < 0)
        {
            _shown = MathF.Min(1f, _shown + (PopSpeed * Time.UnscaledDeltaTime));
            Pose();
            yield return null;
        }

        if (!_showing)
        {
            yield break;
        }

        if (_answer > 0)
        {
            LightStars(_answer);
            _question?.SetActive(false);
            _thanks?.SetActive(true);
            var until = Time.UnscaledTime + ThanksSeconds;
            while (_showing && Time.UnscaledTime < until)
            {
                _shown = MathF.Min(1f, _shown + (PopSpeed * Time.UnscaledDeltaTime));
                Pose();
                yield return null;
            }
        }

        while (_showing && _shown > 0f)
        {
            _shown = MathF.Max(0f, _shown - (PopSpeed * Time.UnscaledDeltaTime));
            Pose();
            yield return null;
        }

        Close(ReviewErrorCode.NoError);
    }

    private void Answer(int stars)
    {
        if (_showing && _answer < 0)
        {
            _answer = Math.Clamp(stars, 0, 5);
        }
    }

    /// <summary>A card still up when another scene loads was never answered: the launch fails.</summary>
    private void OnSceneLoaded(Scene scene)
    {
        if (_showing)
        {
            Close(ReviewErrorCode.ErrorLaunchingFlow);
        }
    }

    private void Close(ReviewErrorCode result)
    {
        _showing = false;
        _shown = 0f;
        Pose();
        _card?.SetActive(false);
        var launch = _launch;
        _launch = null;
        launch?.Finish(result);
    }

    private void Pose()
    {
        SetShade(_shown * 0.6f);
        if (_card != null)
        {
            // A little overshoot as it pops up.
            var t = _shown;
            var s = t < 1f ? 1f - MathF.Pow(1f - t, 3f) + (MathF.Sin(t * MathF.PI) * 0.08f) : 1f;
            _card.Transform.LocalScale = new Vector3(s, s, 1f);
        }
    }

    private void SetShade(float alpha)
    {
        if (_shade != null)
        {
            _shade.Color = new Color(0f, 0f, 0f, alpha);
            _shade.RaycastTarget = alpha > 0.01f;
        }
    }

    private void LightStars(int count)
    {
        for (var i = 0; i < _stars.Length; i++)
        {
            if (_stars[i] != null)
            {
                _stars[i].Color = i < count ? _starLit : _starUnlit;
            }
        }
    }

    /// <summary>The card behind the two operations of a review service.</summary>
    private sealed class InGameReviewService : IReviewService
    {
        public ReviewOperation<ReviewInfo> RequestReviewFlow()
        {
            if (!instance.IsAlive())
            {
                var failed = new ReviewOperation<ReviewInfo>();
                failed.Finish(ReviewErrorCode.ErrorRequestingFlow);
                return failed;
            }

            return instance.Prepare();
        }

        public ReviewOperation LaunchReviewFlow(ReviewInfo info)
        {
            if (!instance.IsAlive())
            {
                var failed = new ReviewOperation();
                failed.Finish(ReviewErrorCode.ErrorLaunchingFlow);
                return failed;
            }

            return instance.Launch();
        }
    }
}
