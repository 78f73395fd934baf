/*
 * Filters audio one sample at a time. A factory method turns a frequency and Q into coefficients,
 * and Process then runs the signal through them, carrying two state values between calls. Process
 * changes the struct itself, so keep one mutable instance per signal: a copy carries on with its
 * own state.
 */
namespace Demolix.Content;

/// <summary>Fixed second-order filter (RBJ cookbook), transposed direct form II.</summary>
public struct Biquad
{
    private readonly float _b0, _b1, _b2, _a1, _a2;
    private float _z1, _z2;

    private Biquad(double b0, double b1, double b2, double a0, double a1, double a2)
    {
        // Dividing by a0 here saves Process from scaling each output.
        _b0 = (float)(b0 / a0);
        _b1 = (float)(b1 / a0);
        _b2 = (float)(b2 / a0);
        _a1 = (float)(a1 / a0);
        _a2 = (float)(a2 / a0);
        _z1 = _z2 = 0f;
    }

    public static Biquad LowPass(float frequency, float q)
    {
        var (cos, alpha) = Prepare(frequency, q);
        return new Biquad((1 - cos) / 2, 1 - cos, (1 - cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public static Biquad HighPass(float frequency, float q)
    {
        var (cos, alpha) = Prepare(frequency, q);
        return new Biquad((1 + cos) / 2, -(1 + cos), (1 + cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    /// <summary>Band-pass with 0 dB gain at the centre.</summary>
    public static Biquad BandPass(float frequency, float q)
    {
        var (cos, alpha) = Prepare(frequency, q);
        return new Biquad(alpha, 0, -alpha, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public static Biquad Peaking(float frequency, float q, float gainDb)
    {
        var (cos, alpha) = Prepare(frequency, q);
        // The centre gain is a squared: 6 dB gives a of about 1.41 and a gain of about 2.
        double a = Math.Pow(10, gainDb / 40.0);
        return new Biquad(1 + alpha * a, -2 * cos, 1 - alpha * a, 1 + alpha / a, -2 * cos, 1 - alpha / a);
    }

    public float Process(float x)
    {
        float y = _b0 * x + _z1;
        // Needs the old _z2, so it must run before the next line.
        _z1 = _b1 * x - _a1 * y + _z2;
        _z2 = _b2 * x - _a2 * y;
        return y;
    }

    private static (double Cos, double Alpha) Prepare(float frequency, float q)
    {
        // Keeps the frequency below half the sample rate, where the formulas stop being valid.
        double f = Math.Clamp(frequency, 10f, SoundSynth.SampleRate * 0.49f);
        double w = 2 * Math.PI * f / SoundSynth.SampleRate;
        return (Math.Cos(w), Math.Sin(w) / (2 * q));
    }
}
