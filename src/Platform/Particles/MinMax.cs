using Platform.Core;

namespace Platform.Particles;

/// <summary>A value that is either a constant or picked uniformly between two constants for each particle.</summary>
public readonly record struct MinMaxFloat(float Min, float Max)
{
    public MinMaxFloat(float constant)
        : this(constant, constant)
    {
    }

    public bool IsConstant => Min == Max;

    public float Evaluate() => IsConstant ? Min : Rand.Range(Min, Max);

    public static implicit operator MinMaxFloat(float constant) => new(constant);
}

/// <summary>A colour that is either constant or blended at random between two colours for each particle.</summary>
public readonly record struct MinMaxColor(Color Min, Color Max)
{
    public MinMaxColor(Color constant)
        : this(constant, constant)
    {
    }

    public bool IsConstant => Min == Max;

    public Color Evaluate() => IsConstant ? Min : Color.Lerp(Min, Max, Rand.Value);

    public static implicit operator MinMaxColor(Color constant) => new(constant);
}
