using System.Numerics;

/// <summary>
/// The root of a room template and of its clones: the room's identity, its picture for the room window and where
/// the camera rig stands to look at it. A clone announces its camera placement as it is created.
/// </summary>
public sealed class Room : Component
{
    public delegate void RoomCameraHandler(Vector3 position, Quaternion rotation);

    public static event RoomCameraHandler? onRoomCameraE;

    public Sprite? _roomImage;

    public int _roomId;

    public string _roomName = string.Empty;

    public Vector3 _cameraPositioning;

    public Quaternion _cameraRotation = Quaternion.Identity;

    public Sprite? Icon => _roomImage;

    public int RoomId => _roomId;

    /// <summary>The name the room window shows.</summary>
    public string RoomName => _roomName;

    public Vector3 CameraPositioning => _cameraPositioning;

    public Quaternion CameraRotation => _cameraRotation;

    protected override void Awake() => onRoomCameraE?.Invoke(_cameraPositioning, _cameraRotation);
}
