using System.Numerics;
using HavocIsle.Engine.Mathematics;
using HavocIsle.Engine.Services;

namespace HavocIsle.Game.Simulation;

/// <summary>
/// Keeps the player on the island and out of the wind: runs from any tornado that comes within a few funnel widths
/// (along the shore rather than into the sea when it is cornered), and otherwise wanders in slow curves inside the
/// inner part of the island, heading back toward the centre whenever it strays near the water's edge.
/// </summary>
public sealed class AutoPilot : Pilot
{
    private const float SafeFraction = 0.5f;

    /// <summary>A tornado closer than this (centre to centre) is run from.</summary>
    public const float DangerRadius = 7f;
    private readonly RandomSource _random;
    private float _heading;
    private float _turnRate;
    private float _nextTurnChange;

    /// <summary>Creates a pilot whose wandering follows <paramref name="seed"/>.</summary>
    public AutoPilot(int seed)
    {
        _random = new RandomSource(unchecked(seed * 17 + 3));
        _heading = _random.Range(0f, 360f);
    }

    /// <inheritdoc />
    public override Vector2 Steer(in PilotView view)
    {
        var offset = view.PlayerPosition - view.IslandCenter;
        var flat = new Vector2(offset.X, offset.Z);
        var escape = Escape(view, flat);
        if (escape != Vector2.Zero)
        {
            _heading = MathF.Atan2(escape.X, escape.Y) * Quat.Rad2Deg;
            return escape;
        }
        if (flat.Length() > view.IslandRadius * SafeFraction)
        {
            var home = MathX.Normalized(-flat);
            _heading = MathF.Atan2(home.X, home.Y) * Quat.Rad2Deg;
            return home;
        }
        if (view.SecondsSincePlay >= _nextTurnChange)
        {
            _turnRate = _random.Range(-120f, 120f);
            _nextTurnChange = view.SecondsSincePlay + _random.Range(0.6f, 1.8f);
        }
        _heading += _turnRate * view.FrameSeconds;
        float radians = _heading * Quat.Deg2Rad;
        return new Vector2(MathF.Sin(radians), MathF.Cos(radians));
    }

    /// <summary>The way out of the nearby tornadoes' reach, or zero when none is near.</summary>
    private static Vector2 Escape(in PilotView view, Vector2 flat)
    {
        var push = Vector2.Zero;
        foreach (var tornado in view.Tornadoes)
        {
            var away = new Vector2(view.PlayerPosition.X - tornado.X, view.PlayerPosition.Z - tornado.Z);
            float distance = away.Length();
            if (distance >= DangerRadius || distance < 1e-4f) continue;
            float weight = (DangerRadius - distance) / DangerRadius;
            push += away / distance * weight * weight;
        }
        if (push == Vector2.Zero) return Vector2.Zero;
        var direction = MathX.Normalized(push);
        // Near the shore, running straight away would end in the sea: run along it, bending back inland.
        float edge = Math.Clamp((flat.Length() - view.IslandRadius * 0.45f) / (view.IslandRadius * 0.35f), 0f, 1f);
        if (edge <= 0f) return direction;
        var home = MathX.Normalized(-flat);
        var along = new Vector2(-direction.Y, direction.X);
        if (Vector2.Dot(along, home) < 0f) along = -along;
        return MathX.Normalized(direction * (1f - edge) + (along + home * 0.5f) * edge);
    }
}
