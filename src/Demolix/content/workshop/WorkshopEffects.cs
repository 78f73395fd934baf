namespace Demolix.Content;

/// <summary>The workshop's wiring of the shared effect templates.</summary>
public static class WorkshopEffects
{
    /// <summary>
    /// The room-sized blast, with its burning bits made able to set wood alight: they carry the fire component that
    /// hands a struck wooden object the flames.
    /// </summary>
    public static GameObject Explosion()
    {
        var explosion = EffectLibrary.Explosion();
        var igniting = explosion.Transform.Find(EffectLibrary.IgnitingFlamesName);
        if (igniting != null)
        {
            igniting.GameObject.AddComponent<Fire>()._fireEffect = EffectLibrary.Flames();
        }

        return explosion;
    }
}
