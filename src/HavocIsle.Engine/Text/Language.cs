namespace HavocIsle.Engine.Text;

/// <summary>A language the game ships a string table for.</summary>
/// <param name="Code">Two-letter code, also the table's file name.</param>
/// <param name="NativeName">The language's name in itself, as the settings screen shows it.</param>
public sealed record Language(string Code, string NativeName);
