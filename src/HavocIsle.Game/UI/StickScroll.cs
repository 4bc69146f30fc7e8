using HavocIsle.Engine.Core;
using HavocIsle.Engine.Input;
using HavocIsle.Engine.Timing;
using HavocIsle.Engine.UI;

namespace HavocIsle.Game.UI;

/// <summary>
/// Scrolls a list on a shown screen with the up/down keys and the gamepad, for players who have no wheel or pointer
/// at hand: each press of up or down (or the pad's d-pad) moves one row, the stick scrolls smoothly by its tilt. With
/// two lists on a screen only one answers: the one under the pointer, or the one that <see cref="takesKeysFirst"/>
/// when the pointer is over neither. The view's own clamping keeps it between its first and last row. A key or
/// stick still held from play when the screen comes up does nothing until it has been let go.
/// </summary>
public sealed class StickScroll : Behaviour
{
    /// <summary>The list it scrolls.</summary>
    public ScrollRect? scroll;

    /// <summary>The other list on the same screen, which has the keys while the pointer is over it.</summary>
    public ScrollRect? otherList;

    /// <summary>This list has the keys while the pointer is over neither list.</summary>
    public bool takesKeysFirst = true;

    /// <summary>Canvas units per second at full tilt of the stick.</summary>
    public float speed = 520f;

    /// <summary>Tilts smaller than this are ignored, so a resting stick does not creep.</summary>
    public float deadZone = 0.2f;

    private bool _released;

    /// <summary>A key held when the screen comes up must be let go first.</summary>
    protected override void OnEnable() => _released = false;

    /// <summary>Steps by the presses and scrolls by the stick's tilt, when this list has the keys.</summary>
    protected override void Update()
    {
        var content = scroll != null ? scroll.Content : null;
        var view = scroll != null ? scroll.ViewRect : null;
        if (content == null || view == null || scroll!.IsDragging) return;
        float tilt = PlayerInput.GamepadStick.Y;
        bool resting = MathF.Abs(tilt) < deadZone && PlayerInput.KeyboardMove.Y == 0f;
        if (resting) _released = true;
        if (!_released) return;
        if (!HasKeys(view)) return;
        int steps = PlayerInput.NavigateStepsThisFrame;
        if (steps != 0) scroll.Scroll(steps);
        float hidden = content.Size.Y - view.Size.Y;
        if (MathF.Abs(tilt) < deadZone || hidden <= 0f) return;
        // Up shows what is above: towards the top of the content, normalised position 1.
        float position = scroll.VerticalNormalizedPosition + tilt * speed * Time.DeltaTime / hidden;
        scroll.VerticalNormalizedPosition = Math.Clamp(position, 0f, 1f);
    }

    private bool HasKeys(RectTransform view)
    {
        var pointer = PlayerInput.PointerPosition;
        if (UiSystem.Contains(view, pointer)) return true;
        if (!takesKeysFirst) return false;
        var other = otherList != null && otherList.IsActiveAndEnabled ? otherList.ViewRect : null;
        return other == null || !UiSystem.Contains(other, pointer);
    }
}
