/*
 * Writes a 44-byte RIFF header followed by the samples as 16-bit integers, with the path overload
 * creating or overwriting the file and handing its stream to the stream overload.
 */
using System.Text;

namespace Demolix.Content;

/// <summary>Writes samples as a 16-bit PCM mono WAV file, for listening to and inspecting the synthesized sounds.</summary>
public static class WavWriter
{
    public static void Write(string path, ReadOnlySpan<float> samples, int sampleRate = SoundSynth.SampleRate)
    {
        using FileStream stream = File.Create(path);
        Write(stream, samples, sampleRate);
    }

    public static void Write(Stream stream, ReadOnlySpan<float> samples, int sampleRate = SoundSynth.SampleRate)
    {
        const short channels = 1, bitsPerSample = 16;
        int dataBytes = samples.Length * 2;
        // Leaves the caller's stream open, positioned just after the last sample.
        using var writer = new BinaryWriter(stream, Encoding.ASCII, leaveOpen: true);
        writer.Write("RIFF"u8);
        // The RIFF size omits its own first 8 bytes: 4 for WAVE, 24 for the format chunk and 8 for
        // the data header make 36.
        writer.Write(36 + dataBytes);
        writer.Write("WAVE"u8);
        writer.Write("fmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write(channels);
        writer.Write(sampleRate);
        writer.Write(sampleRate * channels * bitsPerSample / 8);
        writer.Write((short)(channels * bitsPerSample / 8));
        writer.Write(bitsPerSample);
        writer.Write("data"u8);
        writer.Write(dataBytes);
        foreach (float sample in samples)
        {
            // NaN and infinities become silence; -1 maps to -32767, so the scale is symmetric.
            float clamped = float.IsFinite(sample) ? Math.Clamp(sample, -1f, 1f) : 0f;
            writer.Write((short)MathF.Round(clamped * short.MaxValue));
        }
    }
}
