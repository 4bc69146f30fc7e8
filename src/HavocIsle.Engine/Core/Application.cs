namespace HavocIsle.Engine.Core;

/// <summary>The running application, as game code sees it.</summary>
public static class Application
{
    /// <summary>Raised when the game asks to quit; the host closes the window at the end of the frame.</summary>
    public static event Action? QuitRequested;

    /// <summary>Raised when the game asks for the settings screen (the menu's Settings button); the host shows it.</summary>
    public static event Action? SettingsRequested;

    /// <summary>Asks the host to show the settings screen.</summary>
    public static void OpenSettings() => SettingsRequested?.Invoke();

    /// <summary>True once the game asked to quit.</summary>
    public static bool IsQuitting { get; private set; }

    /// <summary>Asks the host to close the application.</summary>
    public static void Quit()
    {
        IsQuitting = true;
        QuitRequested?.Invoke();
    }

    private static volatile bool _interrupted;

    /// <summary>
    /// True once the process was told to stop from outside (Ctrl-C, a terminal closed, the system shutting down):
    /// every loop that runs a world ends after the frame in hand, so the run can write what is pending and clean up.
    /// </summary>
    public static bool IsInterrupted => _interrupted;

    /// <summary>Asks every running loop to stop at the end of its frame. Safe from any thread.</summary>
    public static void Interrupt() => _interrupted = true;

    /// <summary>
    /// For loops that cannot stop half way with a sound result: throws <see cref="RunInterruptedException"/> once
    /// the process was told to stop, so the run ends after the frame in hand.
    /// </summary>
    public static void ThrowIfInterrupted()
    {
        if (_interrupted) throw new RunInterruptedException();
    }

    /// <summary>Forgets an earlier interruption (tests only: a real one ends the process).</summary>
    public static void ClearInterrupt() => _interrupted = false;

    /// <summary>Forgets an earlier quit request (a new session in the same process, such as a test).</summary>
    public static void ResetQuit() => IsQuitting = false;
}
