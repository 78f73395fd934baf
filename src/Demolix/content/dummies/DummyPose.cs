using System.Numerics;

namespace Demolix.Content;

/// <summary>The ways a dummy can be placed in a room.</summary>
public enum DummyPose
{
    Standing,
    Sitting,
    Leaning,
}

/// <summary>
/// Base poses as local part rotations (degrees, Unity-style Euler in the parent's frame). Signs: a negative X turn
/// swings a hanging limb forward, a positive X turn folds a knee back or tips the torso forward.
/// </summary>
public static class DummyPoses
{
    public static Quaternion[] Rotations(DummySkeleton skeleton, DummyPose pose)
    {
        var local = new Quaternion[skeleton.Count];
        Array.Fill(local, Quaternion.Identity);
        void Set(string part, float x, float y = 0f, float z = 0f) => local[skeleton.IndexOf(part)] = Quat.Euler(x, y, z);

        switch (pose)
        {
            case DummyPose.Sitting:
                Set("Pelvis", -4f);
                Set("UpperTorso", 6f);
                Set("Head", 4f);
                foreach (var (s, side) in Sides)
                {
                    Set($"{s}Thigh", -88f, 0f, side * 4f);
                    Set($"{s}Shin", 90f, 0f, -side * 4f);
                    Set($"{s}UpperArm", -22f, 0f, side * 6f);
                    Set($"{s}Forearm", -58f);
                }

                break;
            case DummyPose.Leaning:
                // Bent far enough that the hands come down to a sill at about 0.9, the height of a window sill.
                Set("Pelvis", 4f);
                Set("UpperTorso", 30f);
                Set("Head", -22f);
                foreach (var (s, side) in Sides)
                {
                    Set($"{s}Thigh", -6f, 0f, side * 2f);
                    Set($"{s}Shin", 8f);
                    Set($"{s}UpperArm", -45f, 0f, side * 12f);
                    Set($"{s}Forearm", -40f);
                }

                break;
            default:
                foreach (var (s, side) in Sides)
                {
                    Set($"{s}UpperArm", 0f, 0f, side * 4f);
                    Set($"{s}Forearm", -8f);
                }

                break;
        }

        return local;
    }

    /// <summary>The parts the standing body around the dummy is sized to: what rests on the floor or the seat.</summary>
    public static bool CarriesWeight(DummyPose pose, string part) => pose switch
    {
        DummyPose.Sitting => !part.EndsWith("Shin", StringComparison.Ordinal) && !part.EndsWith("Arm", StringComparison.Ordinal) && !part.EndsWith("Forearm", StringComparison.Ordinal),
        DummyPose.Leaning => !part.EndsWith("Arm", StringComparison.Ordinal) && !part.EndsWith("Forearm", StringComparison.Ordinal),
        _ => true,
    };

    private static readonly (string Name, float Side)[] Sides = [("Left", -1f), ("Right", 1f)];
}
