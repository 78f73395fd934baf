using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Platform.Core;

namespace Platform.Physics;

/// <summary>
/// One library body and the colliders that make it up. A <see cref="Rigidbody"/> owns a dynamic or kinematic one;
/// a collider without a body gets a static one of its own; a triangle-mesh collider gets one per chunk.
/// The library body sits at the centre of mass; <see cref="ComOffset"/> (body-local) leads back to the transform.
/// </summary>
internal sealed class PhysicsBody
{
    public PhysicsBody(RigidBody body, Rigidbody? owner, Transform anchor, bool isChunk)
    {
        JBody = body;
        Owner = owner;
        Anchor = anchor;
        IsChunk = isChunk;
        body.Tag = this;
    }

    public RigidBody JBody { get; }

    /// <summary>Null for static bodies.</summary>
    public Rigidbody? Owner { get; }

    /// <summary>The transform the body follows and writes back to.</summary>
    public Transform Anchor { get; }

    /// <summary>Shapes come from a triangle-mesh chunk, not from <see cref="Colliders"/> at rebuild.</summary>
    public bool IsChunk { get; }

    public readonly List<Collider> Colliders = new(1);

    /// <summary>Library shape ids registered for this body (so they can be unregistered).</summary>
    public readonly List<ulong> ShapeIds = new(1);

    public Vector3 ComOffset;

    /// <summary>The shapes last built from the colliders, their owners and what they were built from (see <see cref="ShapeKey"/>).</summary>
    public readonly List<RigidBodyShape> BuiltShapes = new(1);
    public readonly List<ShapeInfo> BuiltInfos = new(1);
    public readonly List<ShapeKey> BuiltKeys = new(1);
    public Vector3 BuiltCom;

    /// <summary>The anchor's lossy scale the shapes were built for.</summary>
    public Vector3 BuiltScale;

    /// <summary>The anchor's change stamp when physics last placed or read it.</summary>
    public uint Stamp;

    public JVector PreVelocity;
    public JVector PreAngularVelocity;
    public int PreStep = -1;

    public bool Alive = true;

    /// <summary>The thinnest side of the box around the body's shapes, for deciding when it must sweep its path.</summary>
    public float MinExtent = float.PositiveInfinity;

    /// <summary>How far the body's shapes reach from its centre of mass: spin times this is the speed of its surface.</summary>
    public float Reach;

    /// <summary>The step in which a sweep last gave this body a predicted contact (its velocity may change in the sweep passes).</summary>
    public int SweptHitStep = -1;

    /// <summary>Left the world's bounds and was put to rest; cleared when it is placed again.</summary>
    public bool OutOfWorld;

    /// <summary>Its speed bound was passed and the warning given; cleared once it is within the bound again.</summary>
    public bool SpeedWarned;

    /// <summary>Its spin passed many times its bound and the warning was given; cleared once within the bound.</summary>
    public bool SpinWarned;
    /// <summary>Where the body's centre was when it last went somewhere, and the seconds since (see <see cref="RestDamping"/>).</summary>
    public JVector RestAnchor;
    public float RestTime;
    public int RestStep = -1;

    /// <summary>Seconds still so far (see <see cref="RestDamping"/>).</summary>
    public float QuietTime;

    /// <summary>Held as a fixed body while it rests alone, and what it touched then, where they were (see <see cref="RestDamping"/>).</summary>
    public bool Resting;
    public List<(RigidBody Body, JVector At)>? Supports;

    /// <summary>Game code pushed it or set its velocity since the last step: its motion is meant, not debris settling.</summary>
    public bool RestDisturbed;

    public bool QueuedForRebuild;
    public int ListIndex = -1;

    /// <summary>Read by the collision filters; mirrors <see cref="Rigidbody.DetectCollisions"/>.</summary>
    public bool CollisionsEnabled = true;

    /// <summary>
    /// No trigger, one layer and no ignored pair among the colliders: the filters can decide from the body alone.
    /// </summary>
    public bool Simple;

    public int SimpleLayer;

    public void RefreshFlags()
    {
        Simple = true;
        SimpleLayer = Colliders.Count > 0 ? Colliders[0].GameObject.Layer : 0;
        foreach (var c in Colliders)
        {
            if (c.IsTrigger || c.GameObject.Layer != SimpleLayer || c.IgnoredPairCount > 0)
            {
                Simple = false;
            }
        }
    }

    public bool IsDynamic => Owner != null && JBody.MotionType == MotionType.Dynamic;

    public Vector3 AnchorPositionFromBody()
    {
        ref var data = ref JBody.Data;
        var pos = data.Position.ToNumerics();
        return ComOffset == Vector3.Zero ? pos : pos - Vector3.Transform(ComOffset, data.Orientation.ToNumerics());
    }

    public void PlaceAtAnchor()
    {
        if (OutOfWorld)
        {
            OutOfWorld = false;
            JBody.AffectedByGravity = Owner?.UseGravity ?? false;
        }

        var rot = Anchor.Rotation;
        JBody.Orientation = rot.ToJ();
        JBody.Position = (Anchor.Position + Vector3.Transform(ComOffset, rot)).ToJ();
        Stamp = Anchor.ChangeStamp;
    }

    public void WriteBack()
    {
        ref var data = ref JBody.Data;
        var rot = data.Orientation.ToNumerics();
        var pos = data.Position.ToNumerics();
        if (ComOffset != Vector3.Zero)
        {
            pos -= Vector3.Transform(ComOffset, rot);
        }

        Anchor.SetPositionAndRotation(pos, rot);
        Stamp = Anchor.ChangeStamp;
    }

    public void AddShapeIds(List<RigidBodyShape> shapes)
    {
        foreach (var s in shapes)
        {
            ShapeIds.Add(s.ShapeId);
        }
    }
}
