namespace Demolix.Content;

/// <summary>Blasts: a bright crack, a falling sub thump, a booming noise body, rumble and a debris tail.</summary>
internal static class ExplosionSounds
{
    public static float[] Large() => Blast(seed: 1001, length: 2.6f, size: 1f);

    public static float[] Small() => Blast(seed: 1101, length: 1.5f, size: 0.55f);

    private static float[] Blast(int seed, float length, float size)
    {
        float[] buffer = SoundSynth.Allocate(length);
        var rng = new SoundRng(seed);
        // Smaller blasts are higher, shorter and have less sub.
        float pitch = 1f / MathF.Sqrt(size);
        float body = 0.25f + 0.35f * size;

        SoundLayers.AddNoiseBurst(buffer, seed + 1, 0f, 0.0004f, 0.012f + 0.01f * size, 500f, 11000f, 0.9f);
        SoundLayers.AddThump(buffer, 0f, 115f * pitch, 30f * pitch, 0.11f, 0.45f * size + 0.1f, 0.9f);
        SoundLayers.AddThump(buffer, 0.004f, 70f * pitch, 38f * pitch, 0.2f, 0.7f * size + 0.1f, 0.5f);

        // The fireball: brown noise whose brightness collapses as the pressure wave passes.
        SoundLayers.AddShapedNoise(buffer, seed + 2, 0f, length, NoiseColor.Brown, FilterKind.LowPass, 0.9f,
            t => 160f * pitch + 3200f * MathF.Exp(-t / (0.09f + 0.1f * size)),
            t => Envelope.AttackDecay(t, 0.003f, body) * 0.8f + Envelope.AttackDecay(t, 0.02f, body * 2.8f) * 0.35f,
            1.6f);
        SoundLayers.AddShapedNoise(buffer, seed + 3, 0f, length, NoiseColor.White, FilterKind.BandPass, 0.6f,
            t => 900f + 2500f * MathF.Exp(-t / 0.08f),
            t => Envelope.AttackDecay(t, 0.001f, 0.1f + 0.12f * size),
            1.4f);
        // Mid-range crunch, the part of the blast small speakers can actually play.
        SoundLayers.AddShapedNoise(buffer, seed + 8, 0f, length, NoiseColor.Pink, FilterKind.BandPass, 0.5f,
            t => 700f + 600f * MathF.Exp(-t / 0.3f),
            t => Envelope.AttackDecay(t, 0.004f, 0.25f * size + 0.1f),
            1.6f);

        // Rumble that wobbles like air settling in a room.
        var wobble = new SmoothRandom(seed + 4, 7f);
        SoundLayers.AddShapedNoise(buffer, seed + 5, 0f, length, NoiseColor.Brown, FilterKind.LowPass, 0.8f,
            _ => 85f * pitch,
            t => Envelope.AttackDecay(t, 0.03f, 0.6f * size + 0.2f) * (0.6f + 0.4f * wobble.Next()),
            1.4f * size);

        // Debris: crackle that thins out, and a few chunks landing.
        float tail = 0.55f * size + 0.25f;
        SoundLayers.AddCrackle(buffer, seed + 6, 0.05f, length, t => 160f * MathF.Exp(-t / tail), 900f, 5500f, 2.2f);
        SoundLayers.AddCrackle(buffer, seed + 7, 0.02f, length, t => 50f * MathF.Exp(-t / (tail * 1.5f)), 250f, 1400f, 1.8f);
        int chunks = (int)(4 + 6 * size);
        for (int i = 0; i < chunks; i++)
        {
            float at = 0.25f + rng.NextFloat() * rng.NextFloat() * (length - 0.6f);
            float f = rng.Range(260f, 900f);
            Mode[] modes = [new(f, 0.03f, 1f), new(f * rng.Range(1.9f, 2.6f), 0.02f, 0.5f), new(f * rng.Range(3.1f, 4.3f), 0.012f, 0.3f)];
            float level = 0.35f * MathF.Exp(-(at - 0.25f) / (length * 0.4f)) * rng.Range(0.4f, 1f);
            SoundLayers.AddStrike(buffer, seed + 100 + i, at, modes, 0.0015f, 0.5f, level);
        }

        SoundSynth.Drive(buffer, 2.2f);
        Reverb.Apply(buffer, 0.82f, 0.55f, 0.5f * size + 0.1f, 1.3f);
        return SoundSynth.Finish(buffer, 0.25f);
    }
}
