using Demolix;
/// <summary>
/// Owns the room standing in the sandbox: builds the first room at start and rebuilds the chosen one from its
/// template on every reset or room choice, then announces the rebuild so the rest of the sandbox clears itself.
/// </summary>
public sealed class RoomController : Component
{
    public delegate void ResetRoomHandler();

    public static event ResetRoomHandler? onResetRoomE;

    public static RoomController? instance { get; private set; }

    /// <summary>The rooms on offer, each RoomId once; the first is built at start.</summary>
    public List<Room> _rooms = new();

    private Room? _activeRoom;
    private GameObject? _spawnedActiveRoom;

    /// <summary>The template of the chosen room.</summary>
    public Room? ActiveRoomTemplate => _activeRoom;

    protected override void Awake()
    {
        instance = this;
        if (_rooms.Count == 0 || !_rooms[0].IsAlive())
        {
            Log.Error("The sandbox has no room to build.");
            return;
        }

        _spawnedActiveRoom = Spawn(_rooms[0]);
        _activeRoom = _spawnedActiveRoom.GetComponent<Room>();
    }

    protected override void OnEnable()
    {
        UIResetButton.onResetButtonE += ResetRoom;
        UIRoomButton.onRoomSelectedE += SetActiveRoom;
    }

    protected override void OnDisable()
    {
        UIResetButton.onResetButtonE -= ResetRoom;
        UIRoomButton.onRoomSelectedE -= SetActiveRoom;
    }

    /// <summary>The room clone standing in the scene (its children and camera placement belong to the clone).</summary>
    public Room? GetActiveRoom() => _spawnedActiveRoom.IsAlive() ? _spawnedActiveRoom.GetComponent<Room>() : null;

    /// <summary>Chooses a room and rebuilds. A room that is not on offer keeps the current one standing.</summary>
    public void SetActiveRoom(Room room)
    {
        if (!room.IsAlive() || FindTemplate(room.RoomId) == null)
        {
            Log.Warning($"Room {(room.IsAlive() ? room.RoomId.ToString(System.Globalization.CultureInfo.InvariantCulture) : "(none)")} is not among the sandbox's rooms; the current room stays.");
            return;
        }

        _activeRoom = room;
        ResetRoom();
    }

    private void ResetRoom()
    {
        PutAwayPooledEffects();
        if (WeaponController.Instance.IsAlive())
        {
            WeaponController.Instance.RemoveAllWeapons();
        }

        if (_spawnedActiveRoom.IsAlive())
        {
            Destroy(_spawnedActiveRoom);
        }

        if (_activeRoom.IsAlive())
        {
            foreach (var template in _rooms)
            {
                if (template.IsAlive() && template.RoomId == _activeRoom.RoomId)
                {
                    _spawnedActiveRoom = Spawn(template);
                }
            }
        }

        onResetRoomE?.Invoke();
    }

    /// <summary>
    /// Explosions, fire and pooled bullets vanish at once. Instances that are out go back to their pools first, so
    /// they are handed out again instead of lingering as inactive children no pool knows about.
    /// </summary>
    private static void PutAwayPooledEffects()
    {
        var pools = ObjectPoolManager.instance;
        if (!pools.IsAlive())
        {
            return;
        }

        pools.ReturnAll();
        var root = pools.Transform;
        for (var i = 0; i < root.ChildCount; i++)
        {
            root.GetChild(i).GameObject.SetActive(false);
        }
    }

    private Room? FindTemplate(int roomId)
    {
        foreach (var template in _rooms)
        {
            if (template.IsAlive() && template.RoomId == roomId)
            {
                return template;
            }
        }

        return null;
    }

    private GameObject Spawn(Room template) => Instantiate(template.GameObject, Transform.Position, Transform.Rotation);
}
