namespace Demolix.Content;

/// <summary>
/// Schroeder-style room: eight damped parallel combs into four series allpasses.
/// Gives gunshots and explosions the space around them instead of a dry studio click.
/// </summary>
public sealed class Reverb
{
    private static readonly int[] CombLengths = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly int[] AllpassLengths = [556, 441, 341, 225];

    private readonly float[][] _combs;
    private readonly float[][] _allpasses;
    private readonly int[] _combIndex;
    private readonly int[] _allpassIndex;
    private readonly float[] _combLow;
    private readonly float _feedback;
    private readonly float _damping;

    /// <param name="roomSize">0 small and dry .. 1 huge and long.</param>
    /// <param name="damping">0 bright tail .. 1 dull tail.</param>
    /// <param name="sizeScale">Stretches the delay lines for very large spaces.</param>
    public Reverb(float roomSize, float damping, float sizeScale = 1f)
    {
        _feedback = 0.7f + 0.28f * Math.Clamp(roomSize, 0f, 1f);
        _damping = Math.Clamp(damping, 0f, 0.99f);
        _combs = new float[CombLengths.Length][];
        _combIndex = new int[CombLengths.Length];
        _combLow = new float[CombLengths.Length];
        for (int i = 0; i < CombLengths.Length; i++)
        {
            _combs[i] = new float[Math.Max(1, (int)(CombLengths[i] * sizeScale))];
        }
        _allpasses = new float[AllpassLengths.Length][];
        _allpassIndex = new int[AllpassLengths.Length];
        for (int i = 0; i < AllpassLengths.Length; i++)
        {
            _allpasses[i] = new float[Math.Max(1, (int)(AllpassLengths[i] * sizeScale))];
        }
    }

    /// <summary>Feeds one dry sample and returns the wet (reverberant) sample.</summary>
    public float Process(float input)
    {
        float x = input * 0.03f;
        float sum = 0f;
        for (int i = 0; i < _combs.Length; i++)
        {
            float[] line = _combs[i];
            int index = _combIndex[i];
            float output = line[index];
            _combLow[i] = output * (1f - _damping) + _combLow[i] * _damping;
            line[index] = x + _combLow[i] * _feedback;
            _combIndex[i] = index + 1 == line.Length ? 0 : index + 1;
            sum += output;
        }
        for (int i = 0; i < _allpasses.Length; i++)
        {
            float[] line = _allpasses[i];
            int index = _allpassIndex[i];
            float delayed = line[index];
            line[index] = sum + delayed * 0.5f;
            sum = delayed - sum;
            _allpassIndex[i] = index + 1 == line.Length ? 0 : index + 1;
        }
        return sum;
    }

    /// <summary>
    /// Adds the room's response to the samples in place. <paramref name="sendLowCutHz"/> keeps the bass out
    /// of the tail, so a punchy thump does not turn into a long boom.
    /// </summary>
    public static void Apply(float[] samples, float roomSize, float damping, float wet, float sizeScale = 1f, float sendLowCutHz = 0f)
    {
        var reverb = new Reverb(roomSize, damping, sizeScale);
        var lowCut = new Biquad();
        bool cutLows = sendLowCutHz > 0f;
        if (cutLows)
        {
            lowCut = Biquad.HighPass(sendLowCutHz, 0.707f);
        }
        for (int i = 0; i < samples.Length; i++)
        {
            float dry = samples[i];
            float send = cutLows ? lowCut.Process(dry) : dry;
            samples[i] = dry + wet * reverb.Process(send);
        }
    }
}
