using HavocIsle.Desktop.Session;
using HavocIsle.Desktop.Windowing;

namespace HavocIsle.Desktop.Commands;

/// <summary>The default command: the game in its window, with the player's own progress.</summary>
public static class PlayCommand
{
    /// <summary>The command table entry (run with no command word).</summary>
    public static CommandDefinition Definition() => new("", "play the game in a window", Run,
        new OptionDefinition("--scene", OptionKind.Text, $"open a scene of the game instead of the current level: {string.Join(", ", SceneDirectory.GameSceneNames)}", "NAME"));

    private static int Run(ParsedCommand args)
    {
        int start = 0;
        var scene = args.Text("--scene");
        if (scene != null && !SceneDirectory.TryGetGameScene(scene, out start))
        {
            Console.Error.WriteLine($"havoc-isle: unknown scene '{scene}' (the game's scenes: {string.Join(", ", SceneDirectory.GameSceneNames)})");
            return CommandLine.UsageError;
        }
        using var window = new GameWindow();
        using var session = new GameSession(GameSession.ChooseDataDirectory(LaunchOptions.DataDirectory), LaunchOptions.Seed ?? Environment.TickCount, start);
        session.Attach(window);
        window.Run(session.World);
        return 0;
    }
}
