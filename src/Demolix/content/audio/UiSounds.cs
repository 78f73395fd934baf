/*
 * Synthesizes short mono clips for interface and mini-game events. Each public method allocates a
 * buffer sized in seconds, adds layers into it at chosen start times, optionally applies reverb or
 * drive, and passes it to SoundSynth.Finish, which edits that same array and returns it. Seeds are
 * constants, so a clip comes out the same on each call.
 */
namespace Demolix.Content;

/// <summary>Interface and mini-game feedback.</summary>
internal static class UiSounds
{
    /// <summary>Soft and short, so it never competes with the game under it.</summary>
    public static float[] ButtonClick()
    {
        const int seed = 9001;
        float[] b = SoundSynth.Allocate(0.06f);
        SoundLayers.AddThump(b, 0f, 2000f, 1400f, 0.005f, 0.007f, 0.6f);
        SoundLayers.AddThump(b, 0f, 650f, 550f, 0.01f, 0.01f, 0.25f);
        SoundLayers.AddNoiseBurst(b, seed + 1, 0f, 0.0002f, 0.0015f, 300f, 4000f, 0.3f);
        return SoundSynth.Finish(b, 0.015f, -6f);
    }

    public static float[] BalloonPop()
    {
        const int seed = 9101;
        float[] b = SoundSynth.Allocate(0.35f);
        SoundLayers.AddNoiseBurst(b, seed + 1, 0f, 0.0001f, 0.006f, 300f, 10000f, 1f);
        SoundLayers.AddThump(b, 0f, 260f, 140f, 0.008f, 0.012f, 0.4f);
        // Torn rubber flapping for an instant.
        SoundLayers.AddCrackle(b, seed + 2, 0.005f, 0.04f, _ => 600f, 800f, 2000f, 1f);
        Reverb.Apply(b, 0.5f, 0.4f, 0.25f);
        return SoundSynth.Finish(b, 0.05f);
    }

    public static float[] ScoreDing()
    {
        float[] b = SoundSynth.Allocate(0.9f);
        const float f = 1568f;
        SoundLayers.AddRing(b, 0f, f, 0.35f, 1f);
        SoundLayers.AddRing(b, 0f, f * 2f, 0.22f, 0.45f);
        SoundLayers.AddRing(b, 0f, f * 3f, 0.14f, 0.2f);
        // 4.2 times 1568 Hz is about 6586 Hz, off the whole-number series of the other partials,
        // and it is the quietest and shortest-set of them.
        SoundLayers.AddRing(b, 0f, f * 4.2f, 0.08f, 0.1f);
        Reverb.Apply(b, 0.5f, 0.3f, 0.15f);
        return SoundSynth.Finish(b, 0.1f, -3f);
    }

    public static float[] LifeLostBuzz()
    {
        float[] b = SoundSynth.Allocate(0.62f);
        AddBuzzNote(b, 0f, 0.25f, 196f);
        // The first note ends at 0.25 s, so 0.03 s of silence separates the two, and this one ends
        // at 0.58 s, inside the 0.62 s buffer.
        AddBuzzNote(b, 0.28f, 0.3f, 147f);
        SoundSynth.Drive(b, 1.5f);
        return SoundSynth.Finish(b, 0.02f, -2f);
    }

    private static void AddBuzzNote(float[] buffer, float start, float duration, float frequency)
    {
        var saw = new Oscillator(0f);
        var square = new Oscillator(0.25f);
        var tone = new StateVariableFilter(1800f, 0.8f);
        int first = SoundSynth.Samples(start);
        // Cuts the note at the buffer's end; a start beyond it gives a negative count and the loop
        // adds nothing.
        int count = Math.Min(buffer.Length - first, SoundSynth.Samples(duration));
        for (int i = 0; i < count; i++)
        {
            float t = SoundSynth.Time(i);
            float env = Envelope.Adsr(t, 0.005f, 0.05f, 0.8f, 0.04f, duration - 0.04f);
            buffer[first + i] += env * tone.LowPass(0.6f * saw.Saw(frequency) + 0.4f * square.Square(frequency * 1.005f));
        }
    }
}
