using System.Numerics;
using HavocIsle.Engine.Mathematics;
using HavocIsle.Engine.Core;

namespace HavocIsle.Engine.UI;

/// <summary>
/// A scroll view: a <see cref="Content"/> rectangle moved inside a <see cref="Viewport"/> that clips it, by dragging
/// with the pointer and by the mouse wheel. The content is expected to be a direct child of the viewport at scale 1;
/// the view needs a pointer-target graphic (on the viewport, for example) to receive the pointer. Normalised
/// positions run from 0 (bottom / left edge of the content in view) to 1 (top / right edge in view).
/// </summary>
public sealed class ScrollRect : Behaviour
{
    /// <summary>The moving rectangle that holds the rows.</summary>
    public RectTransform? Content;

    /// <summary>The clipping window; the scroll view's own rectangle when left empty.</summary>
    public RectTransform? Viewport;

    /// <summary>The content moves up and down.</summary>
    public bool Vertical = true;

    /// <summary>The content moves left and right.</summary>
    public bool Horizontal;

    /// <summary>Behaviour at the edges.</summary>
    public ScrollMovement MovementType = ScrollMovement.Elastic;

    /// <summary>Seconds an elastic overshoot takes to settle.</summary>
    public float Elasticity = 0.1f;

    /// <summary>The content keeps moving after a flick and slows down.</summary>
    public bool Inertia = true;

    /// <summary>Fraction of the flick speed kept after one second.</summary>
    public float DecelerationRate = 0.135f;

    /// <summary>Canvas units moved per wheel notch.</summary>
    public float ScrollSensitivity = 40f;

    private Vector2 _velocity;
    private bool _dragging;
    private Vector2 _dragStartPointer;
    private Vector2 _dragStartContent;
    private Vector2 _previousContent;

    /// <summary>Content speed in canvas units per second.</summary>
    public Vector2 Velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    /// <summary>True while the pointer drags the content.</summary>
    public bool IsDragging => _dragging;

    /// <summary>The viewport in use.</summary>
    public RectTransform? ViewRect => Viewport ?? Transform as RectTransform;

    /// <summary>Vertical scroll position: 1 shows the top of the content, 0 its bottom.</summary>
    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    /// <summary>Horizontal scroll position: 0 shows the left edge of the content, 1 its right edge.</summary>
    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    /// <summary>Makes sure the viewport clips.</summary>
    protected internal override void Awake()
    {
        var view = ViewRect;
        if (view != null && view.GetComponent<RectMask>() == null) view.GameObject.AddComponent<RectMask>();
    }

    /// <summary>Registers the view for pointer handling and motion.</summary>
    protected internal override void OnEnable() => GameObject.World.GetSystem<UiSystem>().Register(this);

    /// <summary>Stops any drag and motion.</summary>
    protected internal override void OnDisable()
    {
        _dragging = false;
        _velocity = Vector2.Zero;
        GameObject.World.GetSystem<UiSystem>().Unregister(this);
    }

    internal void BeginDrag(Vector2 localPointer)
    {
        if (Content == null) return;
        _dragging = true;
        _velocity = Vector2.Zero;
        _dragStartPointer = localPointer;
        _dragStartContent = Content.AnchoredPosition;
        _previousContent = _dragStartContent;
    }

    internal void Drag(Vector2 localPointer)
    {
        if (!_dragging || Content == null) return;
        var target = _dragStartContent + Allowed(localPointer - _dragStartPointer);
        var position = target + Correction(target);
        if (MovementType == ScrollMovement.Elastic)
        {
            // Leave part of the overshoot visible, with more resistance the further it goes.
            var over = Correction(target);
            var view = ViewRect!.Size;
            position -= new Vector2(Rubber(over.X, view.X), Rubber(over.Y, view.Y));
        }
        else if (MovementType == ScrollMovement.Unrestricted)
        {
            position = target;
        }
        Content.AnchoredPosition = position;
    }

    internal void EndDrag() => _dragging = false;

    /// <summary>Moves the content by <paramref name="notches"/> wheel notches (positive shows what is above), kept inside its edges.</summary>
    public void Scroll(float notches)
    {
        if (Content == null || notches == 0f) return;
        // Wheel up shows what is above: the content moves down.
        var delta = Vertical ? new Vector2(0f, -notches * ScrollSensitivity) : new Vector2(notches * ScrollSensitivity, 0f);
        var target = Content.AnchoredPosition + Allowed(delta);
        if (MovementType != ScrollMovement.Unrestricted) target += Correction(target);
        _velocity = Vector2.Zero;
        Content.AnchoredPosition = target;
    }

    /// <summary>Flick speed while dragging, inertia and the elastic spring back, once a frame after layout.</summary>
    internal void Tick(float dt)
    {
        if (Content == null || dt <= 0f) return;
        var position = Content.AnchoredPosition;
        if (_dragging)
        {
            var speed = (position - _previousContent) / dt;
            _velocity = MathX.Lerp(_velocity, speed, dt * 10f);
            _previousContent = position;
            return;
        }
        var correction = MovementType == ScrollMovement.Unrestricted ? Vector2.Zero : Correction(position);
        if (correction != Vector2.Zero && MovementType == ScrollMovement.Clamped)
        {
            position += correction;
            _velocity = Vector2.Zero;
        }
        else if (correction != Vector2.Zero)
        {
            float k = Elasticity > 0f ? MathF.Min(1f, dt / Elasticity) : 1f;
            position += correction * k;
            _velocity = Vector2.Zero;
            if ((correction * (1f - k)).LengthSquared() < 0.01f) position += correction * (1f - k);
        }
        else if (Inertia && _velocity != Vector2.Zero)
        {
            _velocity *= MathF.Pow(DecelerationRate, dt);
            if (_velocity.LengthSquared() < 1f) _velocity = Vector2.Zero;
            position += Allowed(_velocity * dt);
            if (MovementType == ScrollMovement.Clamped) position += Correction(position);
        }
        else
        {
            _velocity = Vector2.Zero;
        }
        _previousContent = position;
        if (position != Content.AnchoredPosition) Content.AnchoredPosition = position;
    }

    private Vector2 Allowed(Vector2 delta) => new(Horizontal ? delta.X : 0f, Vertical ? delta.Y : 0f);

    private static float Rubber(float overshoot, float viewSize)
    {
        if (overshoot == 0f || viewSize <= 0f) return 0f;
        float kept = (1f - 1f / (MathF.Abs(overshoot) * 0.55f / viewSize + 1f)) * viewSize;
        return MathF.Sign(overshoot) * kept;
    }

    /// <summary>The content's rectangle in the viewport's local units, as it would be with the content at <paramref name="anchored"/>.</summary>
    private Rect ContentInView(Vector2 anchored)
    {
        var content = Content!;
        var shift = anchored - content.AnchoredPosition;
        var r = content.Rect;
        var local = content.LocalPosition;
        var min = new Vector2(local.X, local.Y) + r.Min + shift;
        return new Rect(min.X, min.Y, r.Width, r.Height);
    }

    /// <summary>How far the content at <paramref name="anchored"/> must move to sit within the allowed range.</summary>
    private Vector2 Correction(Vector2 anchored)
    {
        var view = ViewRect!.Rect;
        var content = ContentInView(anchored);
        float x = Horizontal ? AxisCorrection(content.XMin, content.XMax, view.XMin, view.XMax, pinToMax: false) : 0f;
        float y = Vertical ? AxisCorrection(content.YMin, content.YMax, view.YMin, view.YMax, pinToMax: true) : 0f;
        return new Vector2(x, y);
    }

    private static float AxisCorrection(float contentMin, float contentMax, float viewMin, float viewMax, bool pinToMax)
    {
        // Content smaller than the view sits at the top (vertical) or the left (horizontal).
        if (contentMax - contentMin <= viewMax - viewMin) return pinToMax ? viewMax - contentMax : viewMin - contentMin;
        if (contentMin > viewMin) return viewMin - contentMin;
        if (contentMax < viewMax) return viewMax - contentMax;
        return 0f;
    }

    private float GetNormalized(int axis)
    {
        var viewRect = ViewRect;
        if (Content == null || viewRect == null) return 0f;
        var view = viewRect.Rect;
        var content = ContentInView(Content.AnchoredPosition);
        float hidden = axis == 0 ? content.Width - view.Width : content.Height - view.Height;
        if (MathF.Abs(hidden) < 1e-4f) return axis == 0 ? 0f : 1f;
        float viewMin = axis == 0 ? view.XMin : view.YMin;
        float contentMin = axis == 0 ? content.XMin : content.YMin;
        return (viewMin - contentMin) / hidden;
    }

    private void SetNormalized(int axis, float value)
    {
        var viewRect = ViewRect;
        if (Content == null || viewRect == null || !float.IsFinite(value)) return;
        var view = viewRect.Rect;
        var anchored = Content.AnchoredPosition;
        var content = ContentInView(anchored);
        float hidden = axis == 0 ? content.Width - view.Width : content.Height - view.Height;
        float viewMin = axis == 0 ? view.XMin : view.YMin;
        float contentMin = axis == 0 ? content.XMin : content.YMin;
        float wanted = viewMin - value * hidden;
        if (axis == 0) anchored.X += wanted - contentMin;
        else anchored.Y += wanted - contentMin;
        _velocity = Vector2.Zero;
        Content.AnchoredPosition = anchored;
    }
}
