/*
 * Maps a number to a colour by blending between stops held in two parallel arrays; the constructor
 * rejects empty or descending lists, so Evaluate can index and search them directly.
 */
namespace Demolix.Content;

/// <summary>Piecewise-linear colour gradient over 0..1; positions outside the stops clamp to the ends.</summary>
public sealed class ColorRamp
{
    private readonly float[] _positions;
    private readonly TexColor[] _colors;

    public ColorRamp(params (float Position, TexColor Color)[] stops)
    {
        if (stops.Length == 0)
        {
            throw new ArgumentException("A colour ramp needs at least one stop.", nameof(stops));
        }

        _positions = new float[stops.Length];
        _colors = new TexColor[stops.Length];
        for (var i = 0; i < stops.Length; i++)
        {
            // Equal positions pass and give a hard step: between the ends, the shared position
            // takes the earlier colour and anything just above it blends from the later.
            if (i > 0 && stops[i].Position < stops[i - 1].Position)
            {
                throw new ArgumentException("Colour ramp stops must be in ascending order.", nameof(stops));
            }

            _positions[i] = stops[i].Position;
            _colors[i] = stops[i].Color;
        }
    }

    public TexColor Evaluate(float t)
    {
        if (float.IsNaN(t) || t <= _positions[0])
        {
            return _colors[0];
        }

        var last = _positions.Length - 1;
        if (t >= _positions[last])
        {
            return _colors[last];
        }

        var i = 1;
        // Stops in range because t is below the last position here.
        while (_positions[i] < t)
        {
            i++;
        }

        var span = _positions[i] - _positions[i - 1];
        // With stops at 0.2 and 0.6, t = 0.3 gives 0.25.
        var local = span > 0f ? (t - _positions[i - 1]) / span : 1f;
        return TexColor.Lerp(_colors[i - 1], _colors[i], local);
    }
}
