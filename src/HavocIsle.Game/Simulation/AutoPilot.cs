using System.Numerics;
using HavocIsle.Engine.Mathematics;
using HavocIsle.Engine.Services;

namespace HavocIsle.Game.Simulation;

/// <summary>
/// Keeps the player on the island: wanders in slow curves inside the inner part of the island and heads back
/// toward the centre whenever it strays near the water's edge.
/// </summary>
public sealed class AutoPilot : Pilot
{
    private const float SafeFraction = 0.5f;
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
}
