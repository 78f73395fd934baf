/*
 * Builds break sounds for wood, ceramic and metal as sample buffers. Each method allocates a
 * buffer, adds layers of noise, thumps, struck modes and crackle on top of one another, then
 * applies reverb and hands the result to Finish. Randomness comes from fixed seeds, with an offset
 * per layer, so changing a seed or the order of the draws from a shared rng changes the sound.
 */
namespace Demolix.Content;

/// <summary>Objects coming apart: splintering wood, shattering ceramic and crumpling metal.</summary>
internal static class BreakSounds
{
    /// <summary>
    /// Variant 0 cracks once, and any other value cracks twice; the variant also shifts the seed,
    /// so the noise differs too.
    /// </summary>
    public static float[] WoodBreak(int variant)
    {
        int seed = 6001 + 31 * variant;
        var rng = new SoundRng(seed);
        float[] b = SoundSynth.Allocate(1.2f);
        // The second variant gives way in two goes.
        ReadOnlySpan<float> cracks = variant == 0 ? [0.08f] : [0.05f, 0.22f];
        float first = cracks[0];

        // Fibres straining just before the snap.
        SoundLayers.AddCrackle(b, seed + 1, 0f, first, t => 80f + 1500f * t / first, 1500f, 4500f, 1.2f);
        for (int c = 0; c < cracks.Length; c++)
        {
            float at = cracks[c];
            // One factor per crack moves the noise band, the thump's start and the strike modes
            // together, so the ratios between the modes hold.
            float k = rng.Jitter(0.12f);
            float level = c == 0 ? 1f : 0.8f;
            SoundLayers.AddNoiseBurst(b, seed + 10 + c, at, 0.0002f, 0.003f, 2000f, 12000f, 0.6f * level);
            SoundLayers.AddShapedNoise(b, seed + 20 + c, at, 0.4f, NoiseColor.White, FilterKind.BandPass, 0.8f,
                _ => 1800f * k, t => Envelope.AttackDecay(t, 0.0005f, 0.03f), 1.2f * level);
            SoundLayers.AddThump(b, at, 120f * k, 70f, 0.02f, 0.06f, 0.5f * level);
            SoundLayers.AddStrike(b, seed + 30 + c, at,
                [new(220f * k, 0.07f, 1f), new(520f * k, 0.05f, 0.6f), new(910f * k, 0.035f, 0.4f), new(1400f * k, 0.025f, 0.25f)],
                0.001f, 0.5f, 0.8f * level);
            // Splinters tearing free after each crack.
            SoundLayers.AddCrackle(b, seed + 40 + c, at, at + 0.5f, t => 300f * MathF.Exp(-t / 0.12f), 2000f, 5000f, 1.6f * level);
        }

        // Pieces dropping to the floor.
        int pieces = 3 + rng.NextInt(3);
        for (int i = 0; i < pieces; i++)
        {
            // Starts after the last crack at 0.22 s and leaves at least 0.2 s of the 1.2 s buffer
            // for the knock to ring.
            float at = rng.Range(0.35f, 1f);
            float f = rng.Range(300f, 700f);
            SoundLayers.AddStrike(b, seed + 50 + i, at, [new(f, 0.04f, 1f), new(f * 2.3f, 0.03f, 0.5f), new(f * 3.9f, 0.02f, 0.3f)], 0.001f, 0.4f, rng.Range(0.15f, 0.35f));
        }

        Reverb.Apply(b, 0.5f, 0.5f, 0.15f);
        return SoundSynth.Finish(b, 0.1f);
    }

    public static float[] Ceramic()
    {
        const int seed = 6101;
        var rng = new SoundRng(seed);
        float[] b = SoundSynth.Allocate(0.9f);
        SoundLayers.AddNoiseBurst(b, seed + 1, 0f, 0.0002f, 0.008f, 2000f, 14000f, 1f);
        SoundLayers.AddThump(b, 0f, 250f, 150f, 0.01f, 0.02f, 0.3f);
        SoundLayers.AddStrike(b, seed + 2, 0f, [new(1900f, 0.04f, 1f), new(3300f, 0.035f, 0.7f), new(4700f, 0.025f, 0.5f)], 0.0004f, 0.4f, 0.6f);
        for (int i = 0; i < 30; i++)
        {
            // Multiplying two draws crowds the shards towards the impact: 0.5 and 0.5 land at
            // 0.075 s, not 0.15 s.
            float at = rng.NextFloat() * rng.NextFloat() * 0.3f;
            // The rng goes by reference, so the tinkle's own draws advance the same sequence that
            // places the next shard.
            SoundLayers.AddTinkle(b, ref rng, at, rng.Range(1800f, 6000f), rng.Range(0.01f, 0.04f), rng.Range(0.1f, 0.35f));
        }
        for (int i = 0; i < 10; i++)
        {
            float at = rng.Range(0.25f, 0.75f);
            SoundLayers.AddTinkle(b, ref rng, at, rng.Range(1800f, 5000f), rng.Range(0.01f, 0.03f), rng.Range(0.05f, 0.15f));
        }
        SoundLayers.AddCrackle(b, seed + 3, 0f, 0.7f, t => 150f * MathF.Exp(-t / 0.15f), 3000f, 7000f, 1f);
        Reverb.Apply(b, 0.45f, 0.4f, 0.15f);
        return SoundSynth.Finish(b, 0.1f);
    }

    public static float[] MetalCrunch()
    {
        const int seed = 6201;
        float[] b = SoundSynth.Allocate(1.1f);
        SoundLayers.AddThump(b, 0f, 100f, 60f, 0.03f, 0.08f, 0.6f);
        SoundLayers.AddStrike(b, seed + 1, 0f,
            [new(180f, 0.25f, 0.8f), new(496f, 0.2f, 1f), new(973f, 0.15f, 0.6f), new(1608f, 0.1f, 0.4f), new(2401f, 0.08f, 0.3f)],
            0.0008f, 0.4f, 0.5f);
        // Sheets folding: bursts of scraping noise pushed through the panel's own resonances.
        Mode[] panel = [new(310f, 0.05f, 1f), new(770f, 0.04f, 0.8f), new(1290f, 0.03f, 0.7f), new(2150f, 0.025f, 0.5f), new(3400f, 0.02f, 0.4f)];
        // Kept apart from b so that only the scraping passes through the panel's resonances, not
        // the thump and strike.
        float[] scrape = SoundSynth.Allocate(1.1f);
        var lumps = new SmoothRandom(seed + 2, 25f);
        // Cubing turns the smooth random curve into separate bursts, since 0.5 falls to 0.125
        // while 1 stays 1. Each envelope call advances lumps, so the pace of the bursts depends on
        // how often it is called.
        SoundLayers.AddShapedNoise(scrape, seed + 3, 0f, 0.8f, NoiseColor.White, FilterKind.HighPass, 0.7f,
            _ => 300f, t => MathF.Pow(lumps.Next(), 3f) * Envelope.AttackDecay(t, 0.01f, 0.25f), 1f);
        var body = new ModalBody(panel);
        for (int i = 0; i < b.Length; i++)
        {
            // Mixes the resonated scrape with some of the dry one. The body carries state from
            // sample to sample, so the loop must run in time order.
            b[i] += 0.06f * body.Process(scrape[i]) + 0.25f * scrape[i];
        }
        SoundLayers.AddCrackle(b, seed + 4, 0f, 0.9f, t => 250f * MathF.Exp(-t / 0.25f), 1000f, 4000f, 1.4f);
        // Drives the summed layers before the reverb; the other way round it would act on the
        // reverb tail as well.
        SoundSynth.Drive(b, 2f);
        Reverb.Apply(b, 0.5f, 0.45f, 0.18f);
        return SoundSynth.Finish(b, 0.12f);
    }
}
