using System.Numerics;

/// <summary>
/// Names the material of a solid room object and announces hard impacts with it, which turn into sounds and debris.
/// Wooden objects can also be set alight.
/// </summary>
public sealed class ObjectProperties : Component
{
    public enum ObjectMaterialProperty
    {
        ROCK = 0,
        WOOD = 1,
        GLASS = 2,
        METAL = 3,
        PLASTIC = 4,
        WOODFLOOR = 5,
        WALL = 6,
    }

    public delegate void MaterialCollisionHandler(ObjectMaterialProperty _materialProperty, float volume, Vector3 position);

    public static event MaterialCollisionHandler? onMaterialCollisionE;

    public ObjectMaterialProperty _objectMaterial = ObjectMaterialProperty.ROCK;

    public bool ignited;

    public GameObject? fireEffect;

    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.GameObject?.GetComponent<ObjectProperties>();
        if (other != null && other._objectMaterial == _objectMaterial)
        {
            return;
        }

        var speed = collision.RelativeVelocity.Length();
        if (speed <= 5f)
        {
            return;
        }

        var volume = Math.Clamp(speed / 100f, 0f, 1f);
        var position = speed >= 50f && collision.ContactCount > 0 ? collision.GetContact(0).Point : Vector3.Zero;
        onMaterialCollisionE?.Invoke(_objectMaterial, volume, position);
    }

    /// <summary>Sets the object alight once; the flame then follows it around.</summary>
    public void Ignite(GameObject? _fireEffect)
    {
        if (ignited || _fireEffect == null)
        {
            return;
        }

        ignited = true;
        fireEffect = Instantiate(_fireEffect, Transform.Position, Transform.Rotation);
    }

    protected override void LateUpdate()
    {
        if (!fireEffect.IsAlive())
        {
            return;
        }

        // Keep the flame within one unit of the burning object, without turning it.
        var centre = Transform.Position;
        var offset = fireEffect.Transform.Position - centre;
        if (offset.LengthSquared() > 1f)
        {
            fireEffect.Transform.Position = centre + Vector3.Normalize(offset);
        }
    }
}
