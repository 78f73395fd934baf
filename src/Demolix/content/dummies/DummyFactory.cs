using System.Numerics;

namespace Demolix.Content;

/// <summary>
/// Builds crash-test dummy templates: a root tagged "Ragdoll" with the standing body, the animator and the
/// <see cref="Character"/>, and one child per body part tagged "RagdollComponent" with its mesh, its own body
/// (kinematic until the collapse), one collider and the joint to its parent part. Clone a template into a room with
/// <see cref="EngineObject.Instantiate{T}(T, Vector3, Quaternion, Transform?)"/>, or use <see cref="Spawn"/>.
/// The template's origin is on the floor between the feet; the dummy faces +Z.
/// </summary>
public static class DummyFactory
{
    private static readonly Lazy<DummySkeleton> s_skeleton = new(() => new DummySkeleton(DummyRig.Build()));
    private static readonly Lazy<Texture2D> s_skin = new(() => DummyLook.Skin());

    public static DummySkeleton Skeleton => s_skeleton.Value;

    public static CharacterData DefaultData { get; } = new();

    public static GameObject CreateTemplate(DummyPose pose = DummyPose.Standing, CharacterData? data = null, int idleAni = 1)
    {
        var skeleton = Skeleton;
        var layout = DummyLayout.Of(skeleton, pose);
        var root = GameObject.CreateTemplate($"Dummy ({pose})");
        root.Tag = Character.RagdollTag;

        var material = new Material(ShaderKind.Lit, Color.White) { Name = "Dummy", MainTexture = s_skin.Value };
        var friction = new PhysicsMaterial { DynamicFriction = 0.7f, StaticFriction = 0.8f, Bounciness = 0.05f };
        var parts = new Transform[skeleton.Count];
        var bodies = new Rigidbody[skeleton.Count];
        MeshRenderer? first = null;

        var stand = root.AddComponent<Rigidbody>();
        stand.Mass = DummyBody.TotalMass;
        var standBox = root.AddComponent<BoxCollider>();
        standBox.Center = layout.StandCenter;
        standBox.Size = layout.StandSize;
        standBox.Material = friction;

        root.AddComponent<Animator>();
        var animator = root.AddComponent<DummyAnimator>();
        animator._idles = DummyIdles.All;
        var character = root.AddComponent<Character>();
        character._data = data ?? DefaultData;
        character._idleAni = idleAni;

        for (var i = 0; i < skeleton.Count; i++)
        {
            var rigPart = skeleton.Rig.Parts[i];
            var recipe = DummyBody.Of(rigPart.Name);
            var go = new GameObject(rigPart.Name, root.Transform) { Tag = Character.RagdollComponentTag };
            go.Transform.LocalPosition = layout.Positions[i];
            go.Transform.LocalRotation = layout.Rotations[i];
            parts[i] = go.Transform;

            go.AddComponent<MeshFilter>().SharedMesh = rigPart.Mesh;
            var renderer = go.AddComponent<MeshRenderer>();
            renderer.SharedMaterial = material;
            first ??= renderer;

            var body = go.AddComponent<Rigidbody>();
            body.Mass = recipe.Mass;
            body.IsKinematic = true;
            body.AngularDrag = 0.8f;
            body.Drag = 0.05f;
            // Continuous detection would cost three pulled dummies some 8 ms a step; rooms have thick floors instead.
            body.CollisionDetectionMode = CollisionDetectionMode.Discrete;
            bodies[i] = body;
            AddCollider(go, rigPart).Material = friction;

            var component = go.AddComponent<CharacterComponent>();
            component.character = character;
            component.damageMultiplier = recipe.DamageMultiplier;

            var parent = skeleton.Parents[i];
            if (parent >= 0)
            {
                AddJoint(go, recipe, rigPart, bodies[parent], layout.Bends[i]);
            }
        }

        DummyLook.AddMarkers(parts[skeleton.IndexOf("Head")], parts[skeleton.IndexOf("UpperTorso")]);
        character._renderer = first;
        animator._parts = parts;
        animator._skeleton = skeleton;
        animator._basePose = layout.Local;
        animator._pelvisOffset = layout.PelvisOffset;
        return root;
    }

    /// <summary>Clones a fresh template into the scene, feet on the floor at <paramref name="position"/>.</summary>
    public static Character Spawn(DummyPose pose, Vector3 position, Quaternion rotation, Transform? parent = null, CharacterData? data = null, int idleAni = 1)
    {
        var template = CreateTemplate(pose, data, idleAni);
        return EngineObject.Instantiate(template, position, rotation, parent).GetComponent<Character>()!;
    }

    /// <summary>Height of the seat a sitting dummy rests on, above its origin.</summary>
    public static float SeatHeight => DummyLayout.Of(Skeleton, DummyPose.Sitting).SeatHeight;

    /// <summary>Where a leaning dummy's hands rest (the sill's front top edge), from its origin.</summary>
    public static Vector3 SillPoint => DummyLayout.Of(Skeleton, DummyPose.Leaning).HandRest;

    private static Collider AddCollider(GameObject go, DummyPart part)
    {
        switch (part.Name)
        {
            case "UpperTorso":
                var box = go.AddComponent<BoxCollider>();
                box.Center = new Vector3(0f, -0.025f, 0f);
                box.Size = new Vector3(0.36f, 0.44f, 0.22f);
                return box;
            case "Pelvis":
                var hips = go.AddComponent<CapsuleCollider>();
                hips.Direction = 0;
                hips.Radius = 0.1f;
                hips.Height = 0.34f;
                return hips;
            default:
                var capsule = go.AddComponent<CapsuleCollider>();
                capsule.Radius = part.CapsuleRadius;
                capsule.Height = part.CapsuleHeight;
                return capsule;
        }
    }

    /// <summary>Joint limits are relative to the pose the joint is made in, so a bent base pose shifts the hinge range.</summary>
    private static void AddJoint(GameObject go, DummyPartBody recipe, DummyPart part, Rigidbody parent, float bend)
    {
        if (recipe.Joint == DummyJointKind.Hinge)
        {
            var hinge = go.AddComponent<HingeJoint>();
            hinge.Anchor = part.JointAnchor;
            hinge.Axis = Vector3.UnitX;
            hinge.UseLimits = true;
            hinge.MinLimit = HingeSign * (recipe.BendMin - bend);
            hinge.MaxLimit = HingeSign * (recipe.BendMax - bend);
            hinge.ConnectedBody = parent;
            return;
        }

        var ball = go.AddComponent<CharacterJoint>();
        ball.Anchor = part.JointAnchor;
        ball.Axis = part.TwistAxis;
        ball.SwingAxis = Vector3.UnitX;
        ball.LowTwistLimit = -recipe.TwistLimit;
        ball.HighTwistLimit = recipe.TwistLimit;
        ball.Swing1Limit = recipe.SwingLimit;
        ball.Swing2Limit = recipe.SwingLimit;
        ball.ConnectedBody = parent;
    }

    /// <summary>The hinge measures the parent's turn against the part, the opposite of the part's own turn about +X.</summary>
    internal const float HingeSign = -1f;
}
