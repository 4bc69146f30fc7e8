using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Mathematics;
using HavocIsle.Engine.Rendering;
using HavocIsle.Engine.UI;
using HavocIsle.Game.Common;

namespace HavocIsle.Game.UI;

/// <summary>
/// Keeps a screen marker on a world object: over it with the target icon while it is on screen, pinned to the
/// nearest edge with an arrow turned toward it (and the small icon beside) while it is off screen in front, and
/// mirrored onto the bottom or top edge with the down-arrow while it is behind the camera. The marker is placed in
/// screen pixels, so its canvas measures one unit per pixel with the marker anchored at the lower-left corner.
/// It is placed every frame right after the camera has moved (so it never trails the view), and shows nothing until
/// its first placement (a marker made mid-frame would otherwise flash at the lower-left corner).
/// </summary>
public sealed class TargetUI : Behaviour, ICameraFollower
{
    /// <summary>The tracked world object.</summary>
    public Transform? target;

    /// <summary>The icon that is placed, turned and given a sprite every frame.</summary>
    public RectTransform? marker;

    /// <summary>The small extra icon: follows the marker, shown only while the target is off screen in front.</summary>
    public RectTransform? TornadoMinIcon;

    /// <summary>Arrow for a target off screen in front; drawn pointing along the marker's +x.</summary>
    public Sprite? arrowSprite;

    /// <summary>Down-arrow for a target behind the camera.</summary>
    public Sprite? ArrowDownSprite;

    /// <summary>Icon for a target on screen.</summary>
    public Sprite? targetSprite;

    private Camera? _camera;

    /// <summary>The marker's screen position in pixels being worked out (x and y are used).</summary>
    public Vector3 newPos;

    /// <summary>Sign applied to the marker's angle: −1 while pinned to the top edge from behind.</summary>
    public float upDown = 1f;

    private Image? _markerImage;
    private Image? _minIconImage;

    /// <summary>Finds the main camera and the marker's pictures, and hides them until the marker is first placed.</summary>
    protected override void Awake()
    {
        _camera = GameObject.FindWithTag(Tags.MainCamera)?.GetComponent<Camera>();
        _markerImage = marker != null ? marker.GetComponent<Image>() : null;
        _minIconImage = TornadoMinIcon != null ? TornadoMinIcon.GetComponent<Image>() : null;
        SetShown(_markerImage, false);
        SetShown(_minIconImage, false);
    }

    /// <summary>Places the marker every frame once the view has moved.</summary>
    protected override void OnEnable() => GameObject.World.GetSystem<CameraSystem>().AddFollower(this);

    /// <summary>Stops placing the marker.</summary>
    protected override void OnDisable() => GameObject.World.FindSystem<CameraSystem>()?.RemoveFollower(this);

    /// <summary>Places the marker over the target, or pinned to the screen edge toward it, from where the view is now.</summary>
    public void AfterCamerasMoved()
    {
        if (!IsAlive(_camera) || marker == null) return;
        if (!IsAlive(target))
        {
            // The tracked object is gone: nothing left to point at.
            SetShown(_markerImage, false);
            SetShown(_minIconImage, false);
            return;
        }
        Place(target!.Position, Screen.Width, Screen.Height);
    }

    /// <summary>True when <paramref name="point"/> lies behind the camera.</summary>
    public bool Behind(Vector3 point) =>
        IsAlive(_camera) && Vector3.Dot(_camera!.Transform.Forward, point - _camera.Transform.Position) < 0f;

    private void Place(Vector3 world, int width, int height)
    {
        var s = _camera!.WorldToScreenPoint(world);
        newPos = s;
        upDown = 1f;
        Vector2 aim;
        bool pinned = true;
        if (Behind(world))
        {
            if (_camera.Transform.Position.Y > world.Y)
            {
                newPos.Y = 0f;
            }
            else
            {
                upDown = -1f;
                newPos.Y = height;
            }
            newPos.X = -s.X;
            SetSprite(_markerImage, ArrowDownSprite);
            aim = new Vector2(-s.X, -s.Y);
        }
        else
        {
            bool onScreen = s.X >= 0f && s.X < width && s.Y >= 0f && s.Y < height;
            pinned = !onScreen;
            SetSprite(_markerImage, onScreen ? targetSprite : arrowSprite);
            SetShown(_minIconImage, !onScreen);
            aim = new Vector2(s.X, s.Y);
        }
        float h = marker!.SizeDelta.X * 0.5f;
        newPos.X = Math.Clamp(newPos.X, h, MathF.Max(h, width - h));
        newPos.Y = Math.Clamp(newPos.Y, h, MathF.Max(h, height - h));
        if (pinned) KeepOffHudBars(h, width, height);
        float angle = MathF.Atan2(aim.Y - newPos.Y, aim.X - newPos.X) * 57.29578f * upDown;
        marker.Rotation = Quat.AngleAxis(angle, Vector3.UnitZ);
        marker.AnchoredPosition = new Vector2(newPos.X, newPos.Y);
        if (TornadoMinIcon != null) TornadoMinIcon.Position = marker.Position;
        SetShown(_markerImage, true);
    }

    /// <summary>
    /// Moves a marker pinned to the edge off any shown HUD bar it would cover (the survivor heads and the death count
    /// at the lower left, the timer, the icons, the seat badges): the shortest way out that stays on screen, so it
    /// still sits by the edge it points past.
    /// </summary>
    private void KeepOffHudBars(float h, int width, int height)
    {
        var ui = IsAlive(UIMain.Instance) ? UIMain.Instance! : null;
        if (ui == null) return;
        Span<Vector3> corners = stackalloc Vector3[4];
        foreach (var bar in ui.hudBars)
        {
            if (!IsAlive(bar) || !bar.GameObject.ActiveInHierarchy) continue;
            bar.GetWorldCorners(corners);
            float left = corners[0].X - h, right = corners[2].X + h, bottom = corners[0].Y - h, top = corners[2].Y + h;
            if (newPos.X <= left || newPos.X >= right || newPos.Y <= bottom || newPos.Y >= top) continue;
            float best = float.MaxValue;
            var way = new Vector2(newPos.X, newPos.Y);
            Consider(left, newPos.Y, newPos.X - left);
            Consider(right, newPos.Y, right - newPos.X);
            Consider(newPos.X, bottom, newPos.Y - bottom);
            Consider(newPos.X, top, top - newPos.Y);
            newPos.X = way.X;
            newPos.Y = way.Y;

            void Consider(float x, float y, float distance)
            {
                if (distance >= best || x < h || x > width - h || y < h || y > height - h) return;
                best = distance;
                way = new Vector2(x, y);
            }
        }
    }

    private static void SetSprite(Image? image, Sprite? sprite)
    {
        if (image != null) image.Sprite = sprite;
    }

    private static void SetShown(Image? image, bool shown)
    {
        if (image != null && image.Enabled != shown) image.Enabled = shown;
    }
}
