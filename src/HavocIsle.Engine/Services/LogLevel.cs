namespace HavocIsle.Engine.Services;

/// <summary>The two levels the game writes at.</summary>
public enum LogLevel
{
    /// <summary>An ordinary information line.</summary>
    Info,

    /// <summary>Something went wrong; the game goes on.</summary>
    Error,
}
