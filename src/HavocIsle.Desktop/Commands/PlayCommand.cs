using HavocIsle.Desktop.Demo;
using HavocIsle.Desktop.Windowing;
using HavocIsle.Engine.Core;

namespace HavocIsle.Desktop.Commands;

/// <summary>Opens the window and plays (the demo scene until the game's scenes exist).</summary>
public static class PlayCommand
{
    /// <summary>The command table entry (run with no command word).</summary>
    public static CommandDefinition Definition() => new("", "open the game window", Run);

    private static int Run(ParsedCommand args)
    {
        using var window = new GameWindow();
        var world = new World();
        world.Build(DemoScene.Build);
        window.Painters.Add(new DemoHud());
        // The social SDK stand-in will take this over: hidden freezes the game, shown resumes it.
        window.ShownChanged += shown => world.Time.TimeScale = shown ? 1f : 0f;
        window.Run(world);
        return 0;
    }
}
