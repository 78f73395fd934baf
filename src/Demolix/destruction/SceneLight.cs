/// <summary>The room's main light: flashes add to its intensity, which then settles back to rest by itself.</summary>
public sealed class SceneLight : Component
{
    private static Light? _light;
    private Light? _own;
    private float _intensity;

    protected override void Awake()
    {
        _own = GetComponent<Light>();
        _light = _own;
        _intensity = _own?.Intensity ?? 1f;
    }

    protected override void Update()
    {
        var light = _own;
        if (!light.IsAlive() || light.Intensity == _intensity)
        {
            return;
        }

        light.Intensity = Mathf.Lerp(light.Intensity, _intensity, 15f * Time.DeltaTime);
    }

    /// <summary>Drops the registered light (the engine it lived in has gone).</summary>
    internal static void Forget() => _light = null;

    /// <summary>Adds to the flashing light's current intensity; overlapping flashes add up.</summary>
    public static void ChangeLightIntensity(float amt)
    {
        if (_light.IsAlive())
        {
            _light.Intensity += amt;
        }
    }
}
