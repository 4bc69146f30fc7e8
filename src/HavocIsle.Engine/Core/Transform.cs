using System.Numerics;
using HavocIsle.Engine.Mathematics;

namespace HavocIsle.Engine.Core;

/// <summary>
/// Position, rotation and scale of a game object in a tree of parents. World values are cached and
/// recomputed on demand after a change to the object or any ancestor.
/// </summary>
public class Transform : Component
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    private readonly List<Transform> _children = new();

    private bool _dirty = true;
    private Matrix4x4 _worldMatrix = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;

    /// <summary>Grows whenever the world pose of this transform may have changed (own or ancestor change).</summary>
    public int ChangeCount { get; private set; }

    /// <summary>The parent, or null for a root object.</summary>
    public Transform? Parent => _parent;

    /// <summary>The topmost ancestor (this transform for a root).</summary>
    public Transform Root
    {
        get
        {
            var t = this;
            while (t._parent != null) t = t._parent;
            return t;
        }
    }

    /// <summary>Number of direct children.</summary>
    public int ChildCount => _children.Count;

    /// <summary>The direct child at <paramref name="index"/>, in child order.</summary>
    public Transform GetChild(int index) => _children[index];

    /// <summary>The direct children in order (read-only view).</summary>
    public IReadOnlyList<Transform> Children => _children;

    /// <summary>Position relative to the parent.</summary>
    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            if (!MathX.IsFinite(value)) { RefuseNonFinite(nameof(LocalPosition)); return; }
            _localPosition = value;
            MarkDirty();
        }
    }

    /// <summary>Rotation relative to the parent.</summary>
    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            if (!MathX.IsFinite(value)) { RefuseNonFinite(nameof(LocalRotation)); return; }
            _localRotation = Quat.Normalize(value);
            MarkDirty();
        }
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            if (!MathX.IsFinite(value)) { RefuseNonFinite(nameof(LocalScale)); return; }
            _localScale = value;
            MarkDirty();
        }
    }

    /// <summary>Local rotation as Euler angles in degrees (write only is exact; read is a convenience).</summary>
    public Vector3 LocalEulerAngles
    {
        set => LocalRotation = Quat.Euler(value);
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get
        {
            Refresh();
            return _worldMatrix.Translation;
        }
        set
        {
            if (!MathX.IsFinite(value)) { RefuseNonFinite(nameof(Position)); return; }
            if (_parent == null) { LocalPosition = value; return; }
            LocalPosition = _parent.InverseTransformPoint(value);
        }
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return _worldRotation;
        }
        set
        {
            if (!MathX.IsFinite(value)) { RefuseNonFinite(nameof(Rotation)); return; }
            if (_parent == null) { LocalRotation = value; return; }
            LocalRotation = Quaternion.Inverse(_parent.Rotation) * Quat.Normalize(value);
        }
    }

    /// <summary>Approximate world scale (the product of the scales up the tree).</summary>
    public Vector3 LossyScale
    {
        get
        {
            var s = _localScale;
            for (var p = _parent; p != null; p = p._parent) s *= p._localScale;
            return s;
        }
    }

    /// <summary>World matrix (row-vector convention: point * matrix).</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            Refresh();
            return _worldMatrix;
        }
    }

    /// <summary>World +z axis.</summary>
    public Vector3 Forward
    {
        get => Quat.Rotate(Rotation, Vector3.UnitZ);
        set => Rotation = Quat.LookRotation(value, Vector3.UnitY);
    }

    /// <summary>World +x axis.</summary>
    public Vector3 Right => Quat.Rotate(Rotation, Vector3.UnitX);

    /// <summary>World +y axis.</summary>
    public Vector3 Up => Quat.Rotate(Rotation, Vector3.UnitY);

    /// <summary>Sets world position and rotation together.</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Rotation = rotation;
        Position = position;
    }

    /// <summary>Moves by <paramref name="offset"/> (world axes by default).</summary>
    public void Translate(Vector3 offset, Space space = Space.World)
    {
        Position += space == Space.World ? offset : Quat.Rotate(Rotation, offset);
    }

    /// <summary>Turns by <paramref name="degrees"/> about <paramref name="axis"/>, given in the object's own axes or in world axes.</summary>
    public void Rotate(Vector3 axis, float degrees, Space space = Space.Self)
    {
        var turn = Quat.AngleAxis(degrees, axis);
        if (space == Space.Self) LocalRotation = _localRotation * turn;
        else Rotation = turn * Rotation;
    }

    /// <summary>Turns so that +z points at <paramref name="target"/>.</summary>
    public void LookAt(Vector3 target) => Rotation = Quat.LookRotation(target - Position, Vector3.UnitY);

    /// <summary>Local point to world point.</summary>
    public Vector3 TransformPoint(Vector3 local) => PortableMatrix.TransformPoint(local, LocalToWorldMatrix);

    /// <summary>World point to local point.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        return PortableMatrix.InvertAffine(LocalToWorldMatrix, out var inverse) ? PortableMatrix.TransformPoint(world, inverse) : world - Position;
    }

    /// <summary>Local direction to world direction (rotation only).</summary>
    public Vector3 TransformDirection(Vector3 local) => Quat.Rotate(Rotation, local);

    /// <summary>World direction to local direction (rotation only).</summary>
    public Vector3 InverseTransformDirection(Vector3 world) => Quat.Rotate(Quaternion.Inverse(Rotation), world);

    /// <summary>Index among the parent's children.</summary>
    public int SiblingIndex => _parent == null ? 0 : _parent._children.IndexOf(this);

    /// <summary>
    /// Changes the parent. With <paramref name="worldPositionStays"/> the world pose is kept, otherwise the local
    /// values are kept. A parent inside this transform's own subtree is refused.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent) return;
        if (parent != null && (parent == this || parent.IsChildOf(this)))
        {
            Services.Log.Error($"Cannot parent '{GameObject.Name}' under its own descendant '{parent.GameObject.Name}'");
            return;
        }
        if (parent != null && parent.IsDestroyed) parent = null;

        Vector3 worldPos = Position;
        Quaternion worldRot = Rotation;
        Vector3 worldScale = LossyScale;
        bool wasActive = GameObject.ActiveInHierarchy;

        _parent?._children.Remove(this);
        _parent = parent;
        parent?._children.Add(this);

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
                _localRotation = Quat.Normalize(Quaternion.Inverse(parent.Rotation) * worldRot);
                var ps = parent.LossyScale;
                _localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
                MarkDirty();
                _localPosition = parent.InverseTransformPoint(worldPos);
            }
        }
        MarkDirty();
        ParentChanged(worldPositionStays);
        GameObject.OnParentChanged(wasActive);
    }

    /// <summary>Lets a transform whose placement depends on its parent follow a new parent.</summary>
    private protected virtual void ParentChanged(bool worldPositionStays)
    {
    }

    /// <summary>True for a transform that places its object on a rectangle, as the UI's do: changes under it re-lay the UI.</summary>
    internal virtual bool LaysOutOnRect => false;

    /// <summary>True when <paramref name="ancestor"/> is a parent, grandparent, … of this transform.</summary>
    public bool IsChildOf(Transform ancestor)
    {
        for (var p = _parent; p != null; p = p._parent)
            if (p == ancestor) return true;
        return false;
    }

    /// <summary>The first direct child with that name, or null.</summary>
    public Transform? Find(string name)
    {
        foreach (var c in _children) if (c.GameObject.Name == name) return c;
        return null;
    }

    internal void DetachForDestroy()
    {
        _parent?._children.Remove(this);
        _parent = null;
    }

    private static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    private void MarkDirty()
    {
        if (_dirty) { ChangeCount++; return; }
        _dirty = true;
        ChangeCount++;
        foreach (var c in _children) c.MarkDirty();
    }

    private void Refresh()
    {
        if (!_dirty) return;
        var local = PortableMatrix.FromPose(_localPosition, _localRotation, _localScale);
        if (_parent == null)
        {
            _worldMatrix = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _worldMatrix = PortableMatrix.Multiply(local, _parent.LocalToWorldMatrix);
            _worldRotation = Quat.Normalize(_parent.Rotation * _localRotation);
        }
        _dirty = false;
    }

    private void RefuseNonFinite(string what) =>
        Services.Log.Error($"Refused a non-finite {what} on '{GameObject.Name}'");
}
