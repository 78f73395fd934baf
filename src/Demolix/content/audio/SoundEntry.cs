namespace Demolix.Content;

/// <summary>One named sound of the library: rendered on first use, then shared.</summary>
public sealed class SoundEntry
{
    private readonly Func<float[]> _render;
    private readonly Lazy<float[]> _samples;

    internal SoundEntry(string name, bool isLoop, Func<float[]> render)
    {
        Name = name;
        IsLoop = isLoop;
        _render = render;
        _samples = new Lazy<float[]>(render, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    public string Name { get; }

    /// <summary>The clip is meant to repeat: its last sample runs smoothly into its first.</summary>
    public bool IsLoop { get; }

    /// <summary>
    /// Mono samples in [-1, 1] at <see cref="SoundLibrary.SampleRate"/>, rendered on first access.
    /// The array is shared by every caller and must not be written to.
    /// </summary>
    public float[] Samples => _samples.Value;

    /// <summary>Renders a fresh, unshared copy; the same samples every time.</summary>
    public float[] Render() => _render();

    public override string ToString() => Name;
}
