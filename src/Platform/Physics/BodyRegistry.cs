using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Platform.Core;

namespace Platform.Physics;

/// <summary>
/// The bodies of the world: components report enable/disable/changes here; the work that builds library bodies is
/// batched and runs before the next step or query, so a scene that enables a hundred colliders builds each body
/// once. Parks and revives pooled bodies, builds and caches shapes, keeps the shape-id table, the kinematic list
/// and the joints.
/// </summary>
internal sealed class BodyRegistry
{
    private readonly List<PhysicsBody> _bodies = new();
    private readonly List<PhysicsBody> _kinematic = new();
    private readonly List<Joint> _joints = new();
    private readonly List<Joint> _broken = new();
    private bool _jointsDirty;
    private readonly List<Rigidbody> _dirtyRigidbodies = new();
    private readonly List<Collider> _dirtyColliders = new();
    private readonly List<PhysicsBody> _rebuild = new();
    private readonly List<MeshCollider> _meshColliders = new();
    private readonly List<Collider> _colliderScratch = new();
    private readonly HashSet<ulong> _removedIds = new();

    /// <summary>Working lists the mesh colliders' chunk syncs share.</summary>
    internal readonly TriangleChunks.Scratch ChunkScratch = new();
    private readonly List<ShapePart> _parts = new();
    private readonly List<RigidBodyShape> _build = new();
    private readonly List<RigidBodyShape> _removeScratch = new();
    private readonly List<ShapeKey> _keys = new();
    private readonly List<(Vector3 Pos, Quaternion Rot)> _poses = new();
    private bool _dirty;

    public BodyRegistry(World world, Dictionary<ulong, ShapeInfo> shapes, ContactReporter contacts)
    {
        World = world;
        Shapes = shapes;
        Contacts = contacts;
    }

    internal World World { get; }

    /// <summary>Every body in the world (dynamic, kinematic, static and chunk), alive.</summary>
    public IReadOnlyList<PhysicsBody> All => _bodies;

    /// <summary>Kinematic bodies, driven toward their targets before each step.</summary>
    public IReadOnlyList<PhysicsBody> Kinematic => _kinematic;

    private Dictionary<ulong, ShapeInfo> Shapes { get; }

    private ContactReporter Contacts { get; }

    public void QueueRigidbody(Rigidbody rb)
    {
        if (!rb.queued)
        {
            rb.queued = true;
            _dirtyRigidbodies.Add(rb);
            _dirty = true;
        }
    }

    public void QueueCollider(Collider c)
    {
        if (!c.queued)
        {
            c.queued = true;
            _dirtyColliders.Add(c);
            _dirty = true;
        }
    }

    public void QueueRebuild(PhysicsBody pb)
    {
        if (!pb.QueuedForRebuild)
        {
            pb.QueuedForRebuild = true;
            _rebuild.Add(pb);
            _dirty = true;
        }
    }

    public void RigidbodyDisabled(Rigidbody rb)
    {
        if (rb.Body is not { } pb)
        {
            return;
        }

        _colliderScratch.Clear();
        _colliderScratch.AddRange(pb.Colliders);
        foreach (var c in _colliderScratch)
        {
            Contacts.Triggers.Remove(c);
            c.Body = null;
            QueueCollider(c);
        }

        // A pooled object is disabled and enabled again many times: keep its body, shapes and all, out of the world.
        if (pb.JBody.Constraints.Count == 0)
        {
            Park(pb);
            rb.Parked = pb;
        }
        else
        {
            DestroyBody(pb, removal: true);
        }

        rb.Body = null;
        _jointsDirty = true;
    }

    public void RigidbodyDestroyed(Rigidbody rb)
    {
        if (rb.Parked is { } parked)
        {
            rb.Parked = null;
            World.Remove(parked.JBody);
        }
    }

    /// <summary>
    /// Takes a body out of the simulation and the queries without removing it: no shapes (so no contacts, no tree
    /// entries) and static (so no motion and no place in the solver). Its shapes stay cached on it.
    /// </summary>
    private void Park(PhysicsBody pb)
    {
        Contacts.Tracker.Detach(pb.JBody, null, removal: true);
        UnregisterShapes(pb);
        var jb = pb.JBody;
        if (jb.Shapes.Count > 0)
        {
            jb.ClearShapes(MassInertiaUpdateMode.Preserve);
        }

        jb.MotionType = MotionType.Static;
        SleepNow(jb);
        Retire(pb);
        pb.Colliders.Clear();
    }

    /// <summary>
    /// Takes a parked body out of the active set at once. Left to the library, a body made static leaves it only in
    /// the step after next, from an island flag set in the step between; a body revived between those two steps is
    /// woken (it is still active, so the wake changes nothing), then put to sleep by that stale flag, and stays
    /// asleep with its launch velocity for ever: a pooled round handed out again one step after it was handed back.
    /// </summary>
    private void SleepNow(RigidBody jb)
    {
        if (jb.IsActive && jb.Island.Bodies.Count == 1)
        {
            World.ForceSleepIsland(jb.Island);
        }
    }

    /// <summary>Puts a parked body back at its anchor, at rest; its colliders attach again as for a new body.</summary>
    private void Revive(PhysicsBody pb)
    {
        // Parked while it still shared an island: make sure the pending deactivation cannot outlive the revival.
        SleepNow(pb.JBody);
        pb.Alive = true;
        pb.PreStep = -1;
        pb.ListIndex = _bodies.Count;
        _bodies.Add(pb);
        pb.PlaceAtAnchor();
        pb.BuiltScale = pb.Anchor.LossyScale;
    }

    public void ColliderDisabled(Collider c)
    {
        Contacts.Triggers.Remove(c);
        DetachCollider(c, removal: true);
        if (c is MeshCollider m)
        {
            _meshColliders.Remove(m);
            m.Chunks.DestroyAll(this);
        }
    }

    /// <summary>Applies every pending registration; cheap when nothing changed.</summary>
    public void Flush()
    {
        foreach (var m in _meshColliders)
        {
            m.SyncIfChanged(this);
        }

        if (!_dirty)
        {
            return;
        }

        _dirty = false;
        ResolveQueuedColliders();
        CreateQueuedBodies();
        RebuildQueued();
        _dirty = false;
        if (_jointsDirty)
        {
            _jointsDirty = false;
            EnsureJoints();
        }
    }

    /// <summary>
    /// Colliders first, in the order they were enabled, creating their bodies on demand: library bodies and shapes
    /// then come in scene order, which keeps contact order (and so the solver's work) as authored.
    /// </summary>
    private void ResolveQueuedColliders()
    {
        for (var i = 0; i < _dirtyColliders.Count; i++)
        {
            var c = _dirtyColliders[i];
            c.queued = false;
            Resolve(c);
        }

        _dirtyColliders.Clear();
    }

    /// <summary>Bodies enabled with no collider queued (or changed settings), and the colliders under new ones.</summary>
    private void CreateQueuedBodies()
    {
        for (var i = 0; i < _dirtyRigidbodies.Count; i++)
        {
            var rb = _dirtyRigidbodies[i];
            rb.queued = false;
            if (rb.IsActiveAndEnabled && rb.Body == null)
            {
                CreateOwnedBody(rb);
                rb.GameObject.GetComponentsInChildren(_colliderScratch);
                foreach (var c in _colliderScratch)
                {
                    c.queued = false;
                    Resolve(c);
                }
            }
            else if (rb.Body != null)
            {
                rb.ApplySettings(rb.Body);
            }
        }

        _dirtyRigidbodies.Clear();

        // Colliders queued while the bodies were made were resolved with them.
        foreach (var c in _dirtyColliders)
        {
            c.queued = false;
        }

        _dirtyColliders.Clear();
    }

    private void RebuildQueued()
    {
        for (var i = 0; i < _rebuild.Count; i++)
        {
            var pb = _rebuild[i];
            pb.QueuedForRebuild = false;
            if (pb.Alive)
            {
                Rebuild(pb);
            }
        }

        _rebuild.Clear();
    }

    private void Resolve(Collider c)
    {
        if (!c.IsActiveAndEnabled || c.IsDestroyed)
        {
            return;
        }

        if (c is MeshCollider m)
        {
            if (!m.Convex)
            {
                DetachCollider(c, removal: false);
                if (!_meshColliders.Contains(m))
                {
                    _meshColliders.Add(m);
                }

                m.Chunks.Invalidate();
                m.SyncIfChanged(this);
                return;
            }

            _meshColliders.Remove(m);
            m.Chunks.DestroyAll(this);
        }

        var owner = FindOwner(c);
        PhysicsBody target;
        if (owner != null)
        {
            target = owner.Body!;
        }
        else if (c.Body is { Owner: null, IsChunk: false } own)
        {
            target = own;
        }
        else
        {
            target = CreateBody(null, c.Transform, MotionType.Static, isChunk: false);
        }

        if (c.Body != target)
        {
            DetachCollider(c, removal: false);
            target.Colliders.Add(c);
            c.Body = target;
        }

        QueueRebuild(target);
    }

    private Rigidbody? FindOwner(Collider c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var rb = t.GameObject.GetComponent<Rigidbody>();
            if (rb != null && rb.IsActiveAndEnabled)
            {
                if (rb.Body == null)
                {
                    CreateOwnedBody(rb);
                }

                return rb;
            }
        }

        return null;
    }

    private void CreateOwnedBody(Rigidbody rb)
    {
        PhysicsBody pb;
        if (rb.Parked is { } parked)
        {
            rb.Parked = null;
            pb = parked;
            Revive(pb);
        }
        else
        {
            pb = CreateBody(rb, rb.Transform, rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic, isChunk: false);
        }

        rb.Body = pb;
        rb.ApplySettings(pb);
        rb.ApplyPendingVelocity(pb);
        _jointsDirty = true;
    }

    internal PhysicsBody CreateBody(Rigidbody? owner, Transform anchor, MotionType motion, bool isChunk)
    {
        var jb = World.CreateRigidBody();
        jb.MotionType = motion;
        var pb = new PhysicsBody(jb, owner, anchor, isChunk);
        jb.BeginCollide += arb =>
        {
            if (arb.Body1 == jb)
            {
                Contacts.OnBeginCollide(arb);
            }
        };
        jb.EndCollide += arb =>
        {
            if (arb.Body1 == jb)
            {
                Contacts.OnEndCollide(arb);
            }
        };
        pb.ListIndex = _bodies.Count;
        _bodies.Add(pb);
        pb.PlaceAtAnchor();
        pb.BuiltScale = anchor.LossyScale;
        return pb;
    }

    internal void SetKinematicListed(PhysicsBody pb, bool kinematic)
    {
        var listed = _kinematic.Contains(pb);
        if (kinematic && !listed)
        {
            _kinematic.Add(pb);
        }
        else if (!kinematic && listed)
        {
            _kinematic.Remove(pb);
        }
    }

    internal void DestroyBody(PhysicsBody pb, bool removal)
    {
        if (!pb.Alive)
        {
            return;
        }

        Contacts.Tracker.Detach(pb.JBody, null, removal);
        UnregisterShapes(pb);
        World.Remove(pb.JBody);
        Retire(pb);
    }

    /// <summary>Drops a body from the layer's lists; the library body is removed or parked by the caller.</summary>
    private void Retire(PhysicsBody pb)
    {
        pb.Alive = false;
        var last = _bodies[^1];
        _bodies[pb.ListIndex] = last;
        last.ListIndex = pb.ListIndex;
        _bodies.RemoveAt(_bodies.Count - 1);
        _kinematic.Remove(pb);
        foreach (var c in pb.Colliders)
        {
            if (c.Body == pb)
            {
                c.Body = null;
            }
        }

        if (pb.Owner != null)
        {
            _jointsDirty = true;
            _dirty = true;
        }
    }

    private void DetachCollider(Collider c, bool removal)
    {
        var pb = c.Body;
        if (pb == null)
        {
            return;
        }

        c.Body = null;
        pb.Colliders.Remove(c);
        pb.RefreshFlags();
        if (pb.Owner == null && !pb.IsChunk)
        {
            DestroyBody(pb, removal);
            return;
        }

        Contacts.Tracker.Detach(pb.JBody, c, removal);
        _removeScratch.Clear();
        foreach (var s in pb.JBody.Shapes)
        {
            if (Shapes.TryGetValue(s.ShapeId, out var info) && info.Collider == c)
            {
                _removeScratch.Add(s);
            }
        }

        foreach (var s in _removeScratch)
        {
            Shapes.Remove(s.ShapeId);
            pb.ShapeIds.Remove(s.ShapeId);
            pb.JBody.RemoveShape(s, MassInertiaUpdateMode.Preserve);
        }

        QueueRebuild(pb);
    }

    private void UnregisterShapes(PhysicsBody pb)
    {
        foreach (var id in pb.ShapeIds)
        {
            Shapes.Remove(id);
        }

        pb.ShapeIds.Clear();
    }

    public void RescaleBody(PhysicsBody pb)
    {
        if (pb.IsChunk)
        {
            foreach (var c in pb.Colliders)
            {
                QueueCollider(c);
            }
        }
        else
        {
            QueueRebuild(pb);
        }

        Flush();
    }

    /// <summary>
    /// Rebuilds a body's shapes from its colliders, re-centred on their joint centre of mass; when no collider
    /// changed since the last build (a pooled object enabled again), the shapes built then are added back as they are.
    /// </summary>
    private void Rebuild(PhysicsBody pb)
    {
        if (pb.IsChunk)
        {
            return;
        }

        var jb = pb.JBody;
        Contacts.Tracker.Detach(jb, null, removal: false);
        UnregisterShapes(pb);
        if (jb.Shapes.Count > 0)
        {
            jb.ClearShapes(MassInertiaUpdateMode.Preserve);
        }

        var (friction, bounce) = CollectKeys(pb);
        if (!MatchesBuilt(pb))
        {
            BuildShapes(pb);
        }

        AttachBuiltShapes(pb);
        jb.Friction = friction;
        jb.Restitution = Math.Clamp(bounce, 0f, 1f);
        (pb.MinExtent, pb.Reach) = Extents(pb.BuiltShapes);
        pb.RefreshFlags();
        if (pb.Owner != null)
        {
            pb.Owner.ApplySettings(pb);
            jb.SetActivationState(true);
        }
    }

    /// <summary>
    /// Fills <see cref="_keys"/> with what each enabled collider's shapes are built from, relative to the body's
    /// anchor; returns the largest friction and bounce among their materials (the library's pair rule).
    /// </summary>
    private (float Friction, float Bounce) CollectKeys(PhysicsBody pb)
    {
        var anchor = pb.Anchor;
        var invAnchor = Quaternion.Inverse(anchor.Rotation);
        float friction = 0f, bounce = 0f;
        _keys.Clear();
        foreach (var c in pb.Colliders)
        {
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }

            var mat = c.MaterialOrDefault;
            friction = MathF.Max(friction, mat.DynamicFriction);
            bounce = MathF.Max(bounce, mat.Bounciness);
            Vector3 pos;
            Quaternion rot;
            if (c.Transform == anchor)
            {
                pos = Vector3.Zero;
                rot = Quaternion.Identity;
            }
            else
            {
                pos = Vector3.Transform(c.Transform.Position - anchor.Position, invAnchor);
                rot = Quaternion.Normalize(invAnchor * c.Transform.Rotation);
            }

            _keys.Add(new ShapeKey(c, c.ShapeVersion, c.GeometryVersion, pos, rot, c.Transform.LossyScale));
        }

        return (friction, bounce);
    }

    /// <summary>Puts the body at its anchor about the built centre of mass and gives it the built shapes.</summary>
    private void AttachBuiltShapes(PhysicsBody pb)
    {
        var jb = pb.JBody;
        pb.ComOffset = pb.BuiltCom;
        pb.PlaceAtAnchor();
        pb.BuiltScale = pb.Anchor.LossyScale;
        if (pb.BuiltShapes.Count > 0)
        {
            jb.AddShapes(pb.BuiltShapes, pb.Owner != null ? MassInertiaUpdateMode.Update : MassInertiaUpdateMode.Preserve);
        }

        for (var i = 0; i < pb.BuiltShapes.Count; i++)
        {
            var id = pb.BuiltShapes[i].ShapeId;
            Shapes[id] = pb.BuiltInfos[i];
            pb.ShapeIds.Add(id);
        }
    }

    /// <summary>The thinnest side of the box around the shapes, and how far its furthest corner lies from the centre of mass.</summary>
    private static (float Min, float Reach) Extents(List<RigidBodyShape> shapes)
    {
        if (shapes.Count == 0)
        {
            return (float.PositiveInfinity, 0f);
        }

        var min = new JVector(float.MaxValue);
        var max = new JVector(float.MinValue);
        foreach (var s in shapes)
        {
            s.CalculateBoundingBox(JQuaternion.Identity, JVector.Zero, out var box);
            min = JVector.Min(min, box.Min);
            max = JVector.Max(max, box.Max);
        }

        var size = max - min;
        var corner = JVector.Max(JVector.Abs(min), JVector.Abs(max));
        return (MathF.Min(size.X, MathF.Min(size.Y, size.Z)), corner.Length());
    }

    private bool MatchesBuilt(PhysicsBody pb)
    {
        if (pb.BuiltKeys.Count != _keys.Count || pb.BuiltShapes.Count == 0)
        {
            return false;
        }

        for (var i = 0; i < _keys.Count; i++)
        {
            if (pb.BuiltKeys[i] != _keys[i])
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Makes the shapes for <see cref="_keys"/> and keeps them on the body with their centre of mass.</summary>
    private void BuildShapes(PhysicsBody pb)
    {
        _build.Clear();
        _poses.Clear();
        pb.BuiltInfos.Clear();
        float totalMass = 0f;
        var com = Vector3.Zero;
        ShapeInfo? info = null;
        foreach (var key in _keys)
        {
            var c = key.Collider;
            _parts.Clear();
            c.CreateShapes(_parts, key.Scale);
            if (info == null || info.Collider != c)
            {
                info = new ShapeInfo(c, pb);
            }

            foreach (var part in _parts)
            {
                var p = key.Position + Vector3.Transform(part.Offset, key.Rotation);
                var r = key.Rotation * part.Rotation;
                _poses.Add((p, r));
                _build.Add(part.Shape);
                pb.BuiltInfos.Add(info);
                part.Shape.CalculateMassInertia(out _, out var shapeCom, out var mass);
                com += (p + Vector3.Transform(shapeCom.ToNumerics(), r)) * mass;
                totalMass += mass;
            }
        }

        com = pb.Owner != null && totalMass > 1e-12f ? com / totalMass : Vector3.Zero;
        pb.BuiltShapes.Clear();
        for (var i = 0; i < _build.Count; i++)
        {
            var (p, r) = _poses[i];
            p -= com;
            var shape = _build[i];
            if (p.LengthSquared() > 1e-12f || MathF.Abs(r.W) < 0.999999f)
            {
                shape = new TransformedShape(shape, p.ToJ(), JMatrix.CreateFromQuaternion(r.ToJ()));
            }

            pb.BuiltShapes.Add(shape);
        }

        pb.BuiltCom = com;
        pb.BuiltKeys.Clear();
        pb.BuiltKeys.AddRange(_keys);
    }

    /// <summary>Replaces the triangles of one mesh chunk body.</summary>
    internal void SetChunkShapes(PhysicsBody pb, MeshCollider owner, List<RigidBodyShape> shapes)
    {
        var jb = pb.JBody;
        Contacts.Tracker.Detach(jb, null, removal: false);
        UnregisterShapes(pb);
        if (jb.Shapes.Count > 0)
        {
            jb.ClearShapes(MassInertiaUpdateMode.Preserve);
        }

        pb.PlaceAtAnchor();
        pb.BuiltScale = pb.Anchor.LossyScale;
        var info = new ShapeInfo(owner, pb);
        jb.AddShapes(shapes, MassInertiaUpdateMode.Preserve);
        foreach (var s in shapes)
        {
            Shapes[s.ShapeId] = info;
            pb.ShapeIds.Add(s.ShapeId);
        }

        pb.RefreshFlags();
        var mat = owner.MaterialOrDefault;
        jb.Friction = mat.DynamicFriction;
        jb.Restitution = Math.Clamp(mat.Bounciness, 0f, 1f);
    }

    /// <summary>
    /// Swaps some triangles of one mesh chunk body for others, leaving the rest and their contacts as they are: a
    /// pair touching only through removed triangles waits a step for new ones, as after a whole rebuild.
    /// </summary>
    internal void ReplaceChunkShapes(PhysicsBody pb, MeshCollider owner, List<RigidBodyShape> removed, List<RigidBodyShape> added)
    {
        var jb = pb.JBody;
        _removedIds.Clear();
        foreach (var s in removed)
        {
            _removedIds.Add(s.ShapeId);
        }

        Contacts.Tracker.Detach(jb, _removedIds);
        foreach (var s in removed)
        {
            Shapes.Remove(s.ShapeId);
            pb.ShapeIds.Remove(s.ShapeId);
        }

        jb.RemoveShapes(removed, MassInertiaUpdateMode.Preserve);
        var info = new ShapeInfo(owner, pb);
        jb.AddShapes(added, MassInertiaUpdateMode.Preserve);
        foreach (var s in added)
        {
            Shapes[s.ShapeId] = info;
            pb.ShapeIds.Add(s.ShapeId);
        }
    }

    public void OnParentChanged(Transform t)
    {
        if (t.GameObject.IsTemplate)
        {
            return;
        }

        t.GameObject.GetComponentsInChildren(_colliderScratch, includeInactive: true);
        foreach (var c in _colliderScratch)
        {
            QueueCollider(c);
        }
    }

    public void JointEnabled(Joint j)
    {
        if (!_joints.Contains(j))
        {
            _joints.Add(j);
        }

        _jointsDirty = true;
        _dirty = true;
    }

    public void JointDisabled(Joint j)
    {
        _joints.Remove(j);
        j.RemoveParts();
    }

    /// <summary>
    /// Makes the constraints of joints whose bodies are new; a joint whose connected body has left the simulation
    /// (disabled, handed back to a pool, swapped for its broken pieces) lets go, as a broken joint does, instead of
    /// holding on to it: joined again when that body comes back elsewhere, it would tie two unrelated objects
    /// together metres apart, and the solver feeds that lever energy.
    /// </summary>
    private void EnsureJoints()
    {
        _broken.Clear();
        foreach (var j in _joints)
        {
            if (j.LostConnectedBody)
            {
                _broken.Add(j);
                continue;
            }

            j.EnsureCreated(this);
        }

        foreach (var j in _broken)
        {
            JointDisabled(j);
            EngineObject.Destroy(j);
        }

        _broken.Clear();
    }

    public void CheckJointBreaks(float dt)
    {
        var subDt = dt / World.SubstepCount;
        _broken.Clear();
        foreach (var j in _joints)
        {
            if (j.IsBrokenBy(subDt))
            {
                _broken.Add(j);
            }
        }

        foreach (var j in _broken)
        {
            JointDisabled(j);
            EngineObject.Destroy(j);
        }
    }
}
