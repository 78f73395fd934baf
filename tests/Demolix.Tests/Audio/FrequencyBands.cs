/*
 * Measures how a clip's energy is spread over frequency. EnergyShare cuts the samples into windows
 * placed end to end, runs Fft in place on each, sums the power per bin and divides the band's sum
 * by the whole. The transform is unscaled, which cancels out in that ratio.
 */
namespace Demolix.Tests.Audio;

/// <summary>Averaged power spectrum of a clip, enough to tell a rumble from a tinkle.</summary>
internal static class FrequencyBands
{
    /// <summary>
    /// Must stay a power of two, because Fft halves and doubles its way through the length. At
    /// 44100 samples a second a bin is about 21.5 Hz wide.
    /// </summary>
    private const int WindowSize = 2048;

    /// <summary>Share of the clip's energy between two frequencies, over Hann windows.</summary>
    public static float EnergyShare(float[] samples, float fromHz, float toHz)
    {
        double[] power = new double[WindowSize / 2];
        var re = new double[WindowSize];
        var im = new double[WindowSize];
        for (int start = 0; start < samples.Length; start += WindowSize)
        {
            for (int i = 0; i < WindowSize; i++)
            {
                int k = start + i;
                double hann = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / WindowSize);
                // The last window is padded with zeros past the end of the clip.
                re[i] = k < samples.Length ? samples[k] * hann : 0;
                im[i] = 0;
            }
            Fft(re, im);
            for (int i = 0; i < power.Length; i++)
            {
                power[i] += re[i] * re[i] + im[i] * im[i];
            }
        }
        double total = 0, inside = 0;
        // Starts at 1 to leave out the constant offset in bin 0. The band includes fromHz and
        // excludes toHz: 0 to 500 Hz takes bins 1 to 23 (495.3 Hz).
        for (int i = 1; i < power.Length; i++)
        {
            double f = i * 44100.0 / WindowSize;
            total += power[i];
            if (f >= fromHz && f < toHz)
            {
                inside += power[i];
            }
        }
        return total > 0 ? (float)(inside / total) : 0f;
    }

    private static void Fft(double[] re, double[] im)
    {
        int n = re.Length;
        // Puts the input in bit-reversed order, with j counting in reversed bits: for n = 8, i =
        // 1, 2, 3, 4 gives j = 4, 2, 6, 1. Swapping only when i < j keeps a pair from being
        // swapped back.
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1)
            {
                j ^= bit;
            }
            j ^= bit;
            if (i < j)
            {
                (re[i], re[j]) = (re[j], re[i]);
                (im[i], im[j]) = (im[j], im[i]);
            }
        }
        for (int length = 2; length <= n; length <<= 1)
        {
            double angle = -2 * Math.PI / length;
            double wr = Math.Cos(angle), wi = Math.Sin(angle);
            for (int i = 0; i < n; i += length)
            {
                double cr = 1, ci = 0;
                for (int j = 0; j < length / 2; j++)
                {
                    int a = i + j, b = i + j + length / 2;
                    double tr = re[b] * cr - im[b] * ci, ti = re[b] * ci + im[b] * cr;
                    // The b half is written first because it needs the old value of a.
                    re[b] = re[a] - tr;
                    im[b] = im[a] - ti;
                    re[a] += tr;
                    im[a] += ti;
                    double next = cr * wr - ci * wi;
                    ci = cr * wi + ci * wr;
                    cr = next;
                }
            }
        }
    }
}
