using System.Numerics;

namespace Demolix.Content;

/// <summary>
/// What the sandbox needs to make one room: its id and name, where the camera stands to look at it, and a builder that
/// fills an empty room root with everything that belongs to the room (shell, furniture, glass, walls, dummies, props).
/// The sandbox wraps each blueprint into a room template once and clones it on every reset.
/// </summary>
/// <param name="RoomId">Unique, stable id of the room (stored and compared, never reused).</param>
/// <param name="Name">Name shown in the room window.</param>
/// <param name="CameraPosition">Camera rig position in room space.</param>
/// <param name="CameraRotation">Camera rig rotation in room space, framed for a 30 degree vertical field of view.</param>
/// <param name="Build">Fills the room root with the room's content.</param>
public sealed record RoomBlueprint(int RoomId, string Name, Vector3 CameraPosition, Quaternion CameraRotation, Action<Transform> Build);
