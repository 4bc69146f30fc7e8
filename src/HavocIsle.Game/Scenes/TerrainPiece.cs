using System.Numerics;

namespace HavocIsle.Game.Scenes;

/// <summary>
/// A piece of land under an epicenter: where it starts (island-local, out at sea and below the surface), where it
/// comes to rest (island-local, against the shore), how big it is, how fast it drifts in, and its colours.
/// </summary>
public sealed record TerrainPiece(string Name, Vector3 Start, Vector3 Landing, float Radius, float Speed, HavocIsle.Engine.Rendering.Color Top, HavocIsle.Engine.Rendering.Color Rock, int Seed);
