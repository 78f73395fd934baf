/// <summary>
/// Builds the sandbox room and rebuilds it on reset. Until the room catalogue exists, the scene hands it the one
/// room object it built, and a reset is announced with <see cref="onResetRoomE"/>.
/// </summary>
public class RoomController : Component
{
    public delegate void ResetRoomHandler();

    public static event ResetRoomHandler? onResetRoomE;

    public static RoomController? instance { get; private set; }

    public GameObject? _activeRoom;

    protected override void Awake() => instance = this;

    /// <summary>The scene object that owns everything breakable in the current room.</summary>
    public GameObject? GetActiveRoom() => _activeRoom.IsAlive() ? _activeRoom : null;

    protected static void RaiseResetRoom() => onResetRoomE?.Invoke();
}
