using System.Numerics;

namespace Demolix;

/// <summary>
/// The launch velocity that carries a body thrown at a fixed elevation, under gravity and without drag, through
/// an aim point.
/// </summary>
public static class BallisticThrow
{
    // Below this horizontal distance the aim point counts as straight above or below the thrower.
    private const float MinDistance = 1e-4f;

    // The chosen elevation must clear the line of sight by this much, or the speed needed grows without bound.
    private const float MinClearanceDegrees = 1f;

    /// <summary>
    /// Velocity from <paramref name="from"/> through <paramref name="to"/> at <paramref name="elevationDegrees"/>.
    /// An aim point too high for that elevation (the line of sight as steep as the throw or steeper) is thrown at
    /// the elevation needing the least speed instead, halfway between the line of sight and straight up; a point
    /// straight above is thrown straight up just hard enough to reach it. The result is always finite.
    /// </summary>
    public static Vector3 LaunchVelocity(Vector3 from, Vector3 to, float elevationDegrees, float gravity)
    {
        var flat = new Vector3(to.X - from.X, 0f, to.Z - from.Z);
        var d = flat.Length();
        var h = from.Y - to.Y;
        if (!float.IsFinite(d) || !float.IsFinite(h) || !float.IsFinite(gravity) || gravity < 0f)
        {
            return Vector3.Zero;
        }

        if (d < MinDistance)
        {
            // Straight below falls by itself; straight above needs the height's worth of upward speed.
            return h >= 0f ? Vector3.Zero : new Vector3(0f, MathF.Sqrt(2f * gravity * -h), 0f);
        }

        var sightDegrees = MathF.Atan2(-h, d) * (180f / MathF.PI);
        var theta = elevationDegrees;
        if (!(theta >= sightDegrees + MinClearanceDegrees) || theta >= 90f)
        {
            theta = (90f + sightDegrees) * 0.5f;
        }

        var rad = theta * 0.017453292f;
        var denominator = h + (d * MathF.Tan(rad));
        var speed = 1f / MathF.Cos(rad) * MathF.Sqrt(0.5f * gravity * d * d / denominator);
        if (!float.IsFinite(speed))
        {
            return Vector3.Zero;
        }

        var planar = new Vector3(0f, speed * MathF.Sin(rad), speed * MathF.Cos(rad));
        return RotateIntoAim(planar, flat / d);
    }

    /// <summary>Turns a velocity given in the throw plane (forward = +Z) about world up so +Z points along the aim.</summary>
    private static Vector3 RotateIntoAim(Vector3 planar, Vector3 aim) =>
        new(aim.X * planar.Z, planar.Y, aim.Z * planar.Z);
}
