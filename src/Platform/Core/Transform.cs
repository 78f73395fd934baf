/*
 * Keeps each object's local placement as the source and derives its world placement on demand.
 * World setters convert through the parent into local values, and MarkDirty then flags the whole
 * subtree and stamps it from a shared counter. World getters call Refresh, which brings the
 * ancestors up to date first and caches the result. A clean transform therefore has no dirty
 * ancestor, and a direct write to a local field must be followed by MarkDirty. SetParent also
 * keeps child lists, scene roots and activation in step with the new link.
 */
using System.Numerics;

namespace Platform.Core;

/// <summary>
/// Self means the object's own rotated axes, not those of its parent.
/// </summary>
public enum Space
{
    World,
    Self,
}

/// <summary>
/// Placement of a scene object: local position, rotation and scale relative to its parent, and the world values
/// derived from them. Axes follow the common engine convention: +X right, +Y up, +Z forward.
/// World values are cached and recomputed lazily after a change anywhere up the parent chain.
/// </summary>
public sealed class Transform : Component
{
    /// <summary>
    /// Shared by all transforms, so stamps also order changes between objects.
    /// </summary>
    private static uint s_changeCounter;
    private readonly List<Transform> _children = new();
    private Transform? _parent;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private bool _worldDirty = true;
    private Vector3 _worldPosition;
    private Quaternion _worldRotation = Quaternion.Identity;
    private Vector3 _lossyScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;

    /// <summary>Bumped whenever the world placement of this transform changes; lets physics notice moves made by game code.</summary>
    internal uint ChangeStamp { get; private set; }

    /// <summary>The stamp of the latest change to any transform; physics skips its move scan when nothing moved.</summary>
    internal static uint LatestChangeStamp => s_changeCounter;

    public Transform? Parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t._parent != null)
            {
                t = t._parent;
            }

            return t;
        }
    }

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    /// <summary>
    /// A root reports 0 whatever its place in the scene's root list.
    /// </summary>
    public int GetSiblingIndex() => _parent == null ? 0 : _parent._children.IndexOf(this);

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            // Normalised on write so that repeated products do not drift from unit length and
            // distort the matrix. A zero quaternion has no direction and would become NaN.
            _localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkDirty();
        }
    }

    public Vector3 Position
    {
        get
        {
            Refresh();
            return _worldPosition;
        }
        // Only the local value is stored, so a later move of the parent carries this object along.
        set => LocalPosition = _parent == null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return _worldRotation;
        }
        // World rotation is parent times local, so the parent's inverse on the left leaves the
        // local part.
        set => LocalRotation = _parent == null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    /// <summary>World scale, ignoring the skew a rotated parent with uneven scale would give.</summary>
    public Vector3 LossyScale
    {
        get
        {
            Refresh();
            return _lossyScale;
        }
    }

    /// <summary>World rotation as Euler angles in degrees, each in [0, 360).</summary>
    public Vector3 EulerAngles
    {
        get => Quat.ToEuler(Rotation);
        set => Rotation = Quat.Euler(value);
    }

    public Vector3 LocalEulerAngles
    {
        get => Quat.ToEuler(_localRotation);
        set => LocalRotation = Quat.Euler(value);
    }

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = Quat.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Right
    {
        get => Vector3.Transform(Vector3.UnitX, Rotation);
        // The turn is measured from the unrotated axis and replaces the old rotation rather than
        // adding to it. The Up setter works the same way.
        set => Rotation = Quat.FromToRotation(Vector3.UnitX, value);
    }

    public Vector3 Up
    {
        get => Vector3.Transform(Vector3.UnitY, Rotation);
        set => Rotation = Quat.FromToRotation(Vector3.UnitY, value);
    }

    /// <summary>Row-vector matrix: <c>Vector3.Transform(local, LocalToWorldMatrix)</c> gives the world point.</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            Refresh();
            return _localToWorld;
        }
    }

    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            // Inverted anew on each read; only the forward matrix is cached.
            Matrix4x4.Invert(LocalToWorldMatrix, out var inv);
            return inv;
        }
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        // Writes the fields directly so that the subtree is marked once, not once per property.
        if (_parent == null)
        {
            _localPosition = position;
            _localRotation = Quaternion.Normalize(rotation);
        }
        else
        {
            _localPosition = _parent.InverseTransformPoint(position);
            _localRotation = Quaternion.Normalize(Quaternion.Inverse(_parent.Rotation) * rotation);
        }

        MarkDirty();
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        _localPosition = position;
        _localRotation = Quaternion.Normalize(rotation);
        MarkDirty();
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Refresh();
        // Undoes translation, then rotation, then scale, the reverse of how they were applied.
        // With this transform at (10, 0, 0), unrotated and scaled by 2, world (14, 0, 0) gives an
        // offset of 4 and a local X of 2.
        var d = Vector3.Transform(world - _worldPosition, Quaternion.Inverse(_worldRotation));
        return new Vector3(SafeDiv(d.X, _lossyScale.X), SafeDiv(d.Y, _lossyScale.Y), SafeDiv(d.Z, _lossyScale.Z));
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Rotates and scales a vector, without translation.</summary>
    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, LocalToWorldMatrix);

    /// <summary>
    /// A Self delta is turned but not scaled, so its length stays in world units even on an object
    /// scaled by 2.
    /// </summary>
    public void Translate(Vector3 delta, Space relativeTo = Space.Self) =>
        Position += relativeTo == Space.Self ? TransformDirection(delta) : delta;

    public void Rotate(Vector3 eulerDegrees, Space relativeTo = Space.Self)
    {
        var q = Quat.Euler(eulerDegrees);
        if (relativeTo == Space.Self)
        {
            // The right-hand factor acts first, so q turns about the object's own axes; in the
            // other branch it stands on the left and turns about the world axes.
            LocalRotation = _localRotation * q;
        }
        else
        {
            Rotation = q * Rotation;
        }
    }

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        // The axis must not be zero, since normalising it would give NaN.
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Mathf.Deg2Rad);
        // Turns the offset from the point and the object's own rotation alike. From (0, 0, 1), 90
        // degrees about +Y through the origin leads to (1, 0, 0).
        SetPositionAndRotation(point + Vector3.Transform(Position - point, q), q * Rotation);
    }

    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 worldUp)
    {
        var dir = target - Position;
        // A target within about 1e-6 units gives no usable direction, so the rotation stays as it
        // is.
        if (dir.LengthSquared() > 1e-12f)
        {
            Rotation = Quat.LookRotation(dir, worldUp);
        }
    }

    /// <summary>Reparents; with <paramref name="worldPositionStays"/> the world placement is kept, else the local one.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent)
        {
            return;
        }

        // IsChildOf counts the transform itself, so this also rejects parenting to itself. A cycle
        // would make Root loop for ever and MarkDirty recurse without end.
        if (parent != null && parent.IsChildOf(this))
        {
            throw new InvalidOperationException("Cannot parent a transform to its own descendant.");
        }

        // Read before the links change, because a dirty transform would otherwise be computed from
        // the new parent.
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        var go = GameObject;
        var wasRootOf = _parent == null ? go.homeScene : null;

        if (_parent != null)
        {
            _parent._children.Remove(this);
        }
        else
        {
            wasRootOf?.RemoveRoot(go);
        }

        _parent = parent;
        if (parent != null)
        {
            parent._children.Add(this);
            go.homeScene = null;
        }
        else
        {
            // A detached object joins the active scene, even if its former root was in the
            // persistent one. A template is put in no scene.
            var targetScene = wasRootOf ?? (go.templateMark ? null : Engine.Current.Scenes.ActiveScene);
            targetScene?.AddRoot(go);
        }

        if (worldPositionStays)
        {
            if (parent == null)
            {
                _localPosition = worldPos;
                _localRotation = worldRot;
                _localScale = worldScale;
            }
            else
            {
                _localPosition = parent.InverseTransformPoint(worldPos);
                _localRotation = Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * worldRot);
                var ps = parent.LossyScale;
                // World scale 3 under a parent scaled by 2 becomes local 1.5; under a parent scale
                // of 0 it becomes 0.
                _localScale = new Vector3(SafeDiv(worldScale.X, ps.X), SafeDiv(worldScale.Y, ps.Y), SafeDiv(worldScale.Z, ps.Z));
            }
        }

        // Needed even when the world placement is kept, since the cached values and stamps of the
        // subtree belong to the old parent.
        MarkDirty();
        if (!go.templateMark && Engine.HasCurrent)
        {
            // Runs after links and placement are settled, so anything this wakes sees the final
            // state.
            Engine.Current.Activation.Refresh(go);
        }

        ParentChanged?.Invoke(this);
    }

    /// <summary>Raised inside the engine layer after a reparent (physics regroups compound bodies).</summary>
    internal static event Action<Transform>? ParentChanged;

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t._parent)
        {
            if (t == other)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Finds a direct child by name, or a descendant by a slash-separated path.</summary>
    public Transform? Find(string path)
    {
        // Each step takes the first child with that name and does not backtrack: for "a/b" with
        // two children named "a", only the first is searched for "b".
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t._children)
            {
                if (c.GameObject.Name == part)
                {
                    next = c;
                    break;
                }
            }

            if (next == null)
            {
                return null;
            }

            t = next;
        }

        return t;
    }

    /// <summary>
    /// Changes only this side of the link; the child's own parent reference stays.
    /// </summary>
    internal void RemoveChildLink(Transform child) => _children.Remove(child);

    /// <summary>Links a freshly built clone under its parent; the tree is dormant, so no lifecycle runs.</summary>
    internal void SetParentForClone(Transform parent)
    {
        // Expects a clone that has no parent yet, as no old link is removed. The local placement
        // is kept and ParentChanged is not raised.
        _parent = parent;
        parent._children.Add(this);
        MarkDirty();
    }

    internal void DetachFromParentForDestroy()
    {
        // Leaves cached world values and stamps alone and raises no event.
        _parent?._children.Remove(this);
        _parent = null;
    }

    private void MarkDirty()
    {
        _worldDirty = true;
        // Children are visited even if already dirty, because each needs a new stamp. With the
        // counter at 7, moving a parent with one child stamps them 8 and 9.
        ChangeStamp = ++s_changeCounter;
        for (var i = 0; i < _children.Count; i++)
        {
            _children[i].MarkDirty();
        }
    }

    private void Refresh()
    {
        if (!_worldDirty)
        {
            return;
        }

        if (_parent == null)
        {
            _worldPosition = _localPosition;
            _worldRotation = _localRotation;
            _lossyScale = _localScale;
        }
        else
        {
            // Must come first, as the lines below read the parent's cached fields directly.
            _parent.Refresh();
            _worldPosition = Vector3.Transform(_localPosition, _parent._localToWorld);
            _worldRotation = Quaternion.Normalize(_parent._worldRotation * _localRotation);
            _lossyScale = _parent._lossyScale * _localScale;
        }

        // The product keeps uneven parent scale exact for points, not just the lossy approximation.
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) *
                    Matrix4x4.CreateTranslation(_localPosition);
        // With row vectors the left factor applies first: local placement, then the parent's.
        _localToWorld = _parent == null ? local : local * _parent._localToWorld;
        _worldDirty = false;
    }

    /// <summary>
    /// A scale near zero cannot be undone; returning 0 keeps infinity and NaN out of local values.
    /// </summary>
    private static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-12f ? 0f : a / b;
}
