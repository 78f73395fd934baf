namespace Demolix.Content;

/// <summary>
/// The rotating barrel cluster: motor buzz, gear whine, air chopped by six barrels and a rattle once
/// per turn. The loop runs at full speed; the spin-down lets the same machine coast to a stop.
/// </summary>
internal static class MinigunSounds
{
    private const int Seed = 2501;
    private const float LoopSeconds = 1f;
    private const float FadeSeconds = 0.25f;

    public static float[] SpinLoop()
    {
        // Every frequency is a whole number of hertz, so the machine itself repeats exactly each second;
        // only its noise needs the crossfade.
        float length = 0.1f + LoopSeconds + FadeSeconds;
        float[] tone = SoundSynth.Allocate(length);
        float[] noise = SoundSynth.Allocate(length);
        Render(tone, noise, _ => 1f, _ => 1f);
        return SoundSynth.FinishLoop(tone, noise, LoopSeconds, FadeSeconds);
    }

    public static float[] SpinDown()
    {
        float[] b = SoundSynth.Allocate(1.7f);
        Render(b, b, t => MathF.Exp(-t / 0.45f), t => MathF.Pow(MathF.Exp(-t / 0.45f), 0.6f));
        // Hot barrels hiss and tick as they cool.
        SoundLayers.AddNoiseBurst(b, Seed + 10, 0f, 0.05f, 0.5f, 2500f, 12000f, 0.18f, NoiseColor.Pink);
        var rng = new SoundRng(Seed + 11);
        for (int i = 0; i < 5; i++)
        {
            SoundLayers.AddTinkle(b, ref rng, rng.Range(0.4f, 1.4f), rng.Range(3800f, 6200f), 0.02f, 0.04f);
        }
        return SoundSynth.Finish(b, 0.2f);
    }

    /// <param name="speedAt">Barrel speed over time, 1 being full firing speed.</param>
    private static void Render(float[] tone, float[] noise, Func<float, float> speedAt, Func<float, float> levelAt)
    {
        var motor = new Oscillator(0f);
        var whine = new Oscillator(0.3f);
        var gear = new Oscillator(0.6f);
        var rotor = new Oscillator(0.25f);
        var motorTone = new StateVariableFilter(1200f, 0.8f);
        var air = new NoiseSource(Seed + 1, NoiseColor.Pink);
        var airBand = new StateVariableFilter(900f, 1.4f);
        var rattle = new StateVariableFilter(3500f, 4f);
        var rng = new SoundRng(Seed + 2);
        float lastRotor = 0f;
        for (int i = 0; i < tone.Length; i++)
        {
            float t = SoundSynth.Time(i);
            float speed = speedAt(t);
            float level = levelAt(t);
            float buzz = motorTone.LowPass(motor.Saw(90f * speed)) * 0.3f;
            float sing = whine.Sine(720f * speed) * 0.08f + gear.Sine(1440f * speed) * 0.04f;
            float turn = rotor.Sine(30f * speed);
            float chop = 0.5f + 0.5f * turn;
            chop *= chop * chop;
            float kick = lastRotor < 0f && turn >= 0f ? rng.Range(0.5f, 1f) : 0f;
            lastRotor = turn;
            float hiss = airBand.BandPass(air.Next()) * (0.3f + 0.7f * chop) * 0.8f * speed;
            float clack = rattle.BandPass(kick) * 0.6f;
            tone[i] += level * (buzz + sing);
            noise[i] += level * (hiss + clack);
        }
    }
}
