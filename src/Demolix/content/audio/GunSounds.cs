namespace Demolix.Content;

/// <summary>
/// Gunshots: a supersonic crack and muzzle blast on top, a pitched thump for weight, mechanics and a
/// room or distance tail that sets the weapon's size.
/// </summary>
internal static class GunSounds
{
    public static float[] Pistol()
    {
        const int seed = 2001;
        float[] b = SoundSynth.Allocate(0.7f);
        SoundLayers.AddNoiseBurst(b, seed + 1, 0f, 0.0002f, 0.004f, 1200f, 14000f, 1.3f);
        SoundLayers.AddNoiseBurst(b, seed + 2, 0f, 0.0005f, 0.035f, 500f, 4000f, 1f, NoiseColor.Pink);
        SoundLayers.AddShapedNoise(b, seed + 3, 0f, 0.4f, NoiseColor.White, FilterKind.BandPass, 1.2f,
            _ => 1500f, t => Envelope.AttackDecay(t, 0.0005f, 0.045f), 0.9f);
        SoundLayers.AddThump(b, 0f, 190f, 70f, 0.02f, 0.05f, 0.5f);
        // Slide cycling right after the shot.
        SoundLayers.AddStrike(b, seed + 4, 0.045f, [new(2300f, 0.012f, 1f), new(3700f, 0.009f, 0.7f), new(5200f, 0.006f, 0.5f)], 0.0003f, 0.3f, 0.25f);
        SoundSynth.Drive(b, 2.5f);
        Reverb.Apply(b, 0.55f, 0.45f, 0.4f, sendLowCutHz: 200f);
        return SoundSynth.Finish(b, 0.12f);
    }

    public static float[] SniperRifle()
    {
        const int seed = 2101;
        float[] b = SoundSynth.Allocate(2.3f);
        AddShockWave(b, 0.0006f, 1.4f);
        SoundLayers.AddNoiseBurst(b, seed + 1, 0f, 0.0001f, 0.004f, 2500f, 16000f, 1.6f);
        SoundLayers.AddNoiseBurst(b, seed + 2, 0f, 0.0008f, 0.06f, 300f, 3500f, 1.1f, NoiseColor.Pink);
        SoundLayers.AddThump(b, 0f, 125f, 42f, 0.04f, 0.12f, 0.8f);
        SoundSynth.Drive(b, 3f);
        // The report bouncing back from far walls and hills, each return duller than the last.
        SoundSynth.AddEchoes(b, [(0.16f, 0.38f, 6000f), (0.38f, 0.3f, 4000f), (0.66f, 0.22f, 2600f), (1.0f, 0.14f, 1800f), (1.4f, 0.09f, 1200f)]);
        Reverb.Apply(b, 0.9f, 0.35f, 0.5f, 1.6f, 250f);
        return SoundSynth.Finish(b, 0.3f);
    }

    public static float[] Shotgun()
    {
        const int seed = 2201;
        float[] b = SoundSynth.Allocate(1.3f);
        // Several barrels' worth of gas leaving at once makes the blast wide.
        SoundLayers.AddNoiseBurst(b, seed + 1, 0f, 0.0002f, 0.005f, 900f, 13000f, 0.9f);
        SoundLayers.AddNoiseBurst(b, seed + 2, 0.0015f, 0.0002f, 0.005f, 900f, 13000f, 0.7f);
        SoundLayers.AddNoiseBurst(b, seed + 3, 0.0035f, 0.0002f, 0.006f, 700f, 11000f, 0.6f);
        SoundLayers.AddNoiseBurst(b, seed + 4, 0f, 0.0008f, 0.08f, 200f, 3500f, 1.7f, NoiseColor.Pink);
        SoundLayers.AddNoiseBurst(b, seed + 5, 0f, 0.002f, 0.15f, 20f, 800f, 1.2f, NoiseColor.Brown);
        SoundLayers.AddThump(b, 0f, 140f, 45f, 0.035f, 0.13f, 1.6f);
        SoundLayers.AddThump(b, 0.003f, 80f, 40f, 0.08f, 0.2f, 0.6f);
        SoundSynth.Drive(b, 3f);
        Reverb.Apply(b, 0.75f, 0.5f, 0.45f, 1.2f, 120f);
        return SoundSynth.Finish(b, 0.2f);
    }

    public static float[] MachineGun()
    {
        const int seed = 2301;
        float[] b = SoundSynth.Allocate(0.4f);
        AddShockWave(b, 0.0004f, 0.6f);
        SoundLayers.AddNoiseBurst(b, seed + 1, 0f, 0.0002f, 0.003f, 1500f, 14000f, 0.9f);
        SoundLayers.AddNoiseBurst(b, seed + 2, 0f, 0.0004f, 0.025f, 400f, 5000f, 1.1f, NoiseColor.Pink);
        SoundLayers.AddThump(b, 0f, 200f, 80f, 0.015f, 0.03f, 0.6f);
        SoundLayers.AddStrike(b, seed + 3, 0.03f, [new(1800f, 0.008f, 1f), new(2900f, 0.006f, 0.7f), new(4100f, 0.004f, 0.5f)], 0.0004f, 0.4f, 0.2f);
        SoundSynth.Drive(b, 2.8f);
        Reverb.Apply(b, 0.5f, 0.5f, 0.3f, sendLowCutHz: 200f);
        return SoundSynth.Finish(b, 0.08f);
    }

    /// <summary>Fired twenty to thirty times a second, so it is all attack and no tail.</summary>
    public static float[] MinigunShot()
    {
        const int seed = 2401;
        float[] b = SoundSynth.Allocate(0.1f);
        SoundLayers.AddNoiseBurst(b, seed + 1, 0f, 0.0002f, 0.002f, 1800f, 14000f, 0.8f);
        SoundLayers.AddNoiseBurst(b, seed + 2, 0f, 0.0003f, 0.012f, 600f, 6000f, 1.1f, NoiseColor.Pink);
        SoundLayers.AddThump(b, 0f, 220f, 110f, 0.012f, 0.018f, 0.45f);
        SoundSynth.Drive(b, 2.5f);
        return SoundSynth.Finish(b, 0.03f);
    }

    /// <summary>The N-shaped pressure jump of a supersonic bullet: one sharp positive edge falling to negative.</summary>
    private static void AddShockWave(float[] buffer, float seconds, float gain)
    {
        int n = Math.Min(buffer.Length, Math.Max(2, SoundSynth.Samples(seconds)));
        for (int i = 0; i < n; i++)
        {
            buffer[i] += gain * (1f - 2f * i / (n - 1));
        }
    }
}
