namespace Demolix.Content;

/// <summary>One weapon of the game as the player meets it: the key that takes it up, its name, group, icon and help.</summary>
public sealed record WeaponEntry(Key Key, string Name, UIWeaponsPanel.GroupName Group, TextureId Icon, string Help, Weapon Template)
{
    /// <summary>How the key is written on screen: "1" for the number keys, the letter otherwise.</summary>
    public string KeyLabel => Key is >= Key.Alpha0 and <= Key.Alpha9 ? ((int)(Key - Key.Alpha0)).ToString(System.Globalization.CultureInfo.InvariantCulture) : Key.ToString();
}

/// <summary>
/// Every weapon of the game in one table, in key order; the scenes, their keys and the HUD all read it. The
/// templates (and the pooled explosion and bullet they use) are built once per engine run: the persistent pool
/// registry keys its pools by template, so templates rebuilt at each scene load would leave a full set of pools
/// behind every time.
/// </summary>
public sealed class WeaponTable
{
    private static readonly PerEngine<WeaponTable> s_run = new(Build);

    private WeaponTable(IReadOnlyList<WeaponEntry> entries, IReadOnlyList<Poolable> pooled)
    {
        Entries = entries;
        Pooled = pooled;
    }

    /// <summary>This run's table, built on first use.</summary>
    public static WeaponTable Current => s_run.Value;

    public IReadOnlyList<WeaponEntry> Entries { get; }

    /// <summary>The pooled templates to have ready before the first shot: the rocket's explosion, the guns' bullet and its splinters.</summary>
    public IReadOnlyList<Poolable> Pooled { get; }

    /// <summary>The entry of the given name.</summary>
    public WeaponEntry this[string name] =>
        Entries.FirstOrDefault(e => e.Name == name) ?? throw new KeyNotFoundException($"No weapon named '{name}'.");

    /// <summary>The entries of a group, in key order.</summary>
    public IEnumerable<WeaponEntry> InGroup(UIWeaponsPanel.GroupName group) => Entries.Where(e => e.Group == group);

    private static WeaponTable Build()
    {
        const UIWeaponsPanel.GroupName explosives = UIWeaponsPanel.GroupName.Explosives;
        const UIWeaponsPanel.GroupName guns = UIWeaponsPanel.GroupName.Guns;
        const UIWeaponsPanel.GroupName advanced = UIWeaponsPanel.GroupName.Advanced;
        var explosion = WorkshopEffects.Explosion().GetComponent<Poolable>()!;
        var splinters = EffectLibrary.WoodSplinters();
        var g = WeaponLibrary.Build(explosion, splinters);
        WeaponEntry[] entries =
        [
            new(Key.Alpha1, "Pistol", guns, TextureId.IconPistol, "Click to fire; up to three rounds in flight.", g.Pistol),
            new(Key.Alpha2, "Rocket launcher", explosives, TextureId.IconRocketLauncher, "Click to fire a rocket that explodes on what it hits.", g.Rocket),
            new(Key.Alpha3, "Sniper rifle", guns, TextureId.IconScopedRifle, "Click for one fast round that breaks nearly anything.", g.Sniper),
            new(Key.Alpha4, "Shotgun", guns, TextureId.IconShotgun, "Click to fire eight scattered pellets.", g.Shotgun),
            new(Key.Alpha5, "Machine gun", guns, TextureId.IconMachineGun, "Hold to fire a steady stream of rounds.", g.MachineGun),
            new(Key.Alpha6, "Minigun", guns, TextureId.IconMinigun, "Hold to spray rounds two at a time.", g.Minigun),
            new(Key.Alpha7, "Grenade", explosives, TextureId.IconGrenade, "Click to throw; it explodes three seconds after its first bounce.", ChargeSounds.WithFuse(ThrowableWeapons.Grenade())),
            new(Key.Alpha8, "Sticky charge", explosives, TextureId.IconStickyCharge, "Click to throw; it sticks where it lands and explodes three seconds later.", ChargeSounds.WithFuse(ThrowableWeapons.StickyCharge())),
            new(Key.Alpha9, "Remote charge", explosives, TextureId.IconRemoteCharge, "Click to place up to five; detonate (D) sets them all off.", ChargeSounds.WithBeep(ThrowableWeapons.RemoteCharge())),
            new(Key.Alpha0, "Impact charge", explosives, TextureId.IconImpactCharge, "Click to throw; it explodes the moment it touches anything.", ThrowableWeapons.ImpactCharge()),
            new(Key.Q, "Thrown black hole", advanced, TextureId.IconBlackHole, "Click to throw; where it strikes it pulls everything in.", ThrowableWeapons.ThrownBlackHole()),
            new(Key.W, "Black hole", advanced, TextureId.IconBlackHole, "Click to place; after three seconds it pulls everything near it inward.", FieldWeapons.BlackHole()),
            new(Key.E, "Laser", advanced, TextureId.IconLaser, "Hold to burn through walls, glass and furniture.", FieldWeapons.Laser()),
            new(Key.R, "Earthquake", UIWeaponsPanel.GroupName.Misc, TextureId.IconEarthquake, "Click to shake the whole room for six seconds.", FieldWeapons.Earthquake()),
        ];
        return new WeaponTable(entries, [explosion, g.Bullet, splinters.GetComponent<Poolable>()!]);
    }
}
