using System.Numerics;
using HavocIsle.Engine.Services;

namespace HavocIsle.Game.Simulation;

/// <summary>Seeded random pushes and releases, each held for 0.3 to 1.2 seconds; the first one always starts the level.</summary>
public sealed class RandomPilot : Pilot
{
    private readonly RandomSource _random;
    private Vector2 _stick = Vector2.UnitX;
    private float _holdUntil = 0.5f;

    /// <summary>Creates a pilot whose pushes follow <paramref name="seed"/>.</summary>
    public RandomPilot(int seed) => _random = new RandomSource(unchecked(seed * 31 + 7));

    /// <inheritdoc />
    public override Vector2 Steer(in PilotView view)
    {
        if (view.SecondsSincePlay < _holdUntil) return _stick;
        _holdUntil = view.SecondsSincePlay + _random.Range(0.3f, 1.2f);
        _stick = _random.Range(0, 3) == 0 ? Vector2.Zero : new Vector2(_random.Range(-1f, 1f), _random.Range(-1f, 1f));
        return _stick;
    }
}
