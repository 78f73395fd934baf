/*
 * Listens to the static material-collision event while the component is enabled. Its one handler
 * turns an event into at most one debris object: it checks the position, maps the material to a
 * template field, then takes a pooled instance or clones the template. Nothing is remembered
 * between events.
 */
using System.Numerics;

/// <summary>
/// Throws the material's debris where a hard impact happened. Pooled debris (the game's own) comes from the effect
/// pools, which a room reset puts away; any other template is cloned into the room and goes with it.
/// </summary>
public sealed class DebrisController : Component
{
    public GameObject? _rockDebris;
    public GameObject? _woodDebris;
    public GameObject? _glassDebris;
    public GameObject? _metalDebris;
    public GameObject? _plasticDebris;
    public GameObject? _wallDebris;

    /// <summary>
    /// The event is static and would keep calling this component once disabled, so OnDisable must
    /// remove the same handler.
    /// </summary>
    protected override void OnEnable() => ObjectProperties.onMaterialCollisionE += PlayMaterialEffect;

    protected override void OnDisable() => ObjectProperties.onMaterialCollisionE -= PlayMaterialEffect;

    private void PlayMaterialEffect(ObjectProperties.ObjectMaterialProperty material, float amount, Vector3 position)
    {
        // Squared length: an impact within 0.00001 units of the world origin throws nothing.
        if (position.LengthSquared() < 1e-10f)
        {
            return;
        }

        var template = material switch
        {
            ObjectProperties.ObjectMaterialProperty.ROCK => _rockDebris,
            ObjectProperties.ObjectMaterialProperty.WOOD or ObjectProperties.ObjectMaterialProperty.WOODFLOOR => _woodDebris,
            ObjectProperties.ObjectMaterialProperty.GLASS => _glassDebris,
            ObjectProperties.ObjectMaterialProperty.METAL => _metalDebris,
            ObjectProperties.ObjectMaterialProperty.PLASTIC => _plasticDebris,
            ObjectProperties.ObjectMaterialProperty.WALL => _wallDebris,
            _ => null,
        };
        // Null for an unmapped material or an unassigned field.
        if (template == null)
        {
            return;
        }

        // Without a pool manager, even a poolable template is cloned below.
        if (template.TryGetComponent<Poolable>(out var pooled) && ObjectPoolManager.instanceExists)
        {
            ObjectPoolManager.instance!.GetPoolable(pooled).Transform.SetPositionAndRotation(position, Quaternion.Identity);
            return;
        }

        var room = RoomController.instance.IsAlive() ? RoomController.instance.GetActiveRoom() : null;
        var debris = Instantiate(template, position, Quaternion.Identity);
        if (room.IsAlive())
        {
            // Passing true keeps the world pose, so the debris stays at the impact point.
            debris.Transform.SetParent(room.Transform, true);
        }
    }
}
