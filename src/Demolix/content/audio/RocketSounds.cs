/*
 * Renders the launch and flight clips by adding layers into one buffer, driving the mix and then
 * finishing it, with a different seed offset for each noise layer.
 */
namespace Demolix.Content;

/// <summary>Rocket motor: ignition pop, a rising then receding whoosh, and the steady roar of flight.</summary>
internal static class RocketSounds
{
    /// <summary>
    /// The flare's two cutoff curves meet at 0.22 s, where 500 + 2200 and 700 + 2000 both give 2700
    /// Hz, so change them together.
    /// </summary>
    public static float[] Launch()
    {
        const int seed = 3001;
        float[] b = SoundSynth.Allocate(1.7f);
        SoundLayers.AddNoiseBurst(b, seed + 1, 0f, 0.0003f, 0.01f, 800f, 12000f, 0.8f);
        SoundLayers.AddThump(b, 0f, 150f, 50f, 0.03f, 0.09f, 0.9f);
        // The motor's flare: its centre climbs as the rocket leaves, then drops as it moves away.
        SoundLayers.AddShapedNoise(b, seed + 2, 0f, 1.7f, NoiseColor.Pink, FilterKind.BandPass, 0.8f,
            t => t < 0.22f ? 500f + 2200f * Envelope.SmoothStep(t, 0f, 0.22f) : 700f + 2000f * MathF.Exp(-(t - 0.22f) / 0.5f),
            t => Envelope.SmoothStep(t, 0f, 0.05f) * (t < 0.2f ? 1f : Envelope.Decay(t - 0.2f, 0.55f)),
            1.6f);
        SoundLayers.AddShapedNoise(b, seed + 3, 0f, 1.7f, NoiseColor.Brown, FilterKind.LowPass, 0.7f,
            t => 250f + 300f * MathF.Exp(-t / 0.3f),
            t => Envelope.AttackDecay(t, 0.03f, 0.45f),
            1.3f);
        // The grain rate falls from 500 per second to about 7 by 1.5 s.
        SoundLayers.AddCrackle(b, seed + 4, 0.02f, 1.5f, t => 500f * MathF.Exp(-t / 0.35f), 2000f, 7000f, 1.2f);
        // Driving before the reverb keeps the tail itself undistorted.
        SoundSynth.Drive(b, 1.8f);
        Reverb.Apply(b, 0.7f, 0.5f, 0.3f);
        return SoundSynth.Finish(b, 0.3f);
    }

    public static float[] FlightLoop()
    {
        const int seed = 3101;
        const float loop = 1.5f, fade = 0.3f;
        float length = 0.2f + loop + fade;
        float[] b = SoundSynth.Allocate(length);
        // The level curve runs once per sample, which is what advances this captured oscillator; 8
        // Hz over the 1.5 s loop makes 12 whole cycles, so the flutter lines up when the clip
        // repeats.
        var flutter = new Oscillator(0f);
        SoundLayers.AddShapedNoise(b, seed + 1, 0f, length, NoiseColor.Brown, FilterKind.LowPass, 0.7f,
            _ => 420f, _ => 1f, 1.2f);
        SoundLayers.AddShapedNoise(b, seed + 2, 0f, length, NoiseColor.Pink, FilterKind.BandPass, 0.6f,
            _ => 1300f, _ => 0.85f + 0.15f * flutter.Sine(8f), 0.8f);
        SoundLayers.AddCrackle(b, seed + 3, 0f, length, _ => 300f, 2500f, 8000f, 0.8f);
        SoundSynth.Drive(b, 1.5f);
        return SoundSynth.FinishLoop(b, loop, fade);
    }
}
