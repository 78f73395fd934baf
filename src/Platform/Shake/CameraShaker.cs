using System.Numerics;
using Platform.Core;

namespace Platform.Shake;

/// <summary>
/// Shakes the object it sits on (the camera, a child of the rig) by rewriting its local position and rotation every
/// frame: the rest placement plus the sum of the running shakes. Runs on scaled game time, so slow motion slows the
/// shakes and a paused game holds them.
/// </summary>
public sealed class CameraShaker : Component
{
    private readonly List<CameraShakeInstance> _shakes = new();
    private bool _wasShaking;

    public static CameraShaker? Instance { get; private set; }

    public Vector3 DefaultPosInfluence = new(0.15f, 0.15f, 0.15f);

    public Vector3 DefaultRotInfluence = new(1f, 1f, 1f);

    /// <summary>Local position with no shake running.</summary>
    public Vector3 RestPositionOffset;

    /// <summary>Local rotation (Euler degrees) with no shake running.</summary>
    public Vector3 RestRotationOffset;

    /// <summary>The shakes still running, oldest first.</summary>
    public IReadOnlyList<CameraShakeInstance> ShakeInstances => _shakes;

    /// <summary>The offset of the last frame, summed over the shakes.</summary>
    public Vector3 PositionShake { get; private set; }

    public Vector3 RotationShake { get; private set; }

    public CameraShakeInstance ShakeOnce(float magnitude, float roughness, float fadeInTime, float fadeOutTime) =>
        Shake(new CameraShakeInstance(magnitude, roughness, fadeInTime, fadeOutTime));

    public CameraShakeInstance ShakeOnce(float magnitude, float roughness, float fadeInTime, float fadeOutTime, Vector3 posInfluence, Vector3 rotInfluence)
    {
        var shake = new CameraShakeInstance(magnitude, roughness, fadeInTime, fadeOutTime)
        {
            PositionInfluence = posInfluence,
            RotationInfluence = rotInfluence,
        };
        _shakes.Add(shake);
        return shake;
    }

    /// <summary>Starts a held shake; it runs until faded out.</summary>
    public CameraShakeInstance StartShake(float magnitude, float roughness, float fadeInTime)
    {
        var shake = Shake(new CameraShakeInstance(magnitude, roughness));
        shake.StartFadeIn(fadeInTime);
        return shake;
    }

    /// <summary>Ends every shake now; the next frame puts the camera back at rest.</summary>
    public void StopAll()
    {
        _wasShaking |= _shakes.Count > 0;
        _shakes.Clear();
    }

    protected override void Awake()
    {
        Instance = this;
        if (RestPositionOffset == Vector3.Zero && RestRotationOffset == Vector3.Zero)
        {
            // Rest where the scene placed the camera.
            RestPositionOffset = Transform.LocalPosition;
            RestRotationOffset = Transform.LocalEulerAngles;
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    protected override void LateUpdate()
    {
        if (_shakes.Count == 0 && !_wasShaking)
        {
            return;
        }

        var dt = Time.DeltaTime;
        var pos = Vector3.Zero;
        var rot = Vector3.Zero;
        for (var i = 0; i < _shakes.Count; i++)
        {
            var shake = _shakes[i];
            var amount = shake.Update(dt);
            pos += amount * shake.PositionInfluence;
            rot += amount * shake.RotationInfluence;
        }

        _shakes.RemoveAll(static s => !s.IsShaking);
        _wasShaking = _shakes.Count > 0;
        if (!_wasShaking)
        {
            pos = Vector3.Zero;
            rot = Vector3.Zero;
        }
        PositionShake = pos;
        RotationShake = rot;
        var t = Transform;
        t.LocalPosition = RestPositionOffset + pos;
        t.LocalRotation = Quat.Euler(RestRotationOffset.X + rot.X, RestRotationOffset.Y + rot.Y, RestRotationOffset.Z + rot.Z);
    }

    private CameraShakeInstance Shake(CameraShakeInstance shake)
    {
        shake.PositionInfluence = DefaultPosInfluence;
        shake.RotationInfluence = DefaultRotInfluence;
        _shakes.Add(shake);
        return shake;
    }
}
