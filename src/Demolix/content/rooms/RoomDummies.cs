using System.Numerics;

namespace Demolix.Content;

/// <summary>Crash-test dummies placed in a room: standing, sitting on a chair, leaning on a sill or a counter.</summary>
public static class RoomDummies
{
    /// <summary>Top of the chair's seat, above its foot.</summary>
    public const float ChairSeatTop = 0.4675f;

    public static Character Standing(Transform room, Vector3 at, float yaw, int idle = 1) =>
        DummyFactory.Spawn(DummyPose.Standing, at, Quat.Euler(0, yaw, 0), room, idleAni: idle);

    /// <summary>Sits on <paramref name="chair"/> with its back just clear of the slats; chair and dummy face their local +Z.</summary>
    public static Character Sitting(Transform room, Breakable chair, float seatTop = ChairSeatTop, int idle = 2)
    {
        var t = chair.Transform;
        var seat = t.Position + Vector3.Transform(new Vector3(0, seatTop - DummyFactory.SeatHeight, 0.005f), t.Rotation);
        return DummyFactory.Spawn(DummyPose.Sitting, seat, t.Rotation, room, idleAni: idle);
    }

    /// <summary>
    /// Leans with its hands a few centimetres onto a ledge whose front top edge is at <paramref name="edge"/>, facing
    /// <paramref name="yaw"/> (the way it looks across the ledge).
    /// </summary>
    public static Character Leaning(Transform room, Vector3 edge, float yaw, int idle = 3)
    {
        var rotation = Quat.Euler(0, yaw, 0);
        var hands = DummyFactory.SillPoint;
        var offset = Vector3.Transform(new Vector3(0, 0, hands.Z - 0.03f), rotation);
        var at = new Vector3(edge.X - offset.X, MathF.Max(0f, edge.Y - hands.Y), edge.Z - offset.Z);
        return DummyFactory.Spawn(DummyPose.Leaning, at, rotation, room, idleAni: idle);
    }
}
