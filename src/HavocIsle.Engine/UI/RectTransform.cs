using System.Numerics;
using HavocIsle.Engine.Mathematics;
using HavocIsle.Engine.Core;

namespace HavocIsle.Engine.UI;

/// <summary>
/// The transform of a UI element: a rectangle placed inside its parent's rectangle by anchors, a pivot, an anchored
/// position and a size delta, all in canvas units.
/// <para>The anchors are fractions of the parent's rectangle (0 = left/bottom edge, 1 = right/top edge). With both
/// anchors at one point the element keeps its own size (<see cref="SizeDelta"/>); with split anchors it stretches
/// with the parent and the size delta is added to the span. The anchored position is the offset of the element's
/// pivot from its anchor reference point (the anchors' point, or for split anchors the point of the anchor span at
/// the pivot's fractions).</para>
/// <para>The anchored position is the truth and the local position follows from it at once, so writing
/// <see cref="AnchoredPosition"/> moves <see cref="Transform.Position"/> in the same frame. Code that writes the
/// transform's position directly is honoured too: the anchored position is re-read from it the next time it is
/// asked for. A parent change with the local values kept keeps the anchored position; one that keeps the world
/// position re-reads it; either way the element and everything under it are placed at once for the new parent.</para>
/// </summary>
public sealed class RectTransform : Transform
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    /// <inheritdoc />
    internal override bool LaysOutOnRect => true;

    [SerializeField] private Vector2 _anchorMin = Half;
    [SerializeField] private Vector2 _anchorMax = Half;
    [SerializeField] private Vector2 _pivot = Half;
    [SerializeField] private Vector2 _anchoredPosition;
    [SerializeField] private Vector2 _sizeDelta = new(100f, 100f);

    // What this rectangle last wrote into the transform, to notice writes made through the plain transform.
    private Vector2 _appliedLocal;
    private Transform? _appliedParent;

    /// <summary>Lower-left anchor as fractions of the parent's rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => ChangeShape(ref _anchorMin, value);
    }

    /// <summary>Upper-right anchor as fractions of the parent's rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => ChangeShape(ref _anchorMax, value);
    }

    /// <summary>The point the element is placed by, rotates and scales about, as fractions of its own rectangle.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => ChangeShape(ref _pivot, value);
    }

    /// <summary>Size minus the anchors' span of the parent (the plain size when both anchors are one point).</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => ChangeShape(ref _sizeDelta, value);
    }

    /// <summary>Offset of the pivot from the anchor reference point, in the parent's canvas units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            EnsureSynced();
            return _anchoredPosition;
        }
        set
        {
            _anchoredPosition = value;
            Apply();
        }
    }

    /// <summary>The actual width and height in canvas units.</summary>
    public Vector2 Size => ParentSize * (_anchorMax - _anchorMin) + _sizeDelta;

    /// <summary>The rectangle in local units, relative to the pivot.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - _sizeDelta * _pivot;
        set
        {
            var delta = value - OffsetMin;
            SetPlacement(_anchorMin, _anchorMax, AnchoredPosition + delta * (Vector2.One - _pivot), _sizeDelta - delta);
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var delta = value - OffsetMax;
            SetPlacement(_anchorMin, _anchorMax, AnchoredPosition + delta * _pivot, _sizeDelta + delta);
        }
    }

    /// <summary>Sets the actual size along one axis, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        var delta = _sizeDelta;
        var span = ParentSize * (_anchorMax - _anchorMin);
        if (axis == RectAxis.Horizontal) delta.X = size - span.X;
        else delta.Y = size - span.Y;
        SizeDelta = delta;
    }

    /// <summary>Stretches the element over its whole parent.</summary>
    public void FillParent() => SetPlacement(Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);

    /// <summary>Sets anchors, anchored position and size delta in one go (one update of the element and its children).</summary>
    public void SetPlacement(Vector2 anchorMin, Vector2 anchorMax, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        bool shapeChanged = anchorMin != _anchorMin || anchorMax != _anchorMax || sizeDelta != _sizeDelta;
        if (shapeChanged) SyncChildren();
        _anchorMin = anchorMin;
        _anchorMax = anchorMax;
        _sizeDelta = sizeDelta;
        _anchoredPosition = anchoredPosition;
        Apply();
        if (shapeChanged) ReapplyChildren();
    }

    /// <summary>Writes the four corners in world space: lower left, upper left, upper right, lower right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed", nameof(corners));
        var r = Rect;
        var m = LocalToWorldMatrix;
        corners[0] = PortableMatrix.TransformPoint(new Vector3(r.XMin, r.YMin, 0f), m);
        corners[1] = PortableMatrix.TransformPoint(new Vector3(r.XMin, r.YMax, 0f), m);
        corners[2] = PortableMatrix.TransformPoint(new Vector3(r.XMax, r.YMax, 0f), m);
        corners[3] = PortableMatrix.TransformPoint(new Vector3(r.XMax, r.YMin, 0f), m);
    }

    /// <summary>The world point at fractions (<paramref name="fraction"/>) of the rectangle, (0.5, 0.5) being its centre.</summary>
    public Vector3 WorldPointAt(Vector2 fraction)
    {
        var r = Rect;
        return TransformPoint(new Vector3(r.X + r.Width * fraction.X, r.Y + r.Height * fraction.Y, 0f));
    }

    /// <summary>Gives the copy of a template the template's placement.</summary>
    protected internal override void AfterCopied(Component source)
    {
        var template = (RectTransform)source;
        template.EnsureSynced();
        _anchoredPosition = template._anchoredPosition;
        Apply();
    }

    /// <summary>Anchors are fractions of the parent, so a new parent re-places this rectangle and everything under it.</summary>
    private protected override void ParentChanged(bool worldPositionStays)
    {
        if (worldPositionStays) EnsureSynced();
        else Apply();
        ReapplyChildren();
    }

    private Vector2 ParentSize => Parent is RectTransform p ? p.Size : Vector2.Zero;

    private Vector2 AnchorReference()
    {
        if (Parent is not RectTransform p) return Vector2.Zero;
        var pr = p.Rect;
        var min = pr.Min + pr.Size * _anchorMin;
        var max = pr.Min + pr.Size * _anchorMax;
        return min + (max - min) * _pivot;
    }

    private void ChangeShape(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        EnsureSynced();
        SyncChildren();
        field = value;
        Apply();
        ReapplyChildren();
    }

    /// <summary>Writes the local position that the anchored position asks for.</summary>
    private void Apply()
    {
        var local = AnchorReference() + _anchoredPosition;
        var current = LocalPosition;
        if (current.X != local.X || current.Y != local.Y) LocalPosition = new Vector3(local, current.Z);
        _appliedLocal = local;
        _appliedParent = Parent;
    }

    /// <summary>Takes over a position written through the plain transform, or a parent change.</summary>
    internal void EnsureSynced()
    {
        var local = LocalPosition;
        var xy = new Vector2(local.X, local.Y);
        bool moved = xy != _appliedLocal;
        if (Parent == _appliedParent && !moved) return;
        if (moved) _anchoredPosition = xy - AnchorReference();
        Apply();
    }

    private void SyncChildren()
    {
        var children = Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i] is not RectTransform child) continue;
            child.EnsureSynced();
            child.SyncChildren();
        }
    }

    private void ReapplyChildren()
    {
        var children = Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i] is not RectTransform child) continue;
            child.Apply();
            child.ReapplyChildren();
        }
    }
}
