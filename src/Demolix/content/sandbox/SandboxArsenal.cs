/*
 * Gathers the sandbox's weapon templates into one ordered list, pairing each with the caption,
 * icon and group its button needs. Build calls the weapon libraries once and returns the finished
 * list, while the bullet pool leaves through the out parameter because the gun library creates it
 * along with the guns. List order matters inside a group, and the group value, not the library a
 * weapon comes from, decides its panel.
 */
namespace Demolix.Content;

/// <summary>One weapon of the HUD's weapon bar: its template, the name on its button, its icon and its group.</summary>
internal sealed record ArsenalEntry(Weapon Template, string Name, TextureId Icon, UIWeaponsPanel.GroupName Group);

/// <summary>Every weapon of the sandbox, in bar order (group by group, as the panels list them).</summary>
internal static class SandboxArsenal
{
    public static IReadOnlyList<ArsenalEntry> Build(Poolable explosion, out Poolable bullet)
    {
        // The guns share this one build: the explosion and the wood splinters go in here, and the
        // rocket comes out of the same set although it is listed under Explosives.
        var guns = WeaponLibrary.Build(explosion, EffectLibrary.WoodSplinters());
        // Passed on unchanged, so the caller holds the very pool that belongs to the guns below.
        bullet = guns.Bullet;
        return
        [
            new(guns.Rocket, "Rocket", TextureId.IconRocketLauncher, UIWeaponsPanel.GroupName.Explosives),
            new(ChargeSounds.WithFuse(ThrowableWeapons.Grenade()), "Grenade", TextureId.IconGrenade, UIWeaponsPanel.GroupName.Explosives),
            new(ChargeSounds.WithFuse(ThrowableWeapons.StickyCharge()), "Sticky", TextureId.IconStickyCharge, UIWeaponsPanel.GroupName.Explosives),
            new(ChargeSounds.WithBeep(ThrowableWeapons.RemoteCharge()), "Remote", TextureId.IconRemoteCharge, UIWeaponsPanel.GroupName.Explosives),
            new(ThrowableWeapons.ImpactCharge(), "Impact", TextureId.IconImpactCharge, UIWeaponsPanel.GroupName.Explosives),
            new(guns.Pistol, "Pistol", TextureId.IconPistol, UIWeaponsPanel.GroupName.Guns),
            new(guns.Sniper, "Sniper", TextureId.IconScopedRifle, UIWeaponsPanel.GroupName.Guns),
            new(guns.Shotgun, "Shotgun", TextureId.IconShotgun, UIWeaponsPanel.GroupName.Guns),
            new(guns.MachineGun, "Machine gun", TextureId.IconMachineGun, UIWeaponsPanel.GroupName.Guns),
            new(guns.Minigun, "Minigun", TextureId.IconMinigun, UIWeaponsPanel.GroupName.Guns),
            new(FieldWeapons.BlackHole(), "Black hole", TextureId.IconBlackHole, UIWeaponsPanel.GroupName.Advanced),
            new(ThrowableWeapons.ThrownBlackHole(), "Singularity", TextureId.IconBlackHole, UIWeaponsPanel.GroupName.Advanced),
            new(FieldWeapons.Laser(), "Laser", TextureId.IconLaser, UIWeaponsPanel.GroupName.Advanced),
            new(FieldWeapons.Earthquake(), "Earthquake", TextureId.IconEarthquake, UIWeaponsPanel.GroupName.Misc),
        ];
    }
}
