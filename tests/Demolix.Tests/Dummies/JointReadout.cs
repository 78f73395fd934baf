using System.Numerics;
using Demolix.Content;

namespace Demolix.Tests.Dummies;

/// <summary>
/// Remembers every joint of a dummy as it was made, then measures how far each has turned since (swing off the
/// bone, twist about it, hinge bend) and how far its two halves have come apart.
/// </summary>
internal sealed class JointReadout
{
    private readonly List<Entry> _entries = new();

    public JointReadout(Character c)
    {
        foreach (var j in c.GetComponentsInChildren<Joint>())
        {
            var parent = j.ConnectedBody!.Transform;
            var rel = Quaternion.Conjugate(parent.Rotation) * j.Transform.Rotation;
            var inParent = parent.InverseTransformPoint(j.Transform.TransformPoint(j.Anchor));
            _entries.Add(new Entry(j, parent, rel, inParent, DummyBody.Of(j.Name)));
        }
    }

    public IEnumerable<string> Violations(float toleranceDegrees, float maxGap)
    {
        foreach (var e in _entries)
        {
            var rel = Quaternion.Conjugate(e.Parent.Rotation) * e.Joint.Transform.Rotation;
            var delta = Quaternion.Normalize(Quaternion.Conjugate(e.Rest) * rel);
            var gap = Vector3.Distance(e.Joint.Transform.TransformPoint(e.Joint.Anchor), e.Parent.TransformPoint(e.AnchorInParent));
            if (gap > maxGap)
            {
                yield return $"{e.Joint.Name} came apart by {gap:F3} m";
            }

            if (e.Joint is HingeJoint hinge)
            {
                var off = Swing(delta, Vector3.UnitX);
                var bend = -Twist(delta, Vector3.UnitX);
                var lo = MathF.Min(hinge.MinLimit, hinge.MaxLimit) - toleranceDegrees;
                var hi = MathF.Max(hinge.MinLimit, hinge.MaxLimit) + toleranceDegrees;
                if (off > toleranceDegrees || bend < lo || bend > hi)
                {
                    yield return $"{e.Joint.Name} hinge at {bend:F1} (limits {hinge.MinLimit}..{hinge.MaxLimit}), {off:F1} off its axis";
                }
            }
            else if (e.Joint is CharacterJoint ball)
            {
                var swing = Swing(delta, ball.Axis);
                var twist = MathF.Abs(LibraryTwist(delta, ball.Axis));
                if (swing > ball.Swing1Limit + toleranceDegrees || twist > ball.HighTwistLimit + toleranceDegrees)
                {
                    yield return $"{e.Joint.Name} swing {swing:F1} (limit {ball.Swing1Limit}), twist {twist:F1} (limit {ball.HighTwistLimit})";
                }
            }
        }
    }

    private static float Swing(Quaternion q, Vector3 axis)
    {
        var a = Vector3.Normalize(axis);
        var turned = Vector3.Transform(a, q);
        return MathF.Acos(Math.Clamp(Vector3.Dot(a, turned), -1f, 1f)) * Mathf.Rad2Deg;
    }

    /// <summary>The twist part of a swing-twist split about <paramref name="axis"/>, degrees in -180..180.</summary>
    private static float Twist(Quaternion q, Vector3 axis)
    {
        var a = Vector3.Normalize(axis);
        var p = Vector3.Dot(new Vector3(q.X, q.Y, q.Z), a);
        var angle = 2f * MathF.Atan2(p, q.W) * Mathf.Rad2Deg;
        return angle > 180f ? angle - 360f : angle < -180f ? angle + 360f : angle;
    }

    /// <summary>
    /// Twist as the physics library limits it: 2·asin of the turn's part along the axis. Far into the swing cone it
    /// reads less than the swing-twist split (about 40 instead of 49 degrees at a 70 degree swing).
    /// </summary>
    private static float LibraryTwist(Quaternion q, Vector3 axis)
    {
        var p = Vector3.Dot(new Vector3(q.X, q.Y, q.Z), Vector3.Normalize(axis));
        return 2f * MathF.Asin(Math.Clamp(q.W < 0 ? -p : p, -1f, 1f)) * Mathf.Rad2Deg;
    }

    private sealed record Entry(Joint Joint, Transform Parent, Quaternion Rest, Vector3 AnchorInParent, DummyPartBody Body);
}
