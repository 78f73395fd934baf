namespace Platform;

/// <summary>Base of every collider shape.</summary>
public abstract class Collider : Component
{
    [SerializeField]
    private bool _isTrigger;

    public bool IsTrigger
    {
        get => _isTrigger;
        set => _isTrigger = value;
    }
}
