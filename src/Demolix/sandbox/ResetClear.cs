/// <summary>Marks a leftover outside the room clone that must not survive the next room reset.</summary>
public sealed class ResetClear : Component
{
    protected override void OnEnable() => RoomController.onResetRoomE += ClearObject;

    protected override void OnDisable() => RoomController.onResetRoomE -= ClearObject;

    public void ClearObject() => Destroy(GameObject);
}
