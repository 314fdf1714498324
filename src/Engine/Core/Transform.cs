/*
 * Keeps an object's place in a parent-child tree as local position, rotation and scale, and works
 * out world values only when they are read. A local change marks the node and its whole subtree
 * stale through MarkDirty; a world read goes through Refresh, which brings the ancestors up to
 * date first and caches the result. World setters convert into the parent's space and end in the
 * local setters, so the local values are the only source of truth. A node's parent link and the
 * parent's child list must change together, as SetParent and the raw attach and detach do.
 */
namespace Vardra.Engine;

public enum Space { World, Self }

/// <summary>
/// Position, rotation and scale in a parent-child tree. Axes: +X right, +Y up, +Z forward;
/// a positive turn about Y swings forward towards right, a positive turn about X tips it down.
/// Euler angles are degrees, applied Z, then X, then Y.
/// </summary>
public sealed class Transform : Component
{
    Vector3 _localPosition;
    Quaternion _localRotation = Quaternion.Identity;
    Vector3 _localScale = Vector3.One;
    Transform? _parent;
    internal readonly List<Transform> children = new();

    /// <summary>
    /// True while the world fields below are stale. A stale node has only stale descendants, so a
    /// clean node can trust its cache without looking up the tree.
    /// </summary>
    bool _dirty = true;
    Vector3 _worldPosition;
    Quaternion _worldRotation = Quaternion.Identity;
    Vector3 _worldScale = Vector3.One;

    /// <summary>Bumped on every change here or above; renderers and physics compare it to skip work.</summary>
    public int version { get; private set; }

    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t._parent != null) t = t._parent;
            return t;
        }
    }

    public int childCount => children.Count;
    public Transform GetChild(int index) => children[index];
    /// <summary>
    /// This is the live list, not a copy: reparenting a child during a foreach over it breaks the
    /// enumeration.
    /// </summary>
    public IReadOnlyList<Transform> Children => children;

    /// <summary>Moves this to the end of its parent's children: screen elements are drawn in child order.</summary>
    public void SetAsLastSibling()
    {
        // A root has no sibling list here. Reordering leaves the version alone, because world
        // values do not depend on child order.
        if (_parent == null) return;
        _parent.children.Remove(this);
        _parent.children.Add(this);
    }

    /// <summary>Moves this to the start of its parent's children: drawn under its siblings.</summary>
    public void SetAsFirstSibling()
    {
        if (_parent == null) return;
        _parent.children.Remove(this);
        _parent.children.Insert(0, this);
    }

    /// <summary>Finds a direct child by name, or a descendant by a slash-separated path.</summary>
    public Transform? Find(string pathOrName)
    {
        var t = this;
        foreach (var part in pathOrName.Split('/'))
        {
            Transform? next = null;
            // The first child with the name is taken and there is no backtracking: with two
            // children "a", of which only the second holds "b", "a/b" gives null.
            foreach (var c in t.children)
                if (c.gameObject.name == part) { next = c; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>Depth-first search of all descendants for the first with this name.</summary>
    public Transform? FindDeep(string childName)
    {
        foreach (var c in children)
        {
            if (c.gameObject.name == childName) return c;
            // A child's subtree is searched before its next sibling, so a deep match under the
            // first child wins over a direct second child.
            var f = c.FindDeep(childName);
            if (f != null) return f;
        }
        return null;
    }

    /// <summary>
    /// A transform counts as its own child here, which also lets SetParent reject parenting to
    /// itself.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t._parent)
            if (t == other) return true;
        return false;
    }

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == _parent) return;
        if (newParent != null && newParent.IsChildOf(this))
            throw new InvalidOperationException($"Cannot parent {gameObject.path} under its own descendant {newParent.gameObject.path}.");
        if (newParent != null && newParent.runtime != runtime)
            throw new InvalidOperationException("Cannot parent across runtimes.");
        // World values and root state are read before the links change; afterwards Refresh would
        // compute them from the new parent.
        Vector3 wp = position;
        Quaternion wr = rotation;
        Vector3 ws = lossyScale;
        bool wasRoot = _parent == null;
        _parent?.children.Remove(this);
        _parent = newParent;
        newParent?.children.Add(this);
        // The local fields are written directly, so one MarkDirty below covers all three. When the
        // world pose need not stay, the local values are kept and the object moves with its new
        // parent.
        if (worldPositionStays)
        {
            if (newParent == null)
            {
                _localPosition = wp;
                _localRotation = wr;
                _localScale = ws;
            }
            else
            {
                _localPosition = newParent.InverseTransformPoint(wp);
                _localRotation = Quaternion.Normalize(Quaternion.Inverse(newParent.rotation) * wr);
                var ps = newParent.lossyScale;
                _localScale = new Vector3(SafeDiv(ws.X, ps.X), SafeDiv(ws.Y, ps.Y), SafeDiv(ws.Z, ps.Z));
            }
        }
        MarkDirty();
        if (gameObject.registered) runtime.OnReparented(gameObject, wasRoot);
        gameObject.RefreshActive();
    }

    /// <summary>
    /// Links without checks, notification or pose conversion: the child keeps its local values, and
    /// it must not already be in another parent's list.
    /// </summary>
    internal void AttachChildRaw(Transform child)
    {
        child._parent = this;
        children.Add(child);
        child.MarkDirty();
    }

    /// <summary>
    /// Local values stay as they are, so they become the world values once the parent is gone.
    /// </summary>
    internal void DetachRaw()
    {
        _parent?.children.Remove(this);
        _parent = null;
        MarkDirty();
    }

    /// <summary>
    /// A scale axis near zero cannot be undone, so the value passes through undivided: 6 over 0
    /// gives 6, not infinity.
    /// </summary>
    static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-8f ? a : a / b;

    void MarkDirty()
    {
        version++;
        // An already stale node still passes the call down, because the version must move on each
        // change: two parent moves before any read raise a child's version by 2.
        if (_dirty) { for (int i = 0; i < children.Count; i++) children[i].MarkDirty(); return; }
        _dirty = true;
        for (int i = 0; i < children.Count; i++) children[i].MarkDirty();
    }

    void Refresh()
    {
        if (!_dirty) return;
        if (_parent == null)
        {
            _worldPosition = _localPosition;
            _worldRotation = _localRotation;
            _worldScale = _localScale;
        }
        else
        {
            _parent.Refresh();
            _worldRotation = Quaternion.Normalize(_parent._worldRotation * _localRotation);
            _worldScale = _parent._worldScale * _localScale;
            // Scale, then rotate, then offset. With the parent at (10,0,0), scale 2 and turned 90
            // degrees about Y, local (0,0,3) becomes (0,0,6), then (6,0,0), then world (16,0,0).
            _worldPosition = _parent._worldPosition + Vector3.Transform(_parent._worldScale * _localPosition, _parent._worldRotation);
        }
        _dirty = false;
    }

    public Vector3 localPosition
    {
        get => _localPosition;
        // Non-finite input is dropped, since one NaN would spread to the whole subtree. An equal
        // value leaves the version alone, which spares those who compare it.
        set { if (!IsFinite(value) || value == _localPosition) return; _localPosition = value; MarkDirty(); }
    }

    public Quaternion localRotation
    {
        get => _localRotation;
        set { if (!IsFinite(value)) return; _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set { if (!IsFinite(value)) return; _localScale = value; MarkDirty(); }
    }

    public Vector3 position
    {
        get { Refresh(); return _worldPosition; }
        set
        {
            if (!IsFinite(value)) return;
            localPosition = _parent == null ? value : _parent.InverseTransformPoint(value);
        }
    }

    public Quaternion rotation
    {
        get { Refresh(); return _worldRotation; }
        set
        {
            if (!IsFinite(value)) return;
            localRotation = _parent == null ? value : Quaternion.Inverse(_parent.rotation) * Quaternion.Normalize(value);
        }
    }

    /// <summary>
    /// A per-axis product down the tree, so skew from a rotated child under an uneven scale is not
    /// represented.
    /// </summary>
    public Vector3 lossyScale { get { Refresh(); return _worldScale; } }

    public Vector3 eulerAngles
    {
        // Only the quaternion is stored, so angles read back need not be the ones that were set.
        get => Quat.ToEuler(rotation);
        set => rotation = Quat.Euler(value);
    }

    public Vector3 localEulerAngles
    {
        get => Quat.ToEuler(_localRotation);
        set => localRotation = Quat.Euler(value);
    }

    public Vector3 forward
    {
        get => Vector3.Transform(Vector3.UnitZ, rotation);
        set { if (value.LengthSquared() > 1e-12f) rotation = Quat.LookRotation(value, Vector3.UnitY); }
    }

    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    public void SetPositionAndRotation(Vector3 pos, Quaternion rot)
    {
        position = pos;
        rotation = rot;
    }

    public void SetLocalPositionAndRotation(Vector3 pos, Quaternion rot)
    {
        localPosition = pos;
        localRotation = rot;
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        Refresh();
        return _worldPosition + Vector3.Transform(_worldScale * local, _worldRotation);
    }

    /// <summary>
    /// Undoes TransformPoint in reverse order: offset, rotation, then scale. An axis with scale
    /// near zero does not survive the round trip.
    /// </summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Refresh();
        var v = Vector3.Transform(world - _worldPosition, Quaternion.Inverse(_worldRotation));
        return new Vector3(SafeDiv(v.X, _worldScale.X), SafeDiv(v.Y, _worldScale.Y), SafeDiv(v.Z, _worldScale.Z));
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(rotation));

    /// <summary>Local-to-world matrix in System.Numerics row-vector form (v * M).</summary>
    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            Refresh();
            return Matrix4x4.CreateScale(_worldScale) * Matrix4x4.CreateFromQuaternion(_worldRotation) * Matrix4x4.CreateTranslation(_worldPosition);
        }
    }

    /// <summary>
    /// The direction is rotated but not scaled, so the distance is in world units even under a
    /// scaled parent.
    /// </summary>
    public void Translate(Vector3 delta, Space relativeTo = Space.Self) =>
        position += relativeTo == Space.Self ? TransformDirection(delta) : delta;

    public void Rotate(Vector3 eulerDegrees, Space relativeTo = Space.Self)
    {
        var q = Quat.Euler(eulerDegrees);
        // The right-hand factor acts first: q on the right turns about the object's own axes, q on
        // the left about the world's.
        if (relativeTo == Space.Self) localRotation = _localRotation * q;
        else rotation = q * rotation;
    }

    public void Rotate(float x, float y, float z, Space relativeTo = Space.Self) => Rotate(new Vector3(x, y, z), relativeTo);

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        if (axis.LengthSquared() < 1e-12f) return;
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Mathf.Deg2Rad);
        // The offset from the point and the orientation turn by the same q, so the object keeps
        // its side towards the point. Around the origin, 90 degrees about Y takes (0,0,5) to
        // (5,0,0).
        position = point + Vector3.Transform(position - point, q);
        rotation = q * rotation;
    }

    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);

    public void LookAt(Vector3 worldPoint, Vector3 worldUp)
    {
        var dir = worldPoint - position;
        // A target at the object's own position gives no direction, so the rotation stays. NaN
        // passes the length test and needs the second check.
        if (dir.LengthSquared() < 1e-12f || !IsFinite(dir)) return;
        rotation = Quat.LookRotation(dir, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.position);

    static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
    /// <summary>
    /// The length test also rejects default(Quaternion), which is all zeros and cannot be
    /// normalized.
    /// </summary>
    static bool IsFinite(Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W) && q.LengthSquared() > 1e-12f;
}
