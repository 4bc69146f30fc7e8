using System.Numerics;

namespace HavocIsle.Game.Simulation;

/// <summary>What a scripted player can see when it decides the next push; <see cref="Hazards"/> is what the cataclysms show.</summary>
public readonly record struct PilotView(float SecondsSincePlay, Vector3 PlayerPosition, Vector3 IslandCenter, float IslandRadius, float FrameSeconds,
    PilotHazards? Hazards = null);
