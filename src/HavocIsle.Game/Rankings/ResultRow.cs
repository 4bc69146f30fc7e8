namespace HavocIsle.Game.Rankings;

/// <summary>One row of the level results list as shown: its number, the character's name and the seconds survived.</summary>
/// <param name="Number">1 for everyone still standing, then 2, 3, … for the deaths, latest first.</param>
/// <param name="Name">The character's name ("Player" for the player).</param>
/// <param name="Seconds">Seconds survived; for the characters still standing, the seconds the level lasted.</param>
/// <param name="Standing">Still standing when a lost level ended (marked so on screen).</param>
public readonly record struct ResultRow(int Number, string Name, float Seconds, bool Standing = false);
