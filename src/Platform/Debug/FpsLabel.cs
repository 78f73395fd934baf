using Platform.Core;
using Platform.UI;

namespace Platform.Debug;

/// <summary>
/// Writes "FPS: " and the whole-number frame rate of the last frame into the <see cref="Text"/> on its object,
/// at once and then once per refresh interval of real time.
/// </summary>
public sealed class FpsLabel : Component
{
    [SerializeField]
    private float _refreshInterval = 1f;

    private Text? _text;
    private float _nextRefresh;

    /// <summary>Seconds of real time between two writes.</summary>
    public float RefreshInterval
    {
        get => _refreshInterval;
        set => _refreshInterval = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value));
    }

    protected override void Awake() => _text = GetComponent<Text>();

    protected override void Update()
    {
        var now = Time.UnscaledTime;
        var dt = Time.UnscaledDeltaTime;

        // A frame of no measurable length has no rate; try again on the next one.
        if (now < _nextRefresh || dt <= 0f || !_text.IsAlive())
        {
            return;
        }

        _text!.Value = "FPS: " + ((int)MathF.Min(1f / dt, int.MaxValue)).ToString(System.Globalization.CultureInfo.InvariantCulture);
        _nextRefresh = now + _refreshInterval;
    }
}
