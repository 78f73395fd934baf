/*
 * Checks curve evaluation against values worked out by hand, and the ordering of keys. Each data
 * row names a curve, and the theory builds that curve, evaluates it at the row's time and compares
 * the result.
 */
using Xunit;

namespace Platform.Tests.Core;

public class AnimationCurveTests
{
    /// <summary>
    /// A row is curve name, time and expected value. For "overshoot", 0.35 is the middle of the
    /// first segment, giving 1.2 / 2 = 0.6, and 0.85 the middle of the second, giving (1.2 + 1) / 2
    /// = 1.1.
    /// </summary>
    public static TheoryData<string, float, float> Cases => new()
    {
        // Linear(0, 0, 2, 4): straight line, held flat outside the keys.
        { "linear", 0.5f, 1f },
        { "linear", 1.5f, 3f },
        { "linear", -1f, 0f },
        { "linear", 3f, 4f },
        // EaseInOut(0, 0, 1, 1) is smoothstep: 3t^2 - 2t^3.
        { "ease", 0.25f, 0.15625f },
        { "ease", 0.5f, 0.5f },
        { "ease", 0.75f, 0.84375f },
        // Keys (0, 0, out 2) and (1, 1, in 0.5) at t = 0.5: h10 * 2 + h01 * 1 + h11 * 0.5 = 0.25 + 0.5 - 0.0625.
        { "tangents", 0.5f, 0.6875f },
        // Keys (1, 2, out 1) and (3, 0, in -1), segment 2 long, at its middle: 1 + 0.125 * 2 * 1 + 0.125 * 2 * 1.
        { "long segment", 2f, 1.5f },
        // Flat keys (0, 0), (0.7, 1.2), (1, 1): each segment is a smoothstep; overshoot stays.
        { "overshoot", 0.35f, 0.6f },
        { "overshoot", 0.7f, 1.2f },
        { "overshoot", 0.85f, 1.1f },
        { "overshoot", 5f, 1f },
        { "constant", 0.5f, 3f },
        { "constant", -2f, 3f },
        { "step", 0.99f, 0f },
        { "step", 1f, 1f },
        { "empty", 0.5f, 0f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void EvaluateMatchesHandComputedHermiteValues(string curve, float time, float expected)
    {
        // Keyframe takes time, value, incoming tangent and outgoing tangent. The infinite outgoing
        // tangent of "step" holds 0 until the next key is reached. The default arm serves "empty",
        // so a row with a new name needs an arm of its own.
        var c = curve switch
        {
            "linear" => AnimationCurve.Linear(0, 0, 2, 4),
            "ease" => AnimationCurve.EaseInOut(0, 0, 1, 1),
            "tangents" => new AnimationCurve(new Keyframe(0, 0, 0, 2), new Keyframe(1, 1, 0.5f, 0)),
            "long segment" => new AnimationCurve(new Keyframe(1, 2, 0, 1), new Keyframe(3, 0, -1, 0)),
            "overshoot" => new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.7f, 1.2f), new Keyframe(1, 1)),
            "constant" => AnimationCurve.Constant(0, 1, 3),
            "step" => new AnimationCurve(new Keyframe(0, 0, 0, float.PositiveInfinity), new Keyframe(1, 1)),
            _ => new AnimationCurve(),
        };

        Assert.Equal(expected, c.Evaluate(time), 5);
    }

    [Fact]
    public void KeysAreKeptInTimeOrder()
    {
        // The keys are passed in reverse and the third falls between them, so both the constructor
        // and AddKey have to sort.
        var c = new AnimationCurve(new Keyframe(1, 10), new Keyframe(0, 0));
        c.AddKey(0.5f, 20);

        Assert.Equal(new[] { 0f, 0.5f, 1f }, c.Keys.Select(k => k.Time));
        Assert.Equal(20f, c.Evaluate(0.5f));
    }
}
