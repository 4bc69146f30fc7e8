using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Mathematics;
using HavocIsle.Engine.Rendering;
using HavocIsle.Engine.UI;
using HavocIsle.Game.Flow;

namespace HavocIsle.Game.Seats;

/// <summary>
/// One marker per seat, in the seat's colour with its badge, pinned to the screen's edge toward that seat's character
/// whenever it stands out of view (behind the camera counts as below the bottom edge). Hidden while the character is
/// in view or out of the level. Its canvas measures one unit per pixel, markers anchored at the lower-left corner.
/// </summary>
public sealed class SeatMarkers : Behaviour
{
    /// <summary>The markers by seat (turned to point along their +x).</summary>
    public RectTransform?[] markers = new RectTransform?[Party.MaxSeats];

    /// <summary>The badges by seat, riding on the markers unturned.</summary>
    public RectTransform?[] badges = new RectTransform?[Party.MaxSeats];

    /// <summary>How far in from the edge a marker's centre sits, in pixels.</summary>
    public const float Inset = 34f;

    private Camera? _camera;

    /// <summary>Finds the main camera.</summary>
    protected override void Start() => _camera = GameObject.FindWithTag(Camera.MainCameraTag)?.GetComponent<Camera>();

    /// <summary>Places or hides each seat's marker.</summary>
    protected override void LateUpdate()
    {
        for (int i = 0; i < markers.Length; i++)
        {
            var seat = Party.SeatAt(i);
            bool show = seat != null && !seat.Out && IsAlive(seat.Character) && IsAlive(_camera) &&
                        Place(i, seat.Character!.Transform.Position + new Vector3(0f, 1f, 0f));
            Show(markers[i], show);
            Show(badges[i], show);
        }
    }

    /// <summary>Pins marker <paramref name="i"/> toward <paramref name="world"/>; false when that point is in view.</summary>
    private bool Place(int i, Vector3 world)
    {
        var marker = markers[i];
        if (marker == null) return false;
        float width = Screen.Width, height = Screen.Height;
        var s = _camera!.WorldToScreenPoint(world);
        bool behind = Vector3.Dot(_camera.Transform.Forward, world - _camera.Transform.Position) < 0f;
        if (!behind && s.X >= 0f && s.X < width && s.Y >= 0f && s.Y < height) return false;
        var centre = new Vector2(width * 0.5f, height * 0.5f);
        var toward = behind ? new Vector2(centre.X - s.X, -1f) - centre : new Vector2(s.X, s.Y) - centre;
        if (toward.LengthSquared() < 1e-6f) toward = -Vector2.UnitY;
        // Walk from the middle of the screen toward the character until the inset edge is reached.
        float rx = MathF.Max(1f, width * 0.5f - Inset), ry = MathF.Max(1f, height * 0.5f - Inset);
        float t = 1f / MathF.Max(MathF.Abs(toward.X) / rx, MathF.Abs(toward.Y) / ry);
        var at = centre + toward * t;
        marker.AnchoredPosition = at;
        marker.Rotation = Quat.AngleAxis(MathF.Atan2(toward.Y, toward.X) * 57.29578f, Vector3.UnitZ);
        if (badges[i] is { } badge) badge.AnchoredPosition = at - Vector2.Normalize(toward) * 3f;
        return true;
    }

    private static void Show(RectTransform? rect, bool shown)
    {
        if (rect == null) return;
        var image = rect.GetComponent<Image>();
        if (image != null && image.Enabled != shown) image.Enabled = shown;
    }
}
