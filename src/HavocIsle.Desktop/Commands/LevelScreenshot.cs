using HavocIsle.Desktop.Session;
using HavocIsle.Desktop.Windowing;
using HavocIsle.Game.Simulation;

namespace HavocIsle.Desktop.Commands;

/// <summary>A moment of a level played by a pilot (auto by default) after pressing play, rendered in a real window.</summary>
public static class LevelScreenshot
{
    /// <summary>
    /// Plays level <paramref name="level"/> for <paramref name="seconds"/> and writes the frame to <paramref name="path"/>;
    /// progress and logs go to <paramref name="dataDirectory"/>, or to a temporary folder when it is null.
    /// </summary>
    public static int Take(int level, double seconds, string path, int width, int height, PilotKind pilot = PilotKind.Auto, int seed = 1, string? dataDirectory = null, int players = 1)
    {
        using var window = new GameWindow(new GameWindowOptions { Width = width, Height = height, VSync = false, Resizable = false, FixedFrameSeconds = ScreenshotCommand.FrameSeconds, Interactive = false });
        // The menu stays up for a moment so the first second of a level shows it.
        using var game = new PilotedLevel(window, level, seed, pilot, pressPlayAfter: 1f, dataDirectory, players);
        int frames = ScreenshotCommand.RunAndCapture(window, game.World, seconds, path);
        Console.WriteLine($"wrote {Path.GetFullPath(path)} (level {level}, {frames} frames)");
        return 0;
    }
}
