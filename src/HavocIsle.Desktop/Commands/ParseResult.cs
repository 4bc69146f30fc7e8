namespace HavocIsle.Desktop.Commands;

/// <summary>The outcome of parsing: a command to run, a request for help, or an error message.</summary>
public readonly record struct ParseResult(ParsedCommand? Command, bool Help, string? Error);
