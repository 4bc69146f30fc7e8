using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Game.Common;
using HavocIsle.Game.Scenes;

namespace HavocIsle.Game.Simulation;

/// <summary>
/// One scripted hand on one stick: asks its pilot where to push, at the pilot's own pace, for the character standing
/// at a given point. The single player has one; a party has one per seat.
/// </summary>
public sealed class PilotHand
{
    private readonly Pilot _pilot;
    private readonly PilotHazards _hazards = new();
    private Vector2 _stick;
    private int _sinceThought = -1;

    /// <summary>A hand steered by <paramref name="pilot"/>.</summary>
    public PilotHand(Pilot pilot) => _pilot = pilot;

    /// <summary>The stick for this frame, for a character at <paramref name="at"/>, <paramref name="playedAt"/> being when play began.</summary>
    public Vector2 Steer(World world, Vector3 at, double playedAt, float frameSeconds)
    {
        // Between two decisions the stick stays put; the decision then covers the frames it waited.
        if (_sinceThought >= 0 && ++_sinceThought < _pilot.ThinkFrames) return _stick;
        float waited = frameSeconds * Math.Max(1, _sinceThought);
        _sinceThought = 0;
        var island = world.FindWithTag(Tags.Island);
        var shape = island?.GetComponent<IslandShape>();
        _hazards.Look(world, at);
        var view = new PilotView(
            (float)(world.Time.FrameTime - playedAt),
            at,
            island?.Transform.Position ?? Vector3.Zero,
            shape?.radius ?? 10f,
            waited,
            _hazards);
        var stick = _pilot.Steer(view);
        _stick = stick.Length() > 1f ? Vector2.Normalize(stick) : stick;
        return _stick;
    }
}
