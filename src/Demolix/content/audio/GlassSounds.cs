namespace Demolix.Content;

/// <summary>Panes shattering into a spray of shards, and single shards knocking together.</summary>
internal static class GlassSounds
{
    public static float[] SmashLarge() => Smash(seed: 5001, length: 2.2f, size: 1f);

    public static float[] SmashMedium() => Smash(seed: 5101, length: 1.4f, size: 0.6f);

    public static float[] SmashSmall() => Smash(seed: 5201, length: 0.8f, size: 0.3f);

    public static float[] Knock(int variant)
    {
        int seed = 5301 + 31 * variant;
        var rng = new SoundRng(seed);
        float[] b = SoundSynth.Allocate(0.3f);
        float f = rng.Range(2800f, 4200f);
        float tau = rng.Range(0.04f, 0.07f);
        SoundLayers.AddNoiseBurst(b, seed + 1, 0f, 0.0001f, 0.0012f, 4000f, 16000f, 0.25f);
        SoundLayers.AddRing(b, 0f, f, tau, 1f);
        SoundLayers.AddRing(b, 0f, f * rng.Range(1.6f, 1.9f), tau * 0.75f, 0.6f);
        SoundLayers.AddRing(b, 0f, f * rng.Range(2.7f, 3.1f), tau * 0.5f, 0.35f);
        Reverb.Apply(b, 0.3f, 0.3f, 0.1f);
        return SoundSynth.Finish(b, 0.05f);
    }

    private static float[] Smash(int seed, float length, float size)
    {
        var rng = new SoundRng(seed);
        float[] b = SoundSynth.Allocate(length);

        // The pane letting go: a bright crack, and a low knock where the frame takes the blow.
        SoundLayers.AddNoiseBurst(b, seed + 1, 0f, 0.0003f, 0.01f + 0.015f * size, 2500f, 15000f, 1f);
        SoundLayers.AddThump(b, 0f, 180f, 90f, 0.02f, 0.05f, 0.45f * size);
        SoundLayers.AddNoiseBurst(b, seed + 2, 0f, 0.002f, 0.1f + 0.15f * size, 5000f, 16000f, 0.25f);

        // The burst of splinters right at the break.
        int burst = (int)(12 + 30 * size);
        for (int i = 0; i < burst; i++)
        {
            float at = rng.NextFloat() * rng.NextFloat() * 0.08f;
            SoundLayers.AddTinkle(b, ref rng, at, rng.Range(2500f, 8000f), rng.Range(0.015f, 0.06f), rng.Range(0.15f, 0.4f));
        }

        // Shards falling, landing and bouncing: fewer and sparser as time goes on; the big ones ring lower.
        int shards = (int)(15 + 60 * size);
        float spread = 0.15f + 0.4f * size;
        for (int i = 0; i < shards; i++)
        {
            float at = 0.06f + spread * -MathF.Log(1f - 0.98f * rng.NextFloat());
            if (at > length - 0.1f)
            {
                continue;
            }
            bool big = rng.NextFloat() < 0.25f;
            float f = big ? rng.Range(1500f, 4000f) : rng.Range(3000f, 7500f);
            float tau = big ? rng.Range(0.08f, 0.18f) : rng.Range(0.02f, 0.07f);
            float level = rng.Range(0.08f, 0.3f) * MathF.Exp(-(at - 0.06f) / (spread * 2f));
            SoundLayers.AddTinkle(b, ref rng, at, f, tau, level);
        }

        Reverb.Apply(b, 0.5f, 0.3f, 0.18f);
        return SoundSynth.Finish(b, 0.1f);
    }
}
