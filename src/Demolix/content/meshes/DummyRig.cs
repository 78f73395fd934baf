using System.Numerics;

namespace Demolix.Content;

/// <summary>
/// One body part of the crash-test dummy. The mesh is centred on the part (so a collider centred at zero fits);
/// <see cref="RestPosition"/> places that centre in the standing pose (feet on y = 0, facing +Z).
/// <see cref="JointAnchor"/> is where the part hangs from <see cref="Parent"/>, in the part's own frame, and
/// <see cref="TwistAxis"/> the bone direction there. The capsule fields suggest its collider.
/// </summary>
public sealed record DummyPart(
    string Name,
    Mesh Mesh,
    Vector3 RestPosition,
    string? Parent,
    Vector3 JointAnchor,
    Vector3 TwistAxis,
    float CapsuleRadius,
    float CapsuleHeight,
    float Volume);

/// <summary>A 1.8 m dummy as a tree of parts, root first (the pelvis); the ragdoll is assembled elsewhere.</summary>
public sealed record DummyRig(IReadOnlyList<DummyPart> Parts, float Height)
{
    public const string Material = "dummy";

    public DummyPart this[string name] => Parts.First(p => p.Name == name);

    public static DummyRig Build()
    {
        var parts = new List<DummyPart>
        {
            Part("Pelvis", new Vector3(0, 1.0f, 0), null, new Vector3(0, 0.09f, 0), Vector3.UnitY, 0.13f, 0.34f, b =>
                b.AddEllipsoid(Vector3.Zero, new Vector3(0.17f, 0.1f, 0.11f), 14, 8)),
            Part("UpperTorso", new Vector3(0, 1.3f, 0), "Pelvis", new Vector3(0, -0.2f, 0), Vector3.UnitY, 0.15f, 0.42f, b =>
            {
                b.AddBevelledBox(new Vector3(0, 0.02f, 0), new Vector3(0.38f, 0.36f, 0.22f), 0.04f);
                b.AddCapsule(new Vector3(0, -0.15f, 0), 0.1f, 0.32f, 10, Vector3.UnitX);
            }),
            Part("Head", new Vector3(0, 1.66f, 0), "UpperTorso", new Vector3(0, -0.13f, 0), Vector3.UnitY, 0.11f, 0.26f, b =>
            {
                b.AddEllipsoid(Vector3.Zero, new Vector3(0.1f, 0.125f, 0.11f), 14, 10);
                b.AddCylinder(new Vector3(0, -0.11f, 0), 0.045f, 0.06f, 10);
                b.Color = new Color(0.08f, 0.08f, 0.1f);
                b.AddBevelledBox(new Vector3(0, 0.02f, 0.1f), new Vector3(0.15f, 0.05f, 0.02f), 0.006f);
            }),
        };

        for (var side = -1; side <= 1; side += 2)
        {
            var s = side < 0 ? "Left" : "Right";
            var x = side * 0.25f;
            parts.Add(Part($"{s}UpperArm", new Vector3(x, 1.33f, 0), "UpperTorso", new Vector3(-side * 0.04f, 0.15f, 0), -Vector3.UnitY, 0.055f, 0.32f, b =>
                b.AddCapsule(Vector3.Zero, 0.055f, 0.32f, 10)));
            parts.Add(Part($"{s}Forearm", new Vector3(x, 1.03f, 0), $"{s}UpperArm", new Vector3(0, 0.15f, 0), -Vector3.UnitY, 0.05f, 0.36f, b =>
            {
                b.AddCapsule(new Vector3(0, 0.03f, 0), 0.045f, 0.28f, 10);
                b.AddBevelledBox(new Vector3(0, -0.14f, 0.005f), new Vector3(0.04f, 0.12f, 0.08f), 0.012f);
            }));
            parts.Add(Part($"{s}Thigh", new Vector3(side * 0.1f, 0.71f, 0), "Pelvis", new Vector3(0, 0.21f, 0), -Vector3.UnitY, 0.075f, 0.44f, b =>
                b.AddCapsule(Vector3.Zero, 0.075f, 0.44f, 12)));
            parts.Add(Part($"{s}Shin", new Vector3(side * 0.1f, 0.28f, 0), $"{s}Thigh", new Vector3(0, 0.22f, 0), -Vector3.UnitY, 0.06f, 0.48f, b =>
            {
                b.AddCapsule(new Vector3(0, 0.02f, 0), 0.06f, 0.44f, 10);
                b.AddBevelledBox(new Vector3(0, -0.235f, 0.05f), new Vector3(0.1f, 0.09f, 0.26f), 0.02f);
            }));
        }

        return new DummyRig(parts, 1.8f);
    }

    private static DummyPart Part(string name, Vector3 rest, string? parent, Vector3 anchor, Vector3 twist, float radius, float height, Action<MeshBuilder> build)
    {
        var b = new MeshBuilder();
        b.PushTransform(rest, Quaternion.Identity);
        build(b);
        b.PopTransform();
        var mesh = b.Build(name, rest);
        return new DummyPart(name, mesh, rest, parent, anchor, twist, radius, height, MeshMetrics.Volume(mesh));
    }
}
