using System.Numerics;
using Platform.Core;

namespace Platform.Shake;

public enum CameraShakeState
{
    FadingIn,
    FadingOut,
    Sustained,
    Inactive,
}

/// <summary>
/// One running shake: a noise wobble of <see cref="Magnitude"/> whose speed is <see cref="Roughness"/>, scaled by an
/// envelope that rises over the fade-in time and, for a one-off shake, falls over the fade-out time right after.
/// </summary>
public sealed class CameraShakeInstance
{
    private readonly bool _sustain;
    private float _fadeInDuration;
    private float _fadeOutDuration;
    private float _fade;
    private float _tick;
    private bool _fadingOut;

    /// <summary>A one-off shake: fades in, then out, then ends by itself.</summary>
    public CameraShakeInstance(float magnitude, float roughness, float fadeInTime, float fadeOutTime)
    {
        Magnitude = magnitude;
        Roughness = roughness;
        _fadeInDuration = MathF.Max(0f, fadeInTime);
        _fadeOutDuration = MathF.Max(0f, fadeOutTime);
        _fade = _fadeInDuration > 0 ? 0f : 1f;
        _tick = Rand.Range(-100f, 100f);
    }

    /// <summary>A sustained shake: holds at full strength until <see cref="StartFadeOut"/>.</summary>
    public CameraShakeInstance(float magnitude, float roughness)
        : this(magnitude, roughness, 0f, 0f) => _sustain = true;

    public float Magnitude { get; set; }

    public float Roughness { get; set; }

    /// <summary>Position offset per unit of shake in each axis (world units).</summary>
    public Vector3 PositionInfluence { get; set; }

    /// <summary>Rotation offset per unit of shake around each axis (degrees).</summary>
    public Vector3 RotationInfluence { get; set; }

    /// <summary>Envelope, 0 to 1.</summary>
    public float NormalizedFadeTime => _fade;

    /// <summary>Strength right now: the magnitude times the envelope.</summary>
    public float CurrentMagnitude => Magnitude * _fade;

    public CameraShakeState CurrentState =>
        _fadingOut ? (_fade > 0 ? CameraShakeState.FadingOut : CameraShakeState.Inactive)
        : _fade < 1 ? CameraShakeState.FadingIn
        : _sustain ? CameraShakeState.Sustained
        : CameraShakeState.FadingOut;

    public bool IsShaking => CurrentState != CameraShakeState.Inactive;

    /// <summary>Starts falling now, reaching nothing after <paramref name="fadeOutTime"/> seconds.</summary>
    public void StartFadeOut(float fadeOutTime)
    {
        _fadeOutDuration = MathF.Max(0f, fadeOutTime);
        _fadingOut = true;
        if (_fadeOutDuration == 0)
        {
            _fade = 0;
        }
    }

    /// <summary>Rises again from where it is, reaching full strength after <paramref name="fadeInTime"/> seconds.</summary>
    public void StartFadeIn(float fadeInTime)
    {
        _fadeInDuration = MathF.Max(0f, fadeInTime);
        _fadingOut = false;
        if (_fadeInDuration == 0)
        {
            _fade = 1;
        }
    }

    /// <summary>Advances the envelope and the noise by <paramref name="dt"/>; returns this shake's offset (-1..1 per axis times the strength).</summary>
    internal Vector3 Update(float dt)
    {
        var strength = CurrentMagnitude;
        var offset = new Vector3(
            Mathf.PerlinNoise(_tick, 0f) - 0.5f,
            Mathf.PerlinNoise(0f, _tick) - 0.5f,
            Mathf.PerlinNoise(_tick, _tick) - 0.5f) * (2f * strength);
        _tick += dt * Roughness * _fade;

        if (_fadingOut)
        {
            _fade = _fadeOutDuration > 0 ? MathF.Max(0f, _fade - (dt / _fadeOutDuration)) : 0f;
        }
        else if (_fade < 1f)
        {
            _fade = _fadeInDuration > 0 ? MathF.Min(1f, _fade + (dt / _fadeInDuration)) : 1f;
        }
        else if (!_sustain)
        {
            _fadingOut = true;
            _fade = _fadeOutDuration > 0 ? MathF.Max(0f, _fade - (dt / _fadeOutDuration)) : 0f;
        }

        return offset;
    }
}
