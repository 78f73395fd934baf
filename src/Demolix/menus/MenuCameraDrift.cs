using System.Numerics;

/// <summary>Lets the menu's backdrop camera sway slowly around its start pose, so the title screen feels alive.</summary>
public sealed class MenuCameraDrift : Component
{
    /// <summary>Half the sideways swing, in metres, and the seconds of one full swing.</summary>
    public float _swing = 0.35f;

    public float _period = 26f;

    /// <summary>The point the camera keeps looking at.</summary>
    public Vector3 _lookAt;

    private Vector3 _start;

    protected override void Start() => _start = Transform.Position;

    protected override void LateUpdate()
    {
        var phase = Time.UnscaledTime * MathF.Tau / _period;
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, _lookAt - _start));
        var position = _start + (right * (MathF.Sin(phase) * _swing)) + (Vector3.UnitY * (MathF.Sin(phase * 0.5f) * _swing * 0.25f));
        Transform.SetPositionAndRotation(position, Quat.LookRotation(_lookAt - position));
    }
}
