using Demolix;

/// <summary>
/// The game's graphics quality: a level from 0 to 3 that sets the renderer's resolution scale, HDR and (at the top
/// level) the main light's shadows, stored across launches. The first launch of each version measures the frame
/// rate for a few seconds and steps the level down while the machine is too slow. It also owns the slow-motion time
/// scale, the frame-rate target and keeping the screen awake.
/// </summary>
public class GraphicsController : Component
{
    public delegate void GraphicsChangedHandler(int _graphics);

    public const string VersionKey = "Version";
    public const string ResolutionKey = "Resolution";
    public const int DefaultLevel = 2;
    public const float SlowMotionTimeScale = 0.2f;
    public const int FrameRateTarget = 60;

    /// <summary>Shadow map texels per side at the top level; lower levels draw no shadows.</summary>
    public const int TopLevelShadowMapSize = 1024;

    /// <summary>A measurement window with fewer frames than this is too slow for its level.</summary>
    private const float SlowFrameCount = 40f;

    /// <summary>Game seconds before the measurement may step down or end: the first frames include loading.</summary>
    private const float SettleSeconds = 3f;

    /// <summary>The level now in force; raised on every applied level and every change of the active scene.</summary>
    public static event GraphicsChangedHandler? onGraphicsChangedE;

    /// <summary>The renderer settings written; the ones in force when the scene does not set its own.</summary>
    public RenderAsset? _renderAsset;

    public int _maximumGraphicsLevel = 3;

    public int _graphicsLevel = 1;

    public bool _setResolution;

    public float _second = -1f;

    public float _frames;

    private bool _registered;

    protected override void Awake()
    {
        _renderAsset ??= RenderSettings.Asset;
        Application.TargetFrameRate = FrameRateTarget;
        Screen.SleepTimeout = Screen.NeverSleep;
        var version = Application.Version;
        if (Prefs.TryGetString(VersionKey, out var stored) && stored == version)
        {
            SetStartingGraphics();
        }
        else
        {
            // Written before measuring, so a measurement cut short by quitting is not repeated next launch.
            _setResolution = true;
            Prefs.SetString(VersionKey, version);
            Prefs.Save();
        }

        SceneManager.ActiveSceneChanged += GraphicsEvent;
        _registered = true;
    }

    protected override void OnEnable()
    {
        UIButtonGraphics.onButtonPressedE += GraphicsModified;
        UI.onMenuShowUIE += SetRendering;
        UI.onSlowTimeE += SetSlowMo;
    }

    protected override void OnDisable()
    {
        UIButtonGraphics.onButtonPressedE -= GraphicsModified;
        UI.onMenuShowUIE -= SetRendering;
        UI.onSlowTimeE -= SetSlowMo;
    }

    /// <summary>The scene-change announcement lasts as long as the controller, not beyond it.</summary>
    protected override void OnDestroy()
    {
        if (_registered && Engine.HasCurrent)
        {
            SceneManager.ActiveSceneChanged -= GraphicsEvent;
            _registered = false;
        }
    }

    protected override void Update()
    {
        if (_setResolution)
        {
            SetResolution();
        }
    }

    /// <summary>Slow motion on or off: the global time scale becomes 0.2 or 1.</summary>
    public void SetSlowMo(bool timeSlowed) => Time.TimeScale = timeSlowed ? SlowMotionTimeScale : 1f;

    /// <summary>Resolution scale of a level: 0.5 up to level 1, 0.75 at 2, 1 at 3; null leaves it as it is.</summary>
    public static float? ResolutionScaleFor(int level) => level switch
    {
        <= 1 => 0.5f,
        2 => 0.75f,
        3 => 1f,
        _ => null,
    };

    public static int ShadowMapSizeFor(int level) => level >= 3 ? TopLevelShadowMapSize : 0;

    private void SetStartingGraphics()
    {
        _graphicsLevel = StoredLevel();
        SetRendering();
    }

    /// <summary>The stored level; a value of another type or outside 0..maximum falls back to the default.</summary>
    private int StoredLevel()
    {
        if (!Prefs.HasKey(ResolutionKey))
        {
            return DefaultLevel;
        }

        if (!Prefs.TryGetInt(ResolutionKey, out var level))
        {
            Log.Warning($"The stored graphics level is not a whole number; using level {DefaultLevel}.");
            return DefaultLevel;
        }

        if (level < 0 || level > _maximumGraphicsLevel)
        {
            Log.Warning($"The stored graphics level {level} is outside 0 to {_maximumGraphicsLevel}; using level {DefaultLevel}.");
            return DefaultLevel;
        }

        return level;
    }

    private void SetRendering()
    {
        var asset = _renderAsset ?? RenderSettings.Asset;
        if (ResolutionScaleFor(_graphicsLevel) is { } scale)
        {
            asset.ResolutionScale = scale;
        }

        asset.SupportsHdr = _graphicsLevel > 0;
        asset.ShadowMapSize = ShadowMapSizeFor(_graphicsLevel);
        Prefs.SetInt(ResolutionKey, _graphicsLevel);
        Prefs.Save();
        onGraphicsChangedE?.Invoke(_graphicsLevel);
    }

    private void GraphicsModified()
    {
        _graphicsLevel++;
        if (_graphicsLevel > _maximumGraphicsLevel)
        {
            _graphicsLevel = 0;
        }

        SetRendering();
    }

    /// <summary>
    /// One frame of the first-launch measurement. The first window lasts two seconds (it starts at -1), later ones
    /// one; a window under 40 frames after the first 3 s steps the level below the current scale down.
    /// </summary>
    private void SetResolution()
    {
        if (_second >= 1f)
        {
            var settled = Time.GameTime > SettleSeconds;
            var slow = _frames < SlowFrameCount && settled;
            var scale = (_renderAsset ?? RenderSettings.Asset).ResolutionScale;
            if (slow && scale == 1f)
            {
                Prefs.SetInt(ResolutionKey, 2);
            }
            else if (slow && scale == 0.75f)
            {
                Prefs.SetInt(ResolutionKey, 1);
            }
            else if (slow && scale == 0.55f)
            {
                Prefs.SetInt(ResolutionKey, 0);
            }
            else if (settled)
            {
                _setResolution = false;
                Prefs.Save();
            }

            _second = 0f;
            _frames = 0f;
            SetStartingGraphics();
        }

        _second += Time.UnscaledDeltaTime;
        _frames += 1f;
    }

    private void GraphicsEvent(Scene previous, Scene next) => onGraphicsChangedE?.Invoke(_graphicsLevel);
}
