/*
 * Turns the float samples of SoundLibrary into audio clips and hands the same clip back on each
 * later request. Every property passes Get a name and a delegate that reads the samples. Get looks
 * the name up in the shared dictionary and runs the delegate only on a miss, so a sound costs
 * nothing until it is first asked for.
 */
using Platform;

namespace Demolix.Content;

/// <summary>The weapons' sounds as clips, each wrapped once and shared by every template that plays it.</summary>
internal static class ThrowableClips
{
    private static readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);

    public static AudioClip ThrowWhoosh => Get(nameof(SoundLibrary.ThrowWhoosh), () => SoundLibrary.ThrowWhoosh);

    public static AudioClip FuseHissLoop => Get(nameof(SoundLibrary.FuseHissLoop), () => SoundLibrary.FuseHissLoop);

    public static AudioClip RemoteChargeBeep => Get(nameof(SoundLibrary.RemoteChargeBeep), () => SoundLibrary.RemoteChargeBeep);

    public static AudioClip ChargeArmClick => Get(nameof(SoundLibrary.ChargeArmClick), () => SoundLibrary.ChargeArmClick);

    public static AudioClip BlackHoleHumLoop => Get(nameof(SoundLibrary.BlackHoleHumLoop), () => SoundLibrary.BlackHoleHumLoop);

    public static AudioClip LaserBeamLoop => Get(nameof(SoundLibrary.LaserBeamLoop), () => SoundLibrary.LaserBeamLoop);

    public static AudioClip EarthquakeRumble => Get(nameof(SoundLibrary.EarthquakeRumble), () => SoundLibrary.EarthquakeRumble);

    public static AudioClip Explosion => Get(nameof(SoundLibrary.Explosion), () => SoundLibrary.Explosion);

    public static AudioClip SmallExplosion => Get(nameof(SoundLibrary.SmallExplosion), () => SoundLibrary.SmallExplosion);

    /// <summary>
    /// The name is both cache key and clip name, so two sounds sharing one would get the same clip.
    /// If the delegate throws, nothing is stored and the next request tries again.
    /// </summary>
    private static AudioClip Get(string name, Func<float[]> samples)
    {
        if (!_clips.TryGetValue(name, out var clip))
        {
            clip = AudioClip.Create(name, samples(), 1, SoundLibrary.SampleRate);
            _clips.Add(name, clip);
        }

        return clip;
    }
}
