namespace Demolix.Content;

public enum DummyJointKind
{
    None,
    Ball,
    Hinge,
}

/// <summary>
/// Physical make-up of one part: its share of a 75 kg body, how hard knocks on it count, and its joint with its
/// parent. Ball joints swing within a cone about the bone and twist about it; hinges (elbows, knees) bend about the
/// part's X axis within an anatomical range given as a turn about X (negative swings forward, see
/// <see cref="DummyPoses"/>) measured from the straight limb.
/// </summary>
public sealed record DummyPartBody(
    string Name,
    float Mass,
    float DamageMultiplier,
    DummyJointKind Joint,
    float TwistLimit = 0f,
    float SwingLimit = 0f,
    float BendMin = 0f,
    float BendMax = 0f);

public static class DummyBody
{
    public const float TotalMass = 75f;

    public static IReadOnlyList<DummyPartBody> Parts { get; } =
    [
        new("Pelvis", 15.4f, 1f, DummyJointKind.None),
        new("UpperTorso", 22f, 1f, DummyJointKind.Ball, TwistLimit: 25f, SwingLimit: 28f),
        new("Head", 6f, 2f, DummyJointKind.Ball, TwistLimit: 45f, SwingLimit: 38f),
        new("LeftUpperArm", 2.1f, 1f, DummyJointKind.Ball, TwistLimit: 40f, SwingLimit: 70f),
        new("LeftForearm", 1.6f, 1f, DummyJointKind.Hinge, BendMin: -145f, BendMax: 0f),
        new("LeftThigh", 7.5f, 1f, DummyJointKind.Ball, TwistLimit: 30f, SwingLimit: 65f),
        new("LeftShin", 4.6f, 1f, DummyJointKind.Hinge, BendMin: 0f, BendMax: 140f),
        new("RightUpperArm", 2.1f, 1f, DummyJointKind.Ball, TwistLimit: 40f, SwingLimit: 70f),
        new("RightForearm", 1.6f, 1f, DummyJointKind.Hinge, BendMin: -145f, BendMax: 0f),
        new("RightThigh", 7.5f, 1f, DummyJointKind.Ball, TwistLimit: 30f, SwingLimit: 65f),
        new("RightShin", 4.6f, 1f, DummyJointKind.Hinge, BendMin: 0f, BendMax: 140f),
    ];

    public static DummyPartBody Of(string name)
    {
        foreach (var p in Parts)
        {
            if (p.Name == name)
            {
                return p;
            }
        }

        throw new ArgumentException($"No body settings for dummy part {name}.", nameof(name));
    }
}
