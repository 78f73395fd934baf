namespace Demolix.Content;

/// <summary>
/// The synthesized sounds as engine clips, made on first request and shared: one clip per sound and variant, named
/// like its library entry ("Explosion", "WoodImpact2").
/// </summary>
public static class ClipLibrary
{
    private static readonly Dictionary<string, AudioClip> Clips = new(StringComparer.Ordinal);
    private static readonly Lock Gate = new();

    /// <summary>The clip of the library entry called <paramref name="name"/>.</summary>
    public static AudioClip Get(string name)
    {
        lock (Gate)
        {
            if (Clips.TryGetValue(name, out var clip))
            {
                return clip;
            }

            var entry = SoundLibrary.Find(name) ?? throw new ArgumentException($"There is no sound called \"{name}\".", nameof(name));
            clip = AudioClip.Create(entry.Name, entry.Samples, 1, SoundLibrary.SampleRate);
            Clips.Add(name, clip);
            return clip;
        }
    }

    /// <summary>Every variant of a sound ("WoodImpact" gives WoodImpact0, WoodImpact1, ...), for picking one at random.</summary>
    public static AudioClip[] Variants(string name, int count)
    {
        var clips = new AudioClip[count];
        for (var i = 0; i < count; i++)
        {
            clips[i] = Get(name + i);
        }

        return clips;
    }

    public static AudioClip Explosion => Get("Explosion");

    public static AudioClip SmallExplosion => Get("SmallExplosion");

    public static AudioClip PistolShot => Get("PistolShot");

    public static AudioClip SniperShot => Get("SniperShot");

    public static AudioClip ShotgunShot => Get("ShotgunShot");

    public static AudioClip MachineGunShot => Get("MachineGunShot");

    public static AudioClip MinigunShot => Get("MinigunShot");

    public static AudioClip MinigunSpinLoop => Get("MinigunSpinLoop");

    public static AudioClip MinigunSpinDown => Get("MinigunSpinDown");

    public static AudioClip RocketLaunch => Get("RocketLaunch");

    public static AudioClip RocketFlightLoop => Get("RocketFlightLoop");

    public static AudioClip GlassSmashLarge => Get("GlassSmashLarge");

    public static AudioClip GlassSmashMedium => Get("GlassSmashMedium");

    public static AudioClip GlassSmashSmall => Get("GlassSmashSmall");

    public static AudioClip CeramicBreak => Get("CeramicBreak");

    public static AudioClip MetalCrunch => Get("MetalCrunch");

    public static AudioClip ButtonClick => Get("ButtonClick");

    public static AudioClip FireCrackleLoop => Get("FireCrackleLoop");

    public static AudioClip ThrowWhoosh => Get("ThrowWhoosh");

    public static AudioClip FuseHissLoop => Get("FuseHissLoop");

    public static AudioClip RemoteChargeBeep => Get("RemoteChargeBeep");

    public static AudioClip ChargeArmClick => Get("ChargeArmClick");

    public static AudioClip BlackHoleHumLoop => Get("BlackHoleHumLoop");

    public static AudioClip LaserBeamLoop => Get("LaserBeamLoop");

    public static AudioClip EarthquakeRumble => Get("EarthquakeRumble");

    public static AudioClip BalloonPop => Get("BalloonPop");

    public static AudioClip ScoreDing => Get("ScoreDing");

    public static AudioClip LifeLostBuzz => Get("LifeLostBuzz");

    /// <summary>
    /// Impact clip by room material number (0 rock, 1 wood, 2 glass, 3 metal, 4 plastic, 5 wooden floor, 6 wall).
    /// </summary>
    public static AudioClip MaterialImpact(int material, int variant)
    {
        var name = material switch
        {
            0 => "RockImpact",
            1 => "WoodImpact",
            2 => "GlassImpact",
            3 => "MetalImpact",
            4 => "PlasticImpact",
            5 => "WoodFloorImpact",
            6 => "WallImpact",
            _ => throw new ArgumentOutOfRangeException(nameof(material), material, "Room materials are numbered 0 to 6."),
        };
        if ((uint)variant >= SoundLibrary.ImpactVariants)
        {
            throw new ArgumentOutOfRangeException(nameof(variant), variant, $"Choose a variant from 0 to {SoundLibrary.ImpactVariants - 1}.");
        }

        return Get(name + variant);
    }

    public static AudioClip GlassKnock(int variant) => Get("GlassKnock" + Check(variant, SoundLibrary.GlassKnockVariants));

    public static AudioClip WoodBreak(int variant) => Get("WoodBreak" + Check(variant, SoundLibrary.WoodBreakVariants));

    private static int Check(int variant, int count) =>
        (uint)variant < (uint)count ? variant : throw new ArgumentOutOfRangeException(nameof(variant), variant, $"Choose a variant from 0 to {count - 1}.");
}
