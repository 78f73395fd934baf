/// <summary>
/// The full-screen black overlay that darkens the screen before a scene load and lets every new scene come up out of
/// black. One overlay serves the whole run; any later one removes itself.
/// </summary>
public sealed class FadeTransition : Component
{
    /// <summary>Fades run at four times the frame time: a quarter of a second each way.</summary>
    private const float Rate = 4f;

    /// <summary>
    /// The longest frame a fade step counts: the frame that built a scene can be long, and the new scene should still
    /// come up through a visible fade rather than pop in.
    /// </summary>
    private const float LongestStep = 1f / 30f;

    public static FadeTransition? Instance { get; private set; }

    public Image? _black;

    private float _fade;
    private bool _fadeIn = true;
    private bool _listening;

    /// <summary>Current opacity of the black overlay.</summary>
    public float Opacity => _black != null ? _black.Color.A : 0f;

    public bool FadingIn => _fadeIn;

    protected override void Awake()
    {
        if (Instance.IsAlive() && Instance != this)
        {
            Destroy(GameObject);
        }
        else
        {
            Instance = this;
        }

        DontDestroyOnLoad(GameObject);
    }

    protected override void OnEnable()
    {
        if (!_listening)
        {
            _listening = true;
            SceneManager.SceneLoaded += OnSceneLoaded;
        }
    }

    protected override void OnDestroy()
    {
        if (_listening)
        {
            _listening = false;
            SceneManager.SceneLoaded -= OnSceneLoaded;
        }

        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>Starts a fade the other way round from the last one, unless one is running.</summary>
    public void StartFade()
    {
        if (_fade > 0f)
        {
            return;
        }

        _fade = 1f;
        _fadeIn = !_fadeIn;
        Apply();
    }

    /// <summary>Whether a fade is running.</summary>
    public bool CheckFade() => _fade > 0f;

    private void OnSceneLoaded(Scene scene)
    {
        if (IsDestroyed)
        {
            return;
        }

        if (_fade <= 0f)
        {
            StartFade();
        }

        // A new scene always comes up out of black, whichever way the last fade ran.
        _fadeIn = true;
        Apply();
    }

    protected override void Update()
    {
        if (_fade <= 0f)
        {
            return;
        }

        _fade = Math.Clamp(_fade - (Rate * MathF.Min(Time.DeltaTime, LongestStep)), 0f, 1f);
        Apply();
    }

    private void Apply()
    {
        if (_black == null)
        {
            return;
        }

        var alpha = _fadeIn ? _fade : 1f - _fade;
        _black.Color = new Color(0f, 0f, 0f, alpha);

        // While the screen darkens for a load the overlay swallows clicks; a scene coming up out of black can be
        // played at once.
        _black.RaycastTarget = !_fadeIn && alpha > 0.01f;
    }
}
