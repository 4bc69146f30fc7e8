using System.Numerics;

namespace HavocIsle.Game.Simulation;

/// <summary>
/// What a scripted player can see when it decides the next push: the time since play, where it stands, the island,
/// and where the tornadoes are (empty on a level without them).
/// </summary>
public readonly record struct PilotView(float SecondsSincePlay, Vector3 PlayerPosition, Vector3 IslandCenter, float IslandRadius, float FrameSeconds)
{
    /// <summary>The tornadoes' positions this frame.</summary>
    public IReadOnlyList<Vector3> Tornadoes { get; init; } = Array.Empty<Vector3>();
}
