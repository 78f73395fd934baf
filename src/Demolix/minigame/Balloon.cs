using System.Numerics;

namespace Balloon_Pop;

/// <summary>A target: it gets one push of lift when made, pops for its points when struck and without them when the game ends.</summary>
public sealed class Balloon : Component
{
    public delegate void BalloonPoppedHandler(int value);

    public static event BalloonPoppedHandler? onBalloonPoppedE;

    public float _minFloatStrength = 10f;

    public float _maxFloatStrength = 25f;

    public Rigidbody? _rb;

    public GameObject? _balloonPopEffect;

    public int _scorePointsValue = 10;

    private float FloatStrength { get; set; }

    /// <summary>The lift this balloon was given.</summary>
    public float Lift => FloatStrength;

    protected override void Awake() => CreateBalloon();

    protected override void OnEnable() => GameController.onGameEndedE += PopBalloon;

    protected override void OnDisable() => GameController.onGameEndedE -= PopBalloon;

    public void Hit()
    {
        onBalloonPoppedE?.Invoke(_scorePointsValue);
        PopBalloon();
    }

    private void PopBalloon()
    {
        if (_balloonPopEffect != null)
        {
            Instantiate(_balloonPopEffect, Transform.Position, Quaternion.Identity);
        }

        Destroy(GameObject);
    }

    private void CreateBalloon()
    {
        var r = Rand.Range(0f, 100f);
        FloatStrength = Math.Clamp(r * _maxFloatStrength / 100f, _minFloatStrength, _maxFloatStrength);
        _rb = GetComponent<Rigidbody>();
        _rb?.AddForce(Vector3.UnitY * FloatStrength, ForceMode.Force);
    }
}
