/*
 * Maps each game sound to a SoundEntry and hands out its samples through a property or a variant
 * method. While the class initialises, the field initialisers pass recipe delegates to Add,
 * AddLoop or AddVariants, which all go through Register into one shared catalog list. No audio is
 * made at that point: reading Samples runs the recipe and keeps the result. Variant methods go
 * through Pick, which checks the number before it touches an entry. Find and Catalog reach the
 * same entries by name or position, so they share the cached arrays with the properties.
 */
namespace Demolix.Content;

/// <summary>
/// Every sound of the game, synthesized in code. Each is rendered the first time it is asked for and
/// cached, so loading one sound never renders the others. Samples are mono floats in [-1, 1] at
/// <see cref="SampleRate"/>; the returned arrays are shared and must not be written to.
/// </summary>
public static class SoundLibrary
{
    public const int SampleRate = SoundSynth.SampleRate;
    /// <summary>
    /// Valid variant numbers run from 0 to the count minus 1. Raising a count also sends its
    /// recipes a new number: with 4 here, each impact recipe would be called with 3 as well.
    /// </summary>
    public const int ImpactVariants = 3;
    public const int GlassKnockVariants = 3;
    public const int WoodBreakVariants = 2;

    // Declared first: the entries below register themselves here while the class initialises.
    private static readonly List<SoundEntry> _catalog = [];

    /// <summary>
    /// Static initialisers run from top to bottom, so the order of these fields is the order of the
    /// catalog; moving or inserting one shifts the positions after it.
    /// </summary>
    private static readonly SoundEntry _explosion = Add("Explosion", ExplosionSounds.Large);
    private static readonly SoundEntry _smallExplosion = Add("SmallExplosion", ExplosionSounds.Small);
    private static readonly SoundEntry _pistolShot = Add("PistolShot", GunSounds.Pistol);
    private static readonly SoundEntry _sniperShot = Add("SniperShot", GunSounds.SniperRifle);
    private static readonly SoundEntry _shotgunShot = Add("ShotgunShot", GunSounds.Shotgun);
    private static readonly SoundEntry _machineGunShot = Add("MachineGunShot", GunSounds.MachineGun);
    private static readonly SoundEntry _minigunShot = Add("MinigunShot", GunSounds.MinigunShot);
    /// <summary>
    /// AddLoop only marks the entry as a loop. The recipe itself has to produce a clip whose end
    /// meets its start.
    /// </summary>
    private static readonly SoundEntry _minigunSpinLoop = AddLoop("MinigunSpinLoop", MinigunSounds.SpinLoop);
    private static readonly SoundEntry _minigunSpinDown = Add("MinigunSpinDown", MinigunSounds.SpinDown);
    private static readonly SoundEntry _rocketLaunch = Add("RocketLaunch", RocketSounds.Launch);
    private static readonly SoundEntry _rocketFlightLoop = AddLoop("RocketFlightLoop", RocketSounds.FlightLoop);

    /// <summary>
    /// Takes three catalog slots in a row, RockImpact0 to RockImpact2, each rendered and cached
    /// separately.
    /// </summary>
    private static readonly SoundEntry[] _rockImpact = AddVariants("RockImpact", ImpactVariants, ImpactSounds.Rock);
    private static readonly SoundEntry[] _woodImpact = AddVariants("WoodImpact", ImpactVariants, ImpactSounds.Wood);
    private static readonly SoundEntry[] _glassImpact = AddVariants("GlassImpact", ImpactVariants, ImpactSounds.Glass);
    private static readonly SoundEntry[] _metalImpact = AddVariants("MetalImpact", ImpactVariants, ImpactSounds.Metal);
    private static readonly SoundEntry[] _plasticImpact = AddVariants("PlasticImpact", ImpactVariants, ImpactSounds.Plastic);
    private static readonly SoundEntry[] _woodFloorImpact = AddVariants("WoodFloorImpact", ImpactVariants, ImpactSounds.WoodFloor);
    private static readonly SoundEntry[] _wallImpact = AddVariants("WallImpact", ImpactVariants, ImpactSounds.Wall);

    private static readonly SoundEntry _glassSmashLarge = Add("GlassSmashLarge", GlassSounds.SmashLarge);
    private static readonly SoundEntry _glassSmashMedium = Add("GlassSmashMedium", GlassSounds.SmashMedium);
    private static readonly SoundEntry _glassSmashSmall = Add("GlassSmashSmall", GlassSounds.SmashSmall);
    private static readonly SoundEntry[] _glassKnock = AddVariants("GlassKnock", GlassKnockVariants, GlassSounds.Knock);

    private static readonly SoundEntry[] _woodBreak = AddVariants("WoodBreak", WoodBreakVariants, BreakSounds.WoodBreak);
    private static readonly SoundEntry _ceramicBreak = Add("CeramicBreak", BreakSounds.Ceramic);
    private static readonly SoundEntry _metalCrunch = Add("MetalCrunch", BreakSounds.MetalCrunch);

    private static readonly SoundEntry _buttonClick = Add("ButtonClick", UiSounds.ButtonClick);
    private static readonly SoundEntry _fireCrackleLoop = AddLoop("FireCrackleLoop", LoopSounds.FireCrackle);
    private static readonly SoundEntry _throwWhoosh = Add("ThrowWhoosh", GadgetSounds.ThrowWhoosh);
    private static readonly SoundEntry _fuseHissLoop = AddLoop("FuseHissLoop", LoopSounds.FuseHiss);
    private static readonly SoundEntry _remoteChargeBeep = Add("RemoteChargeBeep", GadgetSounds.RemoteChargeBeep);
    private static readonly SoundEntry _chargeArmClick = Add("ChargeArmClick", GadgetSounds.ChargeArmClick);
    private static readonly SoundEntry _blackHoleHumLoop = AddLoop("BlackHoleHumLoop", LoopSounds.BlackHoleHum);
    private static readonly SoundEntry _laserBeamLoop = AddLoop("LaserBeamLoop", LoopSounds.LaserBeam);
    private static readonly SoundEntry _earthquakeRumble = Add("EarthquakeRumble", GadgetSounds.EarthquakeRumble);
    private static readonly SoundEntry _balloonPop = Add("BalloonPop", UiSounds.BalloonPop);
    private static readonly SoundEntry _scoreDing = Add("ScoreDing", UiSounds.ScoreDing);
    private static readonly SoundEntry _lifeLostBuzz = Add("LifeLostBuzz", UiSounds.LifeLostBuzz);

    /// <summary>All sounds in a fixed order; variants are listed as Name0, Name1, ...</summary>
    public static IReadOnlyList<SoundEntry> Catalog => _catalog;

    /// <summary>
    /// The first read runs the recipe on the calling thread, and other threads reading the same
    /// sound wait for it. If the recipe throws, the Lazy keeps the exception and throws it again on
    /// later reads.
    /// </summary>
    public static float[] Explosion => _explosion.Samples;
    public static float[] SmallExplosion => _smallExplosion.Samples;
    public static float[] PistolShot => _pistolShot.Samples;
    public static float[] SniperShot => _sniperShot.Samples;
    public static float[] ShotgunShot => _shotgunShot.Samples;
    public static float[] MachineGunShot => _machineGunShot.Samples;
    public static float[] MinigunShot => _minigunShot.Samples;
    public static float[] MinigunSpinLoop => _minigunSpinLoop.Samples;
    public static float[] MinigunSpinDown => _minigunSpinDown.Samples;
    public static float[] RocketLaunch => _rocketLaunch.Samples;
    public static float[] RocketFlightLoop => _rocketFlightLoop.Samples;

    /// <summary>
    /// A variant outside the range throws instead of wrapping round, so callers must choose below
    /// ImpactVariants.
    /// </summary>
    public static float[] RockImpact(int variant) => Pick(_rockImpact, variant);
    public static float[] WoodImpact(int variant) => Pick(_woodImpact, variant);
    public static float[] GlassImpact(int variant) => Pick(_glassImpact, variant);
    public static float[] MetalImpact(int variant) => Pick(_metalImpact, variant);
    public static float[] PlasticImpact(int variant) => Pick(_plasticImpact, variant);
    public static float[] WoodFloorImpact(int variant) => Pick(_woodFloorImpact, variant);
    public static float[] WallImpact(int variant) => Pick(_wallImpact, variant);

    /// <summary>
    /// Impact sound by material number, in the order of the room materials:
    /// 0 rock, 1 wood, 2 glass, 3 metal, 4 plastic, 5 wooden floor, 6 wall.
    /// </summary>
    public static float[] MaterialImpact(int material, int variant) => material switch
    {
        0 => RockImpact(variant),
        1 => WoodImpact(variant),
        2 => GlassImpact(variant),
        3 => MetalImpact(variant),
        4 => PlasticImpact(variant),
        5 => WoodFloorImpact(variant),
        6 => WallImpact(variant),
        _ => throw new ArgumentOutOfRangeException(nameof(material), material, "Room materials are numbered 0 to 6."),
    };

    public static float[] GlassSmashLarge => _glassSmashLarge.Samples;
    public static float[] GlassSmashMedium => _glassSmashMedium.Samples;
    public static float[] GlassSmashSmall => _glassSmashSmall.Samples;
    public static float[] GlassKnock(int variant) => Pick(_glassKnock, variant);

    /// <summary>
    /// Accepts only 0 and 1, so a number drawn for the three-variant impacts can fail here.
    /// </summary>
    public static float[] WoodBreak(int variant) => Pick(_woodBreak, variant);
    public static float[] CeramicBreak => _ceramicBreak.Samples;
    public static float[] MetalCrunch => _metalCrunch.Samples;

    public static float[] ButtonClick => _buttonClick.Samples;
    /// <summary>
    /// The bare array does not say that it loops; code that needs IsLoop has to get the entry
    /// through Find or Catalog.
    /// </summary>
    public static float[] FireCrackleLoop => _fireCrackleLoop.Samples;
    public static float[] ThrowWhoosh => _throwWhoosh.Samples;
    public static float[] FuseHissLoop => _fuseHissLoop.Samples;
    public static float[] RemoteChargeBeep => _remoteChargeBeep.Samples;
    public static float[] ChargeArmClick => _chargeArmClick.Samples;
    public static float[] BlackHoleHumLoop => _blackHoleHumLoop.Samples;
    public static float[] LaserBeamLoop => _laserBeamLoop.Samples;
    public static float[] EarthquakeRumble => _earthquakeRumble.Samples;
    public static float[] BalloonPop => _balloonPop.Samples;
    public static float[] ScoreDing => _scoreDing.Samples;
    public static float[] LifeLostBuzz => _lifeLostBuzz.Samples;

    /// <summary>The entry called <paramref name="name"/>, or null when there is none.</summary>
    public static SoundEntry? Find(string name)
    {
        // Names are compared exactly, including case, and variants need their number:
        // "RockImpact0" is found, "RockImpact" gives null. Register does not check for duplicates,
        // so of two equal names only the earlier would be found here. Finding an entry does not
        // render it.
        foreach (SoundEntry entry in _catalog)
        {
            if (entry.Name == name)
            {
                return entry;
            }
        }
        return null;
    }

    private static SoundEntry Add(string name, Func<float[]> render) => Register(new SoundEntry(name, false, render));

    private static SoundEntry AddLoop(string name, Func<float[]> render) => Register(new SoundEntry(name, true, render));

    private static SoundEntry[] AddVariants(string name, int count, Func<int, float[]> render)
    {
        var entries = new SoundEntry[count];
        for (int i = 0; i < count; i++)
        {
            // A for loop has a single i shared by all its lambdas. Without this copy, each recipe
            // would run later with the final value, so three variants would all call render(3).
            int variant = i;
            entries[i] = Register(new SoundEntry(name + variant, false, () => render(variant)));
        }
        return entries;
    }

    /// <summary>
    /// Returns the entry it was given, so a field initialiser can list it and store it in one
    /// expression. It is reached only from the static initialisers, which the runtime runs on one
    /// thread, so the list needs no lock and stops growing once the class is ready.
    /// </summary>
    private static SoundEntry Register(SoundEntry entry)
    {
        _catalog.Add(entry);
        return entry;
    }

    private static float[] Pick(SoundEntry[] variants, int variant)
    {
        // The casts let one comparison reject both ends: -1 becomes 4294967295, which is above any
        // array length. With three variants, 0 to 2 pass and 3 throws.
        if ((uint)variant >= (uint)variants.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(variant), variant, $"Choose a variant from 0 to {variants.Length - 1}.");
        }
        // Only the chosen variant is rendered; its siblings wait until they are picked themselves.
        return variants[variant].Samples;
    }
}
