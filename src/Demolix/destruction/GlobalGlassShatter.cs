/// <summary>Owns the one particle effect that breaking glass moves and fires.</summary>
public sealed class GlobalGlassShatter : Component
{
    public static ParticleSystem? _glassShatter;

    protected override void Awake() => _glassShatter = GetComponent<ParticleSystem>();

    protected override void OnEnable() => RoomController.onResetRoomE += StopPS;

    protected override void OnDisable() => RoomController.onResetRoomE -= StopPS;

    private void StopPS()
    {
        if (_glassShatter != null && _glassShatter.IsAlive())
        {
            _glassShatter.Clear();
        }
    }
}
