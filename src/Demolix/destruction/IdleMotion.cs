using System.Numerics;

/// <summary>
/// One looping idle: keyframed turns (Euler degrees, added in the parent's frame on top of the base pose) for a few
/// parts, evenly spaced over <see cref="Period"/> seconds and eased through with a looping spline.
/// </summary>
public sealed record IdleMotion(string Name, float Period, IReadOnlyList<IdleTrack> Tracks)
{
    /// <summary>The turn of a looping track at <paramref name="phase"/> (0 to 1), Catmull-Rom through the keys.</summary>
    public static Vector3 Sample(Vector3[] keys, float phase)
    {
        var n = keys.Length;
        var t = (phase - MathF.Floor(phase)) * n;
        var i = (int)t;
        var u = t - i;
        var p0 = keys[(i + n - 1) % n];
        var p1 = keys[i % n];
        var p2 = keys[(i + 1) % n];
        var p3 = keys[(i + 2) % n];
        var u2 = u * u;
        var u3 = u2 * u;
        return 0.5f * ((2f * p1) + ((p2 - p0) * u) + (((2f * p0) - (5f * p1) + (4f * p2) - p3) * u2) + (((3f * p1) - p0 - (3f * p2) + p3) * u3));
    }
}

public sealed record IdleTrack(string Part, Vector3[] Keys);

