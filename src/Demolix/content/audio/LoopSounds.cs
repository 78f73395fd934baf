/*
 * Renders four looping beds, each into buffers longer than the loop plus its crossfade, and hands
 * them to SoundSynth.FinishLoop with both lengths. The fire and fuse are noise only and use one
 * buffer. The black hole and laser keep periodic tone and random noise in separate buffers,
 * because only the noise needs blending at the seam. Layer rates and levels have no trend over
 * time, which keeps the start and end of a loop alike.
 */
namespace Demolix.Content;

/// <summary>
/// Sustained sounds that play for as long as their cause lasts. Tonal parts use whole-cycle frequencies
/// so they repeat exactly over the loop; noisy parts are crossfaded over the seam.
/// </summary>
internal static class LoopSounds
{
    public static float[] FireCrackle()
    {
        const int seed = 7001;
        const float loop = 3f, fade = 0.4f;
        // 3.7 s in total. It is derived from loop and fade so that changing either keeps enough
        // material for the crossfade.
        float length = 0.3f + loop + fade;
        float[] b = SoundSynth.Allocate(length);
        // Next takes no time argument, so the generator advances on each call. Give every layer
        // its own; sharing one would make it run faster.
        var roar = new SmoothRandom(seed + 1, 3f);
        var flicker = new SmoothRandom(seed + 2, 11f);
        SoundLayers.AddShapedNoise(b, seed + 3, 0f, length, NoiseColor.Brown, FilterKind.LowPass, 0.7f,
            _ => 380f, _ => 0.55f + 0.45f * roar.Next(), 0.7f);
        SoundLayers.AddShapedNoise(b, seed + 4, 0f, length, NoiseColor.Pink, FilterKind.BandPass, 0.5f,
            _ => 2500f, _ => 0.4f + 0.6f * flicker.Next(), 0.09f);
        // Sap and air pockets popping: many small snaps and a few loud ones with a little body.
        SoundLayers.AddCrackle(b, seed + 5, 0f, length, _ => 30f, 1500f, 6000f, 2.5f);
        SoundLayers.AddCrackle(b, seed + 6, 0f, length, _ => 90f, 3000f, 9000f, 0.8f);
        var rng = new SoundRng(seed + 7);
        // Steps of at least 0.25 s guarantee that the loop ends, and the limit keeps pops out of
        // the last 0.05 s.
        for (float at = rng.Range(0.1f, 0.6f); at < length - 0.05f; at += rng.Range(0.25f, 0.9f))
        {
            // The start time in hundredths goes into the seed: a pop at 0.5 s gets 7001 + 100 + 50
            // = 7151. Pops are far enough apart to get different seeds.
            SoundLayers.AddNoiseBurst(b, seed + 100 + (int)(at * 100), at, 0.0002f, 0.003f, 800f, 8000f, rng.Range(0.3f, 0.7f));
            SoundLayers.AddThump(b, at, 320f, 200f, 0.005f, 0.01f, rng.Range(0.1f, 0.25f));
        }
        return SoundSynth.FinishLoop(b, loop, fade);
    }

    public static float[] FuseHiss()
    {
        const int seed = 7101;
        const float loop = 1f, fade = 0.25f;
        float length = 0.1f + loop + fade;
        float[] b = SoundSynth.Allocate(length);
        var sputter = new SmoothRandom(seed + 1, 30f);
        SoundLayers.AddShapedNoise(b, seed + 2, 0f, length, NoiseColor.White, FilterKind.HighPass, 0.7f,
            _ => 3500f, _ => 0.6f + 0.4f * sputter.Next(), 0.5f);
        SoundLayers.AddShapedNoise(b, seed + 3, 0f, length, NoiseColor.Pink, FilterKind.BandPass, 0.8f,
            _ => 1200f, _ => 1f, 0.15f);
        // A constant rate keeps the spitting equally dense on both sides of the seam.
        SoundLayers.AddCrackle(b, seed + 4, 0f, length, _ => 60f, 4000f, 9000f, 1.5f);
        return SoundSynth.FinishLoop(b, loop, fade);
    }

    public static float[] BlackHoleHum()
    {
        const int seed = 7201;
        const float loop = 4f, fade = 0.5f;
        float length = 0.2f + loop + fade;
        float[] tone = SoundSynth.Allocate(length);
        float[] noise = SoundSynth.Allocate(length);
        var o1 = new Oscillator(0f);
        var o2 = new Oscillator(0.17f);
        var o3 = new Oscillator(0.41f);
        var o4 = new Oscillator(0.73f);
        var throb = new Oscillator(0.75f);
        var deep = new StateVariableFilter(900f, 0.7f);
        for (int i = 0; i < tone.Length; i++)
        {
            // 36 against 36.5 Hz beats twice per loop; the throb pulses six times per loop.
            float pulse = throb.Sine(1.5f);
            // Squaring the sine gives two swells per cycle, so the level moves between 0.5 and 1
            // twelve times in the 4 s loop.
            float level = 0.5f + 0.5f * pulse * pulse;
            // Over 4 s these run 144, 146, 216 and 288 whole cycles. A new frequency must be a
            // multiple of 0.25 Hz to close the loop.
            float hum = o1.Sine(36f) + 0.8f * o2.Sine(36.5f) + 0.45f * o3.Sine(54f) + 0.3f * o4.Saw(72f);
            // Tanh depends only on the current sample, so it thickens the hum without changing its
            // period.
            tone[i] = level * deep.LowPass(MathF.Tanh(1.5f * hum)) * 0.7f;
        }
        var swirl = new Oscillator(0f);
        // The band centre moves between 150 and 610 Hz as the swirl oscillator turns.
        SoundLayers.AddShapedNoise(noise, seed + 1, 0f, length, NoiseColor.Brown, FilterKind.BandPass, 3f,
            _ => 380f + 230f * swirl.Sine(0.25f), _ => 1f, 0.5f);
        SoundLayers.AddShapedNoise(noise, seed + 2, 0f, length, NoiseColor.Brown, FilterKind.LowPass, 0.7f,
            _ => 60f, _ => 1f, 0.6f);
        return SoundSynth.FinishLoop(tone, noise, loop, fade);
    }

    public static float[] LaserBeam()
    {
        const int seed = 7301;
        const float loop = 2f, fade = 0.3f;
        float length = 0.2f + loop + fade;
        float[] tone = SoundSynth.Allocate(length);
        float[] noise = SoundSynth.Allocate(length);
        var saw1 = new Oscillator(0f);
        var saw2 = new Oscillator(0.5f);
        var hum = new Oscillator(0.2f);
        var s1 = new Oscillator(0.1f);
        var s2 = new Oscillator(0.6f);
        var s3 = new Oscillator(0.9f);
        var sweep = new Oscillator(0f);
        var tremolo = new Oscillator(0.3f);
        var vibrato = new Oscillator(0.7f);
        var buzzFilter = new StateVariableFilter(2500f, 2f);
        for (int i = 0; i < tone.Length; i++)
        {
            // Every rate is a multiple of 0.5 Hz, so the beam repeats exactly every two seconds.
            float cutoff = 2500f + 1000f * sweep.Sine(3f);
            // The filter is retuned on every eighth sample, which saves work; the cutoff, between
            // 1500 and 3500 Hz, moves too slowly for the steps to matter.
            if (i % 8 == 0)
            {
                buzzFilter.Set(cutoff, 2f);
            }
            float buzz = buzzFilter.LowPass(saw1.Saw(120f) + saw2.Saw(120.5f)) * 0.4f;
            float drone = hum.Sine(60f) * 0.25f;
            float wobble = 8f * vibrato.Sine(5.5f);
            float trem = 0.6f + 0.4f * tremolo.Sine(7f);
            // Wobble shifts the partials by up to 8, 12 and 16 Hz. It completes 11 whole cycles
            // per loop and averages to zero, so each partial still ends in phase; 3600.5 Hz alone
            // makes 7201 cycles.
            float shimmer = trem * (s1.Sine(2400f + wobble) * 0.08f + s2.Sine(3600.5f + wobble * 1.5f) * 0.06f + s3.Sine(4810f + wobble * 2f) * 0.04f);
            tone[i] = buzz + drone + shimmer;
        }
        SoundLayers.AddCrackle(noise, seed + 1, 0f, length, _ => 400f, 5000f, 12000f, 0.6f);
        SoundLayers.AddShapedNoise(noise, seed + 2, 0f, length, NoiseColor.White, FilterKind.HighPass, 0.7f,
            _ => 6000f, _ => 1f, 0.04f);
        return SoundSynth.FinishLoop(tone, noise, loop, fade);
    }
}
