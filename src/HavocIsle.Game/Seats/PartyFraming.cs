using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Rendering;
using HavocIsle.Engine.Timing;
using HavocIsle.Game.Characters;
using HavocIsle.Game.Flow;

namespace HavocIsle.Game.Seats;

/// <summary>
/// The party's shared camera: the point the cameras watch moves to the middle of every seat's character still
/// standing, and the game camera backs off as they spread, up to <see cref="MaxZoomOut"/> times its own distance,
/// so one screen keeps everybody in view. Both ease toward the new framing rather than jump. When nobody stands
/// any more it holds where it was.
/// </summary>
public sealed class PartyFraming : Behaviour
{
    /// <summary>The camera that backs off as the party spreads.</summary>
    public VirtualCamera? gameCamera;

    /// <summary>The lowest height the watched point goes to (above the sea).</summary>
    public float minHeight;

    /// <summary>The farthest the game camera backs off, as a multiple of its own follow distance.</summary>
    public const float MaxZoomOut = 1.9f;

    /// <summary>How quickly the framing catches up, per second (higher is snappier).</summary>
    public const float Ease = 2.5f;

    /// <summary>Half the width, in units, that the game camera shows comfortably at its own distance.</summary>
    public const float HalfWidthInView = 10f;

    /// <summary>Half the depth, in units, that the game camera shows comfortably at its own distance.</summary>
    public const float HalfDepthInView = 5f;

    private Vector3 _baseOffset;
    private float _zoom = 1f;
    private bool _placed;

    /// <summary>The game camera's distance now, as a multiple of its own.</summary>
    public float Zoom => _zoom;

    /// <summary>Keeps the game camera's own offset, the one the zoom scales.</summary>
    protected override void Awake()
    {
        if (gameCamera != null) _baseOffset = gameCamera.FollowOffset;
    }

    /// <summary>Eases toward the framing of everyone standing.</summary>
    protected override void LateUpdate()
    {
        if (!Bounds(out var low, out var high)) return;
        var middle = (low + high) * 0.5f;
        if (middle.Y < minHeight) middle.Y = minHeight;
        var half = (high - low) * 0.5f;
        float want = Math.Clamp(MathF.Max(half.X / HalfWidthInView, half.Z / HalfDepthInView), 1f, MaxZoomOut);
        float k = _placed ? 1f - MathF.Exp(-Ease * Time.DeltaTime) : 1f;
        _placed = true;
        Transform.Position = Vector3.Lerp(Transform.Position, middle, k);
        _zoom += (want - _zoom) * k;
        if (gameCamera != null) gameCamera.FollowOffset = _baseOffset * _zoom;
    }

    /// <summary>The box round every standing seat's character; false when none stands.</summary>
    private static bool Bounds(out Vector3 low, out Vector3 high)
    {
        low = new Vector3(float.MaxValue);
        high = new Vector3(float.MinValue);
        bool any = false;
        foreach (var seat in Party.Seats)
        {
            Player? character = seat.Character;
            if (seat.Out || !IsAlive(character)) continue;
            var p = character!.Transform.Position;
            low = Vector3.Min(low, p);
            high = Vector3.Max(high, p);
            any = true;
        }
        return any;
    }
}
