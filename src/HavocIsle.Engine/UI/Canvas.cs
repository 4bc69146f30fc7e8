using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Input;
using HavocIsle.Engine.Options;
using HavocIsle.Engine.Services;

namespace HavocIsle.Engine.UI;

/// <summary>
/// The root of a UI tree; its object needs a <see cref="RectTransform"/>. A screen-space canvas must be a scene root:
/// it places itself over the screen so that the world position of any element under it reads in screen pixels
/// (origin at the lower-left corner) whatever the scale factor, and its rectangle measures the screen in canvas units.
/// A world-space canvas is a rectangle in the scene: its size is in canvas units and its transform's scale maps those
/// to world units; its readable face looks along its −forward axis (towards a camera looking along +forward).
/// Canvases nested inside another canvas are drawn as part of it.
/// </summary>
public sealed class Canvas : Behaviour
{
    /// <summary>Screen overlay or a rectangle in the 3-D scene.</summary>
    public CanvasRenderMode RenderMode = CanvasRenderMode.ScreenSpace;

    /// <summary>How canvas units become pixels on a screen-space canvas.</summary>
    public CanvasScaling Scaling = CanvasScaling.ScaleWithScreen;

    /// <summary>The screen size the layout was made for (with <see cref="CanvasScaling.ScaleWithScreen"/>).</summary>
    public Vector2 ReferenceResolution = new(1280f, 720f);

    /// <summary>Which screen measure the reference scaling follows.</summary>
    public ScreenMatch Match = ScreenMatch.Height;

    /// <summary>Pixels per canvas unit with <see cref="CanvasScaling.ConstantPixelSize"/>.</summary>
    public float ConstantScaleFactor = 1f;

    /// <summary>Canvases are drawn in ascending order (later ones on top) and receive the pointer in the reverse order.</summary>
    public int SortingOrder;

    /// <summary>The canvas's rectangle (null when the object was made without one).</summary>
    public RectTransform? RectTransform => Transform as RectTransform;

    /// <summary>Pixels per canvas unit on the current screen (1 for a world-space canvas).</summary>
    public float ScaleFactor => ComputeScaleFactor(GameObject.World.GetSystem<InputSystem>().ScreenSize);

    /// <summary>True for a canvas with no canvas above it.</summary>
    public bool IsRoot => Transform.Parent?.GameObject.GetComponentInParent<Canvas>() == null;

    internal int RegistrationOrder;

    /// <summary>Pixels per canvas unit on the current screen as the player's UI scale at 100 % would have it.</summary>
    public float ScreenScaleFactor => BaseScale(GameObject.World.GetSystem<InputSystem>().ScreenSize);

    /// <summary>The scale factor this canvas would use on a screen of <paramref name="screen"/> pixels, the player's UI scale included.</summary>
    public float ComputeScaleFactor(Vector2 screen)
    {
        float scale = BaseScale(screen);
        return scale * LayoutShare(screen, scale);
    }

    /// <summary>
    /// The smallest canvas, in canvas units, the screens are laid out for (a 16:9 screen down to 4:3 fits). The
    /// player's UI scale grows a canvas only while it stays at least this big; what is left of the scale goes to the
    /// text alone (<see cref="TextShare"/>), which shrinks back into its box where it has no room.
    /// </summary>
    public static readonly Vector2 SmallestLayout = new(854f, 480f);

    /// <summary>The player's UI scale as a factor (0.75 to 2).</summary>
    public static float UserScale => PlayerOptions.Current.Get(OptionKeys.UiScale) / 100f;

    /// <summary>The part of the player's UI scale this canvas leaves to its text on a screen of <paramref name="screen"/> pixels (1 when the layout took it all).</summary>
    public float TextShare(Vector2 screen)
    {
        if (!FollowsUserScale) return 1f;
        return MathF.Max(1f, UserScale / LayoutShare(screen, BaseScale(screen)));
    }

    private bool FollowsUserScale => RenderMode == CanvasRenderMode.ScreenSpace && Scaling == CanvasScaling.ScaleWithScreen;

    /// <summary>How much of the UI scale the layout takes: all of it, unless that would make the canvas smaller than <see cref="SmallestLayout"/>.</summary>
    private float LayoutShare(Vector2 screen, float baseScale)
    {
        if (!FollowsUserScale) return 1f;
        float user = UserScale;
        if (user <= 1f) return user;
        float room = MathF.Min(screen.X / (baseScale * SmallestLayout.X), screen.Y / (baseScale * SmallestLayout.Y));
        return Math.Clamp(room, 1f, user);
    }

    private float BaseScale(Vector2 screen)
    {
        if (RenderMode == CanvasRenderMode.WorldSpace) return 1f;
        if (Scaling == CanvasScaling.ConstantPixelSize) return ConstantScaleFactor > 0f ? ConstantScaleFactor : 1f;
        if (ReferenceResolution.X <= 0f || ReferenceResolution.Y <= 0f) return 1f;
        float byWidth = screen.X / ReferenceResolution.X;
        float byHeight = screen.Y / ReferenceResolution.Y;
        float scale = Match switch
        {
            ScreenMatch.Width => byWidth,
            ScreenMatch.Shrink => MathF.Min(byWidth, byHeight),
            _ => byHeight,
        };
        return scale > 0f ? scale : 1f;
    }

    /// <summary>Registers the canvas for layout, drawing and the pointer, and fits it to the screen at once.</summary>
    protected internal override void OnEnable()
    {
        if (RectTransform == null)
        {
            Log.Error($"Canvas on '{GameObject.Name}' needs a RectTransform; it is ignored");
            return;
        }
        GameObject.World.GetSystem<UiSystem>().Register(this);
        FitToScreen(GameObject.World.GetSystem<InputSystem>().ScreenSize);
    }

    /// <summary>Takes the canvas out of layout, drawing and the pointer.</summary>
    protected internal override void OnDisable() => GameObject.World.GetSystem<UiSystem>().Unregister(this);

    /// <summary>Places a screen-space root canvas over a screen of <paramref name="screen"/> pixels.</summary>
    internal void FitToScreen(Vector2 screen)
    {
        var rt = RectTransform;
        if (rt == null || RenderMode != CanvasRenderMode.ScreenSpace || !IsRoot) return;
        float s = ComputeScaleFactor(screen);
        if (rt.LocalScale != new Vector3(s, s, 1f)) rt.LocalScale = new Vector3(s, s, 1f);
        if (rt.LocalRotation != Quaternion.Identity) rt.LocalRotation = Quaternion.Identity;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SetPlacement(Vector2.Zero, Vector2.Zero, screen * 0.5f, screen / s);
    }
}
