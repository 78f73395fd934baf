/*
 * Holds the keyframe tables for the dummy's idle motions. Each motion has a name, a number giving
 * its length, and one track per moving part, whose keys are turns about X, Y and Z. DummyFactory
 * hands the whole list to each DummyAnimator it sets up, so all dummies share these tables.
 */
using System.Numerics;

namespace Demolix.Content;

/// <summary>
/// The dummy's idles by number: 0 is the plain breathing it starts with, 1 to 5 are what "DummyIdle" picks.
/// Only the upper body moves, so the feet stay planted whatever the base pose.
/// </summary>
public static class DummyIdles
{
    /// <summary>
    /// A motion's position in the list is its number, so inserting or reordering entries changes
    /// what an existing number plays. Tracks within one motion have equal key counts, which keeps
    /// their keys lined up: in ArmSwing the left arm is at -24 on the first key while the right is
    /// at 20, and the forearm of the forward arm is bent most. Left and right arms mirror by
    /// flipping the sign of Z.
    /// </summary>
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

    /// <summary>
    /// On a forearm only X follows the hinge axis, and DummyBody allows it -145 to 0, so bends are
    /// negative.
    /// </summary>
    private static Vector3 V(float x, float y, float z) => new(x, y, z);
}
