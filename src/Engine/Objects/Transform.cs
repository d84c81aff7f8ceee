/*
 * Keeps objects in a parent-child tree and converts between local and world space. Local position,
 * rotation and scale are what is stored; world values are worked out from them up the parent
 * chain. Each node caches its world matrix: changing a local value marks the node and its subtree
 * stale, and the next read rebuilds it, parents first. World setters convert to local through the
 * parent and then use the local setters. Reparenting must keep the parent field, the parent's
 * child list and the scene's list of roots in step.
 */
using System;
using System.Collections.Generic;
using System.Numerics;

namespace Engine.Objects;

/// <summary>
/// Position, rotation and scale of an object relative to its parent. Right-handed, Y up;
/// an unrotated transform looks along -Z with +X to its right.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Transform? _parent;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    /// <summary>
    /// Valid only while _worldDirty is false, so read it through LocalToWorldMatrix.
    /// </summary>
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private bool _worldDirty = true;

    internal Transform(GameObject gameObject) => GameObject = gameObject;

    public GameObject GameObject { get; }

    public string Name => GameObject.Name;

    public Transform? Parent => _parent;

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    public Transform Root
    {
        get
        {
            Transform t = this;
            while (t._parent != null)
                t = t._parent;
            return t;
        }
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        // Normalised because the matrix and the inverse-based conversions expect unit length; an
        // all-zero quaternion has no direction and would become NaN.
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            if (_worldDirty)
            {
                // Numerics multiplies row vectors, so the leftmost factor acts first. With scale
                // 2, position (1,0,0) and a parent moved to (10,0,0), the point (1,0,0) goes to 2,
                // then 3, then 13 on X.
                Matrix4x4 local = Matrix4x4.CreateScale(_localScale)
                    * Matrix4x4.CreateFromQuaternion(_localRotation)
                    * Matrix4x4.CreateTranslation(_localPosition);
                _localToWorld = _parent == null ? local : local * _parent.LocalToWorldMatrix;
                _worldDirty = false;
            }
            return _localToWorld;
        }
    }

    /// <summary>
    /// Inverted anew on each read. A zero scale on an axis makes the matrix singular, and identity
    /// is returned instead.
    /// </summary>
    public Matrix4x4 WorldToLocalMatrix =>
        Matrix4x4.Invert(LocalToWorldMatrix, out Matrix4x4 inverse) ? inverse : Matrix4x4.Identity;

    public Vector3 Position
    {
        get => LocalToWorldMatrix.Translation;
        set => LocalPosition = _parent == null ? value : Vector3.Transform(value, _parent.WorldToLocalMatrix);
    }

    public Quaternion Rotation
    {
        // Numerics quaternions apply the right-hand factor first: the local turn, then the parent's.
        get => _parent == null ? _localRotation : _parent.Rotation * _localRotation;
        set => LocalRotation = _parent == null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    /// <summary>
    /// Multiplies per axis and ignores rotation, so it can differ from the matrix: under a parent
    /// scaled (2,1,1), a child turned 90° about Z reports (2,1,1) though its own Y axis is the one
    /// stretched.
    /// </summary>
    public Vector3 LossyScale => _parent == null ? _localScale : _localScale * _parent.LossyScale;

    public Vector3 Forward => Vector3.Transform(-Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 worldPoint) => Vector3.Transform(worldPoint, WorldToLocalMatrix);

    /// <summary>
    /// Uses rotation only, so position and scale have no effect and the length is kept.
    /// </summary>
    public Vector3 TransformDirection(Vector3 localDirection) => Vector3.Transform(localDirection, Rotation);

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    public void LookAt(Vector3 worldTarget, Vector3 worldUp)
    {
        Vector3 direction = worldTarget - Position;
        // A target within about 1e-6 units gives no usable direction to normalise, so the rotation
        // is left alone.
        if (direction.LengthSquared() > 1e-12f)
            Rotation = LookRotation(direction, worldUp);
    }

    /// <summary>The rotation that turns the forward axis (-Z) towards <paramref name="forward"/>.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        Vector3 z = -Vector3.Normalize(forward);
        Vector3 x = Vector3.Cross(up, z);
        // When up is parallel to the view the cross product vanishes, so another axis stands in.
        // Looking straight down with Y up gives z = (0,1,0), and X is used instead, giving x =
        // (0,0,1).
        if (x.LengthSquared() < 1e-12f)
            x = Vector3.Cross(Math.Abs(z.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX, z);
        x = Vector3.Normalize(x);
        Vector3 y = Vector3.Cross(z, x);
        // The rows are the rotated X, Y and Z axes, as row vectors require. Forward -Z with Y up
        // yields the identity.
        var basis = new Matrix4x4(
            x.X, x.Y, x.Z, 0f,
            y.X, y.Y, y.Z, 0f,
            z.X, z.Y, z.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }

    public int GetSiblingIndex() => _parent == null ? GameObject.Scene?.IndexOfRoot(GameObject) ?? 0 : _parent._children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (_parent == null)
            return;
        // Removing first makes the index a place in the final list, and the clamp uses the
        // shortened count: moving A to 1 in A, B, C gives B, A, C.
        _parent._children.Remove(this);
        _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Direct child with that name, or none.</summary>
    public Transform? Find(string name)
    {
        foreach (Transform child in _children)
            if (child.Name == name)
                return child;
        return null;
    }

    /// <summary>
    /// Counts a transform as its own child, which is how SetParent also rejects parenting an object
    /// to itself.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (Transform? t = this; t != null; t = t._parent)
            if (t == other)
                return true;
        return false;
    }

    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent)
            return;
        if (parent != null && parent.IsChildOf(this))
            throw new InvalidOperationException($"Cannot parent '{Name}' under its own descendant '{parent.Name}'.");
        if (parent != null && parent.GameObject.Runtime != GameObject.Runtime)
            throw new InvalidOperationException("Objects of different runtimes cannot be joined.");

        // Read before relinking, because these getters go through the old parent.
        Vector3 worldPosition = Position;
        Quaternion worldRotation = Rotation;
        Vector3 worldScale = LossyScale;

        // Must come before MoveToScene, while GameObject.Scene is still the scene whose root list
        // holds this object.
        if (_parent != null)
            _parent._children.Remove(this);
        else
            GameObject.Scene?.RemoveRoot(GameObject);

        _parent = parent;
        if (parent != null)
        {
            parent._children.Add(this);
            GameObject.MoveToScene(parent.GameObject.Scene);
        }
        else
        {
            GameObject.Scene?.AddRoot(GameObject);
        }

        if (worldPositionStays)
        {
            Position = worldPosition;
            Rotation = worldRotation;
            Vector3 parentScale = parent?.LossyScale ?? Vector3.One;
            // Undoes the parent's scale per axis: world 3 under parent 2 becomes local 1.5. A zero
            // parent scale has no quotient, so that axis becomes 0.
            LocalScale = new Vector3(
                parentScale.X == 0 ? 0 : worldScale.X / parentScale.X,
                parentScale.Y == 0 ? 0 : worldScale.Y / parentScale.Y,
                parentScale.Z == 0 ? 0 : worldScale.Z / parentScale.Z);
        }
        else
        {
            // The local values are unchanged, but the cached matrix was built with the old parent.
            MarkDirty();
        }
        // Called last, once links, scene and local values are settled.
        GameObject.OnParentChanged();
    }

    internal void DetachForDestroy()
    {
        if (_parent != null)
            _parent._children.Remove(this);
        else
            GameObject.Scene?.RemoveRoot(GameObject);
        _parent = null;
    }

    /// <summary>
    /// Stopping at a stale node means several setters in a row walk the subtree only once until a
    /// matrix is read again.
    /// </summary>
    private void MarkDirty()
    {
        // A dirty node never has clean descendants: reading a child cleans its parents first.
        if (_worldDirty)
            return;
        _worldDirty = true;
        for (int i = 0; i < _children.Count; i++)
            _children[i].MarkDirty();
    }
}
