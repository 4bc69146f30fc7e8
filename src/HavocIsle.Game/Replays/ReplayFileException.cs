namespace HavocIsle.Game.Replays;

/// <summary>A file that is not a replay of this game, or one that was damaged; the message says which, in one line.</summary>
public sealed class ReplayFileException(string message) : Exception(message);
