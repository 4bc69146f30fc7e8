using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Input;

namespace HavocIsle.Engine.UI;

/// <summary>
/// An on-screen joystick that appears where the player presses. A press inside the joystick's own rectangle (make
/// it fill the screen to take presses anywhere) that is not on a UI control places the <see cref="Background"/>
/// ring under the pointer and shows it; dragging moves the <see cref="Handle"/> up to <see cref="HandleRange"/>
/// canvas units from the centre (a drag measured as at UI scale 100 %, whatever the player's UI scale). <see cref="Direction"/> is the handle's offset over the range: each component in
/// [−1, 1], length at most 1, zero inside the <see cref="DeadZone"/>, and exactly (0, 0) while released. When the
/// pointer is not dragging, the keyboard (WASD / arrows) and the gamepad's left stick steer instead. The joystick is
/// read at the start of each frame, before the physics steps, so the whole frame sees one direction.
/// </summary>
public sealed class FloatingJoystick : Behaviour
{
    /// <summary>The ring shown around the press point; a child object, hidden while released.</summary>
    public RectTransform? Background;

    /// <summary>The knob that follows the pointer; a child of the ring anchored at its centre.</summary>
    public RectTransform? Handle;

    /// <summary>How far the handle can travel from the centre, in canvas units.</summary>
    public float HandleRange = 80f;

    /// <summary>Directions shorter than this read as zero.</summary>
    public float DeadZone = 0.1f;

    /// <summary>The keyboard and the gamepad steer while the pointer is not dragging.</summary>
    public bool UseKeysAndGamepad = true;

    private bool _dragging;
    private Vector2 _origin;
    private Vector2 _direction;

    /// <summary>The steering direction; see the class summary.</summary>
    public Vector2 Direction => _direction;

    /// <summary>The direction's x component.</summary>
    public float Horizontal => _direction.X;

    /// <summary>The direction's y component.</summary>
    public float Vertical => _direction.Y;

    /// <summary>True while the pointer holds the joystick.</summary>
    public bool IsDragging => _dragging;

    /// <summary>Starts listening to the pointer, with the ring hidden.</summary>
    protected internal override void OnEnable()
    {
        GameObject.World.GetSystem<UiSystem>().Register(this);
        Release();
    }

    /// <summary>Lets go of the pointer.</summary>
    protected internal override void OnDisable()
    {
        GameObject.World.GetSystem<UiSystem>().Unregister(this);
        Release();
    }

    internal void Tick(InputSystem input, UiSystem ui)
    {
        var point = input.PointerPosition;
        // A release and a new press in one frame let go of the old drag and grab at the new point; a tap that is
        // over before the frame (press and release together) has no length to steer by and grabs nothing.
        if (_dragging && (input.PrimaryReleasedThisFrame || !input.PrimaryHeld)) Release();
        if (!_dragging && input.PrimaryPressedThisFrame && input.PrimaryHeld && InTouchArea(point) && !ui.IsPointerOverControl(point)) Grab(point);

        if (_dragging)
        {
            DragTo(point);
            return;
        }
        _direction = UseKeysAndGamepad ? ApplyDeadZone(input.CombinedMove()) : Vector2.Zero;
    }

    private bool InTouchArea(Vector2 point)
    {
        if (Transform is not RectTransform area) return true;
        var size = area.Size;
        return size.X <= 0f || size.Y <= 0f || UiSystem.Contains(area, point);
    }

    private void Grab(Vector2 point)
    {
        _dragging = true;
        _origin = point;
        if (Background != null)
        {
            SetRingShown(true);
            var p = Background.Position;
            Background.Position = new Vector3(point, p.Z);
        }
    }

    private void Release()
    {
        _dragging = false;
        _direction = Vector2.Zero;
        if (Handle != null) Handle.AnchoredPosition = Vector2.Zero;
        SetRingShown(false);
    }

    private void DragTo(Vector2 point)
    {
        // The range is a length of the hand's drag, not of the drawing: it is measured as at UI scale 100 %, so a
        // larger UI scale (a reading aid) draws a larger ring without asking for a longer swipe. The knob is drawn
        // in the canvas's own units, so it still meets the ring's rim at a full push.
        float range = HandleRange > 0f ? HandleRange : 1f;
        var direction = (point - _origin) / (ScreenScale() * range);
        float length = direction.Length();
        if (length > 1f) direction /= length;
        if (Handle != null) Handle.AnchoredPosition = direction * range;
        direction = new Vector2(Math.Clamp(direction.X, -1f, 1f), Math.Clamp(direction.Y, -1f, 1f));
        _direction = ApplyDeadZone(direction);
    }

    private Vector2 ApplyDeadZone(Vector2 direction) => direction.Length() < DeadZone ? Vector2.Zero : direction;

    private float ScreenScale()
    {
        var canvas = GetComponentInParent<Canvas>();
        float scale = canvas != null ? canvas.ScreenScaleFactor : 1f;
        return scale > 0f ? scale : 1f;
    }

    private void SetRingShown(bool shown)
    {
        if (Background == null || Background.GameObject == GameObject) return;
        if (Background.GameObject.ActiveSelf != shown) Background.GameObject.SetActive(shown);
    }
}
