namespace Demolix.Content;

/// <summary>Cheap 6 dB/octave smoothing filter; its high-pass side doubles as a DC blocker.</summary>
public struct OnePole
{
    private float _coefficient;
    private float _state;

    public OnePole(float cutoffHz)
    {
        _coefficient = 0f;
        _state = 0f;
        SetCutoff(cutoffHz);
    }

    public void SetCutoff(float cutoffHz) => _coefficient = MathF.Exp(-2f * MathF.PI * cutoffHz / SoundSynth.SampleRate);

    public float Low(float x)
    {
        _state = x + (_state - x) * _coefficient;
        return _state;
    }

    public float High(float x) => x - Low(x);
}
