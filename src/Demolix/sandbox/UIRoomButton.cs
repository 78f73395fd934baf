/// <summary>A room of the room window: a press asks for that room. It makes no click sound (it is no UIButton).</summary>
public sealed class UIRoomButton : Component
{
    public delegate void RoomSelectedHandler(Room room);

    public static event RoomSelectedHandler? onRoomSelectedE;

    public Room? Room;

    protected override void Awake() => GetComponent<Button>()?.OnClick.AddListener(OnRoomButtonPressed);

    public void OnRoomButtonPressed()
    {
        if (Room != null)
        {
            onRoomSelectedE?.Invoke(Room);
        }
    }
}
