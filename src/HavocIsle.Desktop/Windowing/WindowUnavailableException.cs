namespace HavocIsle.Desktop.Windowing;

/// <summary>The game window could not be opened (typically: no display).</summary>
public sealed class WindowUnavailableException : Exception
{
    /// <summary>Creates the exception with a message for the player.</summary>
    public WindowUnavailableException(string message)
        : base(message)
    {
    }
}
