/*
 * Synthesises one knock per call for seven materials, choosing the balance of noise, resonant
 * modes and low thump that tells them apart. Each method turns the variant into a seed, draws its
 * detuning from a SoundRng on that seed, mixes layers into a fresh buffer, then applies Reverb and
 * returns the result of SoundSynth.Finish. Reverb has to follow the layers, since it works on what
 * is already in the buffer. Nothing is shared between calls, so a variant starts from the same
 * seeds each time.
 */
namespace Demolix.Content;

/// <summary>
/// What each room material sounds like when struck. Variants detune the object's modes and reshuffle
/// its noise so repeated knocks do not sound like a sample played twice.
/// </summary>
internal static class ImpactSounds
{
    public static float[] Rock(int variant)
    {
        // The step of 31 exceeds the largest layer offset, 4, so variants of one material never
        // pass the same seed to a layer: variant 0 uses 4001 to 4005, variant 1 uses 4032 to 4036.
        // The other materials follow the same scheme from their own base.
        int seed = 4001 + 31 * variant;
        var rng = new SoundRng(seed);
        float[] b = SoundSynth.Allocate(0.4f);
        // One factor scales the four modes, so their ratios stay fixed and the stone seems larger
        // or smaller rather than different.
        float k = rng.Jitter(0.12f);
        SoundLayers.AddNoiseBurst(b, seed + 1, 0f, 0.0002f, 0.004f, 1000f, 7000f, 0.7f);
        SoundLayers.AddNoiseBurst(b, seed + 2, 0f, 0.0005f, 0.022f, 150f, 1800f, 0.9f, NoiseColor.Pink);
        SoundLayers.AddStrike(b, seed + 3, 0f, [new(420f * k, 0.03f, 0.5f), new(1050f * k, 0.025f, 0.35f), new(1730f * k, 0.02f, 0.25f), new(2600f * k, 0.015f, 0.15f)], 0.0008f, 0.6f, 1f);
        SoundLayers.AddThump(b, 0f, 110f * k, 70f, 0.02f, 0.035f, 0.4f);
        // Grit and chips skittering off.
        SoundLayers.AddCrackle(b, seed + 4, 0.01f, 0.3f, t => 260f * MathF.Exp(-t / 0.06f), 2000f, 6500f, 1.5f);
        Reverb.Apply(b, 0.4f, 0.5f, 0.12f);
        return SoundSynth.Finish(b, 0.08f);
    }

    public static float[] Wood(int variant)
    {
        int seed = 4101 + 31 * variant;
        var rng = new SoundRng(seed);
        float[] b = SoundSynth.Allocate(0.45f);
        float k = rng.Jitter(0.15f);
        SoundLayers.AddNoiseBurst(b, seed + 1, 0f, 0.0002f, 0.003f, 1500f, 7000f, 0.5f);
        // Two of the five modes get a further small jitter of their own, so variants differ in
        // timbre as well as pitch. Draws happen in argument order, so inserting another one
        // changes the values after it.
        SoundLayers.AddStrike(b, seed + 2, 0f,
            [new(190f * k, 0.05f, 1f), new(450f * k * rng.Jitter(0.05f), 0.035f, 0.7f), new(780f * k, 0.025f, 0.5f), new(1240f * k * rng.Jitter(0.05f), 0.018f, 0.35f), new(2100f * k, 0.012f, 0.2f)],
            0.0012f, 0.35f, 1f);
        SoundLayers.AddThump(b, 0f, 130f * k, 90f, 0.02f, 0.03f, 0.3f);
        Reverb.Apply(b, 0.4f, 0.5f, 0.12f);
        return SoundSynth.Finish(b, 0.08f);
    }

    public static float[] Glass(int variant)
    {
        int seed = 4201 + 31 * variant;
        var rng = new SoundRng(seed);
        float[] b = SoundSynth.Allocate(0.7f);
        float k = rng.Jitter(0.1f);
        SoundLayers.AddNoiseBurst(b, seed + 1, 0f, 0.0001f, 0.002f, 3000f, 15000f, 0.4f);
        // The lowest mode is neither the loudest nor the longest: 2350 Hz leads with 0.8 and 0.2
        // s, which keeps the ring bright. The decays here are several times those of wood.
        SoundLayers.AddStrike(b, seed + 2, 0f,
            [new(900f * k, 0.12f, 0.5f), new(2350f * k * rng.Jitter(0.04f), 0.2f, 0.8f), new(3800f * k, 0.17f, 0.6f), new(5600f * k * rng.Jitter(0.04f), 0.13f, 0.45f), new(7400f * k, 0.09f, 0.3f)],
            0.0003f, 0.2f, 1f);
        SoundLayers.AddThump(b, 0f, 200f, 150f, 0.02f, 0.02f, 0.15f);
        Reverb.Apply(b, 0.45f, 0.3f, 0.12f);
        return SoundSynth.Finish(b, 0.1f);
    }

    public static float[] Metal(int variant)
    {
        int seed = 4301 + 31 * variant;
        var rng = new SoundRng(seed);
        float[] b = SoundSynth.Allocate(1.6f);
        // Metal draws a base frequency instead of a factor around fixed modes; at 400 Hz the
        // ratios below give roughly 400, 1102, 2162, 3573 and 5336 Hz before jitter.
        float f0 = rng.Range(320f, 480f);
        // Free bar ratios; each mode is doubled a hair apart so the ring beats like real sheet metal.
        ReadOnlySpan<float> ratios = [1f, 2.756f, 5.404f, 8.933f, 13.34f];
        // Decays and levels are indexed in step with the ratios, so the three lists must keep the
        // same length.
        ReadOnlySpan<float> decays = [0.9f, 0.7f, 0.5f, 0.35f, 0.25f];
        ReadOnlySpan<float> levels = [0.7f, 1f, 0.85f, 0.7f, 0.5f];
        const int clankModes = 6;
        // Sixteen slots: 0 to 9 hold five pairs, 10 to 15 the clank. Both loops together must fill
        // them exactly.
        var modes = new Mode[ratios.Length * 2 + clankModes];
        for (int i = 0; i < ratios.Length; i++)
        {
            float f = f0 * ratios[i] * rng.Jitter(0.03f);
            modes[2 * i] = new Mode(f, decays[i], levels[i]);
            // The twin is derived from the already jittered f, so the gap stays at 0.3 to 0.9
            // percent: at 400 Hz that is 1.2 to 3.6 beats per second. Jittering the twin
            // separately could widen the gap far beyond a slow beat. Being weaker and shorter, it
            // lets the beating fade before the main mode does.
            modes[2 * i + 1] = new Mode(f * rng.Range(1.003f, 1.009f), decays[i] * 0.8f, levels[i] * 0.6f);
        }
        // A dense, quickly dying cluster up high: the clank before the ring.
        for (int i = 0; i < clankModes; i++)
        {
            modes[ratios.Length * 2 + i] = new Mode(rng.Range(2500f, 9000f), rng.Range(0.03f, 0.12f), rng.Range(0.2f, 0.45f));
        }
        SoundLayers.AddNoiseBurst(b, seed + 1, 0f, 0.0002f, 0.005f, 1500f, 8000f, 0.5f);
        SoundLayers.AddStrike(b, seed + 2, 0f, modes, 0.0003f, 0.3f, 1f);
        SoundLayers.AddThump(b, 0f, 150f, 100f, 0.03f, 0.04f, 0.3f);
        Reverb.Apply(b, 0.5f, 0.4f, 0.15f);
        return SoundSynth.Finish(b, 0.2f);
    }

    public static float[] Plastic(int variant)
    {
        int seed = 4401 + 31 * variant;
        var rng = new SoundRng(seed);
        float[] b = SoundSynth.Allocate(0.3f);
        float k = rng.Jitter(0.15f);
        SoundLayers.AddNoiseBurst(b, seed + 1, 0f, 0.0001f, 0.002f, 2000f, 9000f, 0.35f);
        // A hollow shell: a quick tock that drops in pitch as the wall flexes back, over a boxy resonance.
        SoundLayers.AddThump(b, 0f, 900f * k, 650f * k, 0.01f, 0.035f, 0.8f);
        SoundLayers.AddRing(b, 0f, 1700f * k, 0.02f, 0.3f);
        SoundLayers.AddStrike(b, seed + 2, 0f, [new(500f * k, 0.035f, 1f), new(1150f * k, 0.02f, 0.5f)], 0.001f, 0.8f, 0.8f);
        Reverb.Apply(b, 0.35f, 0.5f, 0.1f);
        return SoundSynth.Finish(b, 0.06f);
    }

    public static float[] WoodFloor(int variant)
    {
        int seed = 4501 + 31 * variant;
        var rng = new SoundRng(seed);
        float[] b = SoundSynth.Allocate(0.5f);
        float k = rng.Jitter(0.1f);
        // Weight comes from this thump and the 40 to 500 Hz noise, both near full gain; the
        // contact click further down is kept at 0.15 so the floor sounds dull.
        SoundLayers.AddThump(b, 0f, 95f * k, 55f, 0.03f, 0.07f, 1f);
        SoundLayers.AddNoiseBurst(b, seed + 1, 0f, 0.001f, 0.04f, 40f, 500f, 0.9f, NoiseColor.Brown);
        SoundLayers.AddStrike(b, seed + 2, 0f, [new(140f * k, 0.08f, 0.5f), new(320f * k, 0.05f, 0.35f), new(560f * k, 0.035f, 0.2f)], 0.002f, 0.3f, 1f);
        SoundLayers.AddNoiseBurst(b, seed + 3, 0f, 0.0002f, 0.003f, 1000f, 5000f, 0.15f);
        Reverb.Apply(b, 0.45f, 0.55f, 0.14f);
        return SoundSynth.Finish(b, 0.08f);
    }

    public static float[] Wall(int variant)
    {
        int seed = 4601 + 31 * variant;
        var rng = new SoundRng(seed);
        float[] b = SoundSynth.Allocate(0.6f);
        // With no struck modes in this sound, k only moves the thump's starting pitch. Variants
        // differ otherwise through their noise seeds.
        float k = rng.Jitter(0.1f);
        SoundLayers.AddThump(b, 0f, 80f * k, 50f, 0.03f, 0.06f, 1f);
        SoundLayers.AddNoiseBurst(b, seed + 1, 0f, 0.0008f, 0.055f, 40f, 900f, 1f, NoiseColor.Brown);
        SoundLayers.AddNoiseBurst(b, seed + 2, 0f, 0.0003f, 0.015f, 800f, 2500f, 0.7f);
        // Plaster dust and crumbs trickling down.
        SoundLayers.AddCrackle(b, seed + 3, 0.02f, 0.55f, t => 220f * MathF.Exp(-t / 0.12f), 1000f, 4000f, 2f);
        Reverb.Apply(b, 0.45f, 0.55f, 0.14f);
        return SoundSynth.Finish(b, 0.1f);
    }
}
