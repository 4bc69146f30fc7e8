using HavocIsle.Engine.Core;
using HavocIsle.Engine.Rendering;

namespace HavocIsle.Engine.UI;

/// <summary>
/// Something a canvas draws in its element's rectangle: a picture or a text. Graphics are drawn in hierarchy order
/// (a parent before its children, earlier siblings first), so the last one drawn at a point is the topmost and gets
/// the pointer first.
/// </summary>
public abstract class Graphic : Behaviour
{
    /// <summary>Colour (a tint for pictures).</summary>
    public Color Color = Color.White;

    /// <summary>The graphic can be hit by the pointer (buttons and scroll views are reached through their graphics).</summary>
    public bool RaycastTarget = true;

    /// <summary>
    /// A press on this graphic counts as a press on the UI even though it is no control, so it never reaches the
    /// on-screen joystick (a menu's backdrop, for example).
    /// </summary>
    public bool BlocksPointer;

    /// <summary>Tint laid over <see cref="Color"/> by a button's hover, press and disabled looks; not scene data.</summary>
    public Color StateTint { get; internal set; } = Color.White;

    /// <summary>The colour to draw with: <see cref="Color"/> times <see cref="StateTint"/>.</summary>
    public Color DrawColor => Color * StateTint;

    /// <summary>The element's rectangle (null when the object has a plain transform, which is never drawn).</summary>
    public RectTransform? RectTransform => Transform as RectTransform;

    /// <summary>Sets whether the pointer can hit the graphic; see <see cref="RaycastTarget"/>.</summary>
    protected Graphic(bool raycastTarget = true) => RaycastTarget = raycastTarget;
}
