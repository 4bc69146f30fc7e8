namespace HavocIsle.Game.Rankings;

/// <summary>One row of the global ranking as shown.</summary>
/// <param name="Place">The place number on the row.</param>
/// <param name="Kind">The rival kind (0 numbered, 1 guard, 2 doll), or 6 on the player's row.</param>
/// <param name="Name">The rival's name, or "456" on the player's row.</param>
/// <param name="Points">The points on the row.</param>
public readonly record struct RankingRow(int Place, int Kind, string Name, int Points);
