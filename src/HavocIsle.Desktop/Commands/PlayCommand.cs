using HavocIsle.Desktop.Session;
using HavocIsle.Desktop.Windowing;

namespace HavocIsle.Desktop.Commands;

/// <summary>The default command: the game in its window, with the player's own progress.</summary>
public static class PlayCommand
{
    /// <summary>The command table entry (run with no command word).</summary>
    public static CommandDefinition Definition() => new("", "play the game in a window", Run);

    private static int Run(ParsedCommand args)
    {
        using var window = new GameWindow();
        using var session = new GameSession(GameSession.ChooseDataDirectory(LaunchOptions.DataDirectory), LaunchOptions.Seed ?? Environment.TickCount);
        session.Attach(window);
        window.Run(session.World);
        return 0;
    }
}
