/*
 * Computes and caches the geometry of each base pose for DummyFactory. The constructor solves the
 * skeleton twice, first with the pelvis at the origin to find the lowest mesh vertex, then raised
 * so that vertex lies on y = 0. A second pass over the vertices measures the standing box, the
 * seat and the hand rest. Instances are shared through Of, so callers must not modify the arrays.
 */
using System.Numerics;

namespace Demolix.Content;

/// <summary>
/// A base pose worked out in the dummy's own frame: where each part sits (feet on y = 0), the hinge bends, the box
/// of the standing body around the parts that carry the weight, and where a seat or sill must be.
/// </summary>
internal sealed class DummyLayout
{
    private static readonly Dictionary<DummyPose, DummyLayout> s_cache = new();

    private DummyLayout(DummySkeleton skeleton, DummyPose pose)
    {
        var n = skeleton.Count;
        Local = DummyPoses.Rotations(skeleton, pose);
        Positions = new Vector3[n];
        Rotations = new Quaternion[n];
        Bends = new float[n];
        skeleton.Solve(Local, Vector3.Zero, Positions, Rotations);

        var floor = float.MaxValue;
        for (var i = 0; i < n; i++)
        {
            foreach (var v in skeleton.Rig.Parts[i].Mesh.Vertices)
            {
                floor = MathF.Min(floor, Place(i, v).Y);
            }

            var x = Quat.ToEuler(Local[i]).X;
            // Brings the angle into the signed form that DummyBody's limits use: 300 becomes -60,
            // so a forearm's -145 minimum lies 85 degrees beyond the base pose.
            Bends[i] = x > 180f ? x - 360f : x;
        }

        PelvisOffset = new Vector3(0f, -floor, 0f);
        // Place reads Positions and Rotations, so this must run before the measurements below or
        // they would be relative to the pelvis.
        skeleton.Solve(Local, PelvisOffset, Positions, Rotations);

        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var seat = float.MaxValue;
        var hand = new Vector3(0f, float.MaxValue, 0f);
        for (var i = 0; i < n; i++)
        {
            var name = skeleton.Rig.Parts[i].Name;
            var carries = DummyPoses.CarriesWeight(pose, name);
            var upperLeg = name is "Pelvis" || name.EndsWith("Thigh", StringComparison.Ordinal);
            var isHand = name.EndsWith("Forearm", StringComparison.Ordinal);
            foreach (var v in skeleton.Rig.Parts[i].Mesh.Vertices)
            {
                var p = Place(i, v);
                if (carries)
                {
                    min = Vector3.Min(min, p);
                    max = Vector3.Max(max, p);
                }

                if (upperLeg)
                {
                    seat = MathF.Min(seat, p.Y);
                }

                if (isHand && p.Y < hand.Y)
                {
                    hand = p;
                }
            }
        }

        if (pose == DummyPose.Sitting)
        {
            // Lifts the box's bottom to the lowest pelvis or thigh vertex, so the box rests on the
            // seat rather than reaching to the floor.
            min.Y = seat;
        }

        SeatHeight = seat;
        // Keeps the height and depth of the lowest forearm vertex but centres it, since that
        // vertex belongs to one arm only.
        HandRest = new Vector3(0f, hand.Y, hand.Z);
        StandCenter = (min + max) * 0.5f;
        StandSize = max - min;
    }

    public Quaternion[] Local { get; }

    public Vector3[] Positions { get; }

    public Quaternion[] Rotations { get; }

    /// <summary>Each part's turn about X in the base pose (degrees, -180 to 180).</summary>
    public float[] Bends { get; }

    public Vector3 PelvisOffset { get; }

    public Vector3 StandCenter { get; }

    public Vector3 StandSize { get; }

    public float SeatHeight { get; }

    public Vector3 HandRest { get; }

    public static DummyLayout Of(DummySkeleton skeleton, DummyPose pose)
    {
        lock (s_cache)
        {
            // The key is the pose alone, so asking with another skeleton rebuilds the layout and
            // replaces the entry.
            if (!s_cache.TryGetValue(pose, out var layout) || layout._skeleton != skeleton)
            {
                layout = new DummyLayout(skeleton, pose) { _skeleton = skeleton };
                s_cache[pose] = layout;
            }

            return layout;
        }
    }

    private DummySkeleton? _skeleton;

    private Vector3 Place(int i, Vector3 v) => Positions[i] + Vector3.Transform(v, Rotations[i]);
}
