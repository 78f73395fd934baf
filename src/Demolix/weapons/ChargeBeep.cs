namespace Demolix;

/// <summary>An armed charge's beep, repeated while it lies waiting, so the player hears where the charges are.</summary>
public sealed class ChargeBeep : Component
{
    public AudioClip? _beep;

    public float _interval = 1.1f;

    private AudioSource? _source;
    private float _next;

    protected override void Start()
    {
        _source = GetComponent<AudioSource>();
        _next = Time.GameTime + 0.3f;
    }

    protected override void Update()
    {
        if (Time.GameTime < _next)
        {
            return;
        }

        _next = Time.GameTime + _interval;
        _source?.PlayOneShot(_beep, 0.6f);
    }
}
