using HavocIsle.Engine.Core;
using HavocIsle.Engine.Input;
using HavocIsle.Engine.Timing;
using HavocIsle.Engine.UI;

namespace HavocIsle.Game.UI;

/// <summary>
/// Scrolls a list on a shown screen with the up/down keys and the gamepad stick, for players who have no wheel or
/// pointer at hand; the view's own clamping keeps it between its first and last row. A key still held from play
/// when the screen comes up does nothing until it has been let go.
/// </summary>
public sealed class StickScroll : Behaviour
{
    /// <summary>The list it scrolls.</summary>
    public ScrollRect? scroll;

    /// <summary>Canvas units per second at full tilt.</summary>
    public float speed = 520f;

    /// <summary>Tilts smaller than this are ignored, so a resting stick does not creep.</summary>
    public float deadZone = 0.2f;

    private bool _released;

    protected override void OnEnable() => _released = false;

    protected override void Update()
    {
        var content = scroll != null ? scroll.Content : null;
        var view = scroll != null ? scroll.ViewRect : null;
        if (content == null || view == null || scroll!.IsDragging) return;
        float tilt = PlayerInput.GetAxis(PlayerInput.Vertical);
        if (MathF.Abs(tilt) < deadZone)
        {
            _released = true;
            return;
        }
        if (!_released) return;
        float hidden = content.Size.Y - view.Size.Y;
        if (hidden <= 0f) return;
        // Up shows what is above: towards the top of the content, normalised position 1.
        float position = scroll.VerticalNormalizedPosition + tilt * speed * Time.DeltaTime / hidden;
        scroll.VerticalNormalizedPosition = Math.Clamp(position, 0f, 1f);
    }
}
