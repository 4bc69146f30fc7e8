using HavocIsle.Desktop.Audio;
using HavocIsle.Desktop.Session;
using HavocIsle.Desktop.Settings;
using HavocIsle.Engine.Options;
using HavocIsle.Desktop.Windowing;

namespace HavocIsle.Desktop.Commands;

/// <summary>The default command: the game in its window, with the player's own progress, music and sound.</summary>
public static class PlayCommand
{
    /// <summary>The command table entry (run with no command word).</summary>
    public static CommandDefinition Definition() => new("", "play the game in a window", Run,
        new OptionDefinition("--scene", OptionKind.Text, $"open a scene of the game instead of the current level: {string.Join(", ", SceneDirectory.Names)}", "NAME"),
        new OptionDefinition("--mute", OptionKind.Flag, "start with the sound off (M turns it on)"));

    private static int Run(ParsedCommand args)
    {
        int start = 0;
        var scene = args.Text("--scene");
        if (scene != null && !SceneDirectory.TryGet(scene, out start))
        {
            return CommandLine.Refuse($"unknown scene '{scene}' (the game's scenes: {string.Join(", ", SceneDirectory.Names)})");
        }
        string? dataDirectory = GameSession.ChooseDataDirectory(LaunchOptions.DataDirectory);
        // The window opens the way the player left it, so the options are read before it.
        using var options = dataDirectory == null ? PlayerOptions.InMemory() : PlayerOptions.Open(dataDirectory);
        using var window = new GameWindow(OptionsApplier.WindowOptions(options));
        using var session = new GameSession(dataDirectory, LaunchOptions.Seed ?? Environment.TickCount, startScene: start, options: options);
        // The audio device opens in the background while the first level is built.
        var sound = dataDirectory == null ? AudioSettings.InMemory(args.Has("--mute")) : AudioSettings.Open(dataDirectory, muteThisRun: args.Has("--mute"));
        using var audio = GameAudio.Start(sound);
        session.Attach(window);
        audio.Attach(window);
        window.Run(session.World);
        return 0;
    }
}
