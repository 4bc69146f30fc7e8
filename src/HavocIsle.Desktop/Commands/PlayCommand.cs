using HavocIsle.Desktop.Audio;
using HavocIsle.Desktop.Session;
using HavocIsle.Desktop.Windowing;

namespace HavocIsle.Desktop.Commands;

/// <summary>The default command: the game in its window, with the player's own progress, music and sound.</summary>
public static class PlayCommand
{
    /// <summary>The command table entry (run with no command word).</summary>
    public static CommandDefinition Definition() => new("", "play the game in a window", Run,
        new OptionDefinition("--mute", OptionKind.Flag, "start with the sound off (M turns it on)"));

    private static int Run(ParsedCommand args)
    {
        string dataDirectory = GameSession.ChooseDataDirectory(LaunchOptions.DataDirectory);
        using var window = new GameWindow();
        using var session = new GameSession(dataDirectory, LaunchOptions.Seed ?? Environment.TickCount);
        // The audio device opens in the background while the first level is built.
        using var audio = GameAudio.Start(AudioSettings.Open(dataDirectory, muteThisRun: args.Has("--mute")));
        session.Attach(window);
        audio.Attach(window);
        window.Run(session.World);
        return 0;
    }
}
