using System.Numerics;
using Platform.Mathematics;

namespace Platform.Core;

/// <summary>The placement of a scene object: local position, rotation and scale under an optional parent, and the world placement they give.</summary>
/// <remarks>
/// Every scene object has exactly one, created with it. The world matrix, its inverse and the world rotation are cached,
/// each computed at its first read after a change of this transform, of one above it or of its parent: a follower
/// placed under a parent that stands still pays no inverse and no walk up the parents. Conventions: Y up, Z forward,
/// X right; Euler angles in degrees.
/// </remarks>
public sealed class Transform : Component
{
    // Which cached values are up to date. A child's world matrix or rotation is only ever computed from its parent's,
    // so a transform with none cached has no child with any cached, and a change's walk down can stop there.
    private const byte WorldCached = 1;
    private const byte InverseCached = 2;
    private const byte RotationCached = 4;
    private const byte InverseRotationCached = 8;
    private const byte ShiftOnlyCached = 16;

    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    private Matrix4x4 _worldMatrix = Matrix4x4.Identity;
    private Matrix4x4 _worldToLocal = Matrix4x4.Identity;
    private Quaternion _rotation = Quaternion.Identity;
    private Quaternion _inverseRotation = Quaternion.Identity;
    private byte _cached;
    private bool _shiftOnly;
    private int _placementVersion;

    // Set when a child caches something; a change walks the children only then, so moving an object whose parts
    // nobody has read since (headless, most of them) costs no visit to each part.
    private bool _childCached;

    public Transform? Parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    /// <summary>The topmost transform above this one (itself when it has no parent).</summary>
    public Transform Root
    {
        get
        {
            var t = this;
            while (t._parent is not null)
            {
                t = t._parent;
            }

            return t;
        }
    }

    public int ChildCount => _children.Count;

    /// <summary>The children in sibling order.</summary>
    public ListView<Transform> Children => _children;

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

    public Vector3 LocalEulerAngles
    {
        get => Mathematics.Rotation.ToEuler(_localRotation);
        set => LocalRotation = Mathematics.Rotation.FromEuler(value);
    }

    /// <summary>Told after any transform changed parent or sibling place.</summary>
    internal static IHierarchyListener? HierarchyListener { get; set; }

    /// <summary>The world position.</summary>
    public Vector3 Position
    {
        get => WorldMatrix.Translation;
        set => LocalPosition = _parent is null ? value : Vector3.Transform(value, _parent.WorldToLocal());
    }

    /// <summary>The world rotation.</summary>
    public Quaternion Rotation
    {
        get
        {
            if (_parent is null)
            {
                return _localRotation;
            }

            if ((_cached & RotationCached) == 0)
            {
                _rotation = Quaternion.Normalize(_parent.Rotation * _localRotation);
                _cached |= RotationCached;
                _parent._childCached = true;
            }

            return _rotation;
        }

        set => LocalRotation = _parent is null ? value : _parent.InverseRotation * value;
    }

    /// <summary>The inverse of the world rotation, cached with it: what turns a world rotation into one of a child's.</summary>
    private Quaternion InverseRotation
    {
        get
        {
            if ((_cached & InverseRotationCached) == 0)
            {
                _inverseRotation = Quaternion.Inverse(Rotation);
                _cached |= InverseRotationCached;
            }

            return _inverseRotation;
        }
    }

    public Vector3 EulerAngles
    {
        get => Mathematics.Rotation.ToEuler(Rotation);
        set => Rotation = Mathematics.Rotation.FromEuler(value);
    }

    /// <summary>The world scale as the product of the scales above; exact unless a parent is both rotated and unevenly scaled.</summary>
    public Vector3 LossyScale => _parent is null ? _localScale : _parent.LossyScale * _localScale;

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = Mathematics.Rotation.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>Local-to-world matrix (row-vector convention: world = local × matrix).</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            if ((_cached & WorldCached) == 0)
            {
                var local = LocalMatrix();
                if (_parent is null)
                {
                    _worldMatrix = local;
                }
                else
                {
                    _worldMatrix = local * _parent.WorldMatrix;
                    _parent._childCached = true;
                }

                _cached |= WorldCached;
            }

            return _worldMatrix;
        }
    }

    /// <summary>Changes whenever the world placement may have changed: this transform's own change, a parent's, or a new parent.</summary>
    /// <remarks>Read the world matrix first, then this: while it stays the same, so does that matrix (a transform with
    /// its matrix cached is told of every change above it).</remarks>
    public int PlacementVersion => _placementVersion;

    /// <summary>World-to-local matrix; the identity while the world matrix cannot be inverted (a zero scale).</summary>
    public Matrix4x4 WorldToLocalMatrix => WorldToLocal();

    public Transform GetChild(int index) => _children[index];

    /// <summary>Makes room for this many children, so that parenting up to that many here later allocates nothing.</summary>
    public void ReserveChildren(int count) => _children.EnsureCapacity(count);

    public int GetSiblingIndex() => _parent is not null ? _parent._children.IndexOf(this) : SceneObject.RootIndex();

    public void SetSiblingIndex(int index)
    {
        if (_parent is null)
        {
            SceneObject.SetRootIndex(index);
            return;
        }

        _parent._children.Remove(this);
        _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
        HierarchyListener?.OnSiblingIndexChanged(this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Moves this transform under a new parent (or to the scene root), keeping its world placement when asked.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(parent, _parent))
        {
            return;
        }

        for (var p = parent; p is not null; p = p._parent)
        {
            if (ReferenceEquals(p, this))
            {
                throw new InvalidOperationException($"Cannot parent '{Name}' under its own child '{parent!.Name}'.");
            }
        }

        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        var wasActive = SceneObject.ActiveInHierarchy;
        var oldParent = _parent;

        if (_parent is not null)
        {
            _parent._children.Remove(this);
        }
        else
        {
            SceneObject.DetachFromRoots();
        }

        _parent = parent;
        MarkDirty();
        if (parent is not null)
        {
            parent._children.Add(this);
            SceneObject.MoveToScene(parent.SceneObject.Scene, parent.SceneObject.IsTemplate, asRoot: false);
        }
        else
        {
            SceneObject.AttachAsRoot();
        }

        if (worldPositionStays)
        {
            Position = position;
            Rotation = rotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(SafeDivide(scale.X, parentScale.X), SafeDivide(scale.Y, parentScale.Y), SafeDivide(scale.Z, parentScale.Z));
        }

        MarkDirty();
        SceneObject.OnHierarchyChanged(wasActive);
        HierarchyListener?.OnParentChanged(this, oldParent);
    }

    /// <summary>Sets the world position and rotation with one change (the same as setting the two one after the other).</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        if (_parent is null)
        {
            SetLocalPositionAndRotation(position, rotation);
            return;
        }

        var parent = _parent;
        if (parent.IsShiftOnly())
        {
            // What the general way gives under a parent that only shifts (a road under its level), without the inverse
            // matrix or the turn: a vehicle is placed this way every frame.
            _localPosition = position - parent._worldMatrix.Translation;
            _localRotation = Quaternion.Normalize(rotation);
        }
        else
        {
            _localPosition = Vector3.Transform(position, parent.WorldToLocal());
            _localRotation = Quaternion.Normalize(parent.InverseRotation * rotation);
        }

        MarkDirty();
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        _localPosition = position;
        _localRotation = Quaternion.Normalize(rotation);
        MarkDirty();
    }

    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, WorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, WorldToLocal());

    /// <summary>Rotates a direction into world space, ignoring scale.</summary>
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);

    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(Rotation));

    /// <summary>Rotates and scales a vector into world space, ignoring position.</summary>
    public Vector3 TransformVector(Vector3 vector) => Vector3.TransformNormal(vector, WorldMatrix);

    /// <summary>Takes a world vector into local space, scale and rotation undone, ignoring position.</summary>
    /// <remarks>
    /// Under no parent, or one that only shifts (a vehicle on its road), the world turn and scale are this transform's
    /// own: undone from them directly, with no world matrix built and none inverted. A rotation times one scale is
    /// undone by its transpose over the squared scale. Only a world matrix of any other kind is inverted.
    /// </remarks>
    public Vector3 InverseTransformVector(Vector3 vector)
    {
        var s = _localScale;
        if ((_parent is null || _parent.IsShiftOnly()) && MathF.Abs(s.X * s.Y * s.Z) >= float.Epsilon)
        {
            return Vector3.Transform(vector, Quaternion.Conjugate(_localRotation)) / s;
        }

        var m = WorldMatrix;
        var x = new Vector3(m.M11, m.M12, m.M13);
        var y = new Vector3(m.M21, m.M22, m.M23);
        var z = new Vector3(m.M31, m.M32, m.M33);
        var scaleSquared = x.LengthSquared();
        var tolerance = 1e-5f * scaleSquared;
        var uniform = scaleSquared > 1e-12f
            && MathF.Abs(y.LengthSquared() - scaleSquared) <= tolerance && MathF.Abs(z.LengthSquared() - scaleSquared) <= tolerance
            && MathF.Abs(Vector3.Dot(x, y)) <= tolerance && MathF.Abs(Vector3.Dot(x, z)) <= tolerance && MathF.Abs(Vector3.Dot(y, z)) <= tolerance;
        if (uniform)
        {
            return new Vector3(Vector3.Dot(vector, x), Vector3.Dot(vector, y), Vector3.Dot(vector, z)) / scaleSquared;
        }

        return Vector3.TransformNormal(vector, WorldToLocal());
    }

    /// <summary>Turns the transform so its forward points at the world point.</summary>
    public void LookAt(Vector3 worldPoint, Vector3 up) => Rotation = Mathematics.Rotation.LookRotation(worldPoint - Position, up);

    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);

    public void LookAt(Transform target) => LookAt(target.Position, Vector3.UnitY);

    /// <summary>Moves by an offset in world space.</summary>
    public void Translate(Vector3 offset) => Position += offset;

    /// <summary>Turns by Euler angles in degrees about the local axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = _localRotation * Mathematics.Rotation.FromEuler(eulerDegrees);

    /// <summary>Turns by a rotation about the local axes (applied after the current local rotation).</summary>
    /// <remarks>The cheap form for a turn shared by many transforms: build the rotation once, turn each by it.</remarks>
    public void Rotate(Quaternion turn) => LocalRotation = _localRotation * turn;

    /// <summary>The child with this name, or a path of names joined with '/'; null when absent.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current._children)
            {
                if (child.Name == part)
                {
                    next = child;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    /// <summary>True when this transform is the other one or lies below it.</summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t._parent)
        {
            if (ReferenceEquals(t, other))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The child list itself, for the engine's own changes to the hierarchy.</summary>
    internal List<Transform> ChildList => _children;

    internal void SetParentRaw(Transform? parent)
    {
        _parent = parent;
        MarkDirty();
    }

    private void MarkDirty()
    {
        _cached = 0;
        _placementVersion++;
        if (!_childCached)
        {
            return;
        }

        _childCached = false;
        var children = _children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];

            // Nothing cached below a transform with nothing cached (see the flags), so the walk stops there.
            if (child._cached != 0)
            {
                child.MarkDirty();
            }
        }
    }

    // True when the world placement only shifts: no world rotation at all, and no turn or scale in the world matrix.
    private bool IsShiftOnly()
    {
        if ((_cached & ShiftOnlyCached) == 0)
        {
            var m = WorldMatrix;
            _shiftOnly = Rotation == Quaternion.Identity
                && m.M11 == 1f && m.M12 == 0f && m.M13 == 0f
                && m.M21 == 0f && m.M22 == 1f && m.M23 == 0f
                && m.M31 == 0f && m.M32 == 0f && m.M33 == 1f;
            _cached |= ShiftOnlyCached;
        }

        return _shiftOnly;
    }

    // The cached inverse in place, without copying it out: a follower under a parent reads it every frame.
    private ref readonly Matrix4x4 WorldToLocal()
    {
        if ((_cached & InverseCached) == 0)
        {
            _worldToLocal = Matrix4x4.Invert(WorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;
            _cached |= InverseCached;
        }

        return ref _worldToLocal;
    }

    // Scale, then rotation, then translation, written out: the rows of the rotation scaled, the position below them.
    private Matrix4x4 LocalMatrix()
    {
        var m = Matrix4x4.CreateFromQuaternion(_localRotation);
        var s = _localScale;
        m.M11 *= s.X;
        m.M12 *= s.X;
        m.M13 *= s.X;
        m.M21 *= s.Y;
        m.M22 *= s.Y;
        m.M23 *= s.Y;
        m.M31 *= s.Z;
        m.M32 *= s.Z;
        m.M33 *= s.Z;
        m.M41 = _localPosition.X;
        m.M42 = _localPosition.Y;
        m.M43 = _localPosition.Z;
        return m;
    }

    private static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;
}
