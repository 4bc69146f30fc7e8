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

    /// <summary>Forgets an earlier quit request (a new session in the same process, such as a test).</summary>
    public static void ResetQuit() => IsQuitting = false;
}
