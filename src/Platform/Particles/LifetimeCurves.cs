/*
 * Piecewise-linear lookups over a particle's age as a share of its lifetime, one giving a colour
 * and the other a float multiplier. In both classes SetKeys stores a sorted copy of the keys, and
 * Evaluate relies on that order to stop at the first key at or after t. Outside the keyed range
 * the nearest end key's value holds, so nothing is extrapolated.
 */
using Platform.Core;

namespace Platform.Particles;

/// <summary>One colour stop of a <see cref="Gradient"/>; <paramref name="Time"/> in [0, 1].</summary>
public readonly record struct GradientKey(float Time, Color Color);

/// <summary>Colour over normalised time, blended linearly between keys sorted by time; white when empty.</summary>
[Serializable]
public sealed class Gradient
{
    [SerializeField]
    private GradientKey[] _keys = [];

    public Gradient()
    {
    }

    public Gradient(params GradientKey[] keys) => SetKeys(keys);

    public static Gradient Between(Color start, Color end) => new(new GradientKey(0, start), new GradientKey(1, end));

    public ReadOnlySpan<GradientKey> Keys => _keys;

    public void SetKeys(params GradientKey[] keys)
    {
        // Sorting a copy leaves the caller's array in its own order, and later edits to that array
        // do not reach the gradient.
        _keys = (GradientKey[])keys.Clone();
        // Array.Sort is not stable, so keys that share a time may end up in either order.
        Array.Sort(_keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    public Color Evaluate(float t)
    {
        var k = _keys;
        if (k.Length == 0)
        {
            return Color.White;
        }

        if (t <= k[0].Time)
        {
            return k[0].Color;
        }

        for (var i = 1; i < k.Length; i++)
        {
            if (t <= k[i].Time)
            {
                // The earlier checks have ruled out t at or before the previous key. With keys at
                // 0.2 and 0.6, t = 0.3 gives 0.1 / 0.4, a quarter of the way.
                var span = k[i].Time - k[i - 1].Time;
                return Color.Lerp(k[i - 1].Color, k[i].Color, span <= 0 ? 1 : (t - k[i - 1].Time) / span);
            }
        }

        return k[^1].Color;
    }
}

/// <summary>One point of a <see cref="LifetimeCurve"/>; <paramref name="Time"/> in [0, 1].</summary>
public readonly record struct CurveKey(float Time, float Value);

/// <summary>A multiplier over normalised lifetime, linear between keys; 1 when empty.</summary>
[Serializable]
public sealed class LifetimeCurve
{
    [SerializeField]
    private CurveKey[] _keys = [];

    public LifetimeCurve()
    {
    }

    public LifetimeCurve(params CurveKey[] keys) => SetKeys(keys);

    public static LifetimeCurve Linear(float start, float end) => new(new CurveKey(0, start), new CurveKey(1, end));

    public ReadOnlySpan<CurveKey> Keys => _keys;

    public void SetKeys(params CurveKey[] keys)
    {
        _keys = (CurveKey[])keys.Clone();
        Array.Sort(_keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    public float Evaluate(float t)
    {
        var k = _keys;
        if (k.Length == 0)
        {
            return 1f;
        }

        if (t <= k[0].Time)
        {
            return k[0].Value;
        }

        for (var i = 1; i < k.Length; i++)
        {
            if (t <= k[i].Time)
            {
                var span = k[i].Time - k[i - 1].Time;
                return Mathf.Lerp(k[i - 1].Value, k[i].Value, span <= 0 ? 1 : (t - k[i - 1].Time) / span);
            }
        }

        // Reached when t lies past the last key.
        return k[^1].Value;
    }
}
