using System.Numerics;

namespace HavocIsle.Game.Simulation;

/// <summary>Pushes the stick east for half a second to start the level, then lets go for good.</summary>
public sealed class StillPilot : Pilot
{
    /// <inheritdoc />
    public override Vector2 Steer(in PilotView view) => view.SecondsSincePlay < 0.5f ? Vector2.UnitX : Vector2.Zero;
}
