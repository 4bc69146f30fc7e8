namespace HavocIsle.Game.Simulation;

/// <summary>What a soak run is asked to do: how many levels, played by which pilot, from which seed, in which data folder (a fresh temporary one when null), by how many people (2 to 4 sit as a party).</summary>
public sealed record SoakOptions(int Levels = 200, PilotKind Pilot = PilotKind.Random, int Seed = 1, string? DataDirectory = null, int Players = 1);
