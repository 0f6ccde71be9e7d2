using System.Numerics;
using System.Runtime.InteropServices;

namespace RingRail.Engine.Scenes;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, with cached world matrices.
/// Axes: x right, y up, z forward. Matrices use row vectors (point * matrix), as System.Numerics does.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Matrix4x4 _worldToLocal = Matrix4x4.Identity;
    private bool _worldDirty;
    private bool _inverseDirty;
    private int _version;

    internal Transform(SceneObject owner)
    {
        SceneObject = owner;
    }

    public SceneObject SceneObject { get; }

    public Transform? Parent { get; private set; }

    public int ChildCount => _children.Count;

    /// <summary>Grows on every change of this transform or of an ancestor; lets caches of derived data skip work.</summary>
    public int Version => _version;

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent != null)
            {
                t = t.Parent;
            }
            return t;
        }
    }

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

    /// <summary>Local rotation as Euler angles in degrees (applied z, then x, then y).</summary>
    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEulerDegrees(_localRotation);
        set => LocalRotation = MathUtil.FromEulerDegrees(value);
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = Parent == null ? value : Vector3.Transform(value, Parent.WorldToLocal);
    }

    public Quaternion Rotation
    {
        get
        {
            var r = _localRotation;
            for (var p = Parent; p != null; p = p.Parent)
            {
                r = Quaternion.Concatenate(r, p._localRotation);
            }
            return r;
        }
        set
        {
            LocalRotation = Parent == null
                ? value
                : Quaternion.Concatenate(value, Quaternion.Inverse(Parent.Rotation));
        }
    }

    public Vector3 EulerAngles
    {
        get => MathUtil.ToEulerDegrees(Rotation);
        set => Rotation = MathUtil.FromEulerDegrees(value);
    }

    /// <summary>
    /// The world scale along this transform's own axes; approximate (skew dropped) under a rotated
    /// child of a non-uniformly scaled parent.
    /// </summary>
    public Vector3 LossyScale => AxisScales(LocalToWorld, Rotation);

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) *
        Matrix4x4.CreateTranslation(_localPosition);

    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (_worldDirty)
            {
                _localToWorld = Parent == null ? LocalMatrix : LocalMatrix * Parent.LocalToWorld;
                _worldDirty = false;
            }
            return _localToWorld;
        }
    }

    /// <summary>
    /// The inverse of <see cref="LocalToWorld"/>. An axis scaled to exactly zero (a pop-in tween's
    /// first frame) is inverted as if unscaled, so that points and reparenting stay finite.
    /// </summary>
    public Matrix4x4 WorldToLocal
    {
        get
        {
            if (_inverseDirty)
            {
                // Built from the inverse parts rather than by inverting the matrix, which fails at zero scale.
                var localInverse = Matrix4x4.CreateTranslation(-_localPosition) *
                    Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(_localRotation)) *
                    Matrix4x4.CreateScale(InverseScale(_localScale.X), InverseScale(_localScale.Y), InverseScale(_localScale.Z));
                _worldToLocal = Parent == null ? localInverse : Parent.WorldToLocal * localInverse;
                _inverseDirty = false;
            }
            return _worldToLocal;
        }
    }

    public Transform GetChild(int index) => _children[index];

    /// <summary>The children in sibling order; do not modify.</summary>
    public IReadOnlyList<Transform> Children => _children;

    public int GetSiblingIndex() => Parent?._children.IndexOf(this) ?? SceneObject.Scene.RootIndexOf(SceneObject);

    public void SetSiblingIndex(int index)
    {
        if (Parent == null)
        {
            SceneObject.Scene.SetRootIndex(SceneObject, index);
            return;
        }
        var list = Parent._children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetParent(Transform? parent) => SetParent(parent, true);

    /// <summary>Moves this transform under a new parent (null: to the scene root).</summary>
    /// <param name="parent">The new parent, or null for the scene root.</param>
    /// <param name="worldPositionStays">Keep the world pose (true) or the local values (false).</param>
    public void SetParent(Transform? parent, bool worldPositionStays)
    {
        if (parent == Parent)
        {
            return;
        }
        if (parent != null)
        {
            if (parent.SceneObject.Scene != SceneObject.Scene)
            {
                throw new InvalidOperationException("Cannot parent an object to an object of another scene.");
            }
            for (var p = parent; p != null; p = p.Parent)
            {
                if (p == this)
                {
                    throw new InvalidOperationException($"Cannot parent '{SceneObject.Name}' under its own descendant.");
                }
            }
        }

        Matrix4x4 world = LocalToWorld;
        Quaternion worldRotation = Rotation;

        if (Parent != null)
        {
            Parent._children.Remove(this);
        }
        else
        {
            SceneObject.Scene.RemoveRoot(SceneObject);
        }

        Parent = parent;
        if (parent != null)
        {
            parent._children.Add(this);
        }
        else
        {
            SceneObject.Scene.AddRoot(SceneObject);
        }

        if (worldPositionStays)
        {
            var parentRotation = parent?.Rotation ?? Quaternion.Identity;
            var local = parent == null ? world : world * parent.WorldToLocal;
            _localRotation = Quaternion.Normalize(Quaternion.Concatenate(worldRotation, Quaternion.Inverse(parentRotation)));
            _localScale = AxisScales(local, _localRotation);
            _localPosition = local.Translation;
        }
        MarkDirty();
        SceneObject.OnParentChanged();
    }

    /// <summary>Finds a descendant by a path of child names such as "a/b/c"; null when absent.</summary>
    public Transform? Find(string path)
    {
        Transform current = this;
        int start = 0;
        while (start <= path.Length)
        {
            int slash = path.IndexOf('/', start);
            int end = slash < 0 ? path.Length : slash;
            var segment = path.AsSpan(start, end - start);
            Transform? next = null;
            foreach (var child in current._children)
            {
                if (segment.SequenceEqual(child.SceneObject.Name))
                {
                    next = child;
                    break;
                }
            }
            if (next == null)
            {
                return null;
            }
            current = next;
            if (slash < 0)
            {
                break;
            }
            start = slash + 1;
        }
        return current;
    }

    /// <summary>Finds a descendant at any depth with the given name, depth first; null when absent.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var child in _children)
        {
            if (child.SceneObject.Name == name)
            {
                return child;
            }
            var found = child.FindDeep(name);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    public bool IsChildOf(Transform ancestor)
    {
        for (var p = this; p != null; p = p.Parent)
        {
            if (p == ancestor)
            {
                return true;
            }
        }
        return false;
    }

    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, WorldToLocal);

    /// <summary>Rotates a direction into world space (scale ignored).</summary>
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);

    public Vector3 InverseTransformDirection(Vector3 direction) =>
        Vector3.Transform(direction, Quaternion.Inverse(Rotation));

    /// <summary>Transforms a vector into world space with rotation and scale, without translation.</summary>
    public Vector3 TransformVector(Vector3 vector) => Vector3.TransformNormal(vector, LocalToWorld);

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    /// <summary>Turns the forward axis towards a world point, keeping up as close to the given up as possible.</summary>
    public void LookAt(Vector3 worldTarget, Vector3 worldUp)
    {
        var direction = worldTarget - Position;
        if (direction.LengthSquared() < 1e-12f)
        {
            return;
        }
        Rotation = MathUtil.LookRotation(direction, worldUp);
    }

    public void Translate(Vector3 worldOffset) => Position += worldOffset;

    /// <summary>Rotates by Euler degrees about the local axes.</summary>
    public void Rotate(Vector3 eulerDegrees) =>
        LocalRotation = Quaternion.Concatenate(MathUtil.FromEulerDegrees(eulerDegrees), _localRotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    private void MarkDirty()
    {
        _version++;
        // Already dirty: so are the children, which still need their versions bumped.
        _worldDirty = true;
        _inverseDirty = true;
        // A moving car carries hundreds of pieces: this runs for each of them every frame.
        var children = CollectionsMarshal.AsSpan(_children);
        for (int i = 0; i < children.Length; i++)
        {
            children[i].MarkDirty();
        }
    }

    private static float InverseScale(float scale) => scale == 0f ? 1f : 1f / scale;

    /// <summary>
    /// The scale of a scale-then-rotate matrix along the rotation's axes. Each row of the matrix is the
    /// image of one axis, so projecting it on that axis turned by the rotation gives the signed scale,
    /// also when rotated parents mix the axes of a stretched ancestor.
    /// </summary>
    private static Vector3 AxisScales(Matrix4x4 m, Quaternion rotation) => new(
        Vector3.Dot(new Vector3(m.M11, m.M12, m.M13), Vector3.Transform(Vector3.UnitX, rotation)),
        Vector3.Dot(new Vector3(m.M21, m.M22, m.M23), Vector3.Transform(Vector3.UnitY, rotation)),
        Vector3.Dot(new Vector3(m.M31, m.M32, m.M33), Vector3.Transform(Vector3.UnitZ, rotation)));
}
