using System.Numerics;

namespace Demolix.Content;

/// <summary>Templates of the weapons that act on a region: the placed black hole, the laser and the earthquake.</summary>
public static class FieldWeapons
{
    /// <summary>Placed at the aim point; after three seconds it pulls everything within four units inward for two.</summary>
    public static Weapon BlackHole()
    {
        var data = new BlackholeWeapon { _blackholeAudio = ClipLibrary.Get("BlackHoleHumLoop"), _radius = 4f, _force = 40f };
        var weapon = WeaponTemplateParts.Template("Black Hole", Weapon.WeaponType.DEFAULT, data);
        // The hole sits on the aim point, usually the floor: the orb floats just above it rather than half sunk.
        var orb = new GameObject("Orb", weapon.Transform);
        orb.Transform.LocalPosition = new Vector3(0, 0.2f, 0);
        WeaponTemplateParts.Look(orb, ThrowableMeshes.BlackHoleOrb());
        var swirl = WeaponTemplateParts.Attach(weapon.GameObject, EffectLibrary.BlackHoleSwirl());
        EngineObject.DestroyImmediate(swirl.GetComponent<Poolable>()!);
        return weapon;
    }

    /// <summary>Hold to fire a beam from below the camera; its sparks carve, break, crack glass and push.</summary>
    public static Weapon Laser()
    {
        var data = new LaserWeapon { _beamAudioClip = ClipLibrary.Get("LaserBeamLoop") };
        var weapon = WeaponTemplateParts.Template("Laser", Weapon.WeaponType.HOLDTOFIRE, data);
        var source = weapon.GameObject.AddComponent<AudioSource>();
        source.Loop = true;
        source.PlayOnAwake = false;
        WeaponTemplateParts.Attach(weapon.GameObject, EffectLibrary.LaserBeam());
        var impact = WeaponTemplateParts.Attach(weapon.GameObject, EffectLibrary.LaserImpact());
        impact.AddComponent<LaserImpact>()._laserForce = 100f;
        return weapon;
    }

    /// <summary>Shakes the room for six seconds and kicks every body within ten units of the origin eight times.</summary>
    public static Weapon Earthquake()
    {
        var data = new Earthquake { _earthquakeAudio = ClipLibrary.Get("EarthquakeRumble") };
        var weapon = WeaponTemplateParts.Template("Earthquake", Weapon.WeaponType.DEFAULT, data);
        WeaponTemplateParts.Attach(weapon.GameObject, EffectLibrary.QuakeDust());
        return weapon;
    }
}
