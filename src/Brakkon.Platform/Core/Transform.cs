/*
 * Local position, rotation and scale are the stored truth; world values are derived from them
 * through the parent chain. Setters change the local values and mark the subtree dirty, and the
 * world getters call Refresh, which rebuilds from the nearest clean ancestor down. World setters
 * convert into the parent's space and go through the local ones. SetParent changes both ends of
 * the link and then lets the GameObject update its active state.
 */
using System.Numerics;

namespace Brakkon.Platform.Core;

/// <summary>
/// Position, rotation and scale of an object, local to its parent. World values are cached and
/// recomputed lazily when this transform or an ancestor changes.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Transform? _parent;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    // Invariant: a dirty transform has only dirty descendants.
    private bool _dirty = true;
    private Vector3 _worldPosition;
    private Quaternion _worldRotation = Quaternion.Identity;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Matrix4x4 _worldToLocal = Matrix4x4.Identity;
    /// <summary>
    /// Kept apart from the dirty flag so the matrix is inverted only when WorldToLocal is first
    /// read after a change.
    /// </summary>
    private bool _inverseValid;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }
    public Transform? Parent => _parent;
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];

    /// <summary>Room for this many children without growing, for objects parented to this one mid-race.</summary>
    public void ReserveChildren(int count) => _children.EnsureCapacity(count);
    public Transform Root => _parent == null ? this : _parent.Root;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => Mathematics.Rotation.ToEuler(_localRotation);
        set => LocalRotation = Mathematics.Rotation.Euler(value);
    }

    public Vector3 Position
    {
        get { Refresh(); return _worldPosition; }
        set => LocalPosition = _parent == null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get { Refresh(); return _worldRotation; }
        // World rotation is parent * local, so the parent's inverse goes on the left to get local
        // back.
        set => LocalRotation = _parent == null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Mathematics.Rotation.ToEuler(Rotation);
        set => Rotation = Mathematics.Rotation.Euler(value);
    }

    /// <summary>World scale, exact only without skew from rotated non-uniform parents.</summary>
    public Vector3 LossyScale => _parent == null ? _localScale : _parent.LossyScale * _localScale;

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = Mathematics.Rotation.LookRotation(value);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Row-vector matrix: world = local * LocalToWorld.</summary>
    public Matrix4x4 LocalToWorld
    {
        get { Refresh(); return _localToWorld; }
    }

    public Matrix4x4 WorldToLocal
    {
        get
        {
            Refresh();
            if (!_inverseValid)
            {
                Matrix4x4.Invert(_localToWorld, out _worldToLocal);
                _inverseValid = true;
            }
            return _worldToLocal;
        }
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>
    /// Points take scale, rotation and translation; directions rotation only; vectors scale and
    /// rotation. With position (10,0,0), scale 2 and no rotation or parent, local (1,0,0) gives
    /// (12,0,0), (1,0,0) and (2,0,0).
    /// </summary>
    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));
    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, LocalToWorld);
    public Vector3 InverseTransformVector(Vector3 world) => Vector3.TransformNormal(world, WorldToLocal);

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    public void LookAt(Vector3 worldTarget, Vector3 worldUp)
    {
        Vector3 direction = worldTarget - Position;
        // A target within about 1e-6 units gives no usable direction, so the rotation stays as it
        // is.
        if (direction.LengthSquared() < 1e-12f) return;
        Rotation = Mathematics.Rotation.LookRotation(direction, worldUp);
    }

    /// <summary>Rotates by Euler angles, about the local axes unless world is true.</summary>
    public void Rotate(Vector3 eulerDegrees, bool world = false)
    {
        Quaternion delta = Mathematics.Rotation.Euler(eulerDegrees);
        // The right-hand factor applies first: delta on the left turns about world axes, on the
        // right about the object's own.
        if (world) Rotation = delta * Rotation;
        else LocalRotation = _localRotation * delta;
    }

    public void Translate(Vector3 offset, bool world = false) =>
        Position += world ? offset : TransformDirection(offset);

    /// <summary>Reparents; by default the world pose is kept.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent) return;
        // Walks from the new parent up to its root before anything is changed. A cycle would make
        // the recursive walks over parents and children endless.
        for (Transform? p = parent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException($"'{GameObject.Name}' cannot become a child of its own descendant.");

        // Read while the old parent is still linked; after the switch these getters would answer
        // for the new one.
        Vector3 position = Position;
        Quaternion rotation = Rotation;
        Vector3 scale = LossyScale;
        _parent?._children.Remove(this);
        _parent = parent;
        parent?._children.Add(this);
        if (worldPositionStays)
        {
            Position = position;
            Rotation = rotation;
            Vector3 parentScale = parent?.LossyScale ?? Vector3.One;
            // Writes the field directly, so it relies on the MarkDirty below.
            _localScale = new Vector3(Div(scale.X, parentScale.X), Div(scale.Y, parentScale.Y), Div(scale.Z, parentScale.Z));
        }
        // When the local pose is kept, no setter has run, and this alone drops world values
        // computed under the old parent.
        MarkDirty();
        GameObject.OnParentChanged();
    }

    /// <summary>
    /// World scale 6 under a parent scale of 2 gives local 3. Under a parent scale of 0 it stays 6
    /// rather than becoming infinite.
    /// </summary>
    private static float Div(float a, float b) => MathF.Abs(b) < 1e-9f ? a : a / b;

    /// <summary>Finds a direct child by name, active or not.</summary>
    public Transform? Find(string name)
    {
        foreach (Transform child in _children)
            if (child.GameObject.Name == name) return child;
        return null;
    }

    /// <summary>Finds a descendant by name at any depth, active or not.</summary>
    public Transform? FindDeep(string name)
    {
        // Depth first: a match deep under the first child wins over a later direct child.
        foreach (Transform child in _children)
        {
            if (child.GameObject.Name == name) return child;
            Transform? found = child.FindDeep(name);
            if (found != null) return found;
        }
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform, so it counts as a child of itself; ancestors at any height
        // match too.
        for (Transform? t = this; t != null; t = t._parent)
            if (t == other) return true;
        return false;
    }

    private void MarkDirty()
    {
        // Stopping here is right only because descendants of a dirty transform are dirty already.
        // It also makes repeated moves between two reads cost one walk.
        if (_dirty) return;
        _dirty = true;
        _inverseValid = false;
        foreach (Transform child in _children) child.MarkDirty();
    }

    private void Refresh()
    {
        if (!_dirty) return;
        // With row vectors the leftmost matrix applies first: scale, then rotate, then translate.
        // The parent's matrix therefore goes on the right below.
        Matrix4x4 local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation)
            * Matrix4x4.CreateTranslation(_localPosition);
        if (_parent == null)
        {
            _worldRotation = _localRotation;
            _localToWorld = local;
        }
        else
        {
            // Reading the parent's Rotation refreshes it first, so this transform turns clean only
            // after its ancestors, which keeps the invariant. Normalizing stops rounding errors
            // from building up along deep chains.
            _worldRotation = Quaternion.Normalize(_parent.Rotation * _localRotation);
            _localToWorld = local * _parent.LocalToWorld;
        }
        _worldPosition = _localToWorld.Translation;
        _inverseValid = false;
        _dirty = false;
    }
}
