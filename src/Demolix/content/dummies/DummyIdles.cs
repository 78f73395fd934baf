using System.Numerics;

namespace Demolix.Content;

/// <summary>
/// One looping idle: keyframed turns (Euler degrees, added in the parent's frame on top of the base pose) for a few
/// parts, evenly spaced over <see cref="Period"/> seconds and eased through with a looping spline.
/// </summary>
public sealed record IdleMotion(string Name, float Period, IReadOnlyList<IdleTrack> Tracks);

public sealed record IdleTrack(string Part, Vector3[] Keys);

/// <summary>
/// The dummy's idles by number: 0 is the plain breathing it starts with, 1 to 5 are what "DummyIdle" picks.
/// Only the upper body moves, so the feet stay planted whatever the base pose.
/// </summary>
public static class DummyIdles
{
    public const int Count = 6;

    public static IReadOnlyList<IdleMotion> All { get; } =
    [
        new("Breathe", 3.4f,
        [
            new("UpperTorso", [V(0, 0, 0), V(-2, 0, 0), V(0, 0, 0), V(1, 0, 0)]),
            new("Head", [V(0, 0, 0), V(1.5f, 0, 0), V(0, 0, 0), V(-1, 0, 0)]),
        ]),
        new("LookAround", 6.5f,
        [
            new("Head", [V(0, 0, 0), V(-4, 38, 0), V(-4, 40, 3), V(0, 0, 0), V(6, -34, 0), V(6, -36, -3)]),
            new("UpperTorso", [V(0, 0, 0), V(0, 9, 0), V(0, 10, 0), V(0, 0, 0), V(0, -8, 0), V(0, -9, 0)]),
        ]),
        new("Stretch", 4.6f,
        [
            new("LeftUpperArm", [V(0, 0, 0), V(0, 0, -55), V(-10, 0, -72), V(0, 0, -20)]),
            new("RightUpperArm", [V(0, 0, 0), V(0, 0, 55), V(-10, 0, 72), V(0, 0, 20)]),
            new("LeftForearm", [V(0, 0, 0), V(-25, 0, 0), V(-45, 0, 0), V(-10, 0, 0)]),
            new("RightForearm", [V(0, 0, 0), V(-25, 0, 0), V(-45, 0, 0), V(-10, 0, 0)]),
            new("UpperTorso", [V(0, 0, 0), V(-4, 0, 0), V(-7, 0, 0), V(-2, 0, 0)]),
            new("Head", [V(0, 0, 0), V(-8, 0, 0), V(-12, 0, 0), V(-3, 0, 0)]),
        ]),
        new("CheckWatch", 5.2f,
        [
            new("LeftUpperArm", [V(0, 0, 0), V(-38, 0, 22), V(-40, 0, 24), V(-38, 0, 22), V(-10, 0, 4)]),
            new("LeftForearm", [V(0, 0, 0), V(-92, -20, 0), V(-96, -22, 0), V(-92, -20, 0), V(-20, 0, 0)]),
            new("Head", [V(0, 0, 0), V(24, 14, 0), V(26, 16, 2), V(24, 14, 0), V(4, 0, 0)]),
        ]),
        new("Shrug", 3.2f,
        [
            new("LeftUpperArm", [V(0, 0, 0), V(-12, 0, -14), V(0, 0, 0), V(0, 0, -4)]),
            new("RightUpperArm", [V(0, 0, 0), V(-12, 0, 14), V(0, 0, 0), V(0, 0, 4)]),
            new("LeftForearm", [V(0, 0, 0), V(-48, 0, 0), V(-10, 0, 0), V(0, 0, 0)]),
            new("RightForearm", [V(0, 0, 0), V(-48, 0, 0), V(-10, 0, 0), V(0, 0, 0)]),
            new("Head", [V(0, 0, 0), V(-4, 0, 9), V(0, 0, 2), V(0, 0, -4)]),
        ]),
        new("ArmSwing", 2.6f,
        [
            new("LeftUpperArm", [V(-24, 0, -3), V(0, 0, -3), V(20, 0, -3), V(0, 0, -3)]),
            new("RightUpperArm", [V(20, 0, 3), V(0, 0, 3), V(-24, 0, 3), V(0, 0, 3)]),
            new("LeftForearm", [V(-30, 0, 0), V(-12, 0, 0), V(-6, 0, 0), V(-12, 0, 0)]),
            new("RightForearm", [V(-6, 0, 0), V(-12, 0, 0), V(-30, 0, 0), V(-12, 0, 0)]),
            new("UpperTorso", [V(0, -6, 0), V(0, 0, 0), V(0, 6, 0), V(0, 0, 0)]),
        ]),
    ];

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

    private static Vector3 V(float x, float y, float z) => new(x, y, z);
}
