using System.Numerics;

namespace Demolix.Content;

/// <summary>
/// The workshop's three crash-test dummies: one standing in front of the crates by the pillar, where it hides neither of
/// the others from the camera, one sitting at the table on the chair pulled out at its head, and one leaning on the
/// window sill looking out.
/// </summary>
public static class WorkshopDummies
{
    public static readonly Vector3 StandingAt = new(-1.85f, 0, -0.55f);

    /// <summary>Near the chair pulled out at the head of the table, the one the sitting dummy takes.</summary>
    public static readonly Vector3 ChairNear = new(2.72f, 0, 1.1f);

    /// <summary>Top of the workshop chair's seat.</summary>
    public const float ChairSeatTop = 0.4675f;

    /// <summary>Where the window frame's sill has its top and front edge.</summary>
    public const float SillTop = 0.9f;

    public const float SillFront = WorkshopRoom.Back + 0.04f;

    public static (Character Standing, Character Sitting, Character Leaning) Build(Transform room)
    {
        var standing = DummyFactory.Spawn(DummyPose.Standing, StandingAt, Quat.Euler(0, 145, 0), room, idleAni: 1);

        // The dummy sits with its back just clear of the chair's slats; chair and dummy both face their local +Z.
        var chair = Chair(room);
        var seat = chair.Position + Vector3.Transform(new Vector3(0, ChairSeatTop - DummyFactory.SeatHeight, 0.005f), chair.Rotation);
        var sitting = DummyFactory.Spawn(DummyPose.Sitting, seat, chair.Rotation, room, idleAni: 2);

        // Hands a few centimetres onto the sill, body square to the window.
        var hands = DummyFactory.SillPoint;
        var leanAt = new Vector3(WorkshopRoom.Hole.CenterX, MathF.Max(0f, SillTop - hands.Y), SillFront + 0.03f - hands.Z);
        var leaning = DummyFactory.Spawn(DummyPose.Leaning, leanAt, Quaternion.Identity, room, idleAni: 3);
        return (standing, sitting, leaning);
    }

    /// <summary>The workshop chair nearest <see cref="ChairNear"/>, wherever the furniture has put it.</summary>
    public static Transform Chair(Transform room)
    {
        Transform? best = null;
        foreach (var breakable in room.GetComponentsInChildren<Breakable>(includeInactive: true))
        {
            var t = breakable.Transform;
            if (breakable.GameObject.Name == "Chair" && (best == null || Vector3.Distance(t.Position, ChairNear) < Vector3.Distance(best.Position, ChairNear)))
            {
                best = t;
            }
        }

        return best ?? throw new InvalidOperationException("The workshop has no chair for the sitting dummy.");
    }
}
