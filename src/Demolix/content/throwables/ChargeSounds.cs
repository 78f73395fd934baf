namespace Demolix.Content;

/// <summary>Sounds the thrown charges carry on themselves: a hissing fuse, a remote charge's beep.</summary>
public static class ChargeSounds
{
    /// <summary>A fuse hissing from the moment the charge leaves the hand until it goes off.</summary>
    public static Weapon WithFuse(Weapon weapon)
    {
        var source = weapon.GameObject.AddComponent<AudioSource>();
        source.Clip = ClipLibrary.Get("FuseHissLoop");
        source.Loop = true;
        source.Volume = 0.5f;
        source.PlayOnAwake = true;
        return weapon;
    }

    /// <summary>A beep a second while the charge waits for the detonate button.</summary>
    public static Weapon WithBeep(Weapon weapon)
    {
        var source = weapon.GameObject.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        weapon.GameObject.AddComponent<ChargeBeep>()._beep = ClipLibrary.Get("RemoteChargeBeep");
        return weapon;
    }
}
